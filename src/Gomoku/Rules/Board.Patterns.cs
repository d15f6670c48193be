using System.Runtime.CompilerServices;
using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Reads the four lines through a cell into window keys and classifies them, and folds a
/// pattern list into a move summary.
/// </summary>
public partial class Board
{
    public ChessPatternTable chessPatternTable = null!;

    /// <summary>Last patterns per cell for the computer's colour; no lists at column 15.</summary>
    public Pattern[]?[] comPatternMap = [];

    /// <summary>Last patterns per cell for the other side.</summary>
    public Pattern[]?[] plyPatternMap = [];

    /// <summary>Scratch for checking one move.</summary>
    public Pattern[] preTempPList = [];

    public ChessPattern preTempCP = null!;

    /// <summary>Scratch reserved for the false-three test.</summary>
    public Pattern[] preCheck33PList = [];

    public ChessPattern preCheck33CP = null!;

    /// <summary>
    /// Fills <paramref name="p"/> with the shape <paramref name="role"/> would have through
    /// <paramref name="index"/> along line <paramref name="dir"/>; the cell itself counts as own.
    /// </summary>
    public void PreparePattern(int index, int dir, Pattern p, int role, bool isForbid)
    {
        var reach = isForbid ? 5 : 4;
        var step = Move[dir];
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
    private void SetPatternType(Pattern p, int run, int key, int length, bool isForbid)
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

    /// <summary>
    /// Fills the four lines of <paramref name="index"/> into <paramref name="pList"/> when given,
    /// else into the cell's stored list when <paramref name="isUsePatternMap"/>, else into a new list.
    /// </summary>
    public Pattern[] PreparePatternList(int index, int role, bool isForbid, bool isUsePatternMap, Pattern[]?[]? patternMap, Pattern[]? pList)
    {
        var list = pList ?? (isUsePatternMap ? patternMap![index]! : Pattern.NewList());
        PreparePattern(index, 0, list[0], role, isForbid);
        PreparePattern(index, 1, list[1], role, isForbid);
        PreparePattern(index, 2, list[2], role, isForbid);
        PreparePattern(index, 3, list[3], role, isForbid);
        return list;
    }

    /// <summary>Refreshes only line <paramref name="dir"/> of the cell's stored list.</summary>
    public Pattern[] PreparePatternList(int index, int role, bool isForbid, int dir, Pattern[]?[] patternMap)
    {
        var list = patternMap[index]!;
        PreparePattern(index, dir, list[dir], role, isForbid);
        return list;
    }

    public static Pattern[] CopyPList(Pattern[] pList1, Pattern[] pList2)
    {
        for (var i = 0; i < 4; i++)
        {
            pList1[i].SetValue(pList2[i]);
        }
        return pList1;
    }

    /// <summary>The move's score; overwrites the scratch summary.</summary>
    public int GetScore(Pattern[] pList) => preTempCP.PrepareChessPattern(pList).GetScore();
}
