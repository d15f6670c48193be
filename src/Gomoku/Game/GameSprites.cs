namespace Gomoku.Game;

/// <summary>Sprites of the play scene beyond the engine's common ones.</summary>
public static class GameSprites
{
    /// <summary>
    /// The wooden board with its 15 × 15 lines, star points and coordinates (A–O along the bottom
    /// for rows, 1–15 at the side for columns); a world image of 15 × 15 units centred on cell (7, 7).
    /// </summary>
    public const string BoardGrid = "BoardGrid";
}
