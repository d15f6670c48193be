using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// Command-line options of the brain. <c>--level N</c> (1–5, default 5) sets the strength it
/// starts with; <c>--engine master</c> starts with the master engine (strength 6) instead, and
/// <c>--threads N</c> sets its search threads (default: all cores). A manager can change both
/// later with <c>INFO strength N</c> and <c>INFO thread_num N</c>. <c>--nodes N</c> stops the
/// master engine's every search after N nodes (the clock still applies), so that matches between
/// builds can be read at a fixed amount of work instead of a load-dependent time.
/// </summary>
internal sealed class BrainCommandLine
{
    public const int DEFAULT_LEVEL = 5;

    public const string USAGE = "usage: pbrain-gomoku [--level 1..5 | --engine master] [--threads N] [--nodes N]";

    public int level = DEFAULT_LEVEL;

    /// <summary>Threads of the master engine; 0 leaves its default.</summary>
    public int threads;

    /// <summary>Nodes a master search may take; 0 for no limit.</summary>
    public long nodes;

    /// <summary>The options, or null with <paramref name="error"/> set when the arguments are wrong.</summary>
    public static BrainCommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new BrainCommandLine();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] is "--level" or "-l" && i + 1 < args.Count
                && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var level)
                && level is >= 1 and <= 5)
            {
                options.level = level;
                i++;
                continue;
            }

            if (args[i] == "--threads" && i + 1 < args.Count
                && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var threads)
                && threads is >= 1 and <= 256)
            {
                options.threads = threads;
                i++;
                continue;
            }

            if (args[i] == "--nodes" && i + 1 < args.Count
                && long.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var nodes)
                && nodes >= 1)
            {
                options.nodes = nodes;
                i++;
                continue;
            }

            if (args[i] == "--engine" && i + 1 < args.Count && args[i + 1] is "master" or "level")
            {
                options.level = args[i + 1] == "master" ? LevelledEngine.MASTER_LEVEL : DEFAULT_LEVEL;
                i++;
                continue;
            }

            error = "bad argument '" + args[i] + "'; " + USAGE;
            return null;
        }

        return options;
    }
}
