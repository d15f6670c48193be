using Gomoku.Master;

namespace Gomoku.Study.Puzzles;

/// <summary>The master engine as the puzzles' defender and judge.</summary>
public sealed class MasterPuzzleDefender : IPuzzleDefender, IDisposable
{
    private readonly MasterEngine engine;
    private readonly int defendMs;
    private readonly int judgeMs;

    public MasterPuzzleDefender(int threads, int defendMs = 1000, int judgeMs = 1500)
    {
        engine = new MasterEngine(new EngineOptions { Threads = threads, HashMb = 32 });
        this.defendMs = defendMs;
        this.judgeMs = judgeMs;
    }

    public int Defend(bool isRenju, IReadOnlyList<int> moves)
    {
        MasterPositions.SetUp(engine, isRenju, moves);
        return MasterPositions.Cell(engine.Search(new SearchLimits(TimeMs: defendMs)).BestMove);
    }

    public bool AttackerWins(bool isRenju, IReadOnlyList<int> moves)
    {
        MasterPositions.SetUp(engine, isRenju, moves);
        if (engine.FindForcedWin(judgeMs).Found)
        {
            return true;
        }
        // A win the solvers miss may still be proven by the search.
        return engine.Search(new SearchLimits(TimeMs: judgeMs)).MateIn > 0;
    }

    /// <summary>Thread-safe: ends a think early.</summary>
    public void Stop() => engine.Stop();

    public void Dispose() => engine.Dispose();
}
