namespace Gomoku.Platform;

/// <summary>A label in the world drawn on a small plate of its own, so it reads over stones and wood alike.</summary>
public class Callout : Label
{
    public Callout(string name = "") : base(name)
    {
    }

    public Rgba PlateColor { get; set; } = new(255, 248, 232, 235);
}
