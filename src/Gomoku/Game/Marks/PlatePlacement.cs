using System.Numerics;
using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Finds a place beside a point of the board for a word on a plate (a <see cref="Callout"/>) where the
/// plate covers no stone and not the point itself, so the stones it speaks of stay in view.
/// </summary>
internal static class PlatePlacement
{
    // Where the plate may go, in cells from the point: on the line above or below, then two lines off,
    // then beside it on the lines next to it. The first that covers nothing wins.
    private static readonly (float Along, float Across)[] Spots =
    [
        (0, 1), (0, -1), (0, 2), (0, -2), (1, 1), (-1, 1), (1, -1), (-1, -1),
    ];

    private const float StoneRadius = 0.47f;

    /// <summary>
    /// The plate's centre for <paramref name="index"/>: the first spot whose plate covers no stone and
    /// stays on the board, else the spot covering the fewest. The plate is about one cell of the
    /// callout's size a character, with the margin the painter gives it.
    /// </summary>
    public static Vector3 Beside(IPlaySurface game, int index, Callout plate)
    {
        float row = index >> 4, col = index & 15;
        var halfWidth = (plate.Text.Length * plate.FontSize / 2) + (0.3f * plate.FontSize);
        var halfHeight = 0.65f * plate.FontSize;
        var best = Vector3.Zero;
        var fewest = int.MaxValue;
        foreach (var (along, across) in Spots)
        {
            var y = col + across;
            if (y is < 0 or > 14)
            {
                continue;
            }
            var x = Math.Clamp(row + (along * (halfWidth + 0.5f)), halfWidth - 0.5f, 14.5f - halfWidth);
            var covered = CoveredStones(game, index, new Vector2(x, y), new Vector2(halfWidth, halfHeight));
            if (covered < fewest)
            {
                (best, fewest) = (new Vector3(x, y, 0), covered);
            }
            if (covered == 0)
            {
                break;
            }
        }
        return best;
    }

    /// <summary>Stones (the point itself counted as one) that a plate of <paramref name="half"/> its size at <paramref name="centre"/> would cover.</summary>
    private static int CoveredStones(IPlaySurface game, int index, Vector2 centre, Vector2 half)
    {
        var covered = 0;
        var firstRow = Math.Max(0, (int)MathF.Ceiling(centre.X - half.X - StoneRadius));
        var lastRow = Math.Min(14, (int)MathF.Floor(centre.X + half.X + StoneRadius));
        var firstCol = Math.Max(0, (int)MathF.Ceiling(centre.Y - half.Y - StoneRadius));
        var lastCol = Math.Min(14, (int)MathF.Floor(centre.Y + half.Y + StoneRadius));
        for (var r = firstRow; r <= lastRow; r++)
        {
            for (var c = firstCol; c <= lastCol; c++)
            {
                var cell = (r << 4) | c;
                if (cell == index || game.StoneAt(cell) != Chess.Empty)
                {
                    covered++;
                }
            }
        }
        return covered;
    }
}
