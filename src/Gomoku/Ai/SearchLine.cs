namespace Gomoku.Ai;

/// <summary>
/// A line of play as cell indices from the root move onwards, held in a fixed buffer so the
/// search copies lines between its records instead of allocating them. An empty line stands
/// for "no line".
/// </summary>
public sealed class SearchLine
{
    /// <summary>More than the deepest step the search reaches.</summary>
    public const int Capacity = 16;

    public readonly int[] cells = new int[Capacity];

    public int length;

    public void Clear() => length = 0;

    public void CopyFrom(SearchLine other)
    {
        other.cells.AsSpan(0, other.length).CopyTo(cells);
        length = other.length;
    }

    /// <summary>The first <paramref name="count"/> cells of <paramref name="path"/>.</summary>
    public void SetPath(int[] path, int count)
    {
        path.AsSpan(0, count).CopyTo(cells);
        length = count;
    }

    /// <summary>The cell at <paramref name="step"/>, or −1 past the end.</summary>
    public int CellAt(int step) => step < length ? cells[step] : -1;

    /// <summary>A copy of the cells, or null for an empty line.</summary>
    public int[]? ToArray() => length == 0 ? null : cells[..length];

    public static SearchLine Of(params int[] cells)
    {
        var line = new SearchLine();
        line.SetPath(cells, cells.Length);
        return line;
    }
}
