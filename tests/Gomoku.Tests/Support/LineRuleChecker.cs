namespace Gomoku.Tests.Support;

/// <summary>
/// Who wins by a line, judged the slow way: walk the run of stones through a cell in each of the
/// four directions and look at what lies past its ends. Independent of every engine's tables, so
/// the judges can be held against it on any board size (rectangular boards too).
/// Stones are <c>[row, col]</c>: 0 empty, 1 black, 2 white.
/// </summary>
public static class LineRuleChecker
{
    public enum Rule
    {
        /// <summary>Five or more in a row wins, either colour.</summary>
        Freestyle,

        /// <summary>Exactly five wins, either colour; six or more is no win.</summary>
        Exact,

        /// <summary>
        /// Exactly five, and not blocked at both ends by the opponent's stones (<c>OXXXXXO</c> is no
        /// win). The board's edge does not block: <c>|XXXXXO</c> wins.
        /// </summary>
        Caro,

        /// <summary>Renju's five: black exactly five, white five or more (forbidden moves are not judged here).</summary>
        RenjuFive,
    }

    private static readonly (int Dr, int Dc)[] Directions = [(0, 1), (1, 0), (1, 1), (1, -1)];

    /// <summary>Whether the stone on (row, col) lies in a winning line.</summary>
    public static bool Wins(int[,] stones, int row, int col, Rule rule)
    {
        var stone = stones[row, col];
        if (stone == 0)
        {
            return false;
        }
        foreach (var (dr, dc) in Directions)
        {
            if (IsWinningRun(stones, row, col, dr, dc, stone, rule))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the stone on (row, col) lies in a winning line along (dr, dc), one of (0, 1), (1, 0), (1, 1), (1, −1).</summary>
    public static bool WinsAlong(int[,] stones, int row, int col, int dr, int dc, Rule rule) =>
        stones[row, col] != 0 && IsWinningRun(stones, row, col, dr, dc, stones[row, col], rule);

    /// <summary>Whether a <paramref name="stone"/> (1 black, 2 white) put on the empty cell would win; the board is left as it was.</summary>
    public static bool MakesWin(int[,] stones, int row, int col, int stone, Rule rule)
    {
        if (stones[row, col] != 0)
        {
            throw new ArgumentException($"cell {row},{col} is not empty");
        }
        stones[row, col] = stone;
        try
        {
            return Wins(stones, row, col, rule);
        }
        finally
        {
            stones[row, col] = 0;
        }
    }

    /// <summary>Whether any stone of this colour lies in a winning line.</summary>
    public static bool HasWin(int[,] stones, int stone, Rule rule)
    {
        for (var r = 0; r < stones.GetLength(0); r++)
        {
            for (var c = 0; c < stones.GetLength(1); c++)
            {
                if (stones[r, c] == stone && Wins(stones, r, c, rule))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Reads rows of '.', 'X' (black) and 'O' (white); every row the same length.</summary>
    public static int[,] Parse(params string[] rows)
    {
        var stones = new int[rows.Length, rows[0].Length];
        for (var r = 0; r < rows.Length; r++)
        {
            if (rows[r].Length != rows[0].Length)
            {
                throw new ArgumentException($"row {r} is {rows[r].Length} long, not {rows[0].Length}");
            }
            for (var c = 0; c < rows[r].Length; c++)
            {
                stones[r, c] = rows[r][c] switch
                {
                    '.' => 0,
                    'X' => 1,
                    'O' => 2,
                    var other => throw new ArgumentException($"unknown cell '{other}'"),
                };
            }
        }
        return stones;
    }

    private static bool IsWinningRun(int[,] stones, int row, int col, int dr, int dc, int stone, Rule rule)
    {
        // Walk back to the start of the run, then count it forwards.
        var (r, c) = (row, col);
        while (At(stones, r - dr, c - dc) == stone)
        {
            (r, c) = (r - dr, c - dc);
        }
        var before = At(stones, r - dr, c - dc);
        var length = 0;
        while (At(stones, r, c) == stone)
        {
            length++;
            (r, c) = (r + dr, c + dc);
        }
        var after = At(stones, r, c);
        var opponent = 3 - stone;
        return rule switch
        {
            Rule.Freestyle => length >= 5,
            Rule.Exact => length == 5,
            Rule.Caro => length == 5 && !(before == opponent && after == opponent),
            Rule.RenjuFive => stone == 1 ? length == 5 : length >= 5,
            _ => throw new ArgumentOutOfRangeException(nameof(rule)),
        };
    }

    // Off the board reads as −1: neither colour, so an edge never blocks.
    private static int At(int[,] stones, int r, int c) =>
        r >= 0 && r < stones.GetLength(0) && c >= 0 && c < stones.GetLength(1) ? stones[r, c] : -1;
}
