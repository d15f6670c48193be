namespace Gomoku.Desktop.Text;

/// <summary>
/// Which characters one glyph atlas holds. It starts with the game's own and takes in, as texts bring
/// them, the characters the font has but the atlas lacks; characters the font lacks stay out and are
/// drawn as the atlas's replacement glyph.
/// </summary>
internal sealed class AtlasGlyphs
{
    private readonly IReadOnlySet<int> inFont;
    private readonly SortedSet<int> held;

    /// <summary>Which ASCII characters <see cref="held"/> has, looked up without the set: most of what is drawn.</summary>
    private readonly bool[] asciiHeld = new bool[0x80];

    public AtlasGlyphs(IReadOnlySet<int> inFont, IEnumerable<int> atStart)
    {
        this.inFont = inFont;
        held = [.. atStart.Where(inFont.Contains)];
        CodePoints = [.. held];
        MarkAscii();
    }

    /// <summary>The atlas's characters, sorted, as the font loader takes them.</summary>
    public int[] CodePoints { get; private set; }

    public bool Holds(int codePoint) => held.Contains(codePoint);

    /// <summary>
    /// Takes in the characters of <paramref name="text"/> the font has and the atlas lacks and returns
    /// them, sorted: the glyphs the atlas must add. Empty, and nothing allocated, when there are none.
    /// </summary>
    public int[] TakeIn(string text)
    {
        if (!Lacks(text))
        {
            return [];
        }
        var added = new SortedSet<int>();
        foreach (var rune in text.EnumerateRunes())
        {
            if (inFont.Contains(rune.Value) && held.Add(rune.Value))
            {
                added.Add(rune.Value);
            }
        }
        CodePoints = [.. held];
        MarkAscii();
        return [.. added];
    }

    private bool Lacks(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            var isHeld = rune.Value < asciiHeld.Length ? asciiHeld[rune.Value] : held.Contains(rune.Value);
            if (!isHeld && inFont.Contains(rune.Value))
            {
                return true;
            }
        }
        return false;
    }

    private void MarkAscii()
    {
        foreach (var codePoint in held.GetViewBetween(0, asciiHeld.Length - 1))
        {
            asciiHeld[codePoint] = true;
        }
    }
}
