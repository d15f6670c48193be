namespace Gomoku.Records.Tree;

/// <summary>Set-up stones for a format that has only moves: they are played in turn before the record's first move.</summary>
public static class SetupMoves
{
    /// <summary>Set-up stones in turn from black, a pass for a colour with none left, and one more when the side to move needs it.</summary>
    public static List<int> InTurn(RecordTree tree)
    {
        var moves = new List<int>();
        for (var i = 0; i < Math.Max(tree.SetupBlack.Count, tree.SetupWhite.Count); i++)
        {
            moves.Add(i < tree.SetupBlack.Count ? tree.SetupBlack[i] : RecordNode.Pass);
            moves.Add(i < tree.SetupWhite.Count ? tree.SetupWhite[i] : RecordNode.Pass);
        }
        if (tree.WhiteToMove)
        {
            if (moves.Count > 0 && moves[^1] == RecordNode.Pass)
            {
                moves.RemoveAt(moves.Count - 1);
            }
            else
            {
                moves.Add(RecordNode.Pass);
            }
        }
        return moves;
    }
}
