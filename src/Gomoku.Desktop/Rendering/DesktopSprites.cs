namespace Gomoku.Desktop.Rendering;

/// <summary>Sprite names the desktop draws in code besides the game's own.</summary>
internal static class DesktopSprites
{
    /// <summary>
    /// A world image with this sprite is the wooden board: the wood fills the image's size around its
    /// position; the grid is always at the cells, world 0–14. A size of about 16.8 leaves room for the
    /// coordinates.
    /// </summary>
    public const string Board = "Board";
}
