using Gomoku.Rules;

namespace Gomoku.Tests.Rules;

/// <summary>
/// Black's forbidden moves worked out from the Renju definitions alone, with no windows, spans or
/// tables: a five is exactly five stones in a row; a four is a set of four stones that one more
/// stone turns into a five, so two five points of different stone sets are two fours even on one
/// line; a straight four is one set with two five points; a three is real when some stone makes it
/// a straight four and that stone is itself allowed, judged the same way to any depth.
/// </summary>
internal static class RenjuByDefinition
{
    public enum Verdict
    {
        None,
        Overline,
        DoubleFour,
        DoubleThree,
    }

    private static readonly (int Dr, int Dc)[] Lines = PlainLineReader.Lines;

    /// <summary>
    /// The verdict on black playing the empty cell. <paramref name="maxDepth"/> bounds how many
    /// stones deep a three's completing stone is judged; past it every three counts (unbounded by default).
    /// </summary>
    public static Verdict Judge(int[] map, int row, int col, int maxDepth = int.MaxValue)
        => JudgeOn((int[])map.Clone(), row, col, maxDepth);

    private static Verdict JudgeOn(int[] cells, int row, int col, int depth)
    {
        var at = (row * 16) + col;
        cells[at] = Chess.Black;
        try
        {
            var runs = Enumerable.Range(0, 4).Select(line => Run(cells, row, col, line)).ToArray();
            if (runs.Contains(5))
            {
                return Verdict.None;
            }
            if (runs.Any(run => run >= 6))
            {
                return Verdict.Overline;
            }
            var fours = Enumerable.Range(0, 4).Select(line => FourSets(cells, row, col, line)).ToArray();
            if (fours.Sum(sets => sets.Count) >= 2)
            {
                return Verdict.DoubleFour;
            }
            var threes = Enumerable.Range(0, 4).Count(line => fours[line].Count == 0 && IsRealThree(cells, row, col, line, depth));
            return threes >= 2 ? Verdict.DoubleThree : Verdict.None;
        }
        finally
        {
            cells[at] = Chess.Empty;
        }
    }

    /// <summary>
    /// With black on the cell, whether some empty point on its four lines would then make an exact
    /// five: a completion that wins at once, where the game's judge accepts a straight four on any line.
    /// </summary>
    public static bool OpensAFive(int[] map, int row, int col)
    {
        var cells = (int[])map.Clone();
        cells[(row * 16) + col] = Chess.Black;
        for (var line = 0; line < 4; line++)
        {
            var (dr, dc) = Lines[line];
            for (var k = -4; k <= 4; k++)
            {
                int r = row + (k * dr), c = col + (k * dc);
                if (k != 0 && IsEmpty(cells, r, c) && Enumerable.Range(0, 4).Any(l => MakesFive(cells, r, c, l)))
                {
                    return true;
                }
            }
        }
        return false;
    }

    private static bool MakesFive(int[] cells, int row, int col, int line)
    {
        cells[(row * 16) + col] = Chess.Black;
        var isFive = Run(cells, row, col, line) == 5;
        cells[(row * 16) + col] = Chess.Empty;
        return isFive;
    }

    /// <summary>Unbroken black stones through the cell along the line, the cell counted.</summary>
    private static int Run(int[] cells, int row, int col, int line)
    {
        var (dr, dc) = Lines[line];
        var run = 1;
        foreach (var sign in new[] { -1, 1 })
        {
            for (var k = 1; IsBlack(cells, row + (sign * k * dr), col + (sign * k * dc)); k++)
            {
                run++;
            }
        }
        return run;
    }

    /// <summary>
    /// The fours through the cell on one line: each entry is a four-stone set (as offsets from the
    /// cell) with how many empty points make it an exact five.
    /// </summary>
    private static Dictionary<int, int> FourSets(int[] cells, int row, int col, int line)
    {
        var (dr, dc) = Lines[line];
        var sets = new Dictionary<int, int>();
        for (var k = -4; k <= 4; k++)
        {
            int r = row + (k * dr), c = col + (k * dc);
            if (k == 0 || !IsEmpty(cells, r, c))
            {
                continue;
            }
            cells[(r * 16) + c] = Chess.Black;
            if (Run(cells, row, col, line) == 5)
            {
                var stones = FiveAround(cells, row, col, line) & ~Bit(k);
                sets[stones] = sets.GetValueOrDefault(stones) + 1;
            }
            cells[(r * 16) + c] = Chess.Empty;
        }
        return sets;
    }

    /// <summary>The offsets of the unbroken run through the cell, as a bit set.</summary>
    private static int FiveAround(int[] cells, int row, int col, int line)
    {
        var (dr, dc) = Lines[line];
        var set = Bit(0);
        foreach (var sign in new[] { -1, 1 })
        {
            for (var k = 1; IsBlack(cells, row + (sign * k * dr), col + (sign * k * dc)); k++)
            {
                set |= Bit(sign * k);
            }
        }
        return set;
    }

    private static bool IsRealThree(int[] cells, int row, int col, int line, int depth)
    {
        var (dr, dc) = Lines[line];
        for (var k = -4; k <= 4; k++)
        {
            int r = row + (k * dr), c = col + (k * dc);
            if (k == 0 || !IsEmpty(cells, r, c))
            {
                continue;
            }
            cells[(r * 16) + c] = Chess.Black;
            var isStraight = FourSets(cells, row, col, line).Any(four => four.Value >= 2 && (four.Key & Bit(k)) != 0);
            cells[(r * 16) + c] = Chess.Empty;
            if (isStraight && (depth <= 0 || JudgeOn(cells, r, c, depth - 1) == Verdict.None))
            {
                return true;
            }
        }
        return false;
    }

    private static int Bit(int offset) => 1 << (offset + 8);

    private static bool IsBlack(int[] cells, int r, int c) => PlainLineReader.OnBoard(r, c) && cells[(r * 16) + c] == Chess.Black;

    private static bool IsEmpty(int[] cells, int r, int c) => PlainLineReader.OnBoard(r, c) && cells[(r * 16) + c] == Chess.Empty;
}
