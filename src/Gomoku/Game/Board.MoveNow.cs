using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Makes the thinking computer play at once; shown in games against the computer, in the continue button's place.</summary>
    public Button? btnMoveNow;

    /// <summary>A question of the confirm window is open; the game holds still behind it.</summary>
    internal bool isAsking => panel_confirm_window?.IsActive ?? false;

    /// <summary>
    /// The move-now control (button or space bar): the search is stopped through the flag it polls and
    /// the best move it has found so far is played, as when the think time is used up.
    /// </summary>
    public void MoveNow()
    {
        if (!CanMoveNow())
        {
            return;
        }
        isComputerThinkingInterrupt = true;
        events.RaiseStopAsked();
        PlaySound(ClipNames.ClickButton);
    }

    private bool CanMoveNow() => isComputerTurn && !isGameOver && !isPlayingOpeningChess && !isComputerThinkingInterrupt && !isAsking
        && (computerSeat?.CanMoveNow ?? true);

    /// <summary>Each frame: the space bar, and the button's look, which follows the computer's thinking.</summary>
    private void UpdateMoveNow()
    {
        if (Engine.Input.PlainKeyDown(Key.Space) && CanMoveNow())
        {
            Engine.Input.ConsumeKey(Key.Space);
            MoveNow();
        }
        if (btnMoveNow != null)
        {
            btnMoveNow.SetActive(GameSetting.isPlayerVsComputerMode() && !(btnContinueTimeUpGame?.IsActive ?? false));
            btnMoveNow.Interactable = CanMoveNow();
        }
    }
}
