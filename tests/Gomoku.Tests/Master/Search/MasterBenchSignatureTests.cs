using Gomoku.Bench;

namespace Gomoku.Tests.Master.Search;

/// <summary>
/// Pins the master's tree search as <c>master-bench --threads 1 --depth 7</c> runs it: the nodes of
/// every bench position and their total. One thread at a fixed depth is deterministic, so any change
/// to move order, pruning, evaluation or the table's use shows here, and its new figure is chosen
/// on purpose (run the bench, read the total, paste it).
/// </summary>
public class MasterBenchSignatureTests
{
    private const int DEPTH = 7;

    private const string SIGNATURE =
        "gomoku-12-101:30475 gomoku-13-88:32416 gomoku-14-104:24579 gomoku-14-106:38884 gomoku-16-103:21667 " +
        "gomoku-16-185:51604 gomoku-18-59:22700 renju-12-120:28297 renju-13-138:2909 renju-13-118:32309 " +
        "renju-13-167:56416 renju-14-138:37453 renju-14-134:33623 renju-17-167:80031 total:493363";

    [Fact]
    public void A_fixed_depth_search_over_the_bench_positions_spends_the_pinned_nodes()
    {
        var lines = MasterBenchRun.Run(threads: 1, depth: DEPTH, ms: 0);

        var parts = lines.Select(l => $"{l.Name}:{l.Result.Nodes}").Append($"total:{lines.Sum(l => l.Result.Nodes)}");
        Assert.Equal(SIGNATURE, string.Join(' ', parts));
        Assert.All(lines, l => Assert.True(l.Result.Depth == DEPTH || l.Result.MateIn != 0, $"{l.Name} stopped at depth {l.Result.Depth}"));
    }
}
