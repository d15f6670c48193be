using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>Which of the four lines through a forbidden point make it forbidden, for showing a player why.</summary>
public partial class Board
{
    /// <summary>
    /// A bit per line (bit i for line i) that takes part in the kind <paramref name="kind"/> judged for
    /// <paramref name="index"/>: the long links, the fours, and the live threes that are real, judged by
    /// the same false-three test as the judge. <paramref name="pList"/> is the forbid-variant pattern
    /// list of <paramref name="index"/> for black and must not be <see cref="preCheck33PList"/>.
    /// </summary>
    internal int ForbiddenLineMask(int index, ForbidType kind, Pattern[] pList)
    {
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
                    ForbidType.LongLink => type == ChessPattern.PatternType.LongLink,
                    ForbidType.FourFour => IsFour(type),
                    ForbidType.FourFourThree => IsFour(type) || p.isLiveThree,
                    ForbidType.ThreeThree => p.isLiveThree && judge.IsRealThree(index, line, p, Chess.Black),
                    ForbidType.FourThreeThree => IsFour(type) || (p.isLiveThree && judge.IsRealThree(index, line, p, Chess.Black)),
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

    /// <summary>
    /// How far a line of <paramref name="role"/>'s stones runs from <paramref name="index"/> along
    /// <paramref name="step"/>, in steps: over own stones and across single empty points between them.
    /// </summary>
    internal int StonesReach(int index, int step, int role)
    {
        var reach = 0;
        for (var k = 1; k <= 5; k++)
        {
            var i = index + (k * step);
            if (i < 0 || i >= map.Length || map[i] != role)
            {
                var next = i + step;
                var isGap = i >= 0 && i < map.Length && map[i] == Chess.Empty && next >= 0 && next < map.Length && map[next] == role;
                if (!isGap)
                {
                    break;
                }
                continue;
            }
            reach = k;
        }
        return reach;
    }
}
