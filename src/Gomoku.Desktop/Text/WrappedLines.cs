namespace Gomoku.Desktop.Text;

/// <summary>
/// The lines a text wraps to in a width at a size, with their widths, kept from frame to frame: the
/// same labels are laid out every frame, and wrapping them afresh made garbage each time. Texts that
/// change (a clock) make new entries; past a few hundred the whole store starts again.
/// </summary>
internal sealed class WrappedLines
{
    internal const int MaxEntries = 512;

    private readonly Dictionary<(string Text, float Width, float Size), Layout> entries = new();
    private readonly Func<string, float, float> measure;

    /// <param name="measure">The width of a line at a size.</param>
    public WrappedLines(Func<string, float, float> measure)
    {
        this.measure = measure;
    }

    public int Count => entries.Count;

    public Layout Get(string text, float width, float size)
    {
        var key = (text, width, size);
        if (entries.TryGetValue(key, out var layout))
        {
            return layout;
        }
        if (entries.Count >= MaxEntries)
        {
            entries.Clear();
        }
        layout = Wrap(text, width, size);
        entries[key] = layout;
        return layout;
    }

    // Apart from Get, whose every call would otherwise make this method's closure, found or not.
    private Layout Wrap(string text, float width, float size)
    {
        var lines = TextWrap.Lines(text, width, line => measure(line, size)).ToArray();
        return new Layout(lines, Array.ConvertAll(lines, line => measure(line, size)));
    }

    internal sealed record Layout(string[] Lines, float[] Widths);
}
