using Gomoku.Master;

namespace Gomoku.Study;

/// <summary>The master engine behind the study tools: each request sets up its position afresh.</summary>
internal sealed class MasterStudyEngine : IStudyEngine
{
    private readonly MasterEngine engine = new(new EngineOptions { Threads = StudyThreads() });

    /// <summary>
    /// A quarter of the cores: the window needs the rest to stay smooth (a software renderer draws on
    /// several). Measured with bench/analysis-frames.sh: on 8 cores under load, 2 threads kept every frame
    /// under 25 ms, 4 did not.
    /// </summary>
    internal static int StudyThreads() => Math.Max(1, Environment.ProcessorCount / 4);

    public void SetPosition(Rules.RuleKind rule, IReadOnlyList<int> moves) => MasterPositions.SetUp(engine, rule, moves);

    public StudyReport Search(int timeMs, int lines, Action<StudyReport>? onReport, CancellationToken cancel)
    {
        var result = engine.Search(new SearchLimits(TimeMs: timeMs, MultiPv: lines), cancel,
            onReport == null ? null : info => onReport(Report(info)));
        return Report(result);
    }

    public StudyThreat FindForcedWin(int timeMs, CancellationToken cancel)
    {
        var threat = engine.FindForcedWin(timeMs, cancel);
        return threat.Found ? new StudyThreat(true, threat.Kind, MasterPositions.Cells(threat.Line)) : StudyThreat.NotFound;
    }

    public void Dispose() => engine.Dispose();

    private static StudyReport Report(SearchResult result) =>
        new(MasterPositions.Cell(result.BestMove), result.Score, result.MateIn, result.Depth, result.Nodes, result.NodesPerSecond, MasterPositions.Cells(result.Pv))
        {
            Lines = MasterPositions.Lines(result),
        };
}
