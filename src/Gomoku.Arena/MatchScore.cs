using System.Globalization;

namespace Gomoku.Arena;

/// <summary>
/// Wins, draws and losses of the first engine against the second, the score fraction and the
/// Elo difference it implies, with a 95% confidence interval from the spread of the results.
/// </summary>
internal sealed class MatchScore
{
    private const double Z95 = 1.959964;

    public int wins;
    public int draws;
    public int losses;

    public int Games => wins + draws + losses;

    /// <summary>Points per game: a win 1, a draw one half.</summary>
    public double Score => Games == 0 ? 0.5 : (wins + (draws / 2.0)) / Games;

    public void Add(double points)
    {
        if (points > 0.75)
        {
            wins++;
        }
        else if (points < 0.25)
        {
            losses++;
        }
        else
        {
            draws++;
        }
    }

    /// <summary>The Elo difference that expects this score; infinite for a clean sweep.</summary>
    public static double EloFromScore(double score) => score switch
    {
        <= 0 => double.NegativeInfinity,
        >= 1 => double.PositiveInfinity,
        _ => -400 * Math.Log10((1 / score) - 1),
    };

    public double Elo => EloFromScore(Score);

    /// <summary>The Elo values of the score ± 1.96 standard errors of the mean result.</summary>
    public (double Low, double High) Elo95()
    {
        if (Games == 0)
        {
            return (double.NegativeInfinity, double.PositiveInfinity);
        }

        var p = Score;
        var variance = ((wins * (1 - p) * (1 - p)) + (draws * (0.5 - p) * (0.5 - p)) + (losses * p * p)) / Games;
        var error = Math.Sqrt(variance / Games);
        return (EloFromScore(p - (Z95 * error)), EloFromScore(p + (Z95 * error)));
    }

    public string Describe(string first, string second)
    {
        var (low, high) = Elo95();
        return string.Create(CultureInfo.InvariantCulture,
            $"{first} vs {second}: {Games} games, +{wins} ={draws} -{losses}, score {Score * 100:F1}%, Elo {FormatElo(Elo)} (95% {FormatElo(low)} to {FormatElo(high)})");
    }

    public static string FormatElo(double elo) => double.IsInfinity(elo)
        ? (elo > 0 ? "+inf" : "-inf")
        : elo.ToString("+0;-0;0", CultureInfo.InvariantCulture);
}
