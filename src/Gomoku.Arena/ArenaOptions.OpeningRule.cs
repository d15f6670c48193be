using Gomoku.Tournament;

namespace Gomoku.Arena;

internal sealed partial class ArenaOptions
{
    /// <summary>How each game begins; the engines' choices are the master's opening judgement.</summary>
    public OpeningRule openingRule;

    private bool SetOpeningRule(string value) => OpeningRuleExtensions.TryParse(value, out openingRule) && openingRule != OpeningRule.None;
}
