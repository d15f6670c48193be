using Gomoku.Settings;

namespace Gomoku.Records;

/// <summary>
/// Which kept games the records screen lists: by rule, by opponent and by result, each "all" when
/// null. The opponents and results offered are the ones the archive holds, as the list writes them.
/// </summary>
public sealed class ArchiveFilter
{
    public GameSetting.GameRuleType? Rule { get; private set; }

    public string? Opponent { get; private set; }

    public string? Result { get; private set; }

    public bool Matches(RecordedGame game)
        => (Rule == null || (game.Rule ?? GameSetting.GameRuleType.Gomoku) == Rule)
            && (Opponent == null || ArchiveEntryText.Opponent(game) == Opponent)
            && (Result == null || ResultWord(game) == Result);

    /// <summary>The result without its ending: 勝, 敗, 和, 黑勝, 白勝, 和棋 or 未完.</summary>
    public static string ResultWord(RecordedGame game)
    {
        var result = ArchiveEntryText.Result(game);
        var bracket = result.IndexOf(' ', StringComparison.Ordinal);
        return bracket < 0 ? result : result[..bracket];
    }

    public void NextRule() => Rule = Rule switch
    {
        null => GameSetting.GameRuleType.Gomoku,
        GameSetting.GameRuleType.Gomoku => GameSetting.GameRuleType.Renju,
        _ => null,
    };

    public void NextOpponent(IEnumerable<RecordedGame> games) => Opponent = Next(Opponent, games.Select(g => ArchiveEntryText.Opponent(g)));

    public void NextResult(IEnumerable<RecordedGame> games) => Result = Next(Result, games.Select(ResultWord));

    public string RuleText => "規則：" + (Rule switch
    {
        null => "全部",
        GameSetting.GameRuleType.Renju => "連珠",
        _ => "五子棋",
    });

    public string OpponentText(Func<int, bool>? canDraw) => "對手：" + (Opponent == null ? "全部" : FolderListing.DisplayName(Opponent, 10, canDraw));

    public string ResultText => "結果：" + (Result ?? "全部");

    /// <summary>After <paramref name="current"/> comes the next value the games hold, in their first order, then all again.</summary>
    private static string? Next(string? current, IEnumerable<string> values)
    {
        var choices = values.Distinct(StringComparer.Ordinal).ToList();
        var at = current == null ? -1 : choices.IndexOf(current);
        return at + 1 < choices.Count ? choices[at + 1] : null;
    }
}
