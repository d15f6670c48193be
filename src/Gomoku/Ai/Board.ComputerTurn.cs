using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Game;

public partial class Board
{
    /// <summary>The computer's seat for programs other than the levels; bound when the scene is built.</summary>
    internal IComputerSeat? computerSeat;

    /// <summary>The worker of the current computer turn.</summary>
    internal Thread? computerAIThread;

    /// <summary>Moves handed back by the worker, waiting for the frame loop; replaced whole, never changed in place.</summary>
    internal List<Action>? mainThreadQueuedCallbacks;

    /// <summary>The actions the frame step is running at this moment.</summary>
    internal List<Action>? eventsClone;

    /// <summary>Seconds the computer has thought in this turn; advanced by the frame loop.</summary>
    internal float computerThinkTime;

    /// <summary>Seconds the computer may think in this turn, set as the turn starts.</summary>
    internal float computerThinkLimit;

    /// <summary>The computer's worker is running: the board's map and move stack are not the frame loop's to read.</summary>
    internal bool IsWorkerOnBoard => computerAIThread is { IsAlive: true };

    // Raised whenever a queued move must not be played any more (a new game, the end of the game, a step
    // in the history), so a move searched for a position that no longer stands is never played.
    private int gameGeneration;

    /// <summary>
    /// Starts a worker thread that runs <see cref="ComputerTurn"/>; an error it raises is logged there and
    /// the computer makes no move.
    /// </summary>
    internal void StartComputerTurn()
    {
        var generation = gameGeneration;
        var key = zobristTable.currentBoardKey;
        // Reset here rather than on the worker, so a "move now" pressed before the worker runs is not lost.
        computerThinkTime = 0;
        computerThinkLimit = ThinkLimitForTurn();
        isComputerThinkingInterrupt = false;
        positionAtThink = MovesOnBoard();
        decidedAtThink = DecidedOnBoard();
        events.RaiseThinkStarting();
        var thread = new Thread(() =>
        {
            Platform.BackgroundPriority.LowerCurrentThread();
            try
            {
                ComputerTurn(generation, key);
            }
            catch (Exception error)
            {
                // The computer then makes no move and its clock decides the game; the fault is not hidden.
                searchLog?.LogWarning("[ComputerTurn] " + error);
            }
        })
        {
            IsBackground = true,
            Name = "ComputerTurn",
        };
        computerAIThread = thread;
        thread.Start();
    }

    /// <summary>
    /// The computer's limit, less a second, as always; under a match clock what the clock leaves it, and
    /// never more than their own limit for levels 1–5, which keep their per-move play.
    /// </summary>
    private float ThinkLimitForTurn()
    {
        if (gameClock is not { IsOn: true } clock)
        {
            return GameSetting.MAX_COMPUTER_TIME_LIMIT;
        }
        var budget = (float)clock.ThinkSeconds(gameTurn, nextStackTop);
        return computerSeat is { IsSeated: true } ? budget : Math.Min(budget, GameSetting.MAX_COMPUTER_TIME_LIMIT);
    }

    /// <summary>On the worker: chooses the computer's move, judges it and queues it for the frame loop.</summary>
    internal void ComputerTurn(int generation, ulong key)
    {
        var turn = new QueuedComputerMove(this, generation, key);
        var isForbid = !GameSetting.isNoForbidGameRule() && computerChessType == Chess.Black;
        var seat = computerSeat is { IsSeated: true } seated ? seated : null;
        var cost = Ai.ThinkCost.Begin(searchStatistics);
        turn.index = seat != null ? SeatMove(seat, generation) : FindNextStep();
        searchLog?.Log(cost.Line(searchStatistics, nextStackTop + 1, turn.index));
        if (isGameOver || turn.index < 0)
        {
            return;
        }
        PreparePatternList(turn.index, computerChessType, isForbid, false, null, preTempPList);
        preTempCP.PrepareChessPattern(preTempPList);
        turn.forbidType = isForbid
            ? isValidPos(turn.index, true, computerChessType, preTempPList, preTempCP)
            : ForbidType.None;
        zobristTable.ClearTable();
        AppendQueuedAction(turn.Run);
    }

    /// <summary>On the worker: the seated program's move; a fault is queued to end the game, if it is still the one asked about.</summary>
    private int SeatMove(IComputerSeat seat, int generation)
    {
        var index = seat.ChooseMove(MovesOnBoard(), out var fault);
        if (fault != null)
        {
            AppendQueuedAction(() =>
            {
                if (generation == gameGeneration && !isGameOver)
                {
                    EndByComputerFault(fault.Message, fault.Detail);
                }
            });
        }
        return index;
    }

    /// <summary>Appends without a lock: build a new list and publish it only if nobody replaced the old one meanwhile.</summary>
    internal void AppendQueuedAction(Action action)
    {
        while (true)
        {
            var current = Volatile.Read(ref mainThreadQueuedCallbacks);
            var next = current == null ? new List<Action>(1) : new List<Action>(current);
            next.Add(action);
            if (Interlocked.CompareExchange(ref mainThreadQueuedCallbacks, next, current) == current)
            {
                return;
            }
        }
    }

    /// <summary>Runs every queued action in order; true when there were any (the frame step then ends).</summary>
    private bool RunQueuedActions()
    {
        var actions = Interlocked.Exchange(ref mainThreadQueuedCallbacks, null);
        if (actions == null || actions.Count == 0)
        {
            return false;
        }
        eventsClone = actions;
        foreach (var action in actions)
        {
            action();
        }
        eventsClone = null;
        return true;
    }

    /// <summary>Drops queued moves and makes late arrivals from a running worker harmless.</summary>
    private void DiscardQueuedActions()
    {
        gameGeneration++;
        Interlocked.Exchange(ref mainThreadQueuedCallbacks, null);
    }

    /// <summary>
    /// Makes sure no worker touches the board any more before the board is reset: the search is
    /// told the game is over and is waited for (it polls the flag at every node, so this is short).
    /// </summary>
    private void EndComputerWorker()
    {
        var thread = computerAIThread;
        computerAIThread = null;
        if (thread == null || !thread.IsAlive)
        {
            return;
        }
        var wasOver = isGameOver;
        isGameOver = true;
        computerSeat?.Abort();
        thread.Join();
        isGameOver = wasOver;
    }

    /// <summary>The computer's chosen move, placed by the frame loop only on the position it was searched for.</summary>
    private sealed class QueuedComputerMove
    {
        private readonly Board board;
        private readonly int generation;
        private readonly ulong key;
        public int index;
        public ForbidType forbidType;

        public QueuedComputerMove(Board board, int generation, ulong key)
        {
            this.board = board;
            this.generation = generation;
            this.key = key;
        }

        public void Run()
        {
            var isStillAsked = generation == board.gameGeneration && key == board.zobristTable.currentBoardKey
                && board.isComputerTurn && board.gameTurn + 1 == board.computerChessType;
            if (!isStillAsked || board.map[index] != Chess.Empty)
            {
                return;
            }
            var chess = board.PutChess(index >> 4, index & 15, index);
            board.CheckIfGameOverOrNextTurn(chess, forbidType);
        }
    }
}
