using System.Globalization;
using Gomoku.Settings;

namespace Gomoku.Records.Sgf;

/// <summary>
/// What an SGF says of the game in words programs agree on: the result (RE: B+, W+Time, Draw),
/// the date (DT) and the rule (RU, or the rule's name inside GN as ORC-style records put it).
/// </summary>
internal static class SgfGameInfo
{
    /// <summary>The root's property of our own for the opening rule's steps; other readers keep or pass over it.</summary>
    public const string OpeningRuleProperty = "OR";

    private static readonly (string Suffix, string Ending)[] Endings =
    [
        ("Time", "逾時"), ("T", "逾時"), ("Forbidden", "禁手"), ("F", "禁手"), ("Resign", "認輸"), ("R", "認輸"),
    ];

    private static readonly string[] RenjuWords = ["renju", "rif", "yamaguchi", "sakata", "tarannikov", "jonsson", "soosyrv", "soosorv", "taraguchi", "連珠"];

    private static readonly string[] GomokuWords = ["freestyle", "gomoku", "五子棋"];

    public static (RecordWinner Winner, string Ending) ReadResult(string value)
    {
        var text = value.Trim();
        if (text is "0" or "Draw" or "draw" or "Jigo" or "和" or "和棋")
        {
            return (RecordWinner.Draw, string.Empty);
        }
        if (text.Length < 2 || text[1] != '+' || text[0] is not ('B' or 'W' or 'b' or 'w'))
        {
            return (RecordWinner.Unknown, string.Empty);
        }
        var winner = text[0] is 'B' or 'b' ? RecordWinner.Black : RecordWinner.White;
        var reason = text[2..];
        var ending = Endings.FirstOrDefault(e => string.Equals(e.Suffix, reason, StringComparison.OrdinalIgnoreCase)).Ending;
        return (winner, ending ?? string.Empty);
    }

    public static string WriteResult(RecordWinner winner, string ending)
    {
        if (winner == RecordWinner.Draw)
        {
            return "Draw";
        }
        var side = winner == RecordWinner.Black ? "B+" : "W+";
        var suffix = Array.Find(Endings, e => e.Ending == ending && e.Suffix.Length > 1).Suffix ?? string.Empty;
        return side + suffix;
    }

    public static DateTime? ReadDate(string value)
        => DateTime.TryParseExact(value.Trim().Split(',')[0], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : null;

    public static string WriteDate(DateTime date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>The rule a text names (RU's value or a game name), or null when it names neither.</summary>
    public static GameSetting.GameRuleType? RuleIn(string text)
    {
        var lower = text.ToLowerInvariant();
        if (RenjuWords.Any(lower.Contains))
        {
            return GameSetting.GameRuleType.Renju;
        }
        return GomokuWords.Any(lower.Contains) ? GameSetting.GameRuleType.Gomoku : null;
    }

    public static string RuleWord(GameSetting.GameRuleType rule) => rule == GameSetting.GameRuleType.Renju ? "Renju" : "Freestyle";
}
