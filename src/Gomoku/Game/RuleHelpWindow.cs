using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Game;

/// <summary>The rules over a game (F1): the board and its clock wait while they are open, as for the play options.</summary>
public sealed class RuleHelpWindow
{
    private readonly IPlaySurface game;

    /// <summary>The rules' panel; bound when the scene is built.</summary>
    public Node? RuleHelpPanel;

    public RuleHelpWindow(IPlaySurface game)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
    }

    /// <summary>Opens the rules during a game; the clock stops meanwhile, as for the play options.</summary>
    public void ShowRuleHelpPanel()
    {
        if (game.IsHeld)
        {
            return;
        }
        game.HoldUnderWindow();
        RuleHelpPanel?.SetActive(true);
        AudioManager.Of(RuleHelpPanel?.Scene?.Engine)?.PlaySound(ClipNames.ClickButton);
    }

    public void CloseRuleHelpPanel()
    {
        game.ReleaseFromWindow();
        RuleHelpPanel?.SetActive(false);
        AudioManager.Of(RuleHelpPanel?.Scene?.Engine)?.PlaySound(ClipNames.ClickButton);
    }
}
