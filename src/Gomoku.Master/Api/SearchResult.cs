namespace Gomoku.Master;

/// <summary>
/// The outcome of a search, and each report while thinking (the best line so far). Score is from the
/// side to move's view; MateIn counts plies of both sides up to the winning five (positive: the side
/// to move wins; 0: nothing proven).
/// </summary>
public sealed record SearchResult(
    Move BestMove,
    int Score,
    int MateIn,
    int Depth,
    long Nodes,
    long NodesPerSecond,
    int ElapsedMs,
    IReadOnlyList<Move> Pv)
{
    /// <summary>
    /// With <see cref="SearchLimits.MultiPv"/> above 1, the lines found, best first (the first is
    /// <see cref="BestMove"/>'s); empty when one line was searched, or the root's answer was forced or
    /// proven by the threat solvers before any tree search.
    /// </summary>
    public IReadOnlyList<SearchLine> Lines { get; init; } = [];
}
