/*
 * Checks the archive filter twice over the same four games: first as a bare object whose rule,
 * opponent and result steps narrow a list, then through the records screen's buttons on an archive
 * in a temporary folder. The object test gets the games oldest first, while the screen lists them
 * newest first, so row 0 there is the last game of the array.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;
using Gomoku.Tests.Platform.Storage;
using Gomoku.Tests.Ui;
using Xunit;

namespace Gomoku.Tests.Game;

public sealed class ArchiveFilterTests : IDisposable
{
    private static readonly DateTime Evening = new(2026, 12, 23, 20, 0, 0);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The moves are just 0 to stones - 1: only their count matters, and it tells the games apart
    /// in the assertions.
    /// </summary>
    private static RecordedGame Game(int minute, GameSetting.GameRuleType rule, string white, RecordWinner winner, int stones) => new()
    {
        Moves = Enumerable.Range(0, stones).ToArray(),
        PlayedAt = Evening.AddMinutes(minute),
        Rule = rule,
        BlackName = "玩家",
        WhiteName = white,
        Winner = winner,
        Ending = "連五",
    };

    /// <summary>
    /// Against a computer the result is told from the person's side, 勝 or 敗; the last game has two
    /// people, so its result names the colour, 白勝.
    /// </summary>
    private static readonly RecordedGame[] Games =
    [
        Game(0, GameSetting.GameRuleType.Gomoku, "電腦 等級1", RecordWinner.Black, 9),
        Game(1, GameSetting.GameRuleType.Renju, "電腦 等級1", RecordWinner.White, 10),
        Game(2, GameSetting.GameRuleType.Renju, "電腦 大師", RecordWinner.Black, 11),
        Game(3, GameSetting.GameRuleType.Gomoku, "玩家", RecordWinner.White, 12),
    ];

    [Fact]
    public void Each_filter_steps_through_what_the_archive_holds_and_back_to_all()
    {
        var filter = new ArchiveFilter();
        Assert.All(Games, g => Assert.True(filter.Matches(g)));

        filter.NextRule();
        Assert.Equal([9, 12], Games.Where(filter.Matches).Select(g => g.Moves.Count));
        filter.NextRule();
        Assert.Equal([10, 11], Games.Where(filter.Matches).Select(g => g.Moves.Count));
        filter.NextOpponent(Games);
        Assert.Equal("電腦 等級1", filter.Opponent);
        Assert.Equal([10], Games.Where(filter.Matches).Select(g => g.Moves.Count));
        // Steps the rule from Renju back to all, leaving games 9 and 10 for this opponent; the win
        // keeps only 9.
        filter.NextRule();
        filter.NextResult(Games);
        Assert.Equal("勝", filter.Result);
        Assert.Equal([9], Games.Where(filter.Matches).Select(g => g.Moves.Count));

        // There are three opponents and the first is chosen, so two steps visit the others and the
        // third returns to all, while the result filter stays.
        filter.NextOpponent(Games);
        filter.NextOpponent(Games);
        filter.NextOpponent(Games);
        Assert.Null(filter.Opponent);
        Assert.Equal("結果：勝", filter.ResultText);
        Assert.Equal("黑勝", ArchiveFilter.ResultWord(Games[0] with { WhiteName = "玩家" }));
    }

    [Fact]
    public void The_records_screen_filters_its_list_shows_move_counts_and_says_when_nothing_matches()
    {
        var archive = new RecordArchive(folder.Path);
        foreach (var game in Games)
        {
            archive.Add(game);
        }
        // The games are stored before the app opens, so the list it reads already holds them.
        var app = MenuHarness.Open(game: game => game.ArchiveDirectory = folder.Path);
        app.Press("btnGameRecords");
        app.WaitForList();
        Assert.Equal("12手", app.Find<Label>("text_record_moves0").Text);
        Assert.True(app.Find<Button>("btnRecordRow3").IsActive);

        app.Press("btnRecordsFilterRule");
        Assert.Equal("規則：五子棋", app.Find<Button>("btnRecordsFilterRule").Text);
        // Two of the four games are Gomoku, so rows 0 and 1 stay and row 2 goes.
        Assert.True(app.Find<Button>("btnRecordRow1").IsActive);
        Assert.False(app.Find<Button>("btnRecordRow2").IsActive);

        // Gomoku games lost to the computer: there are none. The results come newest first: 白勝, 勝, 敗.
        app.Press("btnRecordsFilterResult");
        app.Press("btnRecordsFilterResult");
        app.Press("btnRecordsFilterResult");
        Assert.Equal("結果：敗", app.Find<Button>("btnRecordsFilterResult").Text);
        Assert.False(app.Find<Button>("btnRecordRow0").IsActive);
        Assert.Equal(GameRecordsScreen.NoneMatchText, app.Find<Label>("text_records_message").Text);
    }
}
