using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// The rule bits are 1 exactly five, 2 continuous game, 4 Renju, 8 Caro. Under Renju black already
/// needs exactly five, so 5 is Renju too; exactly five for both sides, the continuous game and
/// Caro are other games, refused by name so that a manager never sees a silent mismatch.
/// </summary>
internal static class RuleMask
{
    private const long ExactFive = 1;
    private const long Continuous = 2;
    private const long Renju = 4;
    private const long Caro = 8;
    private const long Known = ExactFive | Continuous | Renju | Caro;

    /// <summary>Renju or Gomoku for <paramref name="mask"/>; null with the ERROR to answer for a game not played here.</summary>
    public static bool? Read(long mask, bool isRenjuInForce, out string? error)
    {
        // A negative number holds no meaningful bits.
        var bits = mask < 0 ? ~Known : mask;
        var isRenju = (bits & Renju) != 0;
        var unsupported = new List<string>();

        if ((bits & ExactFive) != 0 && !isRenju)
        {
            unsupported.Add("exactly five for both sides");
        }

        if ((bits & Continuous) != 0)
        {
            unsupported.Add("continuous game");
        }

        if ((bits & Caro) != 0)
        {
            unsupported.Add("caro");
        }

        if ((bits & ~Known) != 0)
        {
            unsupported.Add("unknown bits");
        }

        if (unsupported.Count > 0)
        {
            error = string.Create(CultureInfo.InvariantCulture,
                $"ERROR unsupported rule {mask} ({string.Join(", ", unsupported)}): this brain plays 0 (five or more wins) and 4 (renju); the rule stays {(isRenjuInForce ? "4" : "0")}");
            return null;
        }

        error = null;
        return isRenju;
    }
}
