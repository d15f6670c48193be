using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// Black's forbidden moves under Renju: long link, two fours, or two live threes that can
/// really become straight fours. The judging itself is the scene-less <see cref="RuleJudge"/>.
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
        => judge.isValidPos(index, isCheckFake33, role, pList, cp);

    /// <summary>
    /// Lowers <c>cp.liveThreeCount</c> once for every live three that no completing cell turns
    /// into a straight four without being forbidden itself.
    /// </summary>
    public void CheckFake33(int index, int role, Pattern[] pList, ChessPattern cp) => judge.CheckFake33(index, role, pList, cp);
}
