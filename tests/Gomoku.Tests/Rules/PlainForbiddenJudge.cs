/*
 * Works out whether a black stone on a cell is forbidden, and how many live threes it makes. Judge
 * reads the four lines through the cell, and Decide ranks the resulting types. When asked, Decide
 * calls back to count the threes that IsReal confirms by trying their follow-up moves.
 */
using Gomoku.Rules;
using ForbidType = Gomoku.Game.Board.ForbidType;
using Type = Gomoku.Rules.ChessPattern.PatternType;

namespace Gomoku.Tests.Rules;

/// <summary>
/// Black's forbidden moves judged by row and column on a copy of the board, from the plain
/// line reader: a yardstick for the fast judge.
/// </summary>
internal static class PlainForbiddenJudge
{
    public static (ForbidType Type, int LiveThrees) Judge(int[] map, int row, int col, bool isCheckFake33)
    {
        // Trial stones go on a copy, so the caller's board stays as it was.
        var cells = (int[])map.Clone();
        var types = TypesAt(cells, row, col);
        var threes = types.Count(t => t == Type.LiveThree);
        var type = Decide(types, ref threes, () =>
        {
            // The stone has to be in place while follow-up moves are judged, since their lines may
            // run through it.
            cells[(row * 16) + col] = Chess.Black;
            var real = 0;
            for (var line = 0; line < 4; line++)
            {
                if (types[line] == Type.LiveThree && IsReal(cells, row, col, line))
                {
                    real++;
                }
            }
            cells[(row * 16) + col] = Chess.Empty;
            return real;
        }, isCheckFake33);
        return (type, threes);
    }

    private static Type[] TypesAt(int[] cells, int row, int col) =>
        Enumerable.Range(0, 4).Select(line => (Type)PlainLineReader.Read(cells, row, col, line, Chess.Black, true).Type).ToArray();

    /// <summary>
    /// The order carries the rule: a five overrides every ban, then come long link, two fours and
    /// two threes. A double four counts as two fours. The callback runs just when the threes would
    /// decide, and its count replaces the caller's.
    /// </summary>
    private static ForbidType Decide(Type[] types, ref int threes, Func<int> realThrees, bool isCheckFake33)
    {
        var fours = types.Count(t => t is Type.LiveFour or Type.DeadFour) + (2 * types.Count(t => t == Type.FourFour));
        if (types.Contains(Type.LinkFive))
        {
            return ForbidType.None;
        }
        if (types.Contains(Type.LongLink))
        {
            return ForbidType.LongLink;
        }
        if (fours >= 2)
        {
            return threes > 0 ? ForbidType.FourFourThree : ForbidType.FourFour;
        }
        if (threes < 2)
        {
            return ForbidType.None;
        }
        if (isCheckFake33)
        {
            threes = realThrees();
            if (threes < 2)
            {
                return ForbidType.None;
            }
        }
        return fours > 0 ? ForbidType.FourThreeThree : ForbidType.ThreeThree;
    }

    private static bool IsReal(int[] cells, int row, int col, int line)
    {
        var (bits, length, start, _) = PlainLineReader.Read(cells, row, col, line, Chess.Black, true);
        bool Own(int j) => j >= 0 && j < length && (bits & (1 << j)) != 0;
        // Looks for six cells with empty ends, three own stones among the inner four and no own
        // stone just outside. For "..X*X.." the bits are 4, 5 and 6, so off is 2 and the gap 3.
        for (var off = 0; off <= length - 6; off++)
        {
            var inner = Enumerable.Range(off + 1, 4).Where(Own).ToArray();
            if (Own(off - 1) || Own(off) || Own(off + 5) || Own(off + 6) || inner.Length != 3)
            {
                continue;
            }
            var gap = Enumerable.Range(off + 1, 4).Single(j => !Own(j));
            // A gap at the rim of the inner four means three joined stones, which can grow at
            // either end: gap 3 with off 2 gives trials 3 and 7. A gap inside leaves one cell to
            // fill.
            int[] trials = gap == off + 4 ? [off, off + 4] : gap == off + 1 ? [off + 1, off + 5] : [gap];
            var (dr, dc) = PlainLineReader.Lines[line];
            foreach (var j in trials)
            {
                int r = row + ((start + j) * dr), c = col + ((start + j) * dc);
                var types = TypesAt(cells, r, c);
                var threes = types.Count(t => t == Type.LiveThree);
                // A three is real if some trial move makes a live four and is itself allowed. The
                // threes of that move are taken unchecked, so the callback is not used and the
                // search goes no deeper.
                if (Decide(types, ref threes, () => threes, false) == ForbidType.None && types.Contains(Type.LiveFour))
                {
                    return true;
                }
            }
            return false;
        }
        return false;
    }
}
