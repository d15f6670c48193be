using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// A sprite tinted by a colour. Under the UI root it fills its layout rectangle; in the world (a marker,
/// a stone) it is centred on its world position with <see cref="Size"/> in world units.
/// </summary>
public class Image : Node
{
    public Image(string name = "") : base(name)
    {
    }

    public Sprite? Sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>Width and height in world units, for images in the world.</summary>
    public Vector2 Size { get; set; } = Vector2.One;
}
