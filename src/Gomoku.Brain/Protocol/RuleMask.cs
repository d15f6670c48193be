using Gomoku.Master;
using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// The rule bits are 1 exactly five, 2 continuous game, 4 Renju, 8 Caro. Under Renju black already
/// needs exactly five, so 5 is Renju too; Caro is exactly five by itself, so 9 is Caro. The
/// continuous game, Renju and Caro at once, and bits no manager defines are refused by name, so
/// that a manager never sees a silent mismatch.
/// </summary>
internal static class RuleMask
{
    private const long ExactFive = 1;
    private const long Continuous = 2;
    private const long Renju = 4;
    private const long Caro = 8;
    private const long Known = ExactFive | Continuous | Renju | Caro;

    /// <summary>The rule of <paramref name="mask"/>; null with the ERROR to answer for a game not played here.</summary>
    public static GameRule? Read(long mask, GameRule inForce, out string? error)
    {
        // A negative number holds no meaningful bits.
        var bits = mask < 0 ? ~Known : mask;
        var unsupported = new List<string>();
        if ((bits & Continuous) != 0)
        {
            unsupported.Add("continuous game");
        }

        if ((bits & (Renju | Caro)) == (Renju | Caro))
        {
            unsupported.Add("renju and caro at once");
        }

        if ((bits & ~Known) != 0)
        {
            unsupported.Add("unknown bits");
        }

        if (unsupported.Count > 0)
        {
            error = string.Create(CultureInfo.InvariantCulture,
                $"ERROR unsupported rule {mask} ({string.Join(", ", unsupported)}): this brain plays 0 (five or more wins), 1 (exactly five), 4 (renju) and 8 (caro); the rule stays {Number(inForce)}");
            return null;
        }

        error = null;
        return (bits & Renju) != 0 ? GameRule.Renju
            : (bits & Caro) != 0 ? GameRule.Caro
            : (bits & ExactFive) != 0 ? GameRule.Standard
            : GameRule.Gomoku;
    }

    /// <summary>The mask a manager sends for <paramref name="rule"/>.</summary>
    public static int Number(GameRule rule) => rule switch
    {
        GameRule.Standard => 1,
        GameRule.Renju => 4,
        GameRule.Caro => 8,
        _ => 0,
    };

    /// <summary>The rule's name in the brain's answers.</summary>
    public static string Name(GameRule rule) => rule switch
    {
        GameRule.Standard => "exact five",
        GameRule.Renju => "renju",
        GameRule.Caro => "caro",
        _ => "freestyle",
    };
}
