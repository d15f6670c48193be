/*
 * Checks the screen that lists kept games, from filling an archive to opening a game from a row. A
 * helper writes numbered games into a temporary folder, points the app at that folder, goes in
 * through the main menu's button and waits for the list. The tests then page through the rows,
 * choose one or go back, and two of them make the folder or its files unreadable to see which
 * message appears.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Rules;
using Gomoku.Tests.Platform.Storage;
using Gomoku.Tests.Ui;

namespace Gomoku.Tests.Game;

/// <summary>
/// xUnit disposes the instance after each test, which is when the temporary folder is released, so
/// no test sees another's games.
/// </summary>
public sealed class GameRecordsSceneTests : IDisposable
{
    /// <summary>
    /// A fixed start time makes the date texts predictable; game i is played i minutes later.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 12, 23, 20, 0, 0);
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The archive is filled before the app opens, and both use the same folder. Zero games is
    /// allowed and leaves the list empty. The step after the press lets the scene change happen,
    /// and the wait comes before any row is read.
    /// </summary>
    private MenuHarness OpenRecordsScreen(int games, int width = 1080, int height = 1920)
    {
        var archive = new RecordArchive(folder.Path);
        for (var i = 0; i < games; i++)
        {
            archive.Add(new RecordedGame
            {
                // Game i has i + 1 stones along row 0, so each one shows which it is.
                Moves = Enumerable.Range(0, i + 1).Select(col => col).ToArray(),
                PlayedAt = Evening.AddMinutes(i),
                BlackName = "玩家",
                WhiteName = $"電腦 等級{1 + (i % 5)}",
                Winner = RecordWinner.Black,
                Ending = "連五",
            });
        }
        var app = MenuHarness.Open(width: width, height: height, game: game => game.ArchiveDirectory = folder.Path);
        app.Backend.PressOn(app.Backend.Find<Button>("btnGameRecords"));
        app.Backend.Step();
        Assert.Equal(GameRecordsSceneBuilder.SceneName, app.SceneName);
        app.WaitForList();
        return app;
    }

    /// <summary>
    /// Ten games fill a page of eight rows and leave two. Row 0 is game 9: 20:09 and level 1 + 9 %
    /// 5 = 5. Page two holds games 1 and 0. Upright and wide windows must give the same paging.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_newest_games_come_first_a_page_at_a_time(int width, int height)
    {
        var app = OpenRecordsScreen(10, width, height);
        var backend = app.Backend;
        Assert.Equal("2026-12-23 20:09", backend.Find<Label>("text_record_date0").Text);
        Assert.Equal("電腦 等級5", backend.Find<Label>("text_record_opponent0").Text);
        Assert.Equal("勝 (連五)", backend.Find<Label>("text_record_result0").Text);
        Assert.True(backend.Find<Button>("btnRecordRow7").IsActive);
        Assert.Equal("1/2", backend.Find<Label>("text_records_page").Text);
        Assert.False(backend.Find<Button>("btnRecordsPrevious").Interactable);

        backend.PressOn(backend.Find<Button>("btnRecordsNext"));
        Assert.Equal("2/2", backend.Find<Label>("text_records_page").Text);
        Assert.Equal("2026-12-23 20:01", backend.Find<Label>("text_record_date0").Text);
        Assert.Equal("2026-12-23 20:00", backend.Find<Label>("text_record_date1").Text);
        // Rows beyond the last game are hidden, so page two must not keep the third row from page
        // one.
        Assert.False(backend.Find<Button>("btnRecordRow2").IsActive);
        Assert.False(backend.Find<Button>("btnRecordsNext").Interactable);
    }

    /// <summary>
    /// With three games listed newest first, row 1 is game 1, which has two stones. They lie at the
    /// start of row 0, so map cells 0 and 1 are black and white and cell 2 is empty.
    /// </summary>
    [Fact]
    public void Choosing_a_game_shows_it_on_the_board_in_review()
    {
        var app = OpenRecordsScreen(3);
        app.Backend.PressOn(app.Backend.Find<Button>("btnRecordRow1"));
        app.Backend.Step();
        app.Backend.Step();
        Assert.Equal(PlaySceneBuilder.SceneName, app.SceneName);
        var board = app.Backend.Scene.FindBehaviour<Board>()!;
        Assert.Equal(2, board.stackCount);
        Assert.Equal(Chess.Black, board.map[0]);
        Assert.Equal(Chess.White, board.map[1]);
        Assert.Equal(Chess.Empty, board.map[2]);
    }

    [Fact]
    public void An_empty_archive_says_so_and_escape_leads_back_to_the_menu()
    {
        var app = OpenRecordsScreen(0);
        Assert.False(app.Backend.Find<Button>("btnRecordRow0").IsActive);
        // Only the presence of a message is checked, not its wording.
        Assert.NotEmpty(app.Backend.Find<Label>("text_records_message").Text);
        app.Backend.PressBack();
        app.Backend.Step();
        Assert.Equal("MainMenu", app.SceneName);
    }

    [Fact]
    public void An_archive_folder_that_cannot_be_read_says_so_instead_of_no_games()
    {
        // A plain file stands where the archive folder should be, so listing it as a folder fails.
        // The app is opened directly, as the helper would first write games through the archive.
        File.WriteAllText(Path.Combine(folder.Path, "archive"), "not a folder");
        var app = MenuHarness.Open(game: game => game.ArchiveDirectory = Path.Combine(folder.Path, "archive"));
        app.Backend.PressOn(app.Backend.Find<Button>("btnGameRecords"));
        app.Backend.Step();
        app.WaitForList();
        Assert.Equal("無法讀取棋譜庫的資料夾，下完的棋局暫時看不到。", app.Backend.Find<Label>("text_records_message").Text);
        Assert.False(app.Backend.Find<Button>("btnRecordRow0").IsActive);
    }

    [Fact]
    public void A_kept_game_gone_bad_since_the_list_was_made_says_why_and_stays()
    {
        var app = OpenRecordsScreen(1);
        // Spoiled only after the list is shown, so the row still exists and the failure comes when
        // the game is opened. All files are overwritten because the archive picks their names.
        foreach (var file in Directory.GetFiles(folder.Path))
        {
            File.WriteAllText(file, "spoiled");
        }
        app.Backend.PressOn(app.Backend.Find<Button>("btnRecordRow0"));
        app.Backend.Step();
        // The screen must not change: the reason appears on the list itself.
        Assert.Equal(GameRecordsSceneBuilder.SceneName, app.SceneName);
        Assert.Equal(RecordErrorText.For(RecordError.NotARecord), app.Backend.Find<Label>("text_records_message").Text);
    }
}
