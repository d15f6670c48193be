using Gomoku.Rules;

namespace Gomoku.Tournament;

/// <summary>How a game begins before free play: who places the first stones and who may change colour.</summary>
public enum OpeningRule
{
    /// <summary>No opening rule: black and white are who they are from the first stone.</summary>
    None,

    /// <summary>Gomoku: the first player places three stones, the other chooses a colour.</summary>
    Swap,

    /// <summary>Gomoku: three stones, then play white, take black, or place two more and let the first player choose.</summary>
    Swap2,

    /// <summary>Gomoku: black's first stone, then the other player may swap.</summary>
    SwapAfterFirst,

    /// <summary>Renju: one of the 26 openings and a declared number of fifth-move offers.</summary>
    Yamaguchi,

    /// <summary>Renju: one of the 26 openings, two swaps, white declares up to eight fifth-move offers.</summary>
    Soosorv8,

    /// <summary>Renju: a swap after each of the first stones in growing central squares, or ten fifth-move offers.</summary>
    Taraguchi10,
}

public static class OpeningRuleExtensions
{
    /// <summary>The rule of play each opening rule belongs to.</summary>
    public static bool IsRenju(this OpeningRule rule) => rule is OpeningRule.Yamaguchi or OpeningRule.Soosorv8 or OpeningRule.Taraguchi10;

    /// <summary>Whether the opening rule may be played under <paramref name="rule"/>: the Renju ones under Renju, the others under the five-in-a-row rules.</summary>
    public static bool FitsRule(this OpeningRule opening, RuleKind rule)
        => opening == OpeningRule.None || (opening.IsRenju() == (rule == RuleKind.Renju));

    /// <summary>The names used on the command line and in records.</summary>
    public static string Name(this OpeningRule rule) => rule switch
    {
        OpeningRule.Swap => "swap",
        OpeningRule.Swap2 => "swap2",
        OpeningRule.SwapAfterFirst => "swap1",
        OpeningRule.Yamaguchi => "yamaguchi",
        OpeningRule.Soosorv8 => "soosorv8",
        OpeningRule.Taraguchi10 => "taraguchi10",
        _ => "none",
    };

    public static bool TryParse(string name, out OpeningRule rule)
    {
        foreach (var candidate in Enum.GetValues<OpeningRule>())
        {
            if (string.Equals(candidate.Name(), name, StringComparison.OrdinalIgnoreCase))
            {
                rule = candidate;
                return true;
            }
        }
        rule = OpeningRule.None;
        return false;
    }
}
