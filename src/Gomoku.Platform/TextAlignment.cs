namespace Gomoku.Platform;

/// <summary>Horizontal placement of text in its rectangle.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
