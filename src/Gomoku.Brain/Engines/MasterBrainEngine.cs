using Gomoku.Master;
using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Gomoku.Brain;

/// <summary>
/// The master engine behind the protocol. Threads and memory can change between moves; the
/// engine is then built anew and the stones replayed.
/// </summary>
internal sealed class MasterBrainEngine : IBrainEngine, IDisposable
{
    public const int DEFAULT_HASH_MB = 128;

    private readonly List<int> stones = [];
    private MasterEngine? engine;
    private GameRule rule = GameRule.Gomoku;
    private int threads = Environment.ProcessorCount;
    private int hashMb = DEFAULT_HASH_MB;

    public int Threads => threads;

    public int HashMb => hashMb;

    /// <summary>The engine a rebuild let go, to see that its table was really given back.</summary>
    internal WeakReference? DroppedEngine { get; private set; }

    /// <summary>Nodes a search may take besides its time; 0 for no limit.</summary>
    public long MaxNodes { get; init; }

    /// <summary>
    /// START builds the engine, off the move clock: built at the first move instead, the table
    /// alone took more than a 200 ms turn on a loaded machine. A max_memory announced after START
    /// then builds it anew, the old table given back first.
    /// </summary>
    public void Reset()
    {
        stones.Clear();
        Engine().NewGame(rule);
    }

    public void SetRule(bool isRenju)
    {
        var wanted = isRenju ? GameRule.Renju : GameRule.Gomoku;
        if (wanted != rule)
        {
            rule = wanted;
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

    public void SetMemoryLimit(long bytes)
    {
        var mb = MemoryShare.TableMegabytes(bytes, DEFAULT_HASH_MB, 4096);
        Rebuild(threads, mb);
    }

    public void PlaceStone(int index, int colour)
    {
        stones.Add(index);
        Engine().Play(new Move(index >> 4, index & 15));
    }

    public void TakeBackStone()
    {
        stones.RemoveAt(stones.Count - 1);
        Engine().Undo();
    }

    public int ChooseMove(int colour, TimeSpan budget)
    {
        // Building the engine for a first move on an empty board comes off that move's time.
        var started = Stopwatch.GetTimestamp();
        var built = Engine();
        var left = budget - Stopwatch.GetElapsedTime(started);
        var result = built.Search(new SearchLimits(TimeMs: (int)Math.Max(1, left.TotalMilliseconds), MaxNodes: MaxNodes));
        return result.BestMove.IsNone ? -1 : (result.BestMove.Row << 4) | result.BestMove.Col;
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
        var wasBuilt = DropEngine();
        if (wasBuilt)
        {
            // The old table goes back before the new one is taken, so the two never count together.
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
            // Managers send INFO between moves; taking (and touching) a large table now keeps that
            // time off the clock of the next move.
            Engine();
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
        target.NewGame(rule);
        foreach (var index in stones)
        {
            target.Play(new Move(index >> 4, index & 15));
        }
    }
}
