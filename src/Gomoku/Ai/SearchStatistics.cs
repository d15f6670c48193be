using System.Diagnostics;

namespace Gomoku.Ai;

/// <summary>
/// Counters of the computer's search, for benchmarks and tuning: nodes entered and, per
/// depth of the deepening, when it finished and with how many nodes.
/// </summary>
public sealed class SearchStatistics
{
    private const int DepthSlots = 12;

    /// <summary>Search nodes entered since the board was created; the only cost on the hot path.</summary>
    public long nodeCount;

    /// <summary>Node count when the current root search started.</summary>
    public long searchStartNodes;

    /// <summary>Timestamp (<see cref="Stopwatch.GetTimestamp"/>) when the current root search started.</summary>
    public long searchStartTimestamp;

    /// <summary>Per depth: timestamps since the start of the search when the depth ended, or 0.</summary>
    public readonly long[] depthElapsedTicks = new long[DepthSlots];

    /// <summary>Per depth: nodes searched from the start of the search to the end of the depth.</summary>
    public readonly long[] depthNodes = new long[DepthSlots];

    /// <summary>Per depth: whether every root candidate was searched at it.</summary>
    public readonly bool[] depthCompleted = new bool[DepthSlots];

    /// <summary>Per depth: the best root move and its score after the depth.</summary>
    public readonly int[] depthBestIndex = new int[DepthSlots];

    public readonly int[] depthBestScore = new int[DepthSlots];

    /// <summary>Deepest depth reached, complete or not; 0 before any.</summary>
    public int lastDepth;

    public void BeginSearch()
    {
        searchStartNodes = nodeCount;
        searchStartTimestamp = Stopwatch.GetTimestamp();
        Array.Clear(depthElapsedTicks);
        Array.Clear(depthNodes);
        Array.Clear(depthCompleted);
        Array.Fill(depthBestIndex, -1);
        Array.Clear(depthBestScore);
        lastDepth = 0;
    }

    public void EndDepth(int depth, bool isCompleted, int bestIndex, int bestScore)
    {
        if (depth >= DepthSlots)
        {
            return;
        }
        depthElapsedTicks[depth] = Stopwatch.GetTimestamp() - searchStartTimestamp;
        depthNodes[depth] = nodeCount - searchStartNodes;
        depthCompleted[depth] = isCompleted;
        depthBestIndex[depth] = bestIndex;
        depthBestScore[depth] = bestScore;
        lastDepth = depth;
    }

    /// <summary>Seconds from the start of the search to the end of a depth.</summary>
    public double DepthSeconds(int depth) => (double)depthElapsedTicks[depth] / Stopwatch.Frequency;

    /// <summary>Nodes searched by the current (or last) root search.</summary>
    public long SearchNodes => nodeCount - searchStartNodes;
}
