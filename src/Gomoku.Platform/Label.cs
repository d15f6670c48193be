namespace Gomoku.Platform;

/// <summary>A text label; the text is drawn in its rectangle, vertically centred.</summary>
public class Label : Node
{
    public Label(string name = "") : base(name)
    {
    }

    public string Text { get; set; } = string.Empty;

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Height of the text in reference pixels (world units for a label in the world).</summary>
    public float FontSize { get; set; } = 40;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
