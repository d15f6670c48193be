using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>Which of the four lines through a forbidden point make it forbidden, for showing a player why.</summary>
internal static class ForbiddenLines
{
    /// <summary>
    /// A bit per line (bit i for line i) that takes part in the kind <paramref name="kind"/> judged for
    /// <paramref name="index"/>: the long links, the fours, and the live threes that are real, judged by
    /// the same false-three test as the judge. <paramref name="pList"/> is the forbid-variant pattern
    /// list of <paramref name="index"/> for black and must not be the judge's own false-three scratch.
    /// </summary>
    internal static int Mask(RuleJudge judge, int index, Board.ForbidType kind, Pattern[] pList)
    {
        var map = judge.map;
        var mask = 0;
        var saved = map[index];
        map[index] = Chess.Black;
        try
        {
            for (var line = 0; line < 4; line++)
            {
                var p = pList[line];
                var type = (ChessPattern.PatternType)p.patternType;
                var counts = kind switch
                {
                    Board.ForbidType.LongLink => type == ChessPattern.PatternType.LongLink,
                    Board.ForbidType.FourFour => IsFour(type),
                    Board.ForbidType.FourFourThree => IsFour(type) || p.isLiveThree,
                    Board.ForbidType.ThreeThree => p.isLiveThree && judge.IsRealThree(index, line, p, Chess.Black),
                    Board.ForbidType.FourThreeThree => IsFour(type) || (p.isLiveThree && judge.IsRealThree(index, line, p, Chess.Black)),
                    _ => false,
                };
                if (counts)
                {
                    mask |= 1 << line;
                }
            }
        }
        finally
        {
            map[index] = saved;
        }
        return mask;
    }

    private static bool IsFour(ChessPattern.PatternType type)
        => type is ChessPattern.PatternType.DeadFour or ChessPattern.PatternType.LiveFour or ChessPattern.PatternType.FourFour;
}
