using Gomoku.Brain;
using Gomoku.Rules;
using System.Globalization;

namespace Gomoku.Arena;

/// <summary>
/// Command-line options of the arena:
/// <c>--engine1 ENGINE --engine2 ENGINE [--games N] [--rule gomoku|standard|renju|caro] [--size N] [--time MS] [--match MS]
/// [--margin MS] [--opening none|three|five] [--opening-rule swap|swap2|swap1|yamaguchi|soosorv8|taraguchi10] [--parallel N]
/// [--out DIR] [--brain PATH]</c>.
/// A ENGINE is <c>level:N</c> for our brain at strength N, <c>master</c> or <c>master:T</c> for it
/// with the master engine (on T threads), or an engine's command line. An option of its own file
/// adds its field there and one case to <see cref="Set"/>.
/// </summary>
internal sealed partial class ArenaOptions
{
    public const string USAGE =
        "usage: Gomoku.Arena --engine1 ENGINE --engine2 ENGINE [--games N] [--rule gomoku|standard|renju|caro] [--size 15..20]\n" +
        "                    [--time MS] [--match MS] [--margin MS]\n" +
        "                    [--opening none|three|five] [--opening-rule swap|swap2|swap1|yamaguchi|soosorv8|taraguchi10]\n" +
        "                    [--parallel N] [--out DIR] [--brain PATH]\n" +
        "  ENGINE is level:N (our brain at strength 1-5), master or master:T (the master engine on T threads)\n" +
        "  or an engine's command line in quotes";

    public string engine1 = string.Empty;
    public string engine2 = string.Empty;
    public int games = 20;
    public RuleKind rule = RuleKind.Renju;

    /// <summary>The side of the square board; Renju is played on 15 only.</summary>
    public int size = BoardCells.CLASSIC_SIZE;
    public int timeMs = 1000;
    public int marginMs = 500;

    /// <summary>Each engine's clock for a whole game (INFO timeout_match); 0 for none.</summary>
    public int matchMs;

    /// <summary>Stones of a random book opening laid before play: 0, 3 or 5.</summary>
    public int openingStones;

    public int parallel = 1;
    public string? outDirectory;
    public string brainPath = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "pbrain-gomoku.exe" : "pbrain-gomoku");

    public static ArenaOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new ArenaOptions();
        error = null;
        for (var i = 0; i < args.Count; i += 2)
        {
            var value = i + 1 < args.Count ? args[i + 1] : null;
            if (value == null || !options.Set(args[i], value))
            {
                error = "bad argument '" + args[i] + "'\n" + USAGE;
                return null;
            }
        }

        if (options.OpeningRuleProblem() is { } problem)
        {
            error = problem + "\n" + USAGE;
            return null;
        }

        if (options.engine1.Length == 0 || options.engine2.Length == 0)
        {
            error = "two engines are needed\n" + USAGE;
            return null;
        }

        if (options.rule == RuleKind.Renju && options.size != BoardCells.CLASSIC_SIZE)
        {
            error = "renju is played on 15x15 only\n" + USAGE;
            return null;
        }

        return options;
    }

    private bool Set(string name, string value)
    {
        switch (name)
        {
            case "--engine1":
                engine1 = value;
                return true;
            case "--engine2":
                engine2 = value;
                return true;
            case "--games":
                return TryPositive(value, out games);
            case "--time":
                return TryPositive(value, out timeMs);
            case "--match":
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out matchMs);
            case "--margin":
                return int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out marginMs);
            case "--parallel":
                return TryPositive(value, out parallel);
            case "--rule":
                var named = ArenaRule.Parse(value);
                rule = named ?? rule;
                return named != null;
            case "--size":
                return TryPositive(value, out size) && size is >= BoardCells.MIN_SIZE and <= BoardCells.MAX_SIZE;
            case "--opening":
                openingStones = value switch { "three" or "3" => 3, "five" or "5" => 5, _ => 0 };
                return value is "none" or "0" or "three" or "3" or "five" or "5";
            case "--opening-rule":
                return SetOpeningRule(value);
            case "--out":
                outDirectory = value;
                return true;
            case "--brain":
                brainPath = value;
                return true;
            default:
                return false;
        }
    }

    private static bool TryPositive(string text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value > 0;
}
