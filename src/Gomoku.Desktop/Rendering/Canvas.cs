using System.Numerics;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Every drawing call of the painters goes through here. While <see cref="IsPainting"/> each call
/// draws; otherwise nothing is drawn and the call only folds its arguments into
/// <see cref="Fingerprint"/>. The window runs the painters once that way per frame and paints only
/// when the fingerprint differs from the last painted frame's: an unchanged picture costs no pixels.
/// </summary>
internal sealed class Canvas
{
    private const ulong Offset = 14695981039346656037;
    private const ulong Prime = 1099511628211;

    private ulong hash = Offset;

    /// <summary>Draw for real (true) or only take the fingerprint of what would be drawn (false).</summary>
    public bool IsPainting { get; private set; }

    /// <summary>The fingerprint of the calls since the last <see cref="Begin"/>.</summary>
    public ulong Fingerprint => hash;

    public void Begin(bool painting)
    {
        IsPainting = painting;
        hash = Offset;
    }

    public void ClearBackground(Color color)
    {
        if (Call(1, color))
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
        if (Call(2, color))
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
        if (Call(3, bottom))
        {
            Raylib.DrawRectangleGradientV(x, y, width, height, top, bottom);
        }
    }

    public void DrawRectangleRec(Rectangle rect, Color color)
    {
        Add(rect);
        if (Call(4, color))
        {
            Raylib.DrawRectangleRec(rect, color);
        }
    }

    public void DrawRectangleLinesEx(Rectangle rect, float thickness, Color color)
    {
        Add(rect);
        Add(thickness);
        if (Call(5, color))
        {
            Raylib.DrawRectangleLinesEx(rect, thickness, color);
        }
    }

    public void DrawRectangleRounded(Rectangle rect, float roundness, int segments, Color color)
    {
        Add(rect);
        Add(roundness);
        Add(segments);
        if (Call(6, color))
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
        if (Call(7, color))
        {
            Raylib.DrawRectangleRoundedLinesEx(rect, roundness, segments, thickness, color);
        }
    }

    public void DrawCircleV(Vector2 centre, float radius, Color color)
    {
        Add(centre);
        Add(radius);
        if (Call(8, color))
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
        if (Call(9, color))
        {
            Raylib.DrawRing(centre, inner, outer, startAngle, endAngle, segments, color);
        }
    }

    public void DrawLineEx(Vector2 start, Vector2 end, float thickness, Color color)
    {
        Add(start);
        Add(end);
        Add(thickness);
        if (Call(10, color))
        {
            Raylib.DrawLineEx(start, end, thickness, color);
        }
    }

    public void DrawTriangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        Add(a);
        Add(b);
        Add(c);
        if (Call(11, color))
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
        if (Call(12, tint))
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
        if (Call(13, color))
        {
            Raylib.DrawTextEx(font, text, position, size, spacing, color);
        }
    }

    public void BeginScissorMode(int x, int y, int width, int height)
    {
        Add(x);
        Add(y);
        Add(width);
        if (Call(14, height))
        {
            Raylib.BeginScissorMode(x, y, width, height);
        }
    }

    public void EndScissorMode()
    {
        if (Call(15, 0))
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>Moves everything drawn until <see cref="PopTranslation"/> by an offset.</summary>
    public void PushTranslation(Vector2 offset)
    {
        Add(offset);
        if (Call(16, 0))
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(offset.X, offset.Y, 0);
        }
    }

    public void PopTranslation()
    {
        if (Call(17, 0))
        {
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Ends a call's arguments with its kind and last argument; true when it must draw.</summary>
    private bool Call(int kind, Color last)
    {
        Add(last);
        return Call(kind, 0);
    }

    private bool Call(int kind, int last)
    {
        Add(last);
        Add(kind);
        return IsPainting;
    }

    private void Add(int value)
    {
        // The rotation carries the high bits of each product back down, so no difference cancels out.
        hash = BitOperations.RotateLeft((hash ^ (uint)value) * Prime, 23);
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
}
