using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>Takes the top stone back; it stays on the stack, hidden, so it can be put back.</summary>
    internal Chess GoToPreviousStepImpl()
    {
        var chess = RetractTopStone(true);
        chess.View?.SetActive(false);
        return chess;
    }

    /// <summary>Puts the next taken-back stone on the board again, with its old number.</summary>
    internal Chess GoToNextStepImpl()
    {
        var chess = preStack[nextStackTop]!;
        nextStackTop++;
        chess.View?.SetActive(true);
        map[chess.index] = chess.chessType;
        UpdateLineStones(chess.index, chess.chessType, true);
        preStackTop++;
        zobristTable.UpdateKey(chess.index, chess.chessType);
        UpdateNeighborMap(chess.index, true);
        var isRenju = !GameSetting.isNoForbidGameRule();
        AdjustChessScore(chess.index, chess.chessType, chess.chessType ^ 3,
            isRenju && chess.chessType == Chess.Black, isRenju && chess.chessType != Chess.Black, false, 0, true);
        return chess;
    }

    /// <summary>The first-move button: asks first while the game still counts.</summary>
    public void GoToFirstStep() => AskBeforeTakingBack(ConfirmType.GoToFirstStep, GoToFirstStepConfirm);

    /// <summary>The previous-move button: asks first while the game still counts.</summary>
    public void GoToPreviousStep() => AskBeforeTakingBack(ConfirmType.GoToPreviousStep, GoToPreviousStepConfirm);

    private void AskBeforeTakingBack(ConfirmType type, Action takeBack)
    {
        if (isGamePause)
        {
            return;
        }
        if (isRegardLessGameResult)
        {
            takeBack();
            return;
        }
        ShowConfirmWindow(type, "悔棋後將不計勝負，確定悔棋嗎?");
    }

    internal void GoToFirstStepConfirm()
    {
        HideConfirmPutChess();
        if (nextStackTop > 0)
        {
            btnContinueTimeUpGame?.SetActive(false);
            while (nextStackTop > 1)
            {
                GoToPreviousStepImpl();
            }
            if (isComputerBlackChess())
            {
                MoveCurrentChessTo(preStack[0]!);
                gameTurn = 1;
            }
            else
            {
                GoToPreviousStepImpl();
                ParkCurrentChess();
                gameTurn = 0;
            }
            SetGameInfoActive(true);
            isGameOver = false;
            TakeTurnFromPosition();
        }
        CloseConfirmWindowIfOpen();
        PlaySound(ClipNames.ClickButton);
    }

    internal void GoToPreviousStepConfirm()
    {
        HideConfirmPutChess();
        if (nextStackTop > 0)
        {
            btnContinueTimeUpGame?.SetActive(false);
            Chess? last = null;
            if (!GameSetting.isPlayerVsComputerMode())
            {
                last = GoToPreviousStepImpl();
            }
            else if (nextStackTop == 1)
            {
                if (!isComputerBlackChess())
                {
                    last = GoToPreviousStepImpl();
                }
            }
            else
            {
                last = GoToPreviousStepImpl();
                if (last.chessType == computerChessType)
                {
                    last = GoToPreviousStepImpl();
                }
            }
            gameTurn = last == null ? 1 : last.chessType - 1;
            if (nextStackTop > 0)
            {
                MoveCurrentChessTo(PeekStack());
            }
            else
            {
                ParkCurrentChess();
            }
            SetGameInfoActive(true);
            isGameOver = false;
            TakeTurnFromPosition();
        }
        CloseConfirmWindowIfOpen();
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>The next-move button: one stone back on the board, two against the computer.</summary>
    public void GoToNextStep() => StepForward(toLast: false);

    /// <summary>The last-move button: every taken-back stone back on the board.</summary>
    public void GoToLastStep() => StepForward(toLast: true);

    private void StepForward(bool toLast)
    {
        if (isGamePause)
        {
            return;
        }
        // One stone, or against the computer its answer as well; or every stone taken back.
        StepForwardTo(toLast ? stackCount : Math.Min(stackCount, nextStackTop + (GameSetting.isPlayerVsComputerMode() ? 2 : 1)));
    }

    /// <summary>Puts taken-back stones on the board again until <paramref name="target"/> are on it.</summary>
    private void StepForwardTo(int target)
    {
        HideConfirmPutChess();
        if (nextStackTop < target)
        {
            var last = GoToNextStepImpl();
            while (nextStackTop < target)
            {
                last = GoToNextStepImpl();
            }
            MoveCurrentChessTo(last);
            gameTurn = 2 - last.chessType;
            if (nextStackTop == stackCount)
            {
                if (isGameStop)
                {
                    isGameOver = true;
                    SetGameInfoActive(false);
                    if (countDownTimer is { isTimeUp: true, isComputerTimeUp: false })
                    {
                        btnContinueTimeUpGame?.SetActive(true);
                    }
                }
                else
                {
                    countDownTimer?.ContinueTimer();
                }
            }
            TakeTurnFromPosition();
        }
        PlaySound(ClipNames.ClickButton);
    }

    /// <summary>Shows or hides the move numbers of every stone, including those that can be put back.</summary>
    public void ShowChessNumber(bool isShow)
    {
        if (CurrentChess != null)
        {
            SetMarkerAlpha(CurrentChess, isShow ? (byte)180 : (byte)255);
        }
        for (var i = 0; i < stackCount; i++)
        {
            preStack[i]?.ShowChessNumber(isShow);
        }
    }

    /// <summary>
    /// After a step through the history the colour to move on the board is the side that plays: a move
    /// still queued for the old position is dropped, and against the computer the turn flag follows the
    /// colour while the game can go on (it stayed set after the computer lost on time, which left a
    /// position nobody could play). Against the computer a step always ends on the person's move or on
    /// the finished game's last one, so no search is started from here.
    /// </summary>
    private void TakeTurnFromPosition()
    {
        DiscardQueuedActions();
        if (GameSetting.isPlayerVsComputerMode())
        {
            isComputerTurn = !isGameOver && gameTurn + 1 == computerChessType;
        }
        RefreshGameInfo();
    }

    private void MoveCurrentChessTo(Chess chess)
    {
        if (CurrentChess != null)
        {
            CurrentChess.LocalPosition = new System.Numerics.Vector3(chess.row, chess.col, 0);
        }
    }

    private void ParkCurrentChess()
    {
        if (CurrentChess != null)
        {
            CurrentChess.LocalPosition = HidePosition;
        }
    }

    /// <summary>The stone count a "go there" waits on while its question is open.</summary>
    private int pendingMoveCount;

    /// <summary>
    /// Shows the position after <paramref name="moveCount"/> stones, stepping back or forward as the
    /// buttons do: a step back in a counted game asks first, and against the computer the position
    /// reached is always the person's move (or the game's last stone).
    /// </summary>
    internal void GoToMove(int moveCount)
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

    /// <summary>
    /// Shows exactly the first <paramref name="moveCount"/> stones of a game being looked through, without a
    /// question (its result is settled). Where the person (between two people, either) is to move, they
    /// may play on as after a take-back; where the computer would move, the position is only shown: the
    /// board takes no stone, the computer does not start, and the result stays on the screen.
    /// </summary>
    internal void ShowMove(int moveCount)
    {
        if (isGamePause)
        {
            return;
        }
        var target = Math.Clamp(moveCount, 0, stackCount);
        if (target == nextStackTop)
        {
            return;
        }
        if (target < nextStackTop)
        {
            StepBackTo(target);
        }
        else
        {
            StepForwardTo(target);
        }
        if (target == stackCount)
        {
            return;
        }
        var isComputerToMove = GameSetting.isPlayerVsComputerMode() && ColourToMoveAfter(target) == computerChessType;
        isGameOver = isComputerToMove;
        SetGameInfoActive(!isComputerToMove);
        TakeTurnFromPosition();
    }
}
