/*
 * Checks how candidate moves are ordered and how the small records of the search start, grow and
 * reset. Point builds candidates from just the scores that matter; the comparison tests use it
 * pair by pair, and the sorting test then shows that both orders put the strongest first.
 */
using Gomoku.Ai;
using Gomoku.Game;

namespace Gomoku.Tests.Ai;

public class NextPointTests
{
    /// <summary>
    /// The other side's score is derived as sum - my, so own score and sum can be set apart:
    /// Point(60, 200) holds 60 and 140.
    /// </summary>
    private static NextPoint Point(int my, int sum, int best = Board.INT_MIN_VALUE) =>
        new(0, 0, 0, my, sum - my, my, sum) { bestScore = best };

    [Theory]
    [InlineData(10, 100, 10, 200, 1)] // lower sum sorts after
    [InlineData(10, 300, 10, 200, -1)] // higher sum first
    [InlineData(60, 200, 50, 200, -1)] // equal sums: higher own score first
    [InlineData(50, 200, 60, 200, 1)]
    [InlineData(50, 200, 50, 200, 1)] // never equal
    public void CompareTo_is_the_natural_order(int my1, int sum1, int my2, int sum2, int expected)
    {
        Assert.Equal(expected, Point(my1, sum1).CompareTo(Point(my2, sum2)));
    }

    /// <summary>
    /// Here the stronger point compares higher, the reverse of CompareTo, so
    /// NextPointOrder.ByBestScore has to turn the result round to sort the strongest first.
    /// </summary>
    [Theory]
    [InlineData(5, 100, 4, 900, 1)]
    [InlineData(4, 900, 5, 100, -1)]
    [InlineData(5, 100, 5, 200, -1)] // equal best: lower sum compares lower
    [InlineData(5, 200, 5, 100, 1)]
    [InlineData(5, 200, 5, 200, 1)]
    public void CompareBestScore_orders_by_search_score_then_sum(int best1, int sum1, int best2, int sum2, int expected)
    {
        Assert.Equal(expected, Point(0, sum1, best1).CompareBestScore(Point(0, sum2, best2)));
    }

    [Fact]
    public void Sorting_with_both_orders_puts_the_strongest_first()
    {
        var a = Point(1, 10, best: 7);
        var b = Point(2, 30, best: 7);
        var c = Point(3, 20, best: 9);
        var d = Point(4, 40, best: Board.INT_MIN_VALUE);

        // The sums alone decide: 40, 30, 20, 10. The search scores are ignored.
        var natural = new[] { a, b, c, d };
        Array.Sort(natural, 0, 4, NextPointOrder.Natural);
        Assert.Equal(new[] { d, b, c, a }, natural);

        // Score 9 leads, the two 7s follow by sum, 30 before 10, and d comes last despite the
        // largest sum because its score is still the minimum.
        var root = new List<NextPoint> { a, b, c, d };
        root.Sort(NextPointOrder.ByBestScore);
        Assert.Equal(new[] { c, b, a, d }, root);
    }

    [Fact]
    public void New_records_start_empty()
    {
        var np = new NextPoint(7, 8, 120, 1, 2, 2, 3);
        Assert.Equal(Board.INT_MIN_VALUE, np.bestScore);
        Assert.Null(np.steps);
        Assert.False(np.isDuplicatePoint);

        // The bounds start inside out, so the first update sets all four sides without a special
        // case for an empty area.
        var bound = new Bound();
        Assert.Equal(int.MaxValue, bound.minX);
        Assert.Equal(int.MinValue, bound.maxY);
        bound.UpdateBound(7, 3);
        bound.UpdateBound(2, 9);
        Assert.Equal((2, 3, 7, 9), (bound.minX, bound.minY, bound.maxX, bound.maxY));
        var copy = new Bound();
        copy.SetValue(bound);
        Assert.Equal((2, 3, 7, 9), (copy.minX, copy.minY, copy.maxX, copy.maxY));

        var bp = new BestPoint();
        Assert.Equal(Board.INT_MIN_VALUE, bp.score);
        bp.score = 5;
        bp.line.SetPath([1], 1);
        bp.isABCut = true;
        bp.Init();
        Assert.Equal((Board.INT_MIN_VALUE, false, (int[]?)null), (bp.score, bp.isABCut, bp.steps));
    }
}
