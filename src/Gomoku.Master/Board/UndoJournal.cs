namespace Gomoku.Master;

/// <summary>
/// The cell states each stone changed, saved before the change, so taking the stone back puts
/// them back instead of working them out again. A stone changes its own cell and at most ten
/// cells on each of its four lines.
/// </summary>
internal sealed class UndoJournal
{
    public const int PER_STONE = 1 + (Geometry.DIRS * 2 * PatternTable.REACH);

    /// <summary>One empty cell as it was: both colours' four codes, flags, values and weighted features.</summary>
    public struct Entry
    {
        public int Cell;
        public uint BlackCodes;
        public uint WhiteCodes;
        public int BlackValue;
        public int WhiteValue;
        public int BlackPacked;
        public int WhitePacked;
        public CellFlags BlackFlags;
        public CellFlags WhiteFlags;
    }

    private readonly int[] starts = new int[Position.MAX_MOVES + 1];
    private Entry[] entries = [];
    private int top;

    /// <summary>Empties the journal, with room for a game on a board of this many cells.</summary>
    public void Reset(int boardCells)
    {
        if (entries.Length < boardCells * PER_STONE)
        {
            entries = new Entry[boardCells * PER_STONE];
        }
        top = 0;
    }

    public void CopyFrom(UndoJournal other, int plies)
    {
        if (entries.Length < other.entries.Length)
        {
            entries = new Entry[other.entries.Length];
        }
        Array.Copy(other.entries, entries, other.top);
        Array.Copy(other.starts, starts, plies + 1);
        top = other.top;
    }

    /// <summary>Starts the entries of the stone played at <paramref name="ply"/>.</summary>
    public void Begin(int ply) => starts[ply] = top;

    public ref Entry Push() => ref entries[top++];

    /// <summary>The entries of the stone played at <paramref name="ply"/>, oldest first; they are dropped, and valid until the next push.</summary>
    public ReadOnlySpan<Entry> Pop(int ply)
    {
        var from = starts[ply];
        var span = entries.AsSpan(from, top - from);
        top = from;
        return span;
    }
}
