using System.Numerics;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Every drawing call of the painters goes through here. While <see cref="IsPainting"/> each call
/// draws; otherwise nothing is drawn and the call only folds its arguments into
/// <see cref="Fingerprint"/> and notes, in <see cref="Calls"/>, its own fingerprint and the screen
/// area it can touch. The window runs the painters once that way per frame and paints only when the
/// fingerprint differs from the last painted frame's, and then only where the calls differ: an
/// unchanged picture costs no pixels, a changed clock only its own.
/// </summary>
internal sealed class Canvas
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    /// <summary>Antialiased edges and rounding reach a little past a shape's own rectangle.</summary>
    private const float Spill = 3f;

    private static readonly Rectangle Everywhere = new(-1e6f, -1e6f, 2e6f, 2e6f);

    /// <summary>The area of a call that draws nothing itself (a translation).</summary>
    private static readonly Rectangle Nowhere = new(0, 0, 0, 0);

    private readonly Stack<Vector2> translations = new();
    private List<CanvasCall> calls = new();
    private ulong hash = Offset;
    private ulong call = Offset;
    private Vector2 translation;
    private Rectangle? clip;

    /// <summary>Draw for real (true) or only take the fingerprint of what would be drawn (false).</summary>
    public bool IsPainting { get; private set; }

    /// <summary>The fingerprint of the calls since the last <see cref="Begin"/>.</summary>
    public ulong Fingerprint => hash;

    /// <summary>The calls of the last frame taken without painting, in order.</summary>
    public IReadOnlyList<CanvasCall> Calls => calls;

    /// <summary>
    /// Starts a frame. Painting may be held to <paramref name="region"/>: every pixel outside it
    /// stays as it was, and scissors the painters ask for are cut down to it.
    /// </summary>
    public void Begin(bool painting, Rectangle? region = null)
    {
        IsPainting = painting;
        hash = Offset;
        call = Offset;
        translation = Vector2.Zero;
        translations.Clear();
        clip = painting ? region : null;
        if (!painting)
        {
            calls.Clear();
        }
        else if (clip is { } r)
        {
            Scissor(r);
        }
    }

    /// <summary>Ends a painting frame: the region's scissor is lifted.</summary>
    public void End()
    {
        if (IsPainting && clip != null)
        {
            Raylib.EndScissorMode();
        }
        clip = null;
    }

    /// <summary>Hands over the call list and takes an empty one to fill next (no garbage per frame).</summary>
    public List<CanvasCall> SwapCalls(List<CanvasCall> spare)
    {
        var taken = calls;
        spare.Clear();
        calls = spare;
        return taken;
    }

    public void ClearBackground(Color color)
    {
        if (Call(1, color, Everywhere))
        {
            Raylib.ClearBackground(color);
        }
    }

    public void DrawRectangle(int x, int y, int width, int height, Color color)
    {
        Add(x);
        Add(y);
        Add(width);
        Add(height);
        if (Call(2, color, new Rectangle(x, y, width, height)))
        {
            Raylib.DrawRectangle(x, y, width, height, color);
        }
    }

    public void DrawRectangleGradientV(int x, int y, int width, int height, Color top, Color bottom)
    {
        Add(x);
        Add(y);
        Add(width);
        Add(height);
        Add(top);
        if (Call(3, bottom, new Rectangle(x, y, width, height)))
        {
            Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
        }
    }

    public void DrawRectangleRec(Rectangle rect, Color color)
    {
        Add(rect);
        if (Call(4, color, rect))
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    public void DrawRectangleLinesEx(Rectangle rect, float thickness, Color color)
    {
        Add(rect);
        Add(thickness);
        if (Call(5, color, Grow(rect, thickness)))
        {
            Raylib.DrawRectangleLinesEx(rect, thickness, color);
        }
    }

    public void DrawRectangleRounded(Rectangle rect, float roundness, int segments, Color color)
    {
        Add(rect);
        Add(roundness);
        Add(segments);
        if (Call(6, color, rect))
        {
            Raylib.DrawRectangleRounded(rect, roundness, segments, color);
        }
    }

    public void DrawRectangleRoundedLinesEx(Rectangle rect, float roundness, int segments, float thickness, Color color)
    {
        Add(rect);
        Add(roundness);
        Add(segments);
        Add(thickness);
        if (Call(7, color, Grow(rect, thickness)))
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, color);
        }
    }

    public void DrawCircleV(Vector2 centre, float radius, Color color)
    {
        Add(centre);
        Add(radius);
        if (Call(8, color, Around(centre, radius)))
        {
            Raylib.DrawCircleV(centre, radius, color);
        }
    }

    public void DrawRing(Vector2 centre, float inner, float outer, float startAngle, float endAngle, int segments, Color color)
    {
        Add(centre);
        Add(inner);
        Add(outer);
        Add(startAngle);
        Add(endAngle);
        Add(segments);
        if (Call(9, color, Around(centre, Math.Max(inner, outer))))
        {
            Raylib.DrawRing(centre, inner, outer, startAngle, endAngle, segments, color);
        }
    }

    public void DrawLineEx(Vector2 start, Vector2 end, float thickness, Color color)
    {
        Add(start);
        Add(end);
        Add(thickness);
        if (Call(10, color, Grow(Span(start, end, end), thickness)))
        {
            Raylib.DrawLineEx(start, end, thickness, color);
        }
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Add(a);
        Add(b);
        Add(c);
        if (Call(11, color, Span(a, b, c)))
        {
            Raylib.DrawTriangle(a, b, c, color);
        }
    }

    public void DrawTexturePro(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        Add((int)texture.Id);
        Add(source);
        Add(dest);
        Add(origin);
        Add(rotation);
        var area = rotation == 0 && origin == Vector2.Zero ? dest : Everywhere;
        if (Call(12, tint, area))
        {
            Raylib.DrawTexturePro(texture, source, dest, origin, rotation, tint);
        }
    }

    public void DrawTextEx(Font font, string text, Vector2 position, float size, float spacing, Color color)
    {
        Add((int)font.Texture.Id);
        Add(text);
        Add(position);
        Add(size);
        Add(spacing);
        // Glyphs can reach above and below the line box and past the measured advance.
        var area = IsPainting ? default : TextArea(font, text, position, size, spacing);
        if (Call(13, color, area))
        {
            Raylib.DrawTextEx(font, text, position, size, spacing, color);
        }
    }

    public void BeginScissorMode(int x, int y, int width, int height)
    {
        Add(x);
        Add(y);
        Add(width);
        Add(height);
        if (Call(14, 0, Everywhere))
        {
            var asked = new Rectangle(x, y, width, height);
            Scissor(clip is { } region ? Raylib.GetCollisionRec(asked, region) : asked);
        }
    }

    public void EndScissorMode()
    {
        if (Call(15, 0, Everywhere))
        {
            if (clip is { } region)
            {
                Scissor(region);
            }
            else
            {
                Raylib.EndScissorMode();
            }
        }
    }

    /// <summary>Moves everything drawn until <see cref="PopTranslation"/> by an offset.</summary>
    public void PushTranslation(Vector2 offset)
    {
        Add(offset);
        translations.Push(translation);
        translation += offset;
        // The calls it moves carry the translation in their own fingerprints and areas.
        if (Call(16, 0, Nowhere))
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(offset.X, offset.Y, 0);
        }
    }

    public void PopTranslation()
    {
        translation = translations.Count > 0 ? translations.Pop() : Vector2.Zero;
        if (Call(17, 0, Nowhere))
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Draws into <paramref name="target"/> until <see cref="EndTarget"/>, instead of the window.</summary>
    public static void BeginTarget(RenderTexture2D target) => Raylib.BeginTextureMode(target);

    public static void EndTarget() => Raylib.EndTextureMode();

    /// <summary>Copies a drawn target onto the window as it is, its alpha included (no blending).</summary>
    public static void CopyToWindow(RenderTexture2D target)
    {
        const int One = 1, Zero = 0, Add = 0x8006;
        Rlgl.SetBlendFactors(One, Zero, Add);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // A render texture is stored bottom row first.
        Raylib.DrawTextureRec(target.Texture, new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height), Vector2.Zero, Color.White);
        Raylib.EndBlendMode();
    }

    private static void Scissor(Rectangle r)
    {
        var x = (int)MathF.Floor(r.X);
        var y = (int)MathF.Floor(r.Y);
        var right = (int)MathF.Ceiling(r.X + r.Width);
        var bottom = (int)MathF.Ceiling(r.Y + r.Height);
        Raylib.BeginScissorMode(x, y, Math.Max(0, right - x), Math.Max(0, bottom - y));
    }

    /// <summary>Ends a call: its kind and last argument, its area; true when it must draw.</summary>
    private bool Call(int kind, Color last, Rectangle area)
    {
        Add(last);
        return Call(kind, 0, area);
    }

    private bool Call(int kind, int last, Rectangle area)
    {
        Add(last);
        Add(kind);
        // The same call moved elsewhere is another call: its pixels differ.
        Add(translation);
        if (!IsPainting)
        {
            var moved = area.Width >= Everywhere.Width || area.Width <= 0 ? area : Grow(area with { X = area.X + translation.X, Y = area.Y + translation.Y }, Spill);
            calls.Add(new CanvasCall(call, moved));
        }
        hash = BitOperations.RotateLeft((hash ^ call) * Prime, 23);
        call = Offset;
        return IsPainting;
    }

    private void Add(int value)
    {
        // The rotation carries the high bits of each product back down, so no difference cancels out.
        call = BitOperations.RotateLeft((call ^ (uint)value) * Prime, 23);
    }

    private void Add(float value) => Add(BitConverter.SingleToInt32Bits(value));

    private void Add(Color color) => Add(color.R | (color.G << 8) | (color.B << 16) | (color.A << 24));

    private void Add(Vector2 v)
    {
        Add(v.X);
        Add(v.Y);
    }

    private void Add(Rectangle r)
    {
        Add(r.X);
        Add(r.Y);
        Add(r.Width);
        Add(r.Height);
    }

    private void Add(string text)
    {
        Add(text.Length);
        foreach (var c in text)
        {
            Add(c);
        }
    }

    private static Rectangle TextArea(Font font, string text, Vector2 position, float size, float spacing)
    {
        // A font without glyphs (as in tests) gets a generous estimate instead of raylib's measure.
        var extent = font.GlyphCount == 0 ? new Vector2(text.Length * size, size) : Raylib.MeasureTextEx(font, text, size, spacing);
        return new Rectangle(position.X - (size * 0.25f), position.Y - (size * 0.5f), extent.X + (size * 0.75f), Math.Max(extent.Y, size) + size);
    }

    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));

    private static Rectangle Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2 * radius, 2 * radius);

    private static Rectangle Span(Vector2 a, Vector2 b, Vector2 c)
    {
        var left = MathF.Min(a.X, MathF.Min(b.X, c.X));
        var top = MathF.Min(a.Y, MathF.Min(b.Y, c.Y));
        var right = MathF.Max(a.X, MathF.Max(b.X, c.X));
        var bottom = MathF.Max(a.Y, MathF.Max(b.Y, c.Y));
        return new Rectangle(left, top, right - left, bottom - top);
    }
}

/// <summary>One drawing call of a frame: its own fingerprint and the screen area it can touch.</summary>
internal readonly record struct CanvasCall(ulong Fingerprint, Rectangle Area);
