namespace Gomoku.Records;

/// <summary>The check every format shares: each stone on the board, none on an occupied cell, at least one.</summary>
internal static class RecordMoves
{
    public const int MaxMoves = 225;

    public static RecordFault Check(IReadOnlyList<int> moves)
    {
        if (moves.Count == 0)
        {
            return RecordError.NoMoves;
        }
        if (moves.Count > MaxMoves)
        {
            return RecordError.TooManyMoves;
        }
        Span<bool> taken = stackalloc bool[256];
        for (var i = 0; i < moves.Count; i++)
        {
            var index = moves[i];
            if (index is < 0 or > 238 || (index & 15) == 15)
            {
                return RecordError.IllegalMove;
            }
            if (taken[index])
            {
                return RecordFault.At(RecordError.Occupied, i + 1, CellName.Display(index));
            }
            taken[index] = true;
        }
        return RecordError.None;
    }
}
