using System.Numerics;

namespace Gomoku.Master;

/// <summary>
/// Black's forbidden cells under Renju, judged on the position's line codes: overline, two
/// fours, or two open threes that are real. A three is real when a cell completing it to a
/// straight four is itself allowed; that trial cell is judged on its raw counts, one level deep,
/// the same depth the game's own judge goes.
/// </summary>
internal static class ForbiddenJudge
{
    public static ForbiddenKind Judge(Position position, int cell)
    {
        if (!position.IsRenju || !position.IsEmpty(cell) || (position.Flags(0, cell) & CellFlags.MaybeForbidden) == 0)
        {
            return ForbiddenKind.None;
        }
        var counts = KindCounts.Of(position.Kind(0, cell, 0), position.Kind(0, cell, 1), position.Kind(0, cell, 2), position.Kind(0, cell, 3), isExact: true);
        if (counts.Overlines > 0)
        {
            return ForbiddenKind.Overline;
        }
        if (counts.Fours >= 2)
        {
            return ForbiddenKind.DoubleFour;
        }
        var threes = counts.Threes;
        for (var d = 0; d < Geometry.DIRS && threes >= 2; d++)
        {
            if (position.Kind(0, cell, d) == LineKind.Three && !IsRealThree(position, cell, d))
            {
                threes--;
            }
        }
        return threes >= 2 ? ForbiddenKind.DoubleThree : ForbiddenKind.None;
    }

    public static bool IsForbidden(Position position, int cell) => Judge(position, cell) != ForbiddenKind.None;

    private static bool IsRealThree(Position position, int cell, int dir)
    {
        var geometry = position.Geometry;
        var line = geometry.LineOf(dir, cell);
        var p = geometry.PosOf(dir, cell);
        var own = ((position.LineBits(0, dir, line) >> p) & 0x7FF) | (1u << PatternTable.REACH);
        var blocked = ((~geometry.Valid(dir, line) | position.LineBits(1, dir, line)) >> p) & 0x7FF;
        var leftBlocked = blocked & 0x1F;
        var left = leftBlocked == 0 ? PatternTable.REACH : BitOperations.LeadingZeroCount(leftBlocked) - 27;
        var rightBlocked = (blocked >> 6) & 0x1F;
        var right = rightBlocked == 0 ? PatternTable.REACH : BitOperations.TrailingZeroCount(rightBlocked);
        var n = left + right + 1;
        var bits = (int)(own >> (PatternTable.REACH - left)) & ((1 << n) - 1);
        if (!FindThreeFrame(bits, n, out var off))
        {
            return false;
        }
        int first;
        var second = -1;
        // The game's judge (RuleJudge.IsRealThree) has the same switch over the three's shape: the two
        // judges stay apart on purpose, so that the differential test between them means something.
        switch ((bits >> (off + 1)) & 15)
        {
            case 0b0111:
                first = off;
                second = off + 4;
                break;
            case 0b1011:
                first = off + 3;
                break;
            case 0b1101:
                first = off + 2;
                break;
            default:
                first = off + 1;
                second = off + 5;
                break;
        }
        var step = geometry.Step(dir);
        return MakesStraightFour(position, cell + ((first - left) * step), dir, cell)
            || (second >= 0 && MakesStraightFour(position, cell + ((second - left) * step), dir, cell));
    }

    // The first frame: empty cells off − 1, off, off + 5, off + 6 (outside the window reads as
    // empty) around three own stones in off + 1 … off + 4.
    private static bool FindThreeFrame(int bits, int n, out int off)
    {
        for (off = 0; off <= n - 6; off++)
        {
            var isFrameEmpty = !IsOwn(bits, n, off - 1) && !IsOwn(bits, n, off) && !IsOwn(bits, n, off + 5) && !IsOwn(bits, n, off + 6);
            if (isFrameEmpty && BitOperations.PopCount((uint)((bits >> (off + 1)) & 15)) == 3)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsOwn(int bits, int n, int cell) => cell >= 0 && cell < n && (bits & (1 << cell)) != 0;

    // A black stone on the trial cell, with black also on extra, makes a straight four and is
    // not forbidden by its raw counts.
    private static bool MakesStraightFour(Position position, int trial, int dir, int extra)
    {
        Span<LineKind> kinds = stackalloc LineKind[Geometry.DIRS];
        for (var d = 0; d < Geometry.DIRS; d++)
        {
            kinds[d] = d == dir ? (LineKind)(position.ComputeCode(0, trial, d, extra) >> 4) : position.Kind(0, trial, d);
        }
        var counts = KindCounts.Of(kinds[0], kinds[1], kinds[2], kinds[3], isExact: true);
        return counts.StraightFours > 0 && (counts.Fives > 0 || (counts.Overlines == 0 && counts.Fours < 2 && counts.Threes < 2));
    }
}
