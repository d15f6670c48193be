namespace Gomoku.Master;

/// <summary>
/// Turns the limits into two times: a soft one, after which no new iteration starts, and a hard
/// one, at which the threads stop. A match clock gives each move a share of what is left.
/// </summary>
internal static class TimeManager
{
    /// <summary>Moves a game is expected still to need, for the share of a match clock.</summary>
    private const int MOVES_TO_GO = 18;

    /// <summary>No new iteration after this share of the hard limit.</summary>
    private const int SOFT_PERCENT = 55;

    public static (long SoftMs, long HardMs) Plan(SearchLimits limits)
    {
        long hard = 0;
        if (limits.TimeMs > 0)
        {
            // Leave room for the threads to unwind and the answer to travel.
            hard = Math.Max(1, limits.TimeMs - Math.Min(60, limits.TimeMs / 10));
        }
        if (limits.MatchTimeLeftMs > 0)
        {
            var share = Math.Max(1, (limits.MatchTimeLeftMs / MOVES_TO_GO) * 2);
            hard = hard == 0 ? share : Math.Min(hard, share);
        }
        var soft = hard == 0 ? 0 : Math.Max(1, hard * SOFT_PERCENT / 100);
        return (soft, hard);
    }

    /// <summary>
    /// The node count after which no new iteration starts, like the soft time, so that a search
    /// held to nodes leaves the same room for the last checks as one held to the clock; 0 for none.
    /// </summary>
    public static long SoftNodes(SearchLimits limits) => limits.MaxNodes > 0 ? Math.Max(1, limits.MaxNodes * SOFT_PERCENT / 100) : 0;

    /// <summary>
    /// Nodes for a root solver: so many a millisecond of the hard time within a floor and a cap,
    /// and never more than a 1/<paramref name="shareOfNodes"/> of a node limit, which would
    /// otherwise leave the tree search nothing.
    /// </summary>
    public static long SolverNodes(SearchLimits limits, long hardMs, long perMs, long floor, long cap, long shareOfNodes)
    {
        var nodes = hardMs > 0 ? Math.Clamp(hardMs * perMs, floor, cap) : cap;
        return limits.MaxNodes > 0 ? Math.Max(1, Math.Min(nodes, limits.MaxNodes / shareOfNodes)) : nodes;
    }
}
