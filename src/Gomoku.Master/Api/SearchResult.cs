namespace Gomoku.Master;

/// <summary>The outcome of a search; the same fields as the last report.</summary>
public sealed record SearchResult(
    Move BestMove,
    int Score,
    int MateIn,
    int Depth,
    long Nodes,
    long NodesPerSecond,
    int ElapsedMs,
    IReadOnlyList<Move> Pv);
