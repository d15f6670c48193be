namespace Gomoku.Master;

// Moves kept out of the root, so that the next line of a several-line search finds the best of the rest.
internal sealed partial class Searcher
{
    private readonly int[] excludedAtRoot = new int[Geometry.MAX_CELLS];
    private int excludedCount;

    /// <summary>Whether the root searches without some of its moves; it then stores nothing in the table.</summary>
    public bool IsExcludingAtRoot => excludedCount > 0;

    /// <summary>Keeps these cells out of the root's moves until the next call; an empty span searches them all.</summary>
    public void ExcludeAtRoot(ReadOnlySpan<int> cells)
    {
        cells.CopyTo(excludedAtRoot);
        excludedCount = cells.Length;
    }

    /// <summary>Drops the excluded cells from the root's moves, in place, keeping their order; the new count.</summary>
    private int DropExcluded(Span<int> moves, int count)
    {
        var excluded = excludedAtRoot.AsSpan(0, excludedCount);
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            if (!excluded.Contains(moves[i]))
            {
                moves[kept++] = moves[i];
            }
        }
        return kept;
    }
}
