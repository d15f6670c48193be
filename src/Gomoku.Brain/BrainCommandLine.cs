using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// Command-line options of the brain. <c>--level N</c> (1–5, default 5) sets the strength it
/// starts with; a manager can change it later with <c>INFO strength N</c>.
/// </summary>
internal sealed class BrainCommandLine
{
    public const int DEFAULT_LEVEL = 5;

    public const string USAGE = "usage: pbrain-gomoku [--level 1..5]";

    public int level = DEFAULT_LEVEL;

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

            error = "bad argument '" + args[i] + "'; " + USAGE;
            return null;
        }

        return options;
    }
}
