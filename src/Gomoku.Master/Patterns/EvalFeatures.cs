namespace Gomoku.Master;

/// <summary>
/// What one empty cell offers one colour, as counts the evaluation weighs: how many of its four
/// lines have each kind, and which combination the lines make together. The engine folds the
/// weighted counts into a table once; the tuner counts the same features over game positions.
/// </summary>
internal static class EvalFeatures
{
    // Kind counts: one feature per kind from One to DoubleFour.
    public const int ONE = 0;
    public const int DOUBLE_FOUR_LINE = 7;

    // Combinations on one cell.
    public const int FOUR_FOUR = 8;
    public const int FOUR_THREE = 9;
    public const int THREE_THREE = 10;
    public const int FOUR_TWO = 11;
    public const int THREE_TWO = 12;
    public const int TWO_TWO = 13;
    public const int THREE_DEAD_THREE = 14;

    // Black under Renju: cells a real judge would likely refuse.
    public const int FORBIDDEN_THREES = 15;
    public const int FORBIDDEN_FOURS = 16;

    // A five point: only met where the search asks for a score past a five.
    public const int FIVE = 17;

    public const int COUNT = 18;

    public static readonly string[] Names =
    [
        "One", "DeadTwo", "Two", "DeadThree", "Three", "Four", "StraightFour", "DoubleFourLine",
        "FourFour", "FourThree", "ThreeThree", "FourTwo", "ThreeTwo", "TwoTwo", "ThreeDeadThree",
        "ForbiddenThrees", "ForbiddenFours", "Five",
    ];

    /// <summary>Adds the cell's features to <paramref name="counts"/>; see <see cref="RuleSides"/> for the two switches.</summary>
    public static void Add(LineKind k0, LineKind k1, LineKind k2, LineKind k3, bool isExact, bool isForbidding, Span<int> counts)
    {
        var lines = KindCounts.Of(k0, k1, k2, k3, isExact);
        var fours = lines.Fours;
        var threes = lines.Threes;
        var twos = lines.Twos;
        var deadThrees = lines.DeadThrees;
        if (lines.Fives > 0)
        {
            counts[FIVE]++;
            return;
        }
        if (isForbidding && (lines.Overlines > 0 || fours >= 2))
        {
            counts[FORBIDDEN_FOURS]++;
            return;
        }
        ReadOnlySpan<LineKind> kinds = [k0, k1, k2, k3];
        foreach (var kind in kinds)
        {
            if (kind is >= LineKind.One and <= LineKind.DoubleFour)
            {
                counts[ONE + (int)kind - (int)LineKind.One]++;
            }
        }
        if (isForbidding && threes >= 2)
        {
            // Often a real double three, sometimes a false one: its own weight.
            counts[FORBIDDEN_THREES]++;
            return;
        }
        if (fours >= 2)
        {
            counts[FOUR_FOUR]++;
        }
        else if (fours > 0 && threes > 0)
        {
            counts[FOUR_THREE]++;
        }
        else if (threes >= 2)
        {
            counts[THREE_THREE]++;
        }
        else if (fours > 0 && twos + deadThrees > 0)
        {
            counts[FOUR_TWO]++;
        }
        else if (threes > 0 && twos > 0)
        {
            counts[THREE_TWO]++;
        }
        else if (threes > 0 && deadThrees > 0)
        {
            counts[THREE_DEAD_THREE]++;
        }
        else if (twos >= 2)
        {
            counts[TWO_TWO]++;
        }
    }
}
