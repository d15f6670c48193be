using Gomoku.Study;

namespace Gomoku.Tests.Study;

/// <summary>
/// A study engine that answers from scripts: a hint search returns at once, an analysis reports once
/// and then thinks until stopped, as a real engine does. It records every position it was given.
/// Like the master it keeps a cancel that came before its search began.
/// </summary>
internal sealed class ScriptedStudyEngine : IStudyEngine
{
    private readonly Lock gate = new();
    private readonly List<int[]> positions = new();
    private int[] current = Array.Empty<int>();

    /// <summary>The report for a position (its stones in order).</summary>
    public Func<int[], StudyReport> Reply { get; set; } = moves => new StudyReport(7 * 16 + 8, 35, 0, 9, 123_456, 2_500_000, new[] { 7 * 16 + 8, 8 * 16 + 8 });

    public StudyThreat Threat { get; set; } = StudyThreat.NotFound;

    public bool ThrowOnSearch { get; set; }

    public bool IsRenju => Rule == Gomoku.Rules.RuleKind.Renju;

    public Gomoku.Rules.RuleKind Rule { get; private set; }

    public int AnalysesEnded;
    public bool Disposed;

    public int[][] Positions
    {
        get
        {
            lock (gate)
            {
                return positions.ToArray();
            }
        }
    }

    public void SetPosition(Gomoku.Rules.RuleKind rule, IReadOnlyList<int> moves)
    {
        Rule = rule;
        current = moves.ToArray();
        lock (gate)
        {
            positions.Add(current);
        }
    }

    /// <summary>The lines the last search was asked for.</summary>
    public int LinesAsked;

    public StudyReport Search(int timeMs, int lines, Action<StudyReport>? onReport, CancellationToken cancel)
    {
        LinesAsked = lines;
        if (ThrowOnSearch)
        {
            throw new InvalidOperationException("scripted failure");
        }
        var report = Reply(current);
        if (timeMs > 0)
        {
            return report;
        }
        onReport?.Invoke(report);
        if (!cancel.WaitHandle.WaitOne(20000))
        {
            throw new TimeoutException("the analysis was never stopped");
        }
        Interlocked.Increment(ref AnalysesEnded);
        return report;
    }

    public StudyThreat FindForcedWin(int timeMs, CancellationToken cancel) => Threat;

    public void Dispose() => Disposed = true;
}
