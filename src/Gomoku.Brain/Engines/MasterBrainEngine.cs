using Gomoku.Master;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Gomoku.Brain;

/// <summary>
/// The master engine behind the protocol. The engine and its table are built at the first search,
/// when the manager has said what memory and threads it allows; a change after that drops the
/// engine, and the next search builds it anew and replays the stones.
/// </summary>
internal sealed class MasterBrainEngine : IBrainEngine, IDisposable
{
    public const int DEFAULT_HASH_MB = 128;

    private readonly List<int> stones = [];
    private MasterEngine? engine;
    private GameRule rule = GameRule.Gomoku;
    private int size = BoardCells.CLASSIC_SIZE;
    private int threads = Environment.ProcessorCount;
    private int hashMb = DEFAULT_HASH_MB;

    public int Threads => threads;

    public int HashMb => hashMb;

    /// <summary>Whether the engine and its table are built.</summary>
    internal bool IsBuilt => engine != null;

    /// <summary>The engine a rebuild let go, to see that its table was really given back.</summary>
    internal WeakReference? DroppedEngine { get; private set; }

    /// <summary>Nodes a search may take besides its time; 0 for no limit.</summary>
    public long MaxNodes { get; init; }

    public bool Supports(int level, GameRule rule, int size) => MasterEngine.Supports(rule, size);

    public void SetBoardSize(int size) => this.size = size;

    public void Reset()
    {
        stones.Clear();
        engine?.NewGame(rule, size);
    }

    public void SetRule(GameRule rule)
    {
        if (rule != this.rule)
        {
            this.rule = rule;
            if (engine != null)
            {
                Replay(engine);
            }
        }
    }

    public void SetLevel(int level)
    {
    }

    /// <summary>thread_num is what the manager allows; threads beyond the cores only slow the answer past its limit.</summary>
    public void SetThreads(int count) => Rebuild(Math.Clamp(count, 1, Environment.ProcessorCount), hashMb);

    public void SetMemoryLimit(long bytes) =>
        Rebuild(threads, MemoryShare.TableMegabytes(bytes, DEFAULT_HASH_MB, MemoryShare.MaxTableMegabytes()));

    public void PlaceStone(int index, int colour)
    {
        stones.Add(index);
        engine?.Play(ToMove(index));
    }

    public void TakeBackStone()
    {
        stones.RemoveAt(stones.Count - 1);
        engine?.Undo();
    }

    /// <summary>
    /// Searches on scratch engines of this many threads (see <see cref="MasterEngine.WarmUp"/>), so
    /// that the first real move does not run code still being compiled; the real table is not taken
    /// before the manager has said what memory it allows.
    /// </summary>
    public void WarmUp() => MasterEngine.WarmUp(threads);

    public int ChooseMove(int colour, TimeSpan budget)
    {
        // Building the engine (a fresh table is not touched until searched) comes off the move's time.
        var started = Stopwatch.GetTimestamp();
        var built = Engine();
        var left = budget - Stopwatch.GetElapsedTime(started);
        var result = built.Search(new SearchLimits(TimeMs: (int)Math.Max(1, left.TotalMilliseconds), MaxNodes: MaxNodes));
        return result.BestMove.IsNone ? -1 : BoardCells.ToIndex(result.BestMove.Col, result.BestMove.Row);
    }

    public PositionJudgement JudgePosition(IReadOnlyList<int> stones, TimeSpan budget)
    {
        var started = Stopwatch.GetTimestamp();
        var built = Engine();
        built.NewGame(rule, size);
        foreach (var index in stones)
        {
            built.Play(ToMove(index));
        }

        try
        {
            var left = budget - Stopwatch.GetElapsedTime(started);
            var result = built.Search(new SearchLimits(TimeMs: (int)Math.Max(1, left.TotalMilliseconds), MaxNodes: MaxNodes));
            return new PositionJudgement(result.BestMove.IsNone ? -1 : BoardCells.ToIndex(result.BestMove.Col, result.BestMove.Row), result.Score);
        }
        finally
        {
            Replay(built);
        }
    }

    public void Dispose() => engine?.Dispose();

    private MasterEngine Engine()
    {
        if (engine == null)
        {
            engine = new MasterEngine(new EngineOptions { Threads = threads, HashMb = hashMb });
            Replay(engine);
        }
        return engine;
    }

    private void Rebuild(int newThreads, int newHashMb)
    {
        if (newThreads == threads && newHashMb == hashMb)
        {
            return;
        }
        threads = newThreads;
        hashMb = newHashMb;
        if (DropEngine())
        {
            // The old table goes back now, between moves, so that it never counts beside the new one.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }

    /// <summary>Apart from its caller, so that no stack slot of the caller still holds the old engine when it collects.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool DropEngine()
    {
        var wasBuilt = engine != null;
        if (engine != null)
        {
            engine.Dispose();
            DroppedEngine = new WeakReference(engine);
        }

        engine = null;
        return wasBuilt;
    }

    private void Replay(MasterEngine target)
    {
        target.NewGame(rule, size);
        foreach (var index in stones)
        {
            target.Play(ToMove(index));
        }
    }

    /// <summary>The protocol's y is the master's row and its x the column.</summary>
    private static Move ToMove(int index) => new(BoardCells.Y(index), BoardCells.X(index));
}
