using Gomoku.Brain;
using Gomoku.Rules;
using System.Globalization;

namespace Gomoku.Arena;

/// <summary>How a game ended.</summary>
internal enum GameEnd
{
    Five,
    LongLink,
    Forbidden,
    Draw,
    Timeout,
    Crash,
    EngineError,
    IllegalMove,
}

/// <summary>One played game: who had which colour, the stones with their think times, and the result.</summary>
internal sealed class GameRecord
{
    public string blackName = string.Empty;
    public string whiteName = string.Empty;

    public RuleKind rule = RuleKind.Renju;

    /// <summary>The side of the square board.</summary>
    public int size = BoardCells.CLASSIC_SIZE;

    /// <summary>Cell indices (<see cref="BoardCells"/>) in move order, black first; the opening's stones lead.</summary>
    public List<int> moves = [];

    /// <summary>Think time of each move in milliseconds; 0 for the opening's stones.</summary>
    public List<int> moveTimes = [];

    public int openingStoneCount;

    /// <summary>Whether the match's first engine played black; null reads it from the game's number (black in even games).</summary>
    public bool? firstIsBlack;

    /// <summary>1 black, 2 white, 0 a draw.</summary>
    public int winner;

    public GameEnd end;

    /// <summary>What was left of each side's match clock at the end (black, white), or null without one.</summary>
    public long[]? clockLeftMs;

    /// <summary>Words for the result line, such as the forbidden kind or the engine's bad answer.</summary>
    public string detail = string.Empty;

    public string Describe()
    {
        var result = winner switch
        {
            1 => "black wins",
            2 => "white wins",
            _ => "draw",
        };
        var how = end switch
        {
            GameEnd.Five => "by five",
            GameEnd.LongLink => "by long link",
            GameEnd.Forbidden => "by black's forbidden move",
            GameEnd.Draw => "by the stone limit or a full board",
            GameEnd.Timeout => "on time",
            GameEnd.Crash => "as the opponent crashed",
            GameEnd.EngineError => "as the opponent failed",
            _ => "by the opponent's illegal move",
        };
        var extra = detail.Length > 0 ? " (" + detail + ")" : string.Empty;
        var clocks = clockLeftMs is { } left
            ? string.Create(CultureInfo.InvariantCulture, $"; match clocks left {left[0]} ms and {left[1]} ms")
            : string.Empty;
        return string.Create(CultureInfo.InvariantCulture, $"{blackName} (black) vs {whiteName} (white): {result} {how} after {moves.Count} stones{extra}{clocks}");
    }
}
