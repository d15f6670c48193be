using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// Where a UI node sits in its parent's rectangle, in reference pixels (scaled to the screen by the engine).
/// <see cref="Anchor"/> is a normalised point of the parent (0, 0 top left; 1, 1 bottom right),
/// <see cref="Offset"/> goes from that point to the node's pivot, and <see cref="Pivot"/> is the normalised
/// point of the node's own rectangle that sits there. A <see cref="Stretch"/> layout fills the parent,
/// inset by <see cref="Offset"/> on the left/top and by <see cref="Size"/> on the right/bottom.
/// </summary>
public sealed record RectLayout
{
    public Vector2 Anchor { get; init; } = new(0.5f, 0.5f);

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public Vector2 Offset { get; init; }

    public Vector2 Size { get; init; }

    public bool Stretch { get; init; }

    /// <summary>Fills the parent's rectangle.</summary>
    public static RectLayout Fill { get; } = new() { Stretch = true };

    /// <summary>A rectangle of <paramref name="size"/> whose pivot sits at the anchor plus the offset.</summary>
    public static RectLayout At(Vector2 anchor, Vector2 pivot, Vector2 offset, Vector2 size)
        => new() { Anchor = anchor, Pivot = pivot, Offset = offset, Size = size };

    /// <summary>A rectangle of <paramref name="size"/> centred on the parent's point <paramref name="anchor"/> plus the offset.</summary>
    public static RectLayout Centered(Vector2 anchor, Vector2 offset, Vector2 size)
        => new() { Anchor = anchor, Pivot = new(0.5f, 0.5f), Offset = offset, Size = size };

    /// <summary>Fills the parent inset by the given margins.</summary>
    public static RectLayout Inset(float left, float top, float right, float bottom)
        => new() { Stretch = true, Offset = new(left, top), Size = new(right, bottom) };

    /// <summary>The screen rectangle inside <paramref name="parent"/> at <paramref name="scale"/> pixels per reference pixel.</summary>
    public Rect Place(Rect parent, float scale)
    {
        if (Stretch)
        {
            var left = Offset.X * scale;
            var top = Offset.Y * scale;
            return new Rect(parent.X + left, parent.Y + top,
                Math.Max(0, parent.Width - left - (Size.X * scale)),
                Math.Max(0, parent.Height - top - (Size.Y * scale)));
        }
        var size = Size * scale;
        var pivotPoint = parent.Position + (Anchor * parent.Size) + (Offset * scale);
        var topLeft = pivotPoint - (Pivot * size);
        return new Rect(topLeft.X, topLeft.Y, size.X, size.Y);
    }
}
