using Gomoku.Platform;

namespace Gomoku.Tests.Game;

/// <summary>What a word on a plate drawn on the board covers: its plate is about one cell of its size a character, with a margin.</summary>
internal static class PlateCover
{
    private const float StoneRadius = 0.47f;

    /// <summary>The stones on the board, and <paramref name="point"/>, that the plate covers.</summary>
    public static List<(int, int)> Covered(PlaySceneHarness game, Callout plate, (int, int) point)
    {
        var centre = plate.LocalPosition;
        var halfWidth = (plate.Text.Length * plate.FontSize / 2) + (0.3f * plate.FontSize);
        var halfHeight = 0.65f * plate.FontSize;
        var covered = new List<(int, int)>();
        for (var row = 0; row < 15; row++)
        {
            for (var col = 0; col < 15; col++)
            {
                if ((game.Cell(row, col) != 0 || (row, col) == point)
                    && MathF.Abs(row - centre.X) < halfWidth + StoneRadius && MathF.Abs(col - centre.Y) < halfHeight + StoneRadius)
                {
                    covered.Add((row, col));
                }
            }
        }
        return covered;
    }

    /// <summary>The plate lies within the board's wood, edge lines and half a cell beyond.</summary>
    public static bool IsOnBoard(Callout plate)
    {
        var centre = plate.LocalPosition;
        var halfWidth = (plate.Text.Length * plate.FontSize / 2) + (0.3f * plate.FontSize);
        var halfHeight = 0.65f * plate.FontSize;
        return centre.X - halfWidth >= -0.5f && centre.X + halfWidth <= 14.5f && centre.Y - halfHeight >= -0.5f && centre.Y + halfHeight <= 14.5f;
    }
}
