using System.Numerics;
using System.Runtime.CompilerServices;
using Gomoku.Game;

namespace Gomoku.Rules;

/// <summary>
/// The game's judge over a board array, with its pattern table and scratch of its own: reads the
/// four lines through a cell and judges black's forbidden moves, so a move can be judged without a
/// play scene. The play scene's <see cref="Board"/> holds one over its own board array.
/// </summary>
public sealed class RuleJudge
{
    /// <summary>The board array judged: a stone code per index 0–255, sentinels included.</summary>
    public readonly int[] map;

    public readonly ChessPatternTable chessPatternTable = new();

    /// <summary>Scratch reserved for the false-three test.</summary>
    public readonly Pattern[] preCheck33PList = Pattern.NewList();

    public readonly ChessPattern preCheck33CP = new();

    /// <summary>A judge over a board array of its own, all cells empty.</summary>
    public RuleJudge()
        : this(Board.CreateMap())
    {
    }

    /// <summary>A judge over <paramref name="map"/>, which the caller keeps writing stones into.</summary>
    public RuleJudge(int[] map)
    {
        this.map = map;
    }

    /// <summary>
    /// Fills <paramref name="p"/> with the shape <paramref name="role"/> would have through
    /// <paramref name="index"/> along line <paramref name="dir"/>; the cell itself counts as own.
    /// </summary>
    public void PreparePattern(int index, int dir, Pattern p, int role, bool isForbid)
    {
        var reach = isForbid ? 5 : 4;
        var step = Board.Move[dir];
        var cells = map;
        var key = 1;
        var run = 1;
        var length = 1;
        var bit = 1;

        var isCounting = true;
        for (var k = 1; k <= reach; k++)
        {
            var i = index - (k * step);
            if (i < 0)
            {
                break;
            }
            var cell = cells[i];
            if (cell != role && cell != Chess.Empty)
            {
                break;
            }
            key <<= 1;
            bit <<= 1;
            length++;
            if (cell == role)
            {
                key |= 1;
                if (isCounting)
                {
                    run++;
                }
            }
            else
            {
                isCounting = false;
            }
        }
        p.pattern_start_index = 1 - length;

        isCounting = true;
        for (var k = 1; k <= reach; k++)
        {
            var i = index + (k * step);
            var cell = cells[i];
            if (cell != role && cell != Chess.Empty)
            {
                break;
            }
            bit <<= 1;
            length++;
            if (cell == role)
            {
                key |= bit;
                if (isCounting)
                {
                    run++;
                }
            }
            else
            {
                isCounting = false;
            }
        }

        p.pattern = key;
        p.pattern_length = length;
        SetPatternType(p, run, key, length, isForbid);
    }

    /// <summary>The type and its flags from the run of own stones through the cell and the window key.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal void SetPatternType(Pattern p, int run, int key, int length, bool isForbid)
    {
        p.isLiveThree = false;
        int type;
        if (run >= 6)
        {
            type = (int)ChessPattern.PatternType.LongLink;
        }
        else if (run == 5)
        {
            type = (int)ChessPattern.PatternType.LinkFive;
        }
        else
        {
            // One probe: an absent key reads as 0, which is Other in both halves.
            var value = chessPatternTable.GetValue(key | (1 << length));
            type = isForbid ? value >> 4 : value & 15;
            p.isLiveThree = type == (int)ChessPattern.PatternType.LiveThree;
        }
        p.patternType = type;
        p.isDeadThreeUp = type > (int)ChessPattern.PatternType.LiveTwo;
        p.isLiveThreeUp = type > (int)ChessPattern.PatternType.DeadThree;
    }

    /// <summary>Fills the four lines of <paramref name="index"/> into <paramref name="list"/> and returns it.</summary>
    public Pattern[] PreparePatternList(int index, int role, bool isForbid, Pattern[] list)
    {
        PreparePattern(index, 0, list[0], role, isForbid);
        PreparePattern(index, 1, list[1], role, isForbid);
        PreparePattern(index, 2, list[2], role, isForbid);
        PreparePattern(index, 3, list[3], role, isForbid);
        return list;
    }

    /// <summary>
    /// Judges the empty cell <paramref name="index"/> from its forbid-variant pattern list and
    /// summary. With <paramref name="isCheckFake33"/> the false threes are first taken out of
    /// <paramref name="cp"/>. <paramref name="pList"/> must not be <see cref="preCheck33PList"/>,
    /// which the false-three test overwrites.
    /// </summary>
    public Board.ForbidType isValidPos(int index, bool isCheckFake33, int role, Pattern[] pList, ChessPattern cp)
    {
        if (role == Chess.White)
        {
            return Board.ForbidType.None;
        }
        // A five wins outright, whatever else the move makes.
        if (cp.linkFiveCount > 0)
        {
            return Board.ForbidType.None;
        }
        if (cp.longLinkCount > 0)
        {
            return Board.ForbidType.LongLink;
        }
        var fours = cp.liveFourCount + cp.deadFourCount;
        if (fours >= 2)
        {
            return cp.liveThreeCount > 0 ? Board.ForbidType.FourFourThree : Board.ForbidType.FourFour;
        }
        if (cp.liveThreeCount < 2)
        {
            return Board.ForbidType.None;
        }
        if (isCheckFake33)
        {
            CheckFake33(index, role, pList, cp);
            if (cp.liveThreeCount < 2)
            {
                return Board.ForbidType.None;
            }
        }
        return fours > 0 ? Board.ForbidType.FourThreeThree : Board.ForbidType.ThreeThree;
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

    /// <summary>Whether the live three <paramref name="p"/> on <paramref name="line"/> can become a straight four; the stone on <paramref name="index"/> must be in place.</summary>
    internal bool IsRealThree(int index, int line, Pattern p, int role)
    {
        if (!FindThreeFrame(p.pattern, p.pattern_length, out var off))
        {
            return false;
        }
        var inner = (p.pattern >> (off + 1)) & 15;
        int first;
        var second = -1;
        // The master's judge has the same switch over the three's shape: the two judges stay apart
        // on purpose, so that the differential test between them means something.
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
        var step = Board.Move[line];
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
        PreparePatternList(trial, role, true, preCheck33PList);
        preCheck33CP.PrepareChessPattern(preCheck33PList);
        return isValidPos(trial, false, role, preCheck33PList, preCheck33CP) == Board.ForbidType.None
            && preCheck33CP.liveFourCount > 0;
    }
}
