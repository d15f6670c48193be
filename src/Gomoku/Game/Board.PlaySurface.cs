using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

// The surface the rooms around the play reach the game through: its events, the position and its
// history, and where the game stands. Its commands are in Board.PlayCommands.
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

    bool IPlayState.IsClockCounting => IsClockCounting;

    float IPlayState.ComputerThinkLimit => computerThinkLimit;

    IGameClock? IPlayState.MatchClock => IsMatchClockOn ? gameClock : null;

    int IPlayState.ComputerColour => computerChessType;

    string IPlayState.ComputerRecordName => computerSeat?.RecordName ?? $"電腦 等級{GameSetting.GetComputerAILevel()}";

    bool IPlayState.IsMoveWantedNow => isComputerThinkingInterrupt;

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
}
