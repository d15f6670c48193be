/*
 * Drives the play scene through its buttons, keys and board cells to check how game records are
 * opened, saved, archived and refused. A record reaches the board through the context's hand-off,
 * given before the scene opens, through Records.OpenRecord, through the command-line entry point
 * or through the chooser. Each test case has its own GameContext and temporary folder, and
 * OpenWithFolders points the archive and the records directory into that folder. Moves are packed
 * into one integer by Cell, and the expected results are read back from the labels, the board,
 * CurrentRecord or the files on disk.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Game;

/// <summary>
/// xUnit creates a new instance for each test case, so the constructor and Dispose run around each
/// one and the fields are not shared between cases.
/// </summary>
public sealed class RecordsInPlayTests : IDisposable
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private readonly TempFolder folder = new();

    public RecordsInPlayTests()
    {
        // Taking and discarding leaves no record waiting, so the scene starts from the settings
        // panel unless a test gives one itself.
        gameContext.RecordHandOff.Take();
    }

    public void Dispose()
    {
        gameContext.RecordHandOff.Take();
        folder.Dispose();
    }

    /// <summary>
    /// Packs the row into the high four bits and the column into the low four, which holds the
    /// board's indices 0 to 14. Cell(7, 3) is 0x73, or 115; i &gt;&gt; 4 and i &amp; 15 give 7 and
    /// 3 back.
    /// </summary>
    private static int Cell(int row, int col) => (row << 4) | col;

    /// <summary>Black's five along row 7 (h-file in the move list: h4…h8), white answering on row 9.</summary>
    private static readonly int[] BlackFive =
        [Cell(7, 3), Cell(9, 3), Cell(7, 4), Cell(9, 4), Cell(7, 5), Cell(9, 5), Cell(7, 6), Cell(9, 9), Cell(7, 7)];

    /// <summary>
    /// The configure action is handed to the harness, while the two directories are set once the
    /// scene is open. Neither folder is created here, which lets a test put a plain file in its
    /// place. A record meant to open with the scene must be in the hand-off before this call.
    /// </summary>
    private PlaySceneHarness OpenWithFolders(Action? configure = null)
    {
        var game = PlaySceneHarness.Open(gameContext, configure);
        game.Board.Context.ArchiveDirectory = Path.Combine(folder.Path, "archive");
        game.Board.Context.RecordsDirectory = Path.Combine(folder.Path, "saved");
        return game;
    }

    private static void Press(PlaySceneHarness game, string button) => game.Backend.PressOn(game.Find<Button>(button));

    /// <summary>
    /// Looks at all 225 cells, so stray stones anywhere on the board change the count as well as
    /// missing ones.
    /// </summary>
    private static int StonesOnBoard(PlaySceneHarness game)
        => Enumerable.Range(0, 15).Sum(row => Enumerable.Range(0, 15).Count(col => game.Cell(row, col) != Chess.Empty));

    [Fact]
    public void A_finished_record_opens_in_review_at_its_last_move_and_plays_on_after_a_step_back()
    {
        // The record carries moves and a rule but no winner or ending, so the result asserted
        // below has to be worked out from the stones.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = BlackFive, Rule = GameSetting.GameRuleType.Gomoku });
        var game = OpenWithFolders();
        var board = game.Board;

        // With a record handed over, the scene goes straight to the board instead of waiting on
        // the settings panel.
        Assert.False(game.Find<Node>("SettingPanel").IsActive);
        Assert.Equal(BlackFive.Length, StonesOnBoard(game));
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        Assert.Equal(Chess.White, game.Cell(9, 9));
        Assert.True(board.isGameOver);
        Assert.Equal("黑勝", game.Find<Label>("text_which_win").Text);
        Assert.Equal("連五", game.Find<Label>("text_gameover_type").Text);
        // Opening a record switches to two people; without one the context starts in player versus
        // computer, as the refused records further down show.
        Assert.False(GameSetting.isPlayerVsComputerMode());

        // The board refuses stones in review; one step back (no question: the game never counts) reopens it.
        game.PressCell(0, 0);
        Assert.Equal(Chess.Empty, game.Cell(0, 0));
        Press(game, "btnGoToPreviousStep");
        Assert.False(game.Find<Node>("panel_confirm_window").IsActive);
        // The step back takes the ninth stone, h8, off and leaves eight, so black is to move again
        // and the next press must give a black stone.
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        Assert.False(board.isGameOver);
        game.PressCell(0, 0);
        Assert.Equal(Chess.Black, game.Cell(0, 0));
        game.PressCell(0, 1);
        Assert.Equal(Chess.White, game.Cell(0, 1));
    }

    [Fact]
    public void Stepping_to_the_last_move_of_a_finished_record_restores_its_end()
    {
        // No rule is named here, so the record depends on the Gomoku setting made while the scene
        // opens.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = BlackFive });
        var game = OpenWithFolders(() => GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku));
        Press(game, "btnGoToFirstStep");
        Assert.Equal(0, StonesOnBoard(game));
        Press(game, "btnGoToLastStep");
        Assert.Equal(BlackFive.Length, StonesOnBoard(game));
        // Walking to the last move must bring back the finished state as well as the nine stones.
        Assert.True(game.Board.isGameOver);
    }

    [Fact]
    public void Playing_on_from_a_finished_game_forgets_its_old_result()
    {
        var game = OpenWithFolders(() =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
        });
        game.PressStart();
        // Unpacks each move into the row and column pair that Play takes; 0x93, for example,
        // becomes (9, 3).
        game.Play(BlackFive.Select(i => (i >> 4, i & 15)).ToArray());
        Assert.Equal(RecordWinner.Black, game.Records.CurrentRecord().Winner);

        // Review keeps the whole game and its result; a new stone after a step back starts another story.
        game.StepSeconds(3f);
        // Leaves the result display for the board, where the step buttons can be used.
        Press(game, "btnBackToGame");
        Press(game, "btnGoToPreviousStep");
        // Stepping back only changes what is shown. The record keeps its winner until a different
        // stone is placed.
        Assert.Equal(RecordWinner.Black, game.Records.CurrentRecord().Winner);
        game.PressCell(0, 0);
        var record = game.Records.CurrentRecord();
        Assert.Equal(Chess.Black, game.Cell(0, 0));
        Assert.Equal(RecordWinner.Unknown, record.Winner);
        Assert.Equal(string.Empty, record.Ending);
        // The new stone replaces the ninth move: the first eight stay and Cell(0, 0) follows them,
        // with h8 gone from the record.
        Assert.Equal([.. BlackFive[..^1], Cell(0, 0)], record.Moves);
    }

    [Fact]
    public void An_unfinished_record_goes_on_with_the_side_to_move()
    {
        // Two stones are down, so black is to move; the two presses below must come out black,
        // then white.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = [Cell(7, 7), Cell(8, 8)] });
        var game = OpenWithFolders();
        Assert.False(game.Board.isGameOver);
        var status = game.Find<Label>("text_computer_thinking");
        // A record that names no rule says which it opened under.
        Assert.Equal("棋譜 2 手，未記規則，以連珠開啟", status.Text);
        game.PressCell(6, 6);
        Assert.Equal(Chess.Black, game.Cell(6, 6));
        // The notice about the opened record is cleared by the first stone played on.
        Assert.Equal(string.Empty, status.Text);
        game.PressCell(5, 5);
        Assert.Equal(Chess.White, game.Cell(5, 5));
    }

    [Fact]
    public void A_result_the_board_cannot_show_is_named_and_kept_for_saving_until_play_goes_on()
    {
        var game = OpenWithFolders();
        // Every character is reported as drawable, so the expected status text does not depend on
        // the glyphs a font has.
        game.Backend.Engine.CanDrawCharacter = _ => true;
        // White won on time after black's h8 and white's i9: nothing on the board says so.
        game.Records.OpenRecord(new RecordedGame
        {
            Moves = [Cell(7, 7), Cell(8, 8)],
            Rule = GameSetting.GameRuleType.Renju,
            Winner = RecordWinner.White,
            Ending = "逾時",
        });
        Assert.Equal("棋譜 2 手 白勝 (逾時)", game.Find<Label>("text_computer_thinking").Text);
        Assert.False(game.Board.isGameOver);
        // The winner and ending come from the record itself. They have to survive in CurrentRecord
        // although the board counts the game as still open, or saving it again would lose them.
        Assert.Equal((RecordWinner.White, "逾時"), (game.Records.CurrentRecord().Winner, game.Records.CurrentRecord().Ending));

        game.PressCell(6, 6);
        // A further stone makes the old result untrue, so both values are reset together.
        Assert.Equal((RecordWinner.Unknown, string.Empty), (game.Records.CurrentRecord().Winner, game.Records.CurrentRecord().Ending));
    }

    [Fact]
    public void An_opened_record_saves_again_with_its_date_and_the_think_times_of_the_moves_it_still_has()
    {
        var played = new DateTime(2025, 3, 14, 20, 15, 0, DateTimeKind.Local);
        // The hand-off record has one time per move, in the order of Moves; the third, 850, is the
        // one lost below.
        gameContext.RecordHandOff.Give(new RecordedGame
        {
            Moves = [Cell(7, 7), Cell(8, 8), Cell(6, 9)],
            MoveTimes = [0, 1200, 850],
            Rule = GameSetting.GameRuleType.Renju,
            BlackName = "pbrain-a",
            WhiteName = "pbrain-b",
            PlayedAt = played,
        });
        var game = OpenWithFolders();
        var again = game.Records.CurrentRecord();
        Assert.Equal([0, 1200, 850], again.MoveTimes);
        Assert.Equal(played, again.PlayedAt);
        Assert.Equal(("pbrain-a", "pbrain-b"), (again.BlackName, again.WhiteName));

        // A different third stone: its time is not the record's any more.
        Press(game, "btnGoToPreviousStep");
        game.PressCell(5, 5);
        // The first two stones are still the record's, so 0 and 1200 stay. The stone at (5, 5) is
        // a new one and reports 0 rather than inheriting 850.
        Assert.Equal([0, 1200, 0], game.Records.CurrentRecord().MoveTimes);
    }

    [Fact]
    public void An_unfinished_record_keeps_its_clock_stopped_through_panels_until_the_next_stone()
    {
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = [Cell(7, 7), Cell(8, 8)] });
        // The same time limit kind ends a game within 5.5 seconds in the time-out test further
        // down, so the 8 seconds stepped here would end this one if the clock ran.
        var game = OpenWithFolders(() => GameSetting.SetGameTimeLimitKind(1));
        var clock = game.Find<Node>("obj_remain_time");
        // Opens and closes the play options, then opens help with F1 and leaves it with Back.
        // Closing a panel resumes the game, and none of these resumes may start the clock.
        Press(game, "btnPlaySetting");
        Press(game, "btnClosePlaySetting");
        game.Backend.PressKey(Key.F1);
        game.Backend.Step();
        game.Backend.PressBack();
        game.StepSeconds(8f);
        Assert.False(game.Board.isGameOver);
        Assert.False(clock.IsActive);

        game.PressCell(6, 6);
        game.StepSeconds(1f);
        Assert.True(clock.IsActive);
        // The clock starts with the stone, not with the opening of the record: one second later it
        // reads 4, with nothing taken off for the 8 seconds before.
        Assert.Equal("4", game.Find<Label>("text_remain_time").Text);
    }

    [Fact]
    public void A_record_whose_last_stone_is_forbidden_under_renju_ends_as_white_win()
    {
        // Black's double three at h8: a row and a column of two stones each meet there.
        int[] moves = [Cell(7, 5), Cell(0, 0), Cell(7, 6), Cell(0, 2), Cell(5, 7), Cell(0, 4), Cell(6, 7), Cell(0, 6), Cell(7, 7)];
        // Black holds (7, 5) and (7, 6) in the row and (5, 7) and (6, 7) in the column, so (7, 7)
        // makes two threes at once. White's stones on row 0 stay clear of both lines.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = moves, Rule = GameSetting.GameRuleType.Renju });
        var game = OpenWithFolders(() => GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku));
        Assert.True(game.Board.isGameOver);
        Assert.Equal("白勝", game.Find<Label>("text_which_win").Text);
        Assert.Equal("禁手", game.Find<Label>("text_gameover_type").Text);
        // The record's own Renju rule replaces the Gomoku setting made at opening; under Gomoku
        // the same stones would not end the game.
        Assert.False(GameSetting.isNoForbidGameRule());
    }

    /// <summary>Black's double three at h8 (see above), then one white stone more.</summary>
    private static readonly int[] PastDoubleThree =
        [Cell(7, 5), Cell(0, 0), Cell(7, 6), Cell(0, 2), Cell(5, 7), Cell(0, 4), Cell(6, 7), Cell(0, 6), Cell(7, 7), Cell(0, 8)];

    /// <summary>Records that go on past their end, and the notice that names the stone that ended them.</summary>
    public static TheoryData<int[], GameSetting.GameRuleType, string> PastTheEnd => new()
    {
        { [.. BlackFive, Cell(10, 10)], GameSetting.GameRuleType.Gomoku, "棋譜第 9 手 H8 已連成五子，之後還有棋步。" },
        { [.. BlackFive, Cell(10, 10), Cell(11, 11)], GameSetting.GameRuleType.Renju, "棋譜第 9 手 H8 已連成五子，之後還有棋步。" },
        { PastDoubleThree, GameSetting.GameRuleType.Renju, "棋譜第 9 手 H8 是黑棋禁手，之後還有棋步。" },
    };

    [Fact]
    public void A_finished_game_the_archive_cannot_keep_is_logged_and_still_on_the_board()
    {
        var game = OpenWithFolders(() =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
        });
        // A file where the archive folder should be, as a hand-tidied state folder may have.
        File.WriteAllText(game.Board.Context.ArchiveDirectory!, "not a folder");
        // The blocking file has to be in place before the last stone, because the archive is
        // written when the game ends.
        game.PressStart();
        game.Play(BlackFive.Select(i => (i >> 4, i & 15)).ToArray());

        Assert.True(game.Board.isGameOver);
        Assert.Equal(BlackFive.Length, StonesOnBoard(game));
        // One warning is expected, no more, and the file in the way must keep its contents.
        Assert.Single(game.Backend.Log.Warnings, w => w.StartsWith("[Records] the finished game could not be kept", StringComparison.Ordinal));
        Assert.Equal("not a folder", File.ReadAllText(game.Board.Context.ArchiveDirectory!));
        var notice = game.Find<Label>("textRecordNotice");
        Assert.True(notice.IsActive);
        Assert.Equal("這局沒存進棋譜庫，可用存檔另存。", notice.Text);

        // The game can still be saved by hand.
        game.StepSeconds(5);
        // The saved files go to RecordsDirectory, which nothing blocks, so a failed archive does
        // not stop a save by hand.
        game.Backend.PressKey(Key.S, control: true);
        Press(game, "btnSaveText");
        var saved = Assert.Single(Directory.GetFiles(game.Board.Context.RecordsDirectory!));
        Assert.Equal(RecordError.None, RecordFile.TryLoad(saved, out var record));
        Assert.Equal(BlackFive, record.Moves);
    }

    [Fact]
    public void A_save_the_disk_refuses_says_so_and_the_game_can_be_saved_again()
    {
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        var folderPath = game.Board.Context.RecordsDirectory!;
        // A plain file takes the folder's path, so the save cannot create or enter the directory.
        File.WriteAllText(folderPath, "not a folder");
        game.PressStart();
        game.Play((7, 7), (8, 8));

        game.Backend.PressKey(Key.S, control: true);
        Press(game, "btnSaveText");
        var notice = game.Find<Label>("textRecordNotice");
        Assert.True(notice.IsActive);
        Assert.Equal("存檔失敗，棋局還在，可以再存一次。", notice.Text);
        Assert.Equal(2, StonesOnBoard(game));
        // The save panel holds the board while it is open; after a failure the game must not be
        // left paused.
        Assert.False(game.Board.isGamePause);

        // With the file gone the path is free, and the next save creates the folder itself. The
        // one file found there also shows that the failed attempt left nothing behind.
        File.Delete(folderPath);
        game.Backend.PressKey(Key.S, control: true);
        Press(game, "btnSaveText");
        Assert.StartsWith("已存檔", notice.Text, StringComparison.Ordinal);
        var saved = Assert.Single(Directory.GetFiles(folderPath));
        Assert.Equal(RecordError.None, RecordFile.TryLoad(saved, out var record));
        Assert.Equal([Cell(7, 7), Cell(8, 8)], record.Moves);
    }

    /// <summary>
    /// Refusal has to come before anything is applied: no stone is placed, the settings panel stays
    /// up and the mode stays player versus computer. The notice names the stone that ended the
    /// game, for instance move 9 at H8 when ten moves are given.
    /// </summary>
    [Theory]
    [MemberData(nameof(PastTheEnd))]
    public void A_record_that_goes_on_after_its_game_ended_is_refused_and_changes_nothing(int[] moves, GameSetting.GameRuleType rule, string notice)
    {
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = moves, Rule = rule });
        var game = OpenWithFolders();
        Assert.Equal(notice, game.Find<Label>("textRecordNotice").Text);
        Assert.Equal(0, StonesOnBoard(game));
        Assert.True(game.Find<Node>("SettingPanel").IsActive);
        Assert.True(GameSetting.isPlayerVsComputerMode());
    }

    [Fact]
    public void A_double_three_is_only_forbidden_under_renju_so_play_on_after_it_opens_in_gomoku()
    {
        // The same ten moves are refused under Renju in PastTheEnd. Under Gomoku the ninth stone
        // ends nothing, so white's tenth is a legal continuation.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = PastDoubleThree, Rule = GameSetting.GameRuleType.Gomoku });
        var game = OpenWithFolders();
        Assert.Equal(PastDoubleThree.Length, StonesOnBoard(game));
        Assert.False(game.Board.isGameOver);
    }

    /// <summary>Moves of a record that names no rule (a manager's .psq), the rule set now, and the rule it opens under (null: refused).</summary>
    public static TheoryData<int[], GameSetting.GameRuleType, GameSetting.GameRuleType?> UnnamedRule => new()
    {
        { PastDoubleThree, GameSetting.GameRuleType.Renju, GameSetting.GameRuleType.Gomoku },
        { PastDoubleThree, GameSetting.GameRuleType.Gomoku, GameSetting.GameRuleType.Gomoku },
        { BlackFive, GameSetting.GameRuleType.Renju, GameSetting.GameRuleType.Renju },
        { [.. BlackFive, Cell(10, 10)], GameSetting.GameRuleType.Renju, null },
    };

    [Theory]
    [MemberData(nameof(UnnamedRule))]
    public void A_record_without_a_rule_opens_under_one_its_game_fits(int[] moves, GameSetting.GameRuleType ruleNow, GameSetting.GameRuleType? opensUnder)
    {
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = moves });
        var game = OpenWithFolders(() => GameSetting.SetGameRule(ruleNow));
        // Five in a row at move 9 ends the game under both rules, so a tenth move fits neither and
        // the record is refused with an empty board.
        if (opensUnder == null)
        {
            Assert.Equal("棋譜第 9 手 H8 已連成五子，之後還有棋步。", game.Find<Label>("textRecordNotice").Text);
            Assert.Equal(0, StonesOnBoard(game));
            return;
        }
        Assert.Equal(moves.Length, StonesOnBoard(game));
        // The rule in force is kept if the moves fit it. With Renju set, PastDoubleThree does not
        // fit and opens under Gomoku, while BlackFive fits and stays under Renju.
        Assert.Equal(opensUnder, GameSetting.gameRule);
        // Among the rows that open, only BlackFive stops on a finished position; the double three
        // has a move after it.
        Assert.Equal(moves.SequenceEqual(BlackFive), game.Board.isGameOver);
    }

    [Fact]
    public void A_bad_file_on_the_command_line_shows_why_and_changes_nothing()
    {
        // The text has no moves in it, so loading must end in NotARecord, and the player sees the
        // message that belongs to that error.
        File.WriteAllText(folder.File("shopping.txt"), "milk, eggs");
        // The scene is opened without a record first, so the settings panel and mode checked at
        // the end are the ones the bad file must leave alone.
        var engineBefore = PlaySceneHarness.Open(gameContext);
        GameApp.OpenRecordAtStart(engineBefore.Backend.Engine, gameContext, folder.File("shopping.txt"));
        engineBefore.Backend.Step();
        engineBefore.Backend.Step();
        var notice = engineBefore.Find<Label>("textRecordNotice");
        Assert.True(notice.IsActive);
        Assert.Equal(RecordErrorText.For(RecordError.NotARecord), notice.Text);
        Assert.True(engineBefore.Find<Node>("SettingPanel").IsActive);
        Assert.True(GameSetting.isPlayerVsComputerMode());
    }

    [Fact]
    public void A_finished_game_is_kept_in_the_archive_with_its_result()
    {
        var game = OpenWithFolders(() =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
        });
        game.PressStart();
        game.Play(BlackFive.Select(i => (i >> 4, i & 15)).ToArray());
        Assert.True(game.Board.isGameOver);

        // The archive is filled by the end of the game alone, with no save pressed, and Single
        // makes sure it was written once.
        var kept = Assert.Single(new RecordArchive(game.Board.Context.ArchiveDirectory!).List()!);
        Assert.Equal(BlackFive, kept.Game.Moves);
        Assert.Equal(RecordWinner.Black, kept.Game.Winner);
        Assert.Equal("連五", kept.Game.Ending);
        Assert.Equal(GameSetting.GameRuleType.Gomoku, kept.Game.Rule);
    }

    /// <summary>
    /// White runs out after black's first stone; the game goes on with 繼續 (along the same stones) or
    /// after a step back on another stone, and white runs out again.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "77 88 78" })]
    [InlineData(true, new[] { "77", "66" })]
    public void A_game_that_goes_on_after_a_time_out_is_kept_once_as_played(bool stepBackFirst, string[] keptLines)
    {
        // Both branches end on white's turn, after one stone or after three, so it is white's
        // clock that runs out each time and black who wins.
        var game = OpenWithFolders(() =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
            GameSetting.SetGameTimeLimitKind(1);
        });
        game.PressStart();
        game.PressCell(7, 7);
        // Longer than the limit, so white loses on time with only black's h8 on the board, and
        // that game is archived first.
        game.StepSeconds(5.5f);
        game.StepSeconds(2.1f);
        Press(game, "btnBackToGame");
        if (stepBackFirst)
        {
            // Taking h8 back and playing (6, 6) makes a different game. The archive then holds
            // both, 77 and 66.
            Press(game, "btnGoToPreviousStep");
            game.PressCell(6, 6);
        }
        else
        {
            // Playing on along the same stones extends the archived game, so the longer version
            // takes the place of the first and one entry is left.
            Press(game, "btnContinueTimeUpGame");
            game.Play((8, 8), (7, 8));
        }
        game.StepSeconds(5.5f);
        Assert.Equal("逾時", game.Find<Label>("textGameResult").Text);

        var kept = new RecordArchive(game.Board.Context.ArchiveDirectory!).List()!;
        // Each move is written as two hex digits, row then column, so Cell(7, 8) reads 78. Both
        // sides are sorted, which keeps the order of the archive's list out of the comparison.
        Assert.Equal(keptLines.Order(), kept.Select(e => string.Join(' ', e.Game.Moves.Select(m => m.ToString("x2")))).Order());
        Assert.All(kept, e => Assert.Equal((RecordWinner.Black, "逾時"), (e.Game.Winner, e.Game.Ending)));
    }

    [Theory]
    [InlineData("btnSavePsq", ".psq")]
    [InlineData("btnSaveText", ".txt")]
    public void Control_S_saves_the_game_shown_and_Control_O_opens_it_again(string button, string extension)
    {
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        game.PressStart();
        game.Play((7, 7), (8, 8), (6, 9));

        game.Backend.PressKey(Key.S, control: true);
        Assert.True(game.Find<Node>("panel_save_record").IsActive);
        // While the save panel is open a press on the board must not place a stone.
        game.PressCell(0, 0);
        Assert.Equal(Chess.Empty, game.Cell(0, 0));
        Press(game, button);
        Assert.False(game.Find<Node>("panel_save_record").IsActive);
        var saved = Assert.Single(Directory.GetFiles(game.Board.Context.RecordsDirectory!));
        Assert.EndsWith(extension, saved, StringComparison.Ordinal);
        // The file is read back through the loader, so the test covers what was written and not
        // just that a file with the right extension exists.
        Assert.Equal(RecordError.None, RecordFile.TryLoad(saved, out var record));
        Assert.Equal([Cell(7, 7), Cell(8, 8), Cell(6, 9)], record.Moves);
        Assert.StartsWith("已存檔", game.Find<Label>("textRecordNotice").Text, StringComparison.Ordinal);

        // A new position, then the saved one comes back through the chooser, after a question: the game
        // being played would be gone. A no keeps it.
        game.PressCell(1, 1);
        // The button is looked up once and used for each visit, since the chooser fills the same
        // entry again when it reopens.
        var entry = game.Find<Button>("btnChooserEntry0");
        // The order matters: No comes first and must leave the running game untouched, so that Yes
        // still has a game to replace.
        foreach (var answer in new[] { "btnConfirmNo", "btnConfirmYes" })
        {
            game.Backend.PressKey(Key.O, control: true);
            Assert.True(game.Find<Node>("panel_record_chooser").IsActive);
            Assert.Equal(Path.GetFileName(saved), entry.Text);
            game.Backend.PressOn(entry);
            Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
            Assert.Equal("開啟棋譜會結束這一局，確定嗎?", game.Find<Label>("text_confirm_window").Text);
            Press(game, answer);
            Assert.False(game.Find<Node>("panel_confirm_window").IsActive);
            // Four stones are the three saved ones plus (1, 1). After Yes only the three from the
            // file remain.
            Assert.Equal(answer == "btnConfirmNo" ? 4 : 3, StonesOnBoard(game));
        }
        // A record just opened and left as it was gives way without a question.
        game.Backend.PressKey(Key.O, control: true);
        game.Backend.PressOn(entry);
        Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
        Assert.False(game.Find<Node>("panel_confirm_window").IsActive);
        Assert.Equal(3, StonesOnBoard(game));
        // The stone played after the save belongs to the game that was given up, so its cell is
        // empty again.
        Assert.Equal(Chess.Empty, game.Cell(1, 1));
        Assert.Equal(Chess.Black, game.Cell(6, 9));
    }

    [Fact]
    public void Saving_twice_at_once_keeps_both_files()
    {
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        game.PressStart();
        game.Play((7, 7));
        game.Backend.PressKey(Key.S, control: true);
        Press(game, "btnSaveText");
        game.Play((8, 8));
        game.Backend.PressKey(Key.S, control: true);
        Press(game, "btnSaveText");
        var files = Directory.GetFiles(game.Board.Context.RecordsDirectory!);
        Assert.Equal(2, files.Length);
        // A file that fails to load counts as -1 and breaks the comparison. Sorting is needed
        // because GetFiles promises no order; one file must hold one move and the other two.
        Assert.Equal([1, 2], files.Select(f => RecordFile.TryLoad(f, out var r) == RecordError.None ? r.Moves.Count : -1).Order());
    }

    [Fact]
    public void The_save_question_picks_its_folder_in_the_chooser_and_keeps_the_name_typed()
    {
        // The same path that OpenWithFolders sets as the records directory, filled beforehand so
        // the chooser finds a subfolder and a record in it.
        var saved = Path.Combine(folder.Path, "saved");
        Directory.CreateDirectory(Path.Combine(saved, "club"));
        File.WriteAllText(Path.Combine(saved, "old.psq"), "Piskvorky 15x15, 11:11, 0\n8,8,0\n");
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        game.PressStart();
        game.Play((7, 7), (8, 8));
        game.Backend.PressKey(Key.S, control: true);
        // The name is typed before the folder is picked, so it has to outlast both trips to the
        // chooser.
        game.Find<TextField>("textSaveName").Text = "first-game";

        // Cancelled, the question comes back as it was.
        Press(game, "btnPickSaveFolder");
        Assert.False(game.Find<Node>("panel_save_record").IsActive);
        Assert.Equal(RecordChooser.PickTitle, game.Find<Label>("text_chooser_title").Text);
        // Back inside the picker returns to the save question instead of closing both, and the
        // folder shown is still the records folder.
        game.Backend.PressBack();
        Assert.True(game.Find<Node>("panel_save_record").IsActive);
        Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
        Assert.EndsWith("saved", game.Find<Label>("text_save_folder").Text, StringComparison.Ordinal);

        // Only folders are listed; into one, 存在這裡, and the save goes there under the name typed.
        Press(game, "btnPickSaveFolder");
        var first = game.Find<Button>("btnChooserEntry0");
        Assert.Equal("club/", first.Text);
        // old.psq lies in the same folder, so an inactive second entry shows that files are hidden
        // while a folder is picked.
        Assert.False(game.Find<Button>("btnChooserEntry1").IsActive);
        game.Backend.PressOn(first);
        Press(game, "btnChooserPickHere");
        Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
        Assert.EndsWith("club", game.Find<Label>("text_save_folder").Text, StringComparison.Ordinal);
        Assert.Equal("first-game", game.Find<TextField>("textSaveName").Text);
        Press(game, "btnSaveSgf");
        // The path joins all three choices: the folder picked, the name typed, and the extension
        // that belongs to the button pressed.
        Assert.True(File.Exists(Path.Combine(saved, "club", "first-game.sgf")));
        game.PressCell(6, 6);
        Assert.Equal(Chess.Black, game.Cell(6, 6));

        // The chooser opens where the save went, lists files again, and 我的棋譜 goes back to the records folder.
        game.Backend.PressKey(Key.O, control: true);
        Assert.Equal(RecordChooser.OpenTitle, game.Find<Label>("text_chooser_title").Text);
        // The button for picking a folder belongs to the save question and must be gone when the
        // chooser opens records.
        Assert.False(game.Find<Button>("btnChooserPickHere").IsActive);
        Assert.Equal("first-game.sgf", first.Text);
        Press(game, "btnChooserRecords");
        // The folder comes before the file, and old.psq is now listed, unlike in the picker above.
        Assert.Equal(["club/", "old.psq"], new[] { first.Text, game.Find<Button>("btnChooserEntry1").Text });
    }

    [Fact]
    public void The_chooser_walks_folders_refuses_bad_files_in_place_and_closes_on_escape()
    {
        var saved = Path.Combine(folder.Path, "saved");
        Directory.CreateDirectory(Path.Combine(saved, "club"));
        // The header says 20x20, so the file is listed by its extension and refused only when it
        // is opened.
        File.WriteAllText(Path.Combine(saved, "club", "broken.psq"), "Piskvorky 20x20, 11:11, 0\n1,1,0\n");
        File.WriteAllText(Path.Combine(saved, "photo.jpg"), "not listed");
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        game.PressStart();
        game.Play((7, 7));

        game.Backend.PressKey(Key.O, control: true);
        var first = game.Find<Button>("btnChooserEntry0");
        Assert.Equal("club/", first.Text);
        // One entry means photo.jpg was filtered out; the folder holds just that file and club.
        Assert.False(game.Find<Button>("btnChooserEntry1").IsActive);
        game.Backend.PressOn(first);
        Assert.Equal("broken.psq", first.Text);
        game.Backend.PressOn(first);
        // After a refusal the chooser stays open with the reason in it, so another file can be
        // picked, and the game underneath keeps its stone.
        Assert.True(game.Find<Node>("panel_record_chooser").IsActive);
        Assert.Equal(RecordErrorText.For(RecordError.WrongBoardSize), game.Find<Label>("text_chooser_message").Text);
        Assert.Equal(Chess.Black, game.Cell(7, 7));

        Press(game, "btnChooserParent");
        Assert.Equal("club/", first.Text);
        game.Backend.PressBack();
        Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
        Assert.False(game.Find<Node>("panel_confirm_window").IsActive);
        // One black stone is down, so a white one here shows that closing the chooser gave the
        // board back with the turn unchanged.
        game.PressCell(8, 8);
        Assert.Equal(Chess.White, game.Cell(8, 8));
    }

    [Fact]
    public void A_folder_past_the_chooser_cap_says_how_many_it_left_out()
    {
        var saved = Path.Combine(folder.Path, "saved");
        Directory.CreateDirectory(saved);
        // Three files more than the cap, so the message must speak of exactly 3 left out. The
        // files are empty, which is enough because listing does not need to read a record from
        // them.
        for (var i = 0; i < FolderListing.MaxEntries + 3; i++)
        {
            File.WriteAllText(Path.Combine(saved, $"g{i:0000}.txt"), string.Empty);
        }
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        game.PressStart();

        game.Backend.PressKey(Key.O, control: true);
        Assert.Equal(FolderListing.LeftOutText(3), game.Find<Label>("text_chooser_message").Text);
    }

    [Fact]
    public void Records_wait_while_the_computer_thinks_or_a_question_is_open()
    {
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        game.PressStart();
        game.Play((7, 7));
        // Restart opens a confirmation, and Control+O must do nothing while it waits for an
        // answer.
        Press(game, "btnRestart");
        game.Backend.PressKey(Key.O, control: true);
        Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
        Press(game, "btnConfirmNo");

        // Nor over the window of named openings on the settings panel.
        Press(game, "btnRestart");
        Press(game, "btnConfirmYes");
        // Setting the value to this option is what opens the named openings window, so the list is
        // not pressed.
        game.Find<Dropdown>("listOpeningMode").Value = GameSetting.CHOOSE_NAMED_OPENING_OPTION;
        Assert.True(game.Find<Node>("panel_named_opening").IsActive);
        game.Backend.PressKey(Key.O, control: true);
        Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
        Press(game, "btnCancelNamedOpening");
        game.PressStart();
        game.Play((7, 7));

        // As while the worker searches: the computer is to move in a running game.
        game.Board.isComputerTurn = true;
        game.Backend.PressKey(Key.S, control: true);
        game.Backend.PressKey(Key.O, control: true);
        Assert.False(game.Find<Node>("panel_save_record").IsActive);
        Assert.False(game.Find<Node>("panel_record_chooser").IsActive);
    }

    [Fact]
    public void The_settings_panel_after_an_opened_record_brings_back_the_stored_settings()
    {
        // This record turns the mode to two people and the rule to Gomoku, both different from the
        // stored settings, so the return to them can be seen.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = [Cell(7, 7)], Rule = GameSetting.GameRuleType.Gomoku });
        var game = OpenWithFolders();
        Assert.False(GameSetting.isPlayerVsComputerMode());
        Press(game, "btnRestart");
        Press(game, "btnConfirmYes");
        Assert.True(game.Find<Node>("SettingPanel").IsActive);
        Assert.True(GameSetting.isPlayerVsComputerMode());
        // Renju and player versus computer come back together; the values a record brought hold
        // only while its game is shown.
        Assert.Equal(GameSetting.GameRuleType.Renju, GameSetting.gameRule);
        // The drop-down must follow the restored setting too, or the panel would show a mode other
        // than the one in force.
        Assert.Equal((int)GameSetting.PlayerMode.PlayerVsComputer, game.Find<Dropdown>("listPlayerMode").Value);
    }

    [Fact]
    public void The_play_options_offer_saving_and_opening()
    {
        var game = OpenWithFolders(() => GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsPlayer));
        game.PressStart();
        game.Play((7, 7));
        Press(game, "btnPlaySetting");
        Press(game, "btnOpenRecord");
        // The options panel has to give way before the chooser shows, so that the two are not open
        // together.
        Assert.False(game.Find<Node>("PlaySettingPanel").IsActive);
        Assert.True(game.Find<Node>("panel_record_chooser").IsActive);
        Press(game, "btnChooserCancel");
        Press(game, "btnPlaySetting");
        Press(game, "btnSaveRecord");
        Assert.True(game.Find<Node>("panel_save_record").IsActive);
        Press(game, "btnCancelSave");
        // After both dialogs are cancelled the game must not be left paused: white's answer to the
        // one black stone is still accepted.
        game.PressCell(8, 8);
        Assert.Equal(Chess.White, game.Cell(8, 8));
    }
}
