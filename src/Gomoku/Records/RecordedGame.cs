using Gomoku.Settings;

namespace Gomoku.Records;

/// <summary>Who won a recorded game, when the record says.</summary>
public enum RecordWinner
{
    Unknown = 0,
    Black = 1,
    White = 2,
    Draw = 3,
}

/// <summary>
/// A game as a file keeps it: the stones in order (black first, cell indices row × 16 + col) and
/// what the file knows besides. Fields a format does not carry stay at their defaults.
/// </summary>
public sealed record RecordedGame
{
    public IReadOnlyList<int> Moves { get; init; } = [];

    /// <summary>Think time of each move in milliseconds, when known (the .psq form carries them).</summary>
    public IReadOnlyList<int> MoveTimes { get; init; } = [];

    /// <summary>The match clock the game was played under, or null (per-move limits, or the file does not say).</summary>
    public Tournament.TimeControl? TimeControl { get; init; }

    /// <summary>The rule the game was played under, or null when the file does not say.</summary>
    public GameSetting.GameRuleType? Rule { get; init; }

    /// <summary>Which five won under the five-in-a-row rule; five or more when the file does not say.</summary>
    public GameSetting.FiveRuleType FiveRule { get; init; }

    public RecordWinner Winner { get; init; }

    /// <summary>How the game ended in the game's own words (連五, 禁手, 逾時, 和棋), or empty.</summary>
    public string Ending { get; init; } = string.Empty;

    public string BlackName { get; init; } = string.Empty;

    public string WhiteName { get; init; } = string.Empty;

    /// <summary>The name of the opening the game began with (花月), or empty.</summary>
    public string Opening { get; init; } = string.Empty;

    /// <summary>The opening rule the game began under with its steps (swaps, the count, the offers and the one chosen), or empty.</summary>
    public string OpeningRule { get; init; } = string.Empty;

    /// <summary>When the game was played (local time), or null.</summary>
    public DateTime? PlayedAt { get; init; }
}
