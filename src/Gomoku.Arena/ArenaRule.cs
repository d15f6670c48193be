using Gomoku.Rules;

namespace Gomoku.Arena;

/// <summary>The rules the arena plays, by the names its command line takes and the number INFO rule sends.</summary>
internal static class ArenaRule
{
    /// <summary>The rule named <paramref name="name"/> (gomoku or freestyle, standard, renju, caro), or null.</summary>
    public static RuleKind? Parse(string name) => name switch
    {
        "gomoku" or "freestyle" => RuleKind.Gomoku,
        "standard" => RuleKind.Standard,
        "renju" => RuleKind.Renju,
        "caro" => RuleKind.Caro,
        _ => null,
    };

    public static string Name(RuleKind rule) => rule switch
    {
        RuleKind.Standard => "standard",
        RuleKind.Renju => "renju",
        RuleKind.Caro => "caro",
        _ => "gomoku",
    };

    /// <summary>The protocol's rule bits: 0 freestyle, 1 exact five, 4 Renju, 8 caro.</summary>
    public static int Number(RuleKind rule) => rule switch
    {
        RuleKind.Standard => 1,
        RuleKind.Renju => 4,
        RuleKind.Caro => 8,
        _ => 0,
    };
}
