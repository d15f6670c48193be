using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>The list of moves in a window (portrait, from the play options); bound when the scene is built.</summary>
    public Node? MoveListPanel;

    /// <summary>The stone count a "go there" waits on while its question is open.</summary>
    private int pendingMoveCount;

    /// <summary>
    /// Shows the position after <paramref name="moveCount"/> stones, stepping back or forward as the
    /// buttons do: a step back in a counted game asks first, and against the computer the position
    /// reached is always the person's move (or the game's last stone).
    /// </summary>
    public void GoToMove(int moveCount)
    {
        if (isGamePause)
        {
            return;
        }
        var target = Math.Clamp(moveCount, 0, stackCount);
        if (GameSetting.isPlayerVsComputerMode())
        {
            while (target < stackCount && ColourToMoveAfter(target) == computerChessType)
            {
                target++;
            }
        }
        if (target == nextStackTop)
        {
            return;
        }
        if (target > nextStackTop)
        {
            StepForwardTo(target);
        }
        else if (isRegardLessGameResult)
        {
            StepBackTo(target);
        }
        else
        {
            pendingMoveCount = target;
            ShowConfirmWindow(ConfirmType.GoToMove, "悔棋後將不計勝負，確定悔棋嗎?");
        }
    }

    /// <summary>The colour to move once <paramref name="stones"/> stones are on the board; the colours alternate from black.</summary>
    private static int ColourToMoveAfter(int stones) => stones % 2 == 0 ? Chess.Black : Chess.White;

    /// <summary>Takes stones back until <paramref name="target"/> are left, as a take-back does.</summary>
    internal void StepBackTo(int target)
    {
        HideConfirmPutChess();
        btnContinueTimeUpGame?.SetActive(false);
        while (nextStackTop > target)
        {
            GoToPreviousStepImpl();
        }
        if (nextStackTop > 0)
        {
            MoveCurrentChessTo(PeekStack());
        }
        else
        {
            ParkCurrentChess();
        }
        gameTurn = ColourToMoveAfter(nextStackTop) - 1;
        SetGameInfoActive(true);
        isGameOver = false;
        TakeTurnFromPosition();
        CloseConfirmWindowIfOpen();
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>Opens the move list from the play options, in their place.</summary>
    public void ShowMoveListPanel()
    {
        ClosePlaySettingPanel();
        if (isGamePause)
        {
            return;
        }
        isGamePause = true;
        countDownTimer?.PauseTimer();
        MoveListPanel?.SetActive(true);
    }

    public void CloseMoveListPanel()
    {
        isGamePause = false;
        countDownTimer?.ContinueTimer();
        MoveListPanel?.SetActive(false);
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>A move picked in the window: the window closes and the board goes there.</summary>
    public void GoToMoveFromPanel(int moveCount)
    {
        CloseMoveListPanel();
        GoToMove(moveCount);
    }
}
