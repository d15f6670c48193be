using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Names the rule in force and, against the computer, its level.</summary>
    public Label? text_game_rule;

    /// <summary>
    /// The words for the rule and opponent of the game set up now, and the opening it began with; an
    /// engine that named itself is named.
    /// </summary>
    internal string RuleInForceText(string? engineName = null, string opening = "")
    {
        var rule = GameSetting.RuleName(GameSetting.RuleInForce());
        var computer = engineName == null ? GameSetting.ComputerName() : $"{GameSetting.ComputerName()} {engineName}";
        var words = GameSetting.isPlayerVsComputerMode() ? $"{rule} · {computer}" : $"{rule} · 雙人對弈";
        return opening.Length > 0 ? $"{words} · {opening}" : words;
    }

    private bool isRuleChoiceChanged;

    /// <summary>
    /// A choice of rule or opponent on the settings panel. The panel's own handler may run after this
    /// one, so the label is brought up to date on the next frame.
    /// </summary>
    internal void NoteRuleChoice() => isRuleChoiceChanged = true;

    // An empty board has no game of its own to name, so it names the one being set up.
    private void FollowRuleChoice()
    {
        if (isRuleChoiceChanged)
        {
            isRuleChoiceChanged = false;
            if (stackCount == 0)
            {
                RefreshRuleInForce();
            }
        }
    }

    /// <summary>Called when a game begins (the settings are fixed for it) and when the scene starts.</summary>
    internal void RefreshRuleInForce()
    {
        if (text_game_rule != null)
        {
            text_game_rule.Text = RuleInForceText(computerSeat?.EngineName, ArchiveEntryText.Opening(openingName, Engine.CanDrawCharacter));
        }
    }
}
