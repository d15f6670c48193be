/*
 * Adds a text and its colour to a scene node, starting empty and white.
 */
namespace Gomoku.Platform;

/// <summary>A text label.</summary>
public class Label : Node
{
    public Label(string name = "") : base(name)
    {
    }

    public string Text { get; set; } = string.Empty;

    public Rgba Color { get; set; } = Rgba.White;
}
