namespace Gomoku.Records;

/// <summary>The check every format shares: each stone on the board, none on an occupied cell, at least one.</summary>
internal static class RecordMoves
{
    public const int MaxMoves = 225;

    public static RecordError Check(IReadOnlyList<int> moves)
    {
        if (moves.Count == 0)
        {
            return RecordError.NoMoves;
        }
        if (moves.Count > MaxMoves)
        {
            return RecordError.IllegalMove;
        }
        Span<bool> taken = stackalloc bool[256];
        foreach (var index in moves)
        {
            if (index is < 0 or > 238 || (index & 15) == 15 || taken[index])
            {
                return RecordError.IllegalMove;
            }
            taken[index] = true;
        }
        return RecordError.None;
    }
}
