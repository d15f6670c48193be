using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>The colours of the desktop look, and conversions from the widgets' colours.</summary>
internal static class Palette
{
    public static readonly Color Table = new(38, 44, 52, 255);
    public static readonly Color BoardEdge = new(150, 100, 48, 255);
    public static readonly Color GridLine = new(48, 32, 16, 255);
    public static readonly Color Coordinate = new(60, 38, 18, 255);
    public static readonly Color LastMove = new(220, 30, 30, 255);
    public static readonly Color Selection = new(30, 120, 230, 255);
    public static readonly Color Dim = new(0, 0, 0, 140);
    public static readonly Color Shadow = new(0, 0, 0, 70);

    public static Color From(Rgba c) => new(c.R, c.G, c.B, c.A);

    public static Color WithAlpha(Color c, float alpha) => new(c.R, c.G, c.B, (byte)Math.Clamp(c.A * alpha, 0f, 255f));

    /// <summary>Moves a colour toward white (amount &gt; 0) or black (amount &lt; 0).</summary>
    public static Color Shade(Color c, float amount)
    {
        var target = amount >= 0 ? 255f : 0f;
        var t = Math.Abs(amount);
        return new Color(
            (byte)(c.R + ((target - c.R) * t)),
            (byte)(c.G + ((target - c.G) * t)),
            (byte)(c.B + ((target - c.B) * t)),
            c.A);
    }

    /// <summary>A greyed-out look: half the saturation, lower contrast.</summary>
    public static Color Disabled(Color c)
    {
        var grey = (byte)((c.R * 0.3f) + (c.G * 0.59f) + (c.B * 0.11f));
        return new Color((byte)((c.R + grey) / 2), (byte)((c.G + grey) / 2), (byte)((c.B + grey) / 2), (byte)(c.A * 0.55f));
    }

    /// <summary>Black or white text, whichever reads better on <paramref name="background"/>.</summary>
    public static Color TextOn(Color background)
        => (background.R * 0.299f) + (background.G * 0.587f) + (background.B * 0.114f) > 150f
            ? new Color(25, 25, 25, 255)
            : new Color(245, 245, 245, 255);

    /// <summary>Multiplies two colours channel by channel (a sprite tinted by its node's colour).</summary>
    public static Color Tint(Color c, Color by)
        => new((byte)(c.R * by.R / 255), (byte)(c.G * by.G / 255), (byte)(c.B * by.B / 255), (byte)(c.A * by.A / 255));
}
