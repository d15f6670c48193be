namespace Gomoku.Brain;

/// <summary>
/// How much of a manager's max_memory a search table may take: 60% of what is left after what the
/// process itself needs, the rest being headroom for the collector.
/// </summary>
internal static class MemoryShare
{
    /// <summary>What the process itself needs beside the table, in megabytes (measured about 42 MB for level 5).</summary>
    public const int BASE_MEMORY_MB = 48;

    /// <summary>The table's megabytes under <paramref name="bytes"/> (0: no limit, the default), at least 1.</summary>
    public static int TableMegabytes(long bytes, int defaultMb, int maxMb)
    {
        if (bytes <= 0)
        {
            return defaultMb;
        }

        return (int)Math.Clamp(((bytes / (1024 * 1024)) - BASE_MEMORY_MB) * 6 / 10, 1, maxMb);
    }
}
