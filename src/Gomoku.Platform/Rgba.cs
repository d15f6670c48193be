namespace Gomoku.Platform;

/// <summary>A colour with 8-bit channels, as the widgets carry it.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public static readonly Rgba White = new(255, 255, 255);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Red = new(255, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
}
