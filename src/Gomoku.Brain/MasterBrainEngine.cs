using Gomoku.Master;

namespace Gomoku.Brain;

/// <summary>
/// The master engine behind the protocol. Threads and memory can change between moves; the
/// engine is then built anew and the stones replayed.
/// </summary>
internal sealed class MasterBrainEngine : IBrainEngine, IDisposable
{
    /// <summary>What the process itself needs beside the table, in megabytes.</summary>
    public const int BASE_MEMORY_MB = 48;

    public const int DEFAULT_HASH_MB = 128;

    private readonly List<int> stones = [];
    private MasterEngine? engine;
    private GameRule rule = GameRule.Gomoku;
    private int threads = Environment.ProcessorCount;
    private int hashMb = DEFAULT_HASH_MB;

    public int Threads => threads;

    public int HashMb => hashMb;

    /// <summary>Nodes a search may take besides its time; 0 for no limit.</summary>
    public long MaxNodes { get; init; }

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
            Replay(Engine());
        }
    }

    public void SetLevel(int level)
    {
    }

    /// <summary>thread_num is what the manager allows; threads beyond the cores only slow the answer past its limit.</summary>
    public void SetThreads(int count) => Rebuild(Math.Clamp(count, 1, Environment.ProcessorCount), hashMb);

    public void SetMemoryLimit(long bytes)
    {
        var mb = bytes <= 0 ? DEFAULT_HASH_MB : (int)Math.Clamp(((bytes / (1024 * 1024)) - BASE_MEMORY_MB) * 6 / 10, 1, 4096);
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
        var result = Engine().Search(new SearchLimits(TimeMs: (int)Math.Max(1, budget.TotalMilliseconds), MaxNodes: MaxNodes));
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
        var wasBuilt = engine != null;
        engine?.Dispose();
        engine = null;
        if (wasBuilt)
        {
            // Managers send INFO between moves; taking (and touching) a large table now keeps that
            // time off the clock of the next move.
            Engine();
        }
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
