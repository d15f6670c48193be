using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// The surface the rooms around the play reach the game through.
public partial class Board : IPlaySurface
{
    private readonly PlayEvents events = new();

    // The position and its decided winner when the worker was started: the frame loop reads these
    // instead of the board while the worker's search moves trial stones through the map and stacks.
    private int[] positionAtThink = [];
    private int decidedAtThink;

    PlayEvents IPlaySurface.Events => events;

    bool IPlayPosition.IsRenju => !GameSetting.isNoForbidGameRule();

    Rules.RuleKind IPlayPosition.Rule => GameSetting.RuleInForce();

    bool IPlayState.IsComputerTurn => isComputerTurn;

    bool IPlayState.IsResultWordsShown => textGameResult?.IsActive ?? false;

    bool IPlayState.IsClockPaused => countDownTimer?.isPause ?? true;

    void IPlayCommands.GiveBackAfterWindow(bool wasHeld, bool wasClockPaused)
    {
        isGamePause = wasHeld;
        if (!wasClockPaused)
        {
            countDownTimer?.ContinueTimer();
        }
    }

    int IPlayState.ComputerColour => computerChessType;

    string IPlayState.ComputerRecordName => computerSeat?.RecordName ?? $"電腦 等級{GameSetting.GetComputerAILevel()}";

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

    void IPlayCommands.EndOpeningRule(int computerColour)
    {
        if (GameSetting.isPlayerVsComputerMode())
        {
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

    bool IPlayState.IsMoveWantedNow => isComputerThinkingInterrupt;

    void IPlayCommands.PlayNow()
    {
        isComputerThinkingInterrupt = true;
        events.RaiseStopAsked();
    }

    bool IPlayState.IsContinueOffered => btnContinueTimeUpGame?.IsActive ?? false;

    bool IPlayPosition.IsBlackToMove => gameTurn == 0;

    bool IPlayState.IsGameOver => isGameOver;

    ulong IPlayPosition.PositionKey => zobristTable.currentBoardKey;

    int IPlayPosition.StoneAt(int index) => map[index];

    ForbidType IPlayPosition.JudgeForBlack(int index, Pattern[] patterns, ChessPattern summary)
    {
        PreparePatternList(index, Chess.Black, true, false, null, patterns);
        summary.PrepareChessPattern(patterns);
        return isValidPos(index, true, Chess.Black, patterns, summary);
    }

    int IPlayPosition.ForbiddenLines(int index, ForbidType kind, Pattern[] patterns)
    {
        PreparePatternList(index, Chess.Black, true, false, null, patterns);
        return ForbiddenLines.Mask(judge, index, kind, patterns);
    }

    bool IPlayState.IsGameRunning => !isGameStop;

    bool IPlayState.IsPlayingOpening => isPlayingOpeningChess;

    bool IPlayState.IsCountedGame => IsCountedGame();

    bool IPlayState.IsSettingsShown => SettingPanel?.IsActive ?? false;

    bool IPlayState.IsPlayOptionsShown => PlaySettingPanel?.IsActive ?? false;

    bool IPlayState.IsHeld => isGamePause;

    bool IPlayPosition.IsSearchOnBoard => IsWorkerOnBoard;

    int IPlayPosition.HistoryCount => stackCount;

    int IPlayPosition.HistoryAt(int move) => preStack[move]!.index;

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

    bool IPlayState.IsAsking => isAsking;

    bool IPlayState.IsResultShown => WinPanel?.IsActive ?? false;

    int IPlayPosition.ShownMoveCount => IsWorkerOnBoard ? positionAtThink.Length : nextStackTop;

    /// <summary>
    /// The stones on the board in the order played (taken-back stones left out); while the computer's
    /// worker runs, the position it was started on (its search moves trial stones through the board).
    /// </summary>
    internal int[] ShownMoves() => IsWorkerOnBoard ? positionAtThink : MovesOnBoard();

    int[] IPlayPosition.ShownMoves() => ShownMoves();

    private int[] MovesOnBoard()
    {
        var moves = new int[nextStackTop];
        for (var i = 0; i < nextStackTop; i++)
        {
            moves[i] = preStack[i]!.index;
        }
        return moves;
    }

    /// <summary>True while the board shows exactly these stones.</summary>
    internal bool IsShown(int[]? moves)
    {
        if (IsWorkerOnBoard)
        {
            return moves != null && moves.AsSpan().SequenceEqual(positionAtThink);
        }
        if (moves == null || moves.Length != nextStackTop)
        {
            return false;
        }
        for (var i = 0; i < moves.Length; i++)
        {
            if (preStack[i]!.index != moves[i])
            {
                return false;
            }
        }
        return true;
    }

    bool IPlayPosition.IsShown(int[]? moves) => IsShown(moves);

    /// <summary>Steps to the next cell along a row, a column and the two diagonals.</summary>
    private static readonly int[] LineSteps = [1, 16, 15, 17];

    /// <summary>
    /// The colour (1 black, 2 white) whose last stone made five on the board shown, or 0: such a position
    /// is decided and an engine has nothing to think about.
    /// </summary>
    internal int DecidedWinner() => IsWorkerOnBoard ? decidedAtThink : DecidedOnBoard();

    int IPlayPosition.DecidedWinner() => DecidedWinner();

    private int DecidedOnBoard()
    {
        if (nextStackTop == 0)
        {
            return 0;
        }
        var last = preStack[nextStackTop - 1]!;
        var rule = GameSetting.RuleInForce();
        if (rule is Rules.RuleKind.Standard or Rules.RuleKind.Caro)
        {
            return Rules.ExactFive.Makes(map, last.index, last.chessType, rule == Rules.RuleKind.Caro) ? last.chessType : 0;
        }
        var exact = last.chessType == Chess.Black && !GameSetting.isNoForbidGameRule();
        foreach (var step in LineSteps)
        {
            var run = 1 + Run(last.index, step, last.chessType) + Run(last.index, -step, last.chessType);
            if (exact ? run == 5 : run >= 5)
            {
                return last.chessType;
            }
        }
        return 0;
    }

    private int Run(int index, int step, int colour)
    {
        var count = 0;
        for (var i = index + step; i >= 0 && i < map.Length && map[i] == colour; i += step)
        {
            count++;
        }
        return count;
    }

    /// <summary>A running game against the computer that still counts.</summary>
    private bool IsCountedGame() => GameSetting.isPlayerVsComputerMode() && !isGameStop && !isRegardLessGameResult;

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
}
