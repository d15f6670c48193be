namespace Gomoku.Rules;

/// <summary>
/// The move score of every combination of four line types, made once by folding each
/// combination through <see cref="ChessPattern"/>, so scoring a cell is one lookup. Also
/// marks the combinations for which the forbidden-move test can say anything but "allowed".
/// </summary>
public static class CellScoreTable
{
    private const int Types = (int)ChessPattern.PatternType.LongLink + 1;

    private static readonly int[] Scores = new int[Types * Types * Types * Types];

    private static readonly bool[] MayBeForbidden = new bool[Scores.Length];

    static CellScoreTable()
    {
        var lines = Pattern.NewList();
        var summary = new ChessPattern();
        for (int key = 0; key < Scores.Length; key++)
        {
            int rest = key;
            for (int line = 0; line < 4; line++)
            {
                lines[line].patternType = rest % Types;
                rest /= Types;
            }
            summary.PrepareChessPattern(lines);
            Scores[key] = summary.GetScore();
            int fours = summary.liveFourCount + summary.deadFourCount;
            MayBeForbidden[key] = summary.linkFiveCount == 0
                && (summary.longLinkCount > 0 || fours >= 2 || summary.liveThreeCount >= 2);
        }
    }

    public static int Key(Pattern[] pList) =>
        pList[0].patternType + (Types * (pList[1].patternType + (Types * (pList[2].patternType + (Types * pList[3].patternType)))));

    /// <summary>What <c>new ChessPattern().PrepareChessPattern(pList).GetScore()</c> gives.</summary>
    public static int Score(Pattern[] pList) => Scores[Key(pList)];

    public static int Score(int key) => Scores[key];

    /// <summary>False when the forbidden-move test surely finds the move allowed.</summary>
    public static bool IsForbidPossible(int key) => MayBeForbidden[key];
}
