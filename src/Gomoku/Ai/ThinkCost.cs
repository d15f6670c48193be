using System.Diagnostics;
using System.Globalization;

namespace Gomoku.Ai;

/// <summary>
/// One debug line per computer move with what the think cost the collector, so a move that met a
/// collection shows in the log of a real game even when no frame log is kept: the counts taken just
/// before the computer starts choosing its move.
/// </summary>
internal readonly record struct ThinkCost(long Timestamp, long Nodes, int Gen0, int Gen1, int Gen2, long ThreadBytes, long ProcessBytes)
{
    internal static ThinkCost Begin(SearchStatistics statistics) => new(Stopwatch.GetTimestamp(), statistics.nodeCount,
        GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2),
        GC.GetAllocatedBytesForCurrentThread(), GC.GetTotalAllocatedBytes());

    /// <summary>
    /// The line for stone <paramref name="stoneNumber"/> chosen since this start: collections are the
    /// process's (the frame loop's count as much as the search's), bytes both the thinking thread's and
    /// the process's.
    /// </summary>
    internal string Line(SearchStatistics statistics, int stoneNumber, int index)
    {
        // Read every count before making the line, which allocates.
        long threadBytes = GC.GetAllocatedBytesForCurrentThread() - ThreadBytes;
        long processBytes = GC.GetTotalAllocatedBytes() - ProcessBytes;
        int gen0 = GC.CollectionCount(0) - Gen0;
        int gen1 = GC.CollectionCount(1) - Gen1;
        int gen2 = GC.CollectionCount(2) - Gen2;
        double seconds = Stopwatch.GetElapsedTime(Timestamp).TotalSeconds;
        long nodes = statistics.nodeCount - Nodes;
        var searched = nodes > 0 ? $"{nodes} nodes, depth {statistics.lastDepth}" : "no search";
        return string.Create(CultureInfo.InvariantCulture,
            $"[ComputerTurn] stone {stoneNumber} at {(index >= 0 ? Records.CellName.Display(index) : "none")}: {seconds:0.000} s, {searched}; " +
            $"collections gen0 {gen0} gen1 {gen1} gen2 {gen2}; allocated {threadBytes} B by the think, {processBytes} B by the process");
    }
}
