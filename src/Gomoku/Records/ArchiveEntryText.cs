using System.Globalization;
using Gomoku.Openings;

namespace Gomoku.Records;

/// <summary>
/// The words of one line of the records screen: when, against whom and how it went. A game against
/// the computer is told from the person's side (勝, 敗, 和); a game between two people by its colours.
/// </summary>
public static class ArchiveEntryText
{
    public const string Person = "玩家";
    public const string ComputerPrefix = "電腦";

    public static string Date(RecordedGame game)
        => game.PlayedAt is { } at ? at.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture) : "----";

    /// <summary>The opponent; names from elsewhere are shown with only the characters <paramref name="canDraw"/> allows.</summary>
    public static string Opponent(RecordedGame game, Func<int, bool>? canDraw = null)
    {
        if (IsComputer(game.WhiteName) != IsComputer(game.BlackName))
        {
            return IsComputer(game.WhiteName) ? game.WhiteName : game.BlackName;
        }
        if (game.BlackName == Person && game.WhiteName == Person)
        {
            return "雙人對弈";
        }
        return $"{FolderListing.DisplayName(game.BlackName, 16, canDraw)} - {FolderListing.DisplayName(game.WhiteName, 16, canDraw)}";
    }

    /// <summary>
    /// The date, and under it the opening the game began with when it names one (the opponent's cell
    /// already takes two lines for an engine's long name).
    /// </summary>
    public static string DateAndOpening(RecordedGame game, Func<int, bool>? canDraw = null)
    {
        ArgumentNullException.ThrowIfNull(game);
        var rule = Tournament.OpeningLog.RuleOf(game.OpeningRule);
        var opening = game.Opening.Length > 0 ? Opening(game.Opening, canDraw) : string.Empty;
        if (rule != Tournament.OpeningRule.None)
        {
            opening = opening.Length > 0 ? $"{Settings.GameSetting.OpeningRuleName(rule)} {opening}" : Settings.GameSetting.OpeningRuleName(rule);
        }
        return opening.Length > 0 ? $"{Date(game)}\n{opening}" : Date(game);
    }

    /// <summary>An opening's name as the game can draw it: one of the catalogue's as it is, one from elsewhere filtered and cut.</summary>
    public static string Opening(string name, Func<int, bool>? canDraw = null)
        => Array.IndexOf(Stone.OPENING_NAMES, name) >= 0 ? name : FolderListing.DisplayName(name, 8, canDraw);

    public static string Result(RecordedGame game)
    {
        var againstComputer = IsComputer(game.WhiteName) != IsComputer(game.BlackName);
        var words = game.Winner switch
        {
            RecordWinner.Draw => againstComputer ? "和" : "和棋",
            RecordWinner.Unknown => "未完",
            _ when againstComputer => (game.Winner == RecordWinner.Black) == IsComputer(game.WhiteName) ? "勝" : "敗",
            RecordWinner.Black => "黑勝",
            _ => "白勝",
        };
        return game.Ending.Length > 0 && game.Winner is RecordWinner.Black or RecordWinner.White ? $"{words} ({game.Ending})" : words;
    }

    private static bool IsComputer(string name) => name.StartsWith(ComputerPrefix, StringComparison.Ordinal);
}
