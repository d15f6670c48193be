namespace Gomoku.Master;

/// <summary>
/// Cell flags and values from a cell's four line kinds, and the position score: the weighted
/// features of the side to move's empty cells, weighed as the mover's, against the opponent's,
/// weighed as the waiting side's (an open three to move is nearly a win, waiting it is a
/// three to be blocked), and the tempo of the side to move.
/// </summary>
internal static class Evaluation
{
    public const int LIMIT = 20000;

    // Value of a cell by the kind it makes along one line, weakest kind first.
    private static readonly int[] KindValue = [0, 1, 3, 12, 10, 64, 72, 900, 900, 6000, 6000];

    private const int DOUBLE_THREAT = 700;
    private const int DOUBLE_THREE = 320;
    private const int KINDS = 11;

    /// <summary>Four line kinds as one index, k0 the highest base-11 digit.</summary>
    public const int COMBOS = KINDS * KINDS * KINDS * KINDS;

    /// <summary>The index of four line kinds among the <see cref="COMBOS"/>.</summary>
    public static int Combo(int k0, int k1, int k2, int k3) => (((((k0 * KINDS) + k1) * KINDS) + k2) * KINDS) + k3;

    /// <summary>Flags and value for one colour; see <see cref="RuleSides"/> for the two switches.</summary>
    public static CellFlags Classify(LineKind k0, LineKind k1, LineKind k2, LineKind k3, bool isExact, bool isForbidding, out int value)
    {
        value = KindValue[(int)k0] + KindValue[(int)k1] + KindValue[(int)k2] + KindValue[(int)k3];
        var counts = KindCounts.Of(k0, k1, k2, k3, isExact);
        var fives = counts.Fives;
        var overlines = counts.Overlines;
        var fours = counts.Fours;
        var threes = counts.Threes;
        if (fives > 0)
        {
            return CellFlags.Five;
        }
        var result = CellFlags.None;
        if (isForbidding && (overlines > 0 || fours >= 2 || threes >= 2))
        {
            result |= CellFlags.MaybeForbidden;
        }
        if (fours > 0)
        {
            result |= CellFlags.Four;
        }
        if (counts.OpenFours > 0)
        {
            result |= CellFlags.OpenFour;
        }
        if (threes > 0)
        {
            result |= CellFlags.Three;
        }
        if (fours >= 2 || (fours > 0 && threes > 0))
        {
            result |= CellFlags.DoubleThreat;
            value += DOUBLE_THREAT;
        }
        if (threes >= 2)
        {
            result |= CellFlags.DoubleThree;
            value += DOUBLE_THREE;
        }
        if ((result & CellFlags.MaybeForbidden) != 0)
        {
            value = overlines > 0 || fours >= 2 ? 0 : value / 2;
        }
        return result;
    }

    /// <summary>The score of the position for the side to move.</summary>
    public static int Evaluate(Position position)
    {
        var us = position.SideToMove;
        var score = position.EvalSum(us, true) - position.EvalSum(1 - us, false) + position.Tempo(us);
        return Math.Clamp(score, -LIMIT, LIMIT);
    }
}
