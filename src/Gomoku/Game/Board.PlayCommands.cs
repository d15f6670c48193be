using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Game;

// What the rooms around the play may ask of the game (IPlayCommands): hold the board under their
// windows, step, ask, place an opening rule's stones, show a game or a line of play, hurry or fault
// the computer.
public partial class Board
{
    void IPlayCommands.GiveBackAfterWindow(bool wasHeld, bool wasClockPaused)
    {
        isGamePause = wasHeld;
        if (!wasClockPaused)
        {
            countDownTimer?.ContinueTimer();
        }
    }

    void IPlayCommands.ShowStatus(string text) => SetStatus(text);

    /// <summary>
    /// Under an opening rule its room places the first stones and settles the colours: the board idles
    /// as during an opening's playback, with its touches, history and clock held, while 新局 and 離開 stay.
    /// </summary>
    private void WaitForOpeningRule()
    {
        openingChessCount = 0;
        isPlayingOpeningChess = true;
        isComputerTurn = false;
        SetStatus(string.Empty);
        SetButtonEnabled(true);
        RefreshGameInfo();
    }

    void IPlayCommands.PlaceOpeningStone(int index)
    {
        PutChess(index >> 4, index & 15, index);
        gameTurn = 1 - gameTurn;
        RefreshGameInfo();
    }

    /// <summary>
    /// The colour the computer began an opening rule's game with (who placed first), or 0: taking turns
    /// goes on from it, not from the colour a swap gave, so the seats alternate from game to game.
    /// </summary>
    private int openingRuleStartColour;

    void IPlayCommands.EndOpeningRule(int computerColour, string steps)
    {
        events.RaiseOpeningRulePlayed(steps);
        if (GameSetting.isPlayerVsComputerMode())
        {
            openingRuleStartColour = computerChessType;
            computerChessType = computerColour;
        }
        // The playback's end reads this as "the computer placed the opening's last stone": the person moves next unless it is the computer's colour.
        isComputerTurn = GameSetting.isPlayerVsComputerMode() && computerChessType != gameTurn + 1;
        EndOpeningPlayback();
    }

    (int? Winner, string Word) IPlayCommands.ShowGame(IReadOnlyList<int> moves)
    {
        ShowSettingPanelObject(false);
        PlaySettingPanel?.SetActive(false);
        panel_confirm_window?.SetActive(false);
        InitGame();
        events.RaiseGameReplaced();
        openingChessCount = 0;
        isPlayingOpeningChess = false;

        var forbid = ForbidType.None;
        Chess? last = null;
        for (var i = 0; i < moves.Count; i++)
        {
            var index = moves[i];
            gameTurn = i % 2;
            if (i == moves.Count - 1)
            {
                forbid = JudgeForbidForMover(index);
            }
            last = PutChess(index >> 4, index & 15, index);
        }
        var ending = EndingOf(last!, forbid);
        if (ending.Winner != null)
        {
            isGameStop = true;
            isGameOver = true;
            isGamePause = false;
            SetText(text_which_win, ending.Winner == 0 ? "和棋" : ChessWin[ending.Winner.Value - 1]);
            SetText(text_gameover_type, ending.Word);
            SetGameInfoActive(false);
        }
        else
        {
            isGameStop = false;
            isGameOver = false;
            isGamePause = false;
            gameTurn = moves.Count % 2;
            countDownTimer?.NextTurn(false);
            countDownTimer?.HoldUntilNextTurn();
            RefreshGameInfo();
            SetGameInfoActive(true);
        }
        obj_remain_time?.SetActive(false);
        SetButtonEnabled(true);
        return ending;
    }

    /// <summary>How the last stone of a game shown ends it: the winning colour (0 a draw) and the word, or no winner.</summary>
    private (int? Winner, string Word) EndingOf(Chess last, ForbidType forbid)
    {
        if (forbid != ForbidType.None)
        {
            return (Chess.White, "禁手");
        }
        var patterns = last.chessType == computerChessType ? comPatternMap : plyPatternMap;
        preTempCP.PrepareChessPattern(patterns[last.index]!);
        if (IsWinningStone(last, preTempCP.GetScore()))
        {
            return (last.chessType, preTempCP.linkFiveCount > 0 ? "連五" : "長連");
        }
        return nextStackTop >= DRAW_STONE_COUNT ? (0, "和棋") : (null, string.Empty);
    }

    void IPlayCommands.PlayNow()
    {
        isComputerThinkingInterrupt = true;
        events.RaiseStopAsked();
    }

    void IPlayCommands.HoldUnderWindow()
    {
        isGamePause = true;
        countDownTimer?.PauseTimer();
    }

    void IPlayCommands.ReleaseFromWindow()
    {
        isGamePause = false;
        countDownTimer?.ContinueTimer();
    }

    void IPlayCommands.ClosePlayOptions() => ClosePlaySettingPanel();

    void IPlayCommands.NameOpening(string name) => events.RaiseOpeningNamed(name);

    void IPlayCommands.StepTo(int moveCount) => GoToMove(moveCount);

    void IPlayCommands.ShowMove(int moveCount) => ShowMove(moveCount);

    void IPlayCommands.PlayIntoReview(IReadOnlyList<int> line, string heading)
    {
        // The line replaces what followed in the history, and with it how the game had ended.
        events.RaiseEndingWithdrawn();
        if (!isGameOver)
        {
            EndThePlay();
            obj_remain_time?.SetActive(false);
            SetGameInfoActive(false);
            SetText(text_which_win, heading);
            SetText(text_gameover_type, string.Empty);
            SetStatus(string.Empty);
        }
        var start = nextStackTop;
        foreach (var index in line)
        {
            if (map[index] != Chess.Empty)
            {
                break;
            }
            gameTurn = nextStackTop % 2;
            PutChess(index >> 4, index & 15, index);
        }
        while (nextStackTop > start)
        {
            GoToPreviousStepImpl();
        }
        gameTurn = nextStackTop % 2;
        if (nextStackTop > 0)
        {
            MoveCurrentChessTo(PeekStack());
        }
        else
        {
            ParkCurrentChess();
        }
        RefreshGameInfo();
        isGamePause = false;
    }

    /// <summary>What a yes to a room's question goes on to.</summary>
    private Action? pendingAfterQuestion;

    void IPlayCommands.Ask(string question, Action yes)
    {
        pendingAfterQuestion = yes;
        ShowConfirmWindow(ConfirmType.RoomQuestion, question);
    }

    /// <summary>The yes to a room's question: the question closes, the board opens and what was asked for goes on.</summary>
    private void OpenAfterQuestion()
    {
        var yes = pendingAfterQuestion;
        pendingAfterQuestion = null;
        isGamePause = false;
        panel_confirm_window?.SetActive(false);
        yes?.Invoke();
    }

    /// <summary>What a yes to the question about the game no longer counting goes on to.</summary>
    private Action? pendingAfterUncounting;

    /// <summary>A tool that would make the game not count asks first, as a take-back does.</summary>
    void IPlayCommands.AskBeforeUncounting(string question, Action yes)
    {
        pendingAfterUncounting = yes;
        ShowConfirmWindow(ConfirmType.StopCounting, question);
    }

    /// <summary>The yes to that question: the game stops counting and what was asked for goes on.</summary>
    private void StopCountingAndGoOn()
    {
        isRegardLessGameResult = true;
        ShowRecordUncounted();
        // The board stays as closed as before the question (the computer may be thinking).
        isGamePause = pauseBeforeQuestion;
        panel_confirm_window?.SetActive(false);
        countDownTimer?.ContinueTimer();
        PlaySound(ClipNames.ClickButton);
        var yes = pendingAfterUncounting;
        pendingAfterUncounting = null;
        yes?.Invoke();
    }

    /// <summary>The computer's program failed: the person wins, the reason stays on the screen, and the result is shown as for any win.</summary>
    internal void EndByComputerFault(string message, string detail)
    {
        Engine.Log.LogWarning($"[Opponent] {message} {detail}");
        EndThePlay();
        DiscardQueuedActions();
        var person = 3 - computerChessType;
        SetText(text_which_win, ChessWin[person - 1]);
        SetText(text_gameover_type, "引擎失誤");
        obj_remain_time?.SetActive(false);
        textThreeOrFourNotify?.SetActive(false);
        SetGameInfoActive(false);
        HideConfirmPutChess();
        SetStatus(message);
        isPutChess = false;
        CountResult(person, GameResult.GameResultType.Win);
        events.RaiseGameEnded(person, "引擎失誤");
        SetButtonEnabled(false);
        Scene.StartSequence(ComputerFaultSequence(person));
    }

    void IPlayCommands.EndByComputerFault(string message, string detail) => EndByComputerFault(message, detail);

    void IPlayCommands.LoseOnTime() => EndOnTime();

    private IEnumerable<Wait?> ComputerFaultSequence(int person)
    {
        SetText(textForbidText, string.Empty);
        SetText(textGameResult, "引擎失誤");
        textGameResult?.SetActive(true);
        PlaySound(ClipNames.WarningMessage);
        yield return Wait.Seconds(2f);
        textGameResult?.SetActive(false);
        WinPanel?.Show(person, GameResult.GameResultType.Win, false);
        PlaySound(ClipNames.Success);
    }
}
