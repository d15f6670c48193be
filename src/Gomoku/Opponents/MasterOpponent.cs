using Gomoku.Master;
using Gomoku.Study;

namespace Gomoku.Opponents;

/// <summary>The master engine as the computer; made when the first game against it starts and kept for the scene.</summary>
internal sealed class MasterOpponent : IComputerOpponent
{
    private MasterEngine? engine;
    private Rules.RuleKind rule;
    private bool isStarted;

    public void NewGame(Rules.RuleKind rule, int timeMs)
    {
        this.rule = rule;
        isStarted = true;
    }

    /// <summary>
    /// A quarter of the cores, as the study tools take: on a busy machine (15 cores, load 30) half of
    /// them (7) left 247 frames of 4754 over 25 ms while it thought, 4 threads 29 and 2 threads 25,
    /// nearly all of them the window's loop woken late; going from 4 to 8 threads added at most 0.2 ply.
    /// </summary>
    internal static int GameThreads() => Math.Max(1, Environment.ProcessorCount / 4);

    /// <summary>
    /// The table of a 14 s think: at depth 10 on the bench positions 32 MB took no more nodes than
    /// 64 (16.7 M against 19.0 M), and the think's peak stays near 200 MB instead of 240.
    /// </summary>
    internal const int GameTableMb = 32;

    public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow)
    {
        if (!isStarted)
        {
            throw new OpponentException("大師引擎未啟動", "no game started");
        }
        // Made on the computer's own thread, which runs below the frame loop: the search's helper
        // threads start from it and share its lower priority (made on the pool they ran level with
        // the window). Its table is taken with the first think, not when the game starts.
        var master = engine ??= new MasterEngine(new EngineOptions { Threads = GameThreads(), HashMb = GameTableMb });
        MasterPositions.SetUp(master, rule, moves);
        var result = master.Search(new SearchLimits(TimeMs: timeMs), moveNow);
        return result.BestMove.IsNone ? throw new OpponentException("大師引擎沒有棋步", "empty result") : MasterPositions.Cell(result.BestMove);
    }

    public void Abort() => engine?.Stop();

    public void Dispose() => engine?.Dispose();
}
