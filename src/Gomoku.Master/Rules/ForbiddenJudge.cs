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
        var fours = 0;
        var threes = 0;
        for (var d = 0; d < Geometry.DIRS; d++)
        {
            switch (position.Kind(0, cell, d))
            {
                case LineKind.Overline:
                    return ForbiddenKind.Overline;
                case LineKind.Four or LineKind.StraightFour:
                    fours++;
                    break;
                case LineKind.DoubleFour:
                    fours += 2;
                    break;
                case LineKind.Three:
                    threes++;
                    break;
                default:
                    break;
            }
        }
        if (fours >= 2)
        {
            return ForbiddenKind.DoubleFour;
        }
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
        var line = Geometry.LineOf(dir, cell);
        var p = Geometry.PosOf(dir, cell);
        var own = ((position.LineBits(0, dir, line) >> p) & 0x7FF) | (1u << PatternTable.REACH);
        var blocked = ((~Geometry.Valid(dir, line) | position.LineBits(1, dir, line)) >> p) & 0x7FF;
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
        var step = Geometry.Step[dir];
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
        var fives = 0;
        var fours = 0;
        var threes = 0;
        var straight = false;
        var overline = false;
        for (var d = 0; d < Geometry.DIRS; d++)
        {
            var kind = d == dir ? (LineKind)(position.ComputeCode(0, trial, d, extra) >> 4) : position.Kind(0, trial, d);
            switch (kind)
            {
                case LineKind.Five:
                    fives++;
                    break;
                case LineKind.Overline:
                    overline = true;
                    break;
                case LineKind.Four:
                    fours++;
                    break;
                case LineKind.StraightFour:
                    fours++;
                    straight = true;
                    break;
                case LineKind.DoubleFour:
                    fours += 2;
                    break;
                case LineKind.Three:
                    threes++;
                    break;
                default:
                    break;
            }
        }
        return straight && (fives > 0 || (!overline && fours < 2 && threes < 2));
    }
}
