using System.Numerics;
using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Black's forbidden moves under Renju: long link, two fours, or two live threes that can
/// really become straight fours.
/// </summary>
public partial class Board
{
    public enum ForbidType
    {
        None = 0,
        LongLink = 1,
        FourFour = 2,
        ThreeThree = 3,
        FourFourThree = 4,
        FourThreeThree = 5,
    }

    /// <summary>
    /// Judges the empty cell <paramref name="index"/> from its forbid-variant pattern list and
    /// summary. With <paramref name="isCheckFake33"/> the false threes are first taken out of
    /// <paramref name="cp"/>. <paramref name="pList"/> must not be <see cref="preCheck33PList"/>,
    /// which the false-three test overwrites.
    /// </summary>
    public ForbidType isValidPos(int index, bool isCheckFake33, int role, Pattern[] pList, ChessPattern cp)
    {
        if (role == Chess.White)
        {
            return ForbidType.None;
        }
        // A five wins outright, whatever else the move makes.
        if (cp.linkFiveCount > 0)
        {
            return ForbidType.None;
        }
        if (cp.longLinkCount > 0)
        {
            return ForbidType.LongLink;
        }
        var fours = cp.liveFourCount + cp.deadFourCount;
        if (fours >= 2)
        {
            return cp.liveThreeCount > 0 ? ForbidType.FourFourThree : ForbidType.FourFour;
        }
        if (cp.liveThreeCount < 2)
        {
            return ForbidType.None;
        }
        if (isCheckFake33)
        {
            CheckFake33(index, role, pList, cp);
            if (cp.liveThreeCount < 2)
            {
                return ForbidType.None;
            }
        }
        return fours > 0 ? ForbidType.FourThreeThree : ForbidType.ThreeThree;
    }

    /// <summary>
    /// Lowers <c>cp.liveThreeCount</c> once for every live three that no completing cell turns
    /// into a straight four without being forbidden itself. One level deep: the trial cells are
    /// judged without their own false-three test.
    /// </summary>
    public void CheckFake33(int index, int role, Pattern[] pList, ChessPattern cp)
    {
        var saved = map[index];
        map[index] = role;
        try
        {
            for (var line = 0; line < 4; line++)
            {
                var p = pList[line];
                if (p.isLiveThree && !IsRealThree(index, line, p, role))
                {
                    cp.liveThreeCount--;
                }
            }
        }
        finally
        {
            map[index] = saved;
        }
    }

    private bool IsRealThree(int index, int line, Pattern p, int role)
    {
        if (!FindThreeFrame(p.pattern, p.pattern_length, out var off))
        {
            return false;
        }
        var inner = (p.pattern >> (off + 1)) & 15;
        int first;
        var second = -1;
        switch (inner)
        {
            // Bit 0 of inner is cell off + 1.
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
        var step = Move[line];
        if (MakesStraightFour(index + ((p.pattern_start_index + first) * step), role))
        {
            return true;
        }
        return second >= 0 && MakesStraightFour(index + ((p.pattern_start_index + second) * step), role);
    }

    /// <summary>
    /// The first offset at which window cells off − 1, off, off + 5 and off + 6 are empty and
    /// three of off + 1 … off + 4 are own; cells outside the window read as empty.
    /// </summary>
    private static bool FindThreeFrame(int bits, int length, out int off)
    {
        for (off = 0; off <= length - 6; off++)
        {
            var isFrameEmpty = !IsOwnCell(bits, length, off - 1) && !IsOwnCell(bits, length, off)
                && !IsOwnCell(bits, length, off + 5) && !IsOwnCell(bits, length, off + 6);
            if (isFrameEmpty && BitOperations.PopCount((uint)((bits >> (off + 1)) & 15)) == 3)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsOwnCell(int bits, int length, int cell) => cell >= 0 && cell < length && (bits & (1 << cell)) != 0;

    private bool MakesStraightFour(int trial, int role)
    {
        PreparePatternList(trial, role, true, false, null, preCheck33PList);
        preCheck33CP.PrepareChessPattern(preCheck33PList);
        return isValidPos(trial, false, role, preCheck33PList, preCheck33CP) == ForbidType.None
            && preCheck33CP.liveFourCount > 0;
    }
}
