namespace Gomoku.Master;

/// <summary>
/// Winning lines of a threat solver, one row a ply: row p holds the moves from ply p to the
/// five, built back to front as the solver returns.
/// </summary>
internal sealed class ThreatLine
{
    public const int MAX_PLY = 160;

    private readonly int[] cells = new int[MAX_PLY * MAX_PLY];
    private readonly int[] lengths = new int[MAX_PLY + 1];
    private readonly int[] plies = new int[MAX_PLY + 1];

    public int Length(int ply) => lengths[ply];

    /// <summary>Plies from row <paramref name="ply"/> to the five; one more than the moves when black could not block.</summary>
    public int Plies(int ply) => plies[ply];

    public int At(int ply, int i) => cells[(ply * MAX_PLY) + i];

    /// <summary>The line from the first row, for a result (allocates; never on a hot path).</summary>
    public int[] ToArray() => cells.AsSpan(0, lengths[0]).ToArray();

    /// <summary>Row <paramref name="ply"/> becomes <paramref name="cell"/> and then row ply + 1.</summary>
    public void Prepend(int ply, int cell)
    {
        var length = ply + 1 < MAX_PLY ? Math.Min(lengths[ply + 1], MAX_PLY - 1) : 0;
        cells[ply * MAX_PLY] = cell;
        if (length > 0)
        {
            Array.Copy(cells, (ply + 1) * MAX_PLY, cells, (ply * MAX_PLY) + 1, length);
        }
        lengths[ply] = length + 1;
        plies[ply] = (ply + 1 < MAX_PLY ? plies[ply + 1] : 0) + 1;
    }

    /// <summary>
    /// Row <paramref name="ply"/> becomes just the five on <paramref name="cell"/>;
    /// <paramref name="isAfterSkippedBlock"/> when the defender had no legal block before it.
    /// </summary>
    public void End(int ply, int cell, bool isAfterSkippedBlock = false)
    {
        cells[ply * MAX_PLY] = cell;
        lengths[ply] = 1;
        plies[ply] = isAfterSkippedBlock ? 2 : 1;
    }

    /// <summary>Row <paramref name="ply"/> becomes a copy of <paramref name="source"/>.</summary>
    public void CopyRow(ThreatLine from, int ply)
    {
        var length = from.lengths[ply];
        Array.Copy(from.cells, ply * MAX_PLY, cells, ply * MAX_PLY, length);
        lengths[ply] = length;
        plies[ply] = from.plies[ply];
    }
}
