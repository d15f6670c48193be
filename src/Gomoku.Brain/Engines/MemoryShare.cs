namespace Gomoku.Brain;

/// <summary>
/// How much of a manager's max_memory a search table may take. The limit is the whole process's:
/// what the process needs beside the table (the runtime, both engines' boards, the search's own
/// arrays) and a tenth as headroom for the collector come off first.
/// </summary>
internal static class MemoryShare
{
    /// <summary>The process's peak resident memory beside the table, in megabytes, measured while the master searches with a 1 MB table.</summary>
    public const int PROCESS_FLOOR_MB = 48;

    /// <summary>Kept free of the limit for the collector and the stacks of the search threads.</summary>
    public const int HEADROOM_PERCENT = 10;

    /// <summary>The table's megabytes under <paramref name="bytes"/> (0: no limit, the default), at least 1 and at most <paramref name="maxMb"/>.</summary>
    public static int TableMegabytes(long bytes, int defaultMb, int maxMb)
    {
        if (bytes <= 0)
        {
            return Math.Min(defaultMb, maxMb);
        }

        var limitMb = bytes / (1024 * 1024);
        var usable = (limitMb * (100 - HEADROOM_PERCENT) / 100) - PROCESS_FLOOR_MB;
        return (int)Math.Clamp(usable, 1, maxMb);
    }

    /// <summary>
    /// The largest table this machine can give: half of the memory the process may have (the
    /// machine's, or a container's limit), so that a limit larger than the machine never pages.
    /// </summary>
    public static int MaxTableMegabytes(int ceilingMb = 4096)
    {
        var available = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        var halfMb = available > 0 ? available / 2 / (1024 * 1024) : ceilingMb;
        return (int)Math.Clamp(halfMb, 1, ceilingMb);
    }
}
