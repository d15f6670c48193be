using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Names the rule in force and, against the computer, its level.</summary>
    public Gomoku.Platform.Label? text_game_rule;

    /// <summary>The words for the rule and opponent of the game set up now.</summary>
    internal static string RuleInForceText()
    {
        var rule = GameSetting.isNoForbidGameRule() ? "五子棋" : "連珠";
        return GameSetting.isPlayerVsComputerMode() ? $"{rule} · {GameSetting.ComputerName()}" : $"{rule} · 雙人對弈";
    }

    /// <summary>Called when a game begins (the settings are fixed for it) and when the scene starts.</summary>
    internal void RefreshRuleInForce()
    {
        if (text_game_rule != null)
        {
            text_game_rule.Text = RuleInForceText();
        }
    }
}
