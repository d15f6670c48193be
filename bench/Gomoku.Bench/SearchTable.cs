using System.Diagnostics;
using System.Globalization;
using System.Text;
using Gomoku.Ai;
using Gomoku.Game;

namespace Gomoku.Bench;

/// <summary>
/// `search-table`: runs the root search on every fixed position at levels 1–5 under the
/// computer's default think budget and prints one summary table (and per-position details
/// with `--details`). Options: `--levels 1,2,3`, `--budget SECONDS`, `--details`.
/// </summary>
internal static class SearchTable
{
    private const double DefaultBudgetSeconds = 14;

    private sealed record Run(string Position, int Level, long Nodes, double Seconds, long Bytes, int Collections,
        int TableEntries, int LastDepth, bool IsAllDepths, double[] DepthSeconds, int Move, int Score);

    public static void Print(string[] args)
    {
        var levels = OptionValue(args, "--levels")?.Split(',').Select(int.Parse).ToArray() ?? [1, 2, 3, 4, 5];
        double budget = double.Parse(OptionValue(args, "--budget") ?? DefaultBudgetSeconds.ToString(CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        bool details = args.Contains("--details");

        // Warm the JIT on a short search so the first measured run is not penalised.
        RunOne(SearchPositions.All[0], 1, budget);

        var runs = new List<Run>();
        foreach (int level in levels)
        {
            foreach (var game in SearchPositions.All)
            {
                var run = RunOne(game, level, budget);
                runs.Add(run);
                if (details)
                {
                    Console.Error.WriteLine(FormatDetail(run));
                }
            }
        }
        Console.WriteLine(FormatSummary(runs, budget));
    }

    private static string? OptionValue(string[] args, string name)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length ? args[i + 1] : null;
    }

    private static Run RunOne(SearchPositions.Game game, int level, double budget)
    {
        var board = SearchPositions.Load(game);
        int maxDeep = 2 * level;
        using var timer = new Timer(_ => board.isComputerThinkingInterrupt = true, null, TimeSpan.FromSeconds(budget), Timeout.InfiniteTimeSpan);
        // A board keeps its storage from move to move; take it whole now so the counts below are the search's own.
        board.ReserveSearchStorage();
        // The boards before this one left their tables behind. A background collection of them
        // still running when the search starts would retire this thread's allocation buffer and
        // count its unused rest as allocated by the search: finish collecting first.
        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        long start = Stopwatch.GetTimestamp();
        var np = board.IDAStarSearch(maxDeep);
        double seconds = Stopwatch.GetElapsedTime(start).TotalSeconds;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        var stats = board.searchStatistics;
        var depthSeconds = new double[maxDeep + 1];
        bool isAll = true;
        for (int d = 2; d <= maxDeep; d += 2)
        {
            depthSeconds[d] = stats.depthCompleted[d] ? stats.DepthSeconds(d) : double.NaN;
            isAll &= stats.depthCompleted[d];
        }
        // A search that ends early on a forced win or a single candidate has finished its deepening.
        if (!isAll && !board.isComputerThinkingInterrupt)
        {
            isAll = true;
        }
        return new Run(game.Name, level, stats.SearchNodes, seconds, bytes, collections, board.zobristTable.Count,
            stats.lastDepth, isAll, depthSeconds,
            np?.index ?? -1, np?.bestScore ?? 0);
    }

    private static string FormatDetail(Run r)
    {
        var depths = string.Join(' ', Enumerable.Range(1, r.Level).Select(i => 2 * i)
            .Select(d => $"d{d}={(double.IsNaN(r.DepthSeconds[d]) ? "-" : r.DepthSeconds[d].ToString("0.000", CultureInfo.InvariantCulture))}"));
        return string.Create(CultureInfo.InvariantCulture,
            $"L{r.Level} {r.Position,-16} move {r.Move,3} score {r.Score,10} nodes {r.Nodes,10} {r.Seconds,7:0.000}s bytes {r.Bytes,6} gen0 {r.Collections,3} entries {r.TableEntries,8} {depths}{(r.IsAllDepths ? "" : " (stopped)")}");
    }

    private static string FormatSummary(List<Run> runs, double budget)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"Search over {SearchPositions.All.Length} fixed positions, think budget {budget} s, table {new ZobristTable().MaxSlotCount} slots in {ZobristTable.DefaultCapacityMb} MB");
        text.AppendLine("level | positions done | nodes (sum)  | nodes/s   | bytes (sum) | B/node | gen0 GCs | entries max  | depth: median s / max s (positions that finished it)");
        text.AppendLine("------|----------------|--------------|-----------|-------------|--------|----------|--------------|-----------------------------------------------");
        foreach (var group in runs.GroupBy(r => r.Level))
        {
            var list = group.ToList();
            long nodes = list.Sum(r => r.Nodes);
            double seconds = list.Sum(r => r.Seconds);
            long bytes = list.Sum(r => r.Bytes);
            var depthText = new StringBuilder();
            for (int d = 2; d <= 2 * group.Key; d += 2)
            {
                var finished = list.Select(r => r.DepthSeconds[d]).Where(s => !double.IsNaN(s)).OrderBy(s => s).ToList();
                if (finished.Count == 0)
                {
                    depthText.Append(CultureInfo.InvariantCulture, $" d{d}: - (0)");
                    continue;
                }
                depthText.Append(CultureInfo.InvariantCulture,
                    $" d{d}: {finished[finished.Count / 2]:0.000}/{finished[^1]:0.000} ({finished.Count})");
            }
            text.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{group.Key,5} | {list.Count(r => r.IsAllDepths),6} of {list.Count,-5} | {nodes,12} | {(seconds > 0 ? nodes / seconds : 0),9:0} | {bytes,11} | {(nodes > 0 ? (double)bytes / nodes : 0),6:0.00} | {list.Sum(r => r.Collections),8} | {list.Max(r => r.TableEntries),12} |{depthText}"));
        }
        return text.ToString();
    }
}
