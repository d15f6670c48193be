using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Reads the four lines through a cell into window keys and classifies them, and folds a
/// pattern list into a move summary.
/// </summary>
public partial class Board
{
    /// <summary>The game's judge over <see cref="map"/>.</summary>
    internal RuleJudge judge = null!;

    /// <summary>Last patterns per cell for the computer's colour; no lists at column 15.</summary>
    public Pattern[]?[] comPatternMap = [];

    /// <summary>Last patterns per cell for the other side.</summary>
    public Pattern[]?[] plyPatternMap = [];

    /// <summary>Scratch for checking one move.</summary>
    public Pattern[] preTempPList = [];

    public ChessPattern preTempCP = null!;

    /// <summary>Scratch reserved for the false-three test.</summary>
    public Pattern[] preCheck33PList => judge.preCheck33PList;

    public ChessPattern preCheck33CP => judge.preCheck33CP;

    /// <summary>
    /// Fills <paramref name="p"/> with the shape <paramref name="role"/> would have through
    /// <paramref name="index"/> along line <paramref name="dir"/>; the cell itself counts as own.
    /// </summary>
    public void PreparePattern(int index, int dir, Pattern p, int role, bool isForbid) => judge.PreparePattern(index, dir, p, role, isForbid);

    /// <summary>
    /// Fills the four lines of <paramref name="index"/> into <paramref name="pList"/> when given,
    /// else into the cell's stored list when <paramref name="isUsePatternMap"/>, else into a new list.
    /// </summary>
    public Pattern[] PreparePatternList(int index, int role, bool isForbid, bool isUsePatternMap, Pattern[]?[]? patternMap, Pattern[]? pList)
    {
        var list = pList ?? (isUsePatternMap ? patternMap![index]! : Pattern.NewList());
        return judge.PreparePatternList(index, role, isForbid, list);
    }

    /// <summary>Refreshes only line <paramref name="dir"/> of the cell's stored list.</summary>
    public Pattern[] PreparePatternList(int index, int role, bool isForbid, int dir, Pattern[]?[] patternMap)
    {
        var list = patternMap[index]!;
        judge.PreparePattern(index, dir, list[dir], role, isForbid);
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
