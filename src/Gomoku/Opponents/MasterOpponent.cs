using Gomoku.Master;
using Gomoku.Study;

namespace Gomoku.Opponents;

/// <summary>The master engine as the computer; made when the first game against it starts and kept for the scene.</summary>
internal sealed class MasterOpponent : IComputerOpponent
{
    private MasterEngine? engine;
    private Rules.RuleKind rule;

    public void NewGame(Rules.RuleKind rule, int timeMs)
    {
        this.rule = rule;
        engine ??= new MasterEngine(new EngineOptions { Threads = GameThreads() });
    }

    /// <summary>
    /// Half the cores: with all but one (14 of 15) no core was left for the window and 3–6 frames a
    /// game went over 25 ms; with 7 none did, and going from 4 to 8 threads added at most 0.2 ply.
    /// </summary>
    internal static int GameThreads() => Math.Max(1, Environment.ProcessorCount / 2);

    public int ChooseMove(IReadOnlyList<int> moves, int timeMs, CancellationToken moveNow)
    {
        var master = engine ?? throw new OpponentException("大師引擎未啟動", "no game started");
        MasterPositions.SetUp(master, rule, moves);
        var result = master.Search(new SearchLimits(TimeMs: timeMs), moveNow);
        return result.BestMove.IsNone ? throw new OpponentException("大師引擎沒有棋步", "empty result") : MasterPositions.Cell(result.BestMove);
    }

    public void Abort() => engine?.Stop();

    public void Dispose() => engine?.Dispose();
}
