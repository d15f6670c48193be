namespace Gomoku.Master;

/// <summary>One of several lines searched at once: its first move, score and mate distance as in <see cref="SearchResult"/>, and the line from that move.</summary>
public sealed record SearchLine(Move Move, int Score, int MateIn, IReadOnlyList<Move> Pv);
