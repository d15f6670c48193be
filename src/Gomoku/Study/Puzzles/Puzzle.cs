namespace Gomoku.Study.Puzzles;

/// <summary>How a puzzle is won: by fours only, or by threes and fours.</summary>
public enum PuzzleKind
{
    Fours,
    ThreesAndFours,
}

/// <summary>
/// A position where the side to move has a forced win. Cells are the game's indices
/// (row × 16 + col). <see cref="Solutions"/> holds every winning first move the engine proved;
/// <see cref="Line"/> is one winning line, the attacker's and the defender's moves in turn, ending
/// with the five.
/// </summary>
public sealed record Puzzle(
    string Id,
    bool IsRenju,
    PuzzleKind Kind,
    int Plies,
    IReadOnlyList<int> Moves,
    IReadOnlyList<int> Solutions,
    IReadOnlyList<int> Line)
{
    /// <summary>The attacker: 1 black (an even number of stones on the board), 2 white.</summary>
    public int Attacker => Moves.Count % 2 == 0 ? 1 : 2;
}
