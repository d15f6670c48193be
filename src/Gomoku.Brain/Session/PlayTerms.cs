using Gomoku.Master;
using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// The strength and the rule in force, and the board sizes they allow: a change the engine at
/// that strength does not play is refused by name and nothing changes.
/// </summary>
internal sealed class PlayTerms
{
    private readonly IBrainEngine engine;

    public PlayTerms(IBrainEngine engine, int level)
    {
        this.engine = engine;
        Level = level;
        engine.SetLevel(level);
        engine.SetRule(Rule);
    }

    /// <summary>The strength in force (1–6).</summary>
    public int Level { get; private set; }

    /// <summary>The rule the engine plays, named in the refusal of a rule it cannot.</summary>
    public GameRule Rule { get; private set; } = GameRule.Gomoku;

    /// <summary>Null for a board this brain plays at the strength and rule in force, else the ERROR to answer.</summary>
    public string? SizeRefusal(int width, int height)
    {
        if (width != height)
        {
            return string.Create(CultureInfo.InvariantCulture, $"ERROR unsupported size {width},{height}: only square boards are played");
        }

        if (width is < BoardCells.MIN_SIZE or > BoardCells.MAX_SIZE)
        {
            return string.Create(CultureInfo.InvariantCulture, $"ERROR unsupported size {width}: boards of {BoardCells.MIN_SIZE} to {BoardCells.MAX_SIZE} are played");
        }

        return engine.Supports(Level, Rule, width)
            ? null
            : string.Create(CultureInfo.InvariantCulture, $"ERROR unsupported size {width}: {Refused(Level, Rule, width)}");
    }

    /// <summary>INFO rule on a board of <paramref name="size"/>: null when taken, else the ERROR to answer.</summary>
    public string? SetRule(long mask, int size)
    {
        if (RuleMask.Read(mask, Rule, out var error) is not { } wanted)
        {
            return error;
        }

        if (!engine.Supports(Level, wanted, size))
        {
            return string.Create(CultureInfo.InvariantCulture,
                $"ERROR unsupported rule {mask}: {Refused(Level, wanted, size)}; the rule stays {RuleMask.Number(Rule)}");
        }

        Rule = wanted;
        engine.SetRule(wanted);
        return null;
    }

    /// <summary>INFO strength on a board of <paramref name="size"/>: null when taken, else the ERROR to answer.</summary>
    public string? SetLevel(long wanted, int size)
    {
        if (wanted is < 1 or > LevelledEngine.MASTER_LEVEL)
        {
            return "ERROR strength must be 1 to 6";
        }

        if (!engine.Supports((int)wanted, Rule, size))
        {
            return string.Create(CultureInfo.InvariantCulture, $"ERROR {Refused((int)wanted, Rule, size)}; the strength stays {Level}");
        }

        Level = (int)wanted;
        engine.SetLevel(Level);
        return null;
    }

    /// <summary>Why strength, rule and size do not go together.</summary>
    private static string Refused(int level, GameRule rule, int size) => string.Create(CultureInfo.InvariantCulture,
        $"{RuleMask.Name(rule)} on {size}x{size} is not played at strength {level}{(rule == GameRule.Renju && size != BoardCells.CLASSIC_SIZE ? " (renju is played on 15x15)" : level < LevelledEngine.MASTER_LEVEL ? " (strengths 1 to 5 play freestyle and renju on 15x15; strength 6 plays every rule)" : string.Empty)}");
}
