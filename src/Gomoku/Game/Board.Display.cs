using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Leaves confirm mode; the last selected cell is kept.</summary>
    internal void HideConfirmPutChess()
    {
        isConfirmPutChessMode = false;
        if (btnConfirmPutChess != null)
        {
            btnConfirmPutChess.Interactable = false;
        }
        if (CurrentSelectPosition != null)
        {
            CurrentSelectPosition.LocalPosition = HidePosition;
        }
    }

    void IPlayOptionsFollower.HideConfirmPutChess() => HideConfirmPutChess();

    /// <summary>Enables the game buttons together; leaving for the menu stays possible from the settings panel.</summary>
    internal void SetButtonEnabled(bool isEnabled)
    {
        foreach (var button in new[] { btnRestart, btnGoToFirstStep, btnGoToPreviousStep, btnGoToNextStep, btnGoToLastStep, btnPlaySetting })
        {
            if (button != null)
            {
                button.Interactable = isEnabled;
            }
        }
        if (btnReturnMenu != null)
        {
            btnReturnMenu.Interactable = isEnabled || (SettingPanel?.IsActive ?? false);
        }
        isGameButtonsEnabled = isEnabled;
        RefreshStepButtons();
    }

    /// <summary>Shows whose turn it is: the colour's image and "玩家" or "電腦".</summary>
    internal void RefreshGameInfo()
    {
        if (image_which_chess != null && gameTurn < ChessSprite.Count)
        {
            image_which_chess.Sprite = ChessSprite[gameTurn];
        }
        if (text_which_turn != null)
        {
            text_which_turn.Text = PlayerName[isComputerTurn ? 1 : 0];
        }
    }

    /// <summary>During play the turn display is shown; after the end the result texts are.</summary>
    internal void SetGameInfoActive(bool isPlaying)
    {
        image_which_chess?.SetActive(isPlaying);
        text_which_turn?.SetActive(isPlaying);
        text_which_win?.SetActive(!isPlaying);
        text_gameover_type?.SetActive(!isPlaying);
    }

    /// <summary>True when the computer plays black in a game against it.</summary>
    internal bool isComputerBlackChess() => GameSetting.isPlayerVsComputerMode() && computerChessType == Chess.Black;

    private void SetStatus(string text)
    {
        if (text_computer_thinking != null)
        {
            text_computer_thinking.Text = text;
        }
    }

    private void ShowSettingPanelObject(bool show)
    {
        SettingPanel?.SetActive(show);
    }

    /// <summary>Stops the game and shows the settings panel; the old game stays visible until the next start.</summary>
    public void ShowSettingPanel()
    {
        if (isGamePause)
        {
            return;
        }
        EndComputerWorker();
        isGameStop = true;
        isGameOver = false;
        isGamePause = true;
        events.RaiseSettingsShowing();
        ShowSettingPanelObject(true);
        // Otherwise a new-game question answered "no" over the panel would unpause the old board.
        SetButtonEnabled(false);
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>Opens the play options during a game; the clock stops meanwhile.</summary>
    public void ShowPlaySettingPanel()
    {
        if (isGamePause)
        {
            return;
        }
        isGamePause = true;
        countDownTimer?.PauseTimer();
        PlaySettingPanel?.SetActive(true);
        PlaySound(ClipNames.WarningMessage);
    }

    public void ClosePlaySettingPanel()
    {
        isGamePause = false;
        countDownTimer?.ContinueTimer();
        PlaySettingPanel?.SetActive(false);
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>Closes the result panel and lets the player look at the finished game.</summary>
    public void BackToGame()
    {
        ShowRecordReview();
        WinPanel?.SetActive(false);
        // The kind of forbidden move belongs to the ending just shown, not to the board being reviewed.
        SetText(textForbidText, string.Empty);
        isGamePause = false;
        SetButtonEnabled(true);
        if (countDownTimer is { isTimeUp: true, isComputerTimeUp: false })
        {
            btnContinueTimeUpGame?.SetActive(true);
        }
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>Leaves for the main menu; where no menu scene is registered, leaving closes the game.</summary>
    public void GoToMainMenuScene()
    {
        PlaySound(ClipNames.ClickButton);
        if (Engine.Scenes.IsRegistered("MainMenu"))
        {
            Engine.Scenes.LoadScene("MainMenu");
        }
        else
        {
            Engine.Quit();
        }
    }
}
