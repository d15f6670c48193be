namespace Gomoku.Study.Puzzles;

/// <summary>The engine's side of a puzzle: it defends, and it says whether the attack still wins.</summary>
public interface IPuzzleDefender
{
    /// <summary>The defender's strongest reply to the position (cells in the order played).</summary>
    int Defend(bool isRenju, IReadOnlyList<int> moves);

    /// <summary>Whether the side to move (the attacker) still has a forced win.</summary>
    bool AttackerWins(bool isRenju, IReadOnlyList<int> moves);
}
