using Gomoku.Platform;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>What the open confirm window is asking.</summary>
    public enum ConfirmType
    {
        GoToFirstStep = 0,
        GoToPreviousStep = 1,
        StartNewGame = 2,
        PutForbidChess = 3,
        BackToMenuScene = 4,
        StopCounting = 5,
        GoToMove = 6,
        RoomQuestion = 7,
    }

    internal ConfirmType confirmType;

    private bool pauseBeforeQuestion;

    /// <summary>The forbidden point waiting for an answer, and its kind.</summary>
    internal int checkForbidIndex = -1;
    internal ForbidType checkForbidType;

    /// <summary>The new-game button: asks before the running game is left.</summary>
    public void ShowStartNewGamePanel() => ShowConfirmWindow(ConfirmType.StartNewGame, "你確定要開新局嗎?");

    /// <summary>Asks before black's stone goes on a forbidden point (black would lose), naming its kind.</summary>
    internal void ShowPutForbidPanel(int index, ForbidType forbidType)
    {
        checkForbidIndex = index;
        checkForbidType = forbidType;
        ShowConfirmWindow(ConfirmType.PutForbidChess, $"此處為禁手（{ForbidTypeText[(int)forbidType]}），確定下此處?");
    }

    /// <summary>The leave button: at once from the settings panel, otherwise after a question.</summary>
    public void ShowBackToMenuScenePanel()
    {
        if (SettingPanel?.IsActive ?? false)
        {
            GoToMainMenuScene();
            return;
        }
        ShowConfirmWindow(ConfirmType.BackToMenuScene, "你確定要離開嗎?");
    }

    private void ShowConfirmWindow(ConfirmType type, string question)
    {
        pauseBeforeQuestion = isGamePause;
        isGamePause = true;
        countDownTimer?.PauseTimer();
        confirmType = type;
        if (text_confirm_window != null)
        {
            text_confirm_window.Text = question;
        }
        panel_confirm_window?.SetActive(true);
        PlaySound(ClipNames.WarningMessage);
    }

    /// <summary>
    /// The no control: nothing happens and the clock runs on. The pause is as before the question, so a
    /// question asked while the computer thinks or after the end leaves the board as closed as it was.
    /// </summary>
    public void CancelConfirmWindow()
    {
        isGamePause = pauseBeforeQuestion;
        panel_confirm_window?.SetActive(false);
        countDownTimer?.ContinueTimer();
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>The yes control: carries out what was asked.</summary>
    public void ClickConfirmWindow()
    {
        switch (confirmType)
        {
            case ConfirmType.GoToFirstStep:
                isRegardLessGameResult = true;
                ShowRecordUncounted();
                GoToFirstStepConfirm();
                break;
            case ConfirmType.GoToPreviousStep:
                isRegardLessGameResult = true;
                ShowRecordUncounted();
                GoToPreviousStepConfirm();
                break;
            case ConfirmType.StartNewGame:
                isGamePause = false;
                panel_confirm_window?.SetActive(false);
                ShowSettingPanel();
                break;
            case ConfirmType.PutForbidChess:
                isGamePause = false;
                panel_confirm_window?.SetActive(false);
                HideConfirmPutChess();
                var chess = PutChess(checkForbidIndex >> 4, checkForbidIndex & 15, checkForbidIndex);
                CheckIfGameOverOrNextTurn(chess, checkForbidType);
                break;
            case ConfirmType.BackToMenuScene:
                GoToMainMenuScene();
                break;
            case ConfirmType.GoToMove:
                isRegardLessGameResult = true;
                ShowRecordUncounted();
                StepBackTo(pendingMoveCount);
                break;
            case ConfirmType.StopCounting:
                StopCountingAndGoOn();
                break;
            case ConfirmType.RoomQuestion:
                OpenAfterQuestion();
                break;
        }
    }

    private void CloseConfirmWindowIfOpen()
    {
        if (isGamePause)
        {
            isGamePause = false;
            panel_confirm_window?.SetActive(false);
        }
    }
}
