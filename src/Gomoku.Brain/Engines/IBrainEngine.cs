using Gomoku.Master;

namespace Gomoku.Brain;

/// <summary>
/// The computer player as the protocol drives it: one position, stones placed and taken back in
/// order, and a move for a colour on request. Cells are <see cref="BoardCells"/> indices
/// (y × 32 + x); colours are 1 black and 2 white.
/// </summary>
internal interface IBrainEngine
{
    /// <summary>Whether the engine at <paramref name="level"/> plays <paramref name="rule"/> on a board of <paramref name="size"/>.</summary>
    bool Supports(int level, GameRule rule, int size);

    /// <summary>The side of the board the next <see cref="Reset"/> empties; one the level supports.</summary>
    void SetBoardSize(int size);

    /// <summary>Empties the board for a new game.</summary>
    void Reset();

    /// <summary>Who wins with what, one the level supports; black's forbidden moves apply under Renju.</summary>
    void SetRule(GameRule rule);

    /// <summary>Strength 1 (weakest) to 5, or 6 for the master engine.</summary>
    void SetLevel(int level);

    /// <summary>Search threads (INFO thread_num); engines with one thread ignore it.</summary>
    void SetThreads(int threads)
    {
    }

    /// <summary>The memory the engine may use in bytes, 0 for no limit (INFO max_memory).</summary>
    void SetMemoryLimit(long bytes)
    {
    }

    /// <summary>
    /// Runs the search once on a scratch position and leaves the position as it was, so that the
    /// first real move does not pay for compiling the search and starting its timer.
    /// </summary>
    void WarmUp()
    {
    }

    /// <summary>Puts a stone on an empty cell.</summary>
    void PlaceStone(int index, int colour);

    /// <summary>Removes the stone placed last.</summary>
    void TakeBackStone();

    /// <summary>
    /// A short search of <paramref name="stones"/> (in move order, black first, under the rule and
    /// board in force) for the side to move, leaving the position in play as it was: what the
    /// Swap2 choices are made by. The game's own levels have no score to give.
    /// </summary>
    PositionJudgement JudgePosition(IReadOnlyList<int> stones, TimeSpan budget) =>
        throw new NotSupportedException("this engine gives no score");

    /// <summary>
    /// Chooses a cell for <paramref name="colour"/> to play in the current position, returning
    /// within <paramref name="budget"/> plus the little time the search needs to unwind.
    /// </summary>
    int ChooseMove(int colour, TimeSpan budget);
}
