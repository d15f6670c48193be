using Gomoku.Platform;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>The rules over the game (F1); bound when the scene is built.</summary>
    public Node? RuleHelpPanel;

    /// <summary>Opens the rules during a game; the clock stops meanwhile, as for the play options.</summary>
    public void ShowRuleHelpPanel()
    {
        if (isGamePause)
        {
            return;
        }
        isGamePause = true;
        countDownTimer?.PauseTimer();
        RuleHelpPanel?.SetActive(true);
        PlaySound(ClipNames.ClickButton);
    }

    public void CloseRuleHelpPanel()
    {
        isGamePause = false;
        countDownTimer?.ContinueTimer();
        RuleHelpPanel?.SetActive(false);
        PlaySound(ClipNames.ClickButton);
    }
}
