/*
 * Checks MatchScore's tally, its score with the Elo difference and 95% interval, and its summary
 * text. The expected figures come from the usual logistic Elo formula.
 */
using Gomoku.Arena;

namespace Gomoku.Tests.Arena;

public class MatchScoreTests
{
    /// <summary>
    /// Six wins and two draws in ten games score (6 + 1) / 10 = 0.7, and 400 * log10(0.7 / 0.3) =
    /// 147.2. Ten draws have no spread, so their interval shrinks to zero.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 2, 0.7, 147.2, -33.4, 504.0)]
    [InlineData(5, 0, 5, 0.5, 0, -251.8, 251.8)]
    [InlineData(0, 10, 0, 0.5, 0, 0, 0)]
    [InlineData(2, 2, 6, 0.3, -147.2, -504.0, 33.4)]
    public void Score_and_elo_with_their_interval(int wins, int draws, int losses, double score, double elo, double low, double high)
    {
        var match = new MatchScore { wins = wins, draws = draws, losses = losses };
        Assert.Equal(score, match.Score, 6);
        Assert.Equal(elo, match.Elo, 0.1);
        var (lo, hi) = match.Elo95();
        Assert.Equal(low, lo, 0.1);
        Assert.Equal(high, hi, 0.1);
    }

    /// <summary>
    /// A score of 1 leaves nothing to divide by.
    /// </summary>
    [Fact]
    public void A_clean_sweep_has_no_finite_elo()
    {
        var match = new MatchScore { wins = 20 };
        Assert.Equal(double.PositiveInfinity, match.Elo);
        Assert.Contains("+20 =0 -0, score 100.0%, Elo +inf", match.Describe("a", "b"), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(1.0, 1, 0, 0)]
    [InlineData(0.5, 0, 1, 0)]
    [InlineData(0.0, 0, 0, 1)]
    public void Points_are_tallied(double points, int wins, int draws, int losses)
    {
        var match = new MatchScore();
        match.Add(points);
        Assert.Equal((wins, draws, losses), (match.wins, match.draws, match.losses));
    }
}
