using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Protocol;
using Gomoku.Settings;

namespace Gomoku.Opponents;

// The computer as the master engine or an outside engine. It is started when a game begins, on a
// thread of its own so the window never waits, and asked for its moves on the computer's worker as the
// built-in levels are; its moves go through the game's own judge. An engine that fails ends the game
// as the person's win, with what went wrong on the screen.
[System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Justification = "A turn's cancellation source holds no timer, and a turn's worker may still hold its token when the next turn makes another.")]
public sealed class OpponentSeat : IComputerSeat
{
    private readonly IPlaySurface game;

    private GameContext Context => game.Context;

    private GameSetting GameSetting => game.Context.GameSetting;

    /// <summary>The opponent of the running game, or null for the built-in levels.</summary>
    internal IComputerOpponent? opponent;

    /// <summary>The start of the opponent for this game (its program launched, told the rule and the time).</summary>
    internal Task? opponentStart;

    /// <summary>The last start begun, kept past a change of opponent kind so it is never run over.</summary>
    private Task? lastOpponentStart;

    private GameSetting.ComputerOpponentKind opponentKind;
    private string opponentCommand = string.Empty;
    private bool isOpponentStartChecked;

    /// <summary>
    /// Cancelled when the move is wanted now; made on the frame loop as each computer turn starts, before
    /// its worker does, so a move wanted before the engine begins to think is kept.
    /// </summary>
    private CancellationTokenSource? moveNow;

    public OpponentSeat(IPlaySurface game)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        game.Events.ThinkStarting += OnThinkStarting;
        game.Events.StopAsked += OnStopAsked;
    }

    /// <summary>The think time of the turn begun and, under a match clock, the clock's main time and what is left; set on the frame loop before the worker starts.</summary>
    private (int TurnMs, int MatchMs, int LeftMs) turnTime;

    // A source of its own for each turn: one cancelled stays cancelled. (It holds no timer, so the old one needs no disposing.)
    private void OnThinkStarting()
    {
        moveNow = new CancellationTokenSource();
        var side = game.IsBlackToMove ? 0 : 1;
        turnTime = game.MatchClock is { } clock
            ? ((int)(game.ComputerThinkLimit * 1000), clock.MatchMs, clock.TimeLeftMs(side))
            : (OpponentTimeMs(), 0, 0);
    }

    private void OnStopAsked() => moveNow?.Cancel();

    public bool IsSeated => opponent != null;

    public bool CanMoveNow => opponent?.CanMoveNow ?? true;

    public event Action? NameKnown;

    public string? EngineName => opponentStart is { IsCompletedSuccessfully: true } ? opponent?.Name : null;

    /// <summary>When a game begins against the computer: the opponent it names is made ready, or none for a level.</summary>
    public void PrepareForGame()
    {
        var kind = GameSetting.isPlayerVsComputerMode() ? GameSetting.computerOpponent : GameSetting.ComputerOpponentKind.Level;
        var command = GameSetting.externalEngineCommand;
        if (opponent != null && (kind != opponentKind || command != opponentCommand))
        {
            Release();
        }
        opponentKind = kind;
        opponentCommand = command;
        opponentStart = null;
        isOpponentStartChecked = false;
        if (kind == GameSetting.ComputerOpponentKind.Level)
        {
            return;
        }
        if (opponent == null)
        {
            try
            {
                opponent = kind == GameSetting.ComputerOpponentKind.Master
                    ? Context.MasterOpponent?.Invoke() ?? throw new OpponentException("大師引擎無法使用")
                    : Context.ExternalOpponent(command);
            }
            catch (OpponentException e)
            {
                opponentStart = Task.FromException(e);
                return;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
            {
                opponentStart = Task.FromException(new OpponentException("引擎無法使用", e.Message));
                return;
            }
        }
        var ready = opponent;
        var rule = GameSetting.RuleInForce();
        var timeMs = OpponentTimeMs();
        // A start still running from the game before is cut short and waited for, so two starts never meet.
        var previous = lastOpponentStart;
        if (previous is { IsCompleted: false })
        {
            ready.Abort();
        }
        opponentStart = lastOpponentStart = (previous ?? Task.CompletedTask).ContinueWith(_ => ready.NewGame(rule, timeMs), TaskScheduler.Default);
    }

    /// <summary>An outside engine answers Swap2 through its protocol (the only opening rule offered against one).</summary>
    public Tournament.Play.IOpeningDecider? OpeningDecider()
        => opponentKind == GameSetting.ComputerOpponentKind.External && opponent is { } engine
            ? new Tournament.Play.EngineSwap2Decider(engine, opponentStart, OpponentTimeMs())
            : null;

    /// <summary>The think time of one move, from the time settings: the computer's limit less a second, as the levels have.</summary>
    private int OpponentTimeMs() => (int)(GameSetting.MAX_COMPUTER_TIME_LIMIT * 1000);

    /// <summary>Frame step: a start that failed ends the game at once (once any opening has been played).</summary>
    public void FrameStep()
    {
        if (isOpponentStartChecked || opponentStart is not { IsCompleted: true } start || game.IsPlayingOpening || game.IsGameOver)
        {
            return;
        }
        isOpponentStartChecked = true;
        if (start.IsFaulted)
        {
            var fault = Fault(start.Exception);
            game.EndByComputerFault(fault.Message, fault.Detail);
        }
        else
        {
            // The engine's own name is known once it has started.
            NameKnown?.Invoke();
        }
    }

    /// <summary>On the worker: the opponent's move, checked to be a free cell on the board, or −1 with the fault.</summary>
    public int ChooseMove(int[] moves, out ComputerFault? fault)
    {
        fault = null;
        var chooser = opponent;
        if (chooser == null)
        {
            fault = new ComputerFault("引擎無法使用", string.Empty);
            return -1;
        }
        try
        {
            opponentStart?.Wait();
            var time = turnTime;
            if (time.MatchMs > 0)
            {
                chooser.TellClock(time.MatchMs, time.LeftMs, time.TurnMs);
            }
            var index = chooser.ChooseMove(moves, time.TurnMs, moveNow?.Token ?? CancellationToken.None);
            if (!Board.IsPlayableIndex(index))
            {
                throw new OpponentException("引擎下在棋盤外");
            }
            if (Array.IndexOf(moves, index) >= 0)
            {
                throw new OpponentException($"引擎下在已有棋子的 {Records.CellName.Display(index)}");
            }
            return index;
        }
        catch (Exception e) when (e is OpponentException or AggregateException)
        {
            // The game ends here, so an engine the board caught (a stone on a stone) goes now, not at the next game.
            chooser.Abort();
            var found = Fault(e);
            fault = new ComputerFault(found.Message, found.Detail);
            return -1;
        }
    }

    private static OpponentException Fault(Exception? e) => e switch
    {
        AggregateException { InnerException: { } inner } => Fault(inner),
        OpponentException o => o,
        _ => new OpponentException("引擎發生錯誤", e?.Message ?? string.Empty),
    };

    /// <summary>The computer of this game as its record names it: the level, the master, or the outside engine's program.</summary>
    public string RecordName => opponentKind switch
    {
        GameSetting.ComputerOpponentKind.Master => "電腦 大師",
        GameSetting.ComputerOpponentKind.External when EngineCommand.Parse(opponentCommand, string.Empty) is { name.Length: > 0 } command
            => "電腦 外部引擎 " + command.name,
        GameSetting.ComputerOpponentKind.External => "電腦 外部引擎",
        _ => $"電腦 等級{GameSetting.GetComputerAILevel()}",
    };

    /// <summary>Makes a waiting opponent give up now (a new game, the settings panel, leaving the scene).</summary>
    public void Abort() => opponent?.Abort();

    /// <summary>Lets the opponent go; an outside engine may take a moment to end, so that happens off the frame loop.</summary>
    public void Release()
    {
        var old = opponent;
        opponent = null;
        opponentStart = null;
        if (old != null)
        {
            old.Abort();
            ThreadPool.QueueUserWorkItem(_ => old.Dispose());
        }
    }
}
