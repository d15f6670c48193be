namespace Gomoku.Master;

/// <summary>Limits of one search; 0 means no limit of that kind.</summary>
/// <param name="TimeMs">Budget for this move.</param>
/// <param name="MaxNodes">Nodes over all threads.</param>
/// <param name="MaxDepth">Deepest iteration.</param>
/// <param name="MatchTimeLeftMs">What is left on the match clock; the time manager spends a share of it.</param>
/// <param name="MultiPv">Lines to search at once, each with another first move (0 or 1: one, the playing search).</param>
public readonly record struct SearchLimits(int TimeMs = 0, long MaxNodes = 0, int MaxDepth = 0, int MatchTimeLeftMs = 0, int MultiPv = 0);
