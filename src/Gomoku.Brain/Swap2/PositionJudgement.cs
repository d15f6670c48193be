namespace Gomoku.Brain;

/// <summary>What a short search thinks of a position: the side to move's best cell and its score from that side's view.</summary>
/// <param name="Move">The best cell (<see cref="BoardCells"/>), -1 for none.</param>
/// <param name="Score">The master's score scale: a few hundred is a clear edge, ±30000 near a forced win.</param>
internal readonly record struct PositionJudgement(int Move, int Score);
