namespace Gomoku.Master;

// A set-up position whose side to move does not follow from its stones: a pass hands the move over.
public sealed partial class MasterEngine
{
    /// <summary>
    /// Hands the move to the other side without a stone (it stands in <see cref="Moves"/> as
    /// <see cref="Move.None"/>); false, and nothing changes, once a five is on the board.
    /// </summary>
    public bool Pass()
    {
        if (winnerPly >= 0)
        {
            return false;
        }
        position.Pass();
        moves.Add(Move.None);
        return true;
    }

    /// <summary>Takes back a pass that was the last thing played.</summary>
    private bool UndoPass()
    {
        if (moves.Count == 0 || !moves[^1].IsNone)
        {
            return false;
        }
        position.UndoPass();
        moves.RemoveAt(moves.Count - 1);
        return true;
    }
}
