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

    bool IPlaySurface.IsRenju => !GameSetting.isNoForbidGameRule();

    Rules.RuleKind IPlaySurface.Rule => GameSetting.RuleInForce();

    bool IPlaySurface.IsComputerTurn => isComputerTurn;

    bool IPlaySurface.IsResultWordsShown => textGameResult?.IsActive ?? false;

    bool IPlaySurface.IsClockPaused => countDownTimer?.isPause ?? true;

    void IPlaySurface.GiveBackAfterWindow(bool wasHeld, bool wasClockPaused)
    {
        isGamePause = wasHeld;
        if (!wasClockPaused)
        {
            countDownTimer?.ContinueTimer();
        }
    }

    int IPlaySurface.ComputerColour => computerChessType;

    string IPlaySurface.ComputerRecordName => computerSeat?.RecordName ?? $"電腦 等級{GameSetting.GetComputerAILevel()}";

    void IPlaySurface.ShowStatus(string text) => SetStatus(text);

    (int? Winner, string Word) IPlaySurface.ShowGame(IReadOnlyList<int> moves)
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

    bool IPlaySurface.IsMoveWantedNow => isComputerThinkingInterrupt;

    void IPlaySurface.PlayNow()
    {
        isComputerThinkingInterrupt = true;
        events.RaiseStopAsked();
    }

    bool IPlaySurface.IsContinueOffered => btnContinueTimeUpGame?.IsActive ?? false;

    bool IPlaySurface.IsBlackToMove => gameTurn == 0;

    bool IPlaySurface.IsGameOver => isGameOver;

    ulong IPlaySurface.PositionKey => zobristTable.currentBoardKey;

    int IPlaySurface.StoneAt(int index) => map[index];

    ForbidType IPlaySurface.JudgeForBlack(int index, Pattern[] patterns, ChessPattern summary)
    {
        PreparePatternList(index, Chess.Black, true, false, null, patterns);
        summary.PrepareChessPattern(patterns);
        return isValidPos(index, true, Chess.Black, patterns, summary);
    }

    int IPlaySurface.ForbiddenLines(int index, ForbidType kind, Pattern[] patterns)
    {
        PreparePatternList(index, Chess.Black, true, false, null, patterns);
        return ForbiddenLines.Mask(judge, index, kind, patterns);
    }

    bool IPlaySurface.IsGameRunning => !isGameStop;

    bool IPlaySurface.IsPlayingOpening => isPlayingOpeningChess;

    bool IPlaySurface.IsCountedGame => IsCountedGame();

    bool IPlaySurface.IsSettingsShown => SettingPanel?.IsActive ?? false;

    bool IPlaySurface.IsPlayOptionsShown => PlaySettingPanel?.IsActive ?? false;

    bool IPlaySurface.IsHeld => isGamePause;

    bool IPlaySurface.IsSearchOnBoard => IsWorkerOnBoard;

    int IPlaySurface.HistoryCount => stackCount;

    int IPlaySurface.HistoryAt(int move) => preStack[move]!.index;

    void IPlaySurface.HoldUnderWindow()
    {
        isGamePause = true;
        countDownTimer?.PauseTimer();
    }

    void IPlaySurface.ReleaseFromWindow()
    {
        isGamePause = false;
        countDownTimer?.ContinueTimer();
    }

    void IPlaySurface.ClosePlayOptions() => ClosePlaySettingPanel();

    void IPlaySurface.NameOpening(string name) => events.RaiseOpeningNamed(name);

    void IPlaySurface.StepTo(int moveCount) => GoToMove(moveCount);

    bool IPlaySurface.IsAsking => isAsking;

    bool IPlaySurface.IsResultShown => WinPanel?.IsActive ?? false;

    int IPlaySurface.ShownMoveCount => IsWorkerOnBoard ? positionAtThink.Length : nextStackTop;

    /// <summary>
    /// The stones on the board in the order played (taken-back stones left out); while the computer's
    /// worker runs, the position it was started on (its search moves trial stones through the board).
    /// </summary>
    internal int[] ShownMoves() => IsWorkerOnBoard ? positionAtThink : MovesOnBoard();

    int[] IPlaySurface.ShownMoves() => ShownMoves();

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

    bool IPlaySurface.IsShown(int[]? moves) => IsShown(moves);

    /// <summary>Steps to the next cell along a row, a column and the two diagonals.</summary>
    private static readonly int[] LineSteps = [1, 16, 15, 17];

    /// <summary>
    /// The colour (1 black, 2 white) whose last stone made five on the board shown, or 0: such a position
    /// is decided and an engine has nothing to think about.
    /// </summary>
    internal int DecidedWinner() => IsWorkerOnBoard ? decidedAtThink : DecidedOnBoard();

    int IPlaySurface.DecidedWinner() => DecidedWinner();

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

    void IPlaySurface.PlayIntoReview(IReadOnlyList<int> line, string heading)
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
