using Gomoku.Brain;
using Gomoku.Tournament;

namespace Gomoku.Arena;

internal sealed partial class ArenaOptions
{
    /// <summary>How each game begins; the engines' choices are the master's opening judgement.</summary>
    public OpeningRule openingRule;

    private bool SetOpeningRule(string value) => OpeningRuleExtensions.TryParse(value, out openingRule) && openingRule != OpeningRule.None;

    /// <summary>Why the opening rule cannot be played with the other options, or null: the Renju ones under Renju, the others not, on 15×15.</summary>
    private string? OpeningRuleProblem()
    {
        if (openingRule == OpeningRule.None)
        {
            return null;
        }
        if (!openingRule.FitsRule(rule))
        {
            return "opening rule " + openingRule.Name() + " is not played under " + ArenaRule.Name(rule);
        }
        return size == BoardCells.CLASSIC_SIZE ? null : "opening rules are played on 15x15 only";
    }
}
