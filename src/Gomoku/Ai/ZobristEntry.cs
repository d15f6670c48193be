namespace Gomoku.Ai;

/// <summary>One slot of the table: a position's key and its remembered result; no references.</summary>
public struct ZobristEntry
{
    public ulong key;

    /// <summary>From the point of view of the side to move in that position.</summary>
    public int score;

    /// <summary>Remaining depth of the search that produced the entry.</summary>
    public sbyte deep;

    /// <summary>One of the <see cref="ZobristContent"/> score types.</summary>
    public byte scoreType;

    /// <summary>Cells of the stored line; 0 for none.</summary>
    public byte lineLength;

    /// <summary>The table's generation when the slot was written; other values mean empty.</summary>
    public byte generation;
}
