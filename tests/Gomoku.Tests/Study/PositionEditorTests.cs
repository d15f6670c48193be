/*
 * Tests the position editor at two levels. The plain tests build an EditedPosition directly and
 * check its transforms, its conversion to moves for the master and its judging of fives and
 * forbidden stones. The scene tests press the editor's buttons and cells to set up, analyse, save,
 * reopen and play on from a position. Playing on is a trial: pressing the play button again brings
 * back the set-up, and closing the editor brings back the game beneath. Scenes that start from a
 * game get it through the record hand-off, which has to be filled before the scene opens.
 */
using Gomoku.Study;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Study.Editor;
using Gomoku.Tests.Game;
using Xunit;

namespace Gomoku.Tests.Study;

public sealed class PositionEditorTests : IDisposable
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    public PositionEditorTests() => gameContext.RecordHandOff.Take();

    public void Dispose() => gameContext.RecordHandOff.Take();

    /// <summary>
    /// Turns a name such as h8 into a packed cell, row in the high four bits and column in the low
    /// four. A mistyped name throws, so it cannot pass as some other cell.
    /// </summary>
    private static int Cell(string name) => CellName.TryParse(name, out var cell) ? cell : throw new ArgumentException(name);

    /// <summary>
    /// Steps frames until the editor stops thinking, because the answer is taken up by the scene's
    /// own frames. It fails after 20 seconds rather than hanging, and runs one more frame at the
    /// end so that buttons and labels show the result.
    /// </summary>
    private static void AwaitMaster(PlaySceneHarness game, PositionEditor editor)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (editor.IsThinking)
        {
            Assert.True(clock.ElapsedMilliseconds < 20000, "the master did not answer");
            game.Backend.Step();
            Thread.Sleep(5);
        }
        game.Backend.Step();
    }

    /// <summary>
    /// Puts the stones down by colour with no regard to turns, so any counts are possible. Side is
    /// 1 for black to move and 2 for white.
    /// </summary>
    private static EditedPosition Position(bool isRenju, string black, string white, int side = 1)
    {
        var position = new EditedPosition { IsRenju = isRenju, SideToMove = side };
        foreach (var name in black.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            position.Set(Cell(name), Chess.Black);
        }
        foreach (var name in white.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            position.Set(Cell(name), Chess.White);
        }
        return position;
    }

    /// <summary>
    /// Counting letters and numbers from 1 to 15, a mirror takes the letter x to 16 - x, and a turn
    /// takes (x, y) to (y, 16 - x). So c4, which is (3, 4), mirrors to (13, 4) = m4 and turns to
    /// (4, 13) = d13. The centre h8 stays put under both.
    /// </summary>
    [Theory]
    [InlineData("a1", "o1", "a15")] // mirror: the letter flips; rotate: a quarter turn
    [InlineData("h8", "h8", "h8")]
    [InlineData("c4", "m4", "d13")]
    public void Mirror_and_rotate_move_each_stone_to_its_image(string cell, string mirrored, string rotated)
    {
        var mirror = Position(false, cell, string.Empty);
        mirror.Mirror();
        Assert.Equal([Cell(mirrored)], mirror.Cells(Chess.Black));

        var turn = Position(false, cell, string.Empty);
        turn.Rotate();
        Assert.Equal([Cell(rotated)], turn.Cells(Chess.Black));
        turn.Rotate();
        turn.Rotate();
        turn.Rotate();
        // Four quarter turns have to bring the stone home, which would show up a rotation that
        // loses or shifts a cell.
        Assert.Equal([Cell(cell)], turn.Cells(Chess.Black));
    }

    /// <summary>
    /// A move list alternates colours, so uneven counts need empty turns. Three black stones, no
    /// white ones and white to move take at least five entries: black, pass, black, pass, black.
    /// </summary>
    [Theory]
    [InlineData("h8 i9", "h9 i8", 1)]
    [InlineData("h8 i9 j10", "h9 i8", 2)]
    [InlineData("h8 i9 j10", "h9 i8", 1)] // black to move with a stone more
    [InlineData("h8 i9", "h9 i8", 2)] // white to move with as many
    [InlineData("h8", "h9 i8 j7", 2)]
    [InlineData("h8 h9 h10", "", 2)]
    [InlineData("", "", 1)]
    public void Any_counts_and_either_side_to_move_replay_on_the_master_as_set_up(string black, string white, int side)
    {
        var moves = Position(false, black, white, side).AsMoves();

        // The engine only holds the position here and never searches, so one thread and the
        // smallest table will do.
        using var master = new Gomoku.Master.MasterEngine(new Gomoku.Master.EngineOptions { Threads = 1, HashMb = 1 });
        MasterPositions.SetUp(master, false, moves);
        // The index comes from the full list, passes included, so an even index still means black
        // after the empty turns are dropped.
        string Stones(Gomoku.Master.Stone colour) => string.Join(' ', master.Moves.Where((m, i) => !m.IsNone && (i % 2 == 0) == (colour == Gomoku.Master.Stone.Black))
            .Select(m => CellName.Display((m.Row << 4) | m.Col)).Order(StringComparer.Ordinal));
        // Both sides go through CellName.Display and are sorted, so neither the spelling of a name
        // nor the order of replay can make them differ.
        string Expected(string cells) => string.Join(' ', cells.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(c => CellName.Display(Cell(c))).Order(StringComparer.Ordinal));
        Assert.Equal(Expected(black), Stones(Gomoku.Master.Stone.Black));
        Assert.Equal(Expected(white), Stones(Gomoku.Master.Stone.White));
        Assert.Equal(side == 1 ? Gomoku.Master.Stone.Black : Gomoku.Master.Stone.White, master.SideToMove);
    }

    /// <summary>
    /// The numbers count stones, not lines: a row of six gives 6 fives in Gomoku and 6 forbidden
    /// stones in Renju. In the last case h8 is empty; a stone there would join f8 to i8 and h6 to
    /// h9, but only stones on the board are judged.
    /// </summary>
    [Theory]
    [InlineData(false, "d8 e8 f8 g8 h8", "a1", 5, 0)]
    [InlineData(false, "d8 e8 f8 g8 h8 i8", "a1", 6, 0)] // a long link wins in Gomoku
    [InlineData(true, "d8 e8 f8 g8 h8 i8", "a1", 0, 6)] // in Renju it is black's overline: forbidden, no five
    [InlineData(true, "g8 h8 i8 j10 e5", "a1", 0, 0)] // nothing forbidden about a plain shape
    [InlineData(true, "g8 i8 h7 h9 f8 h6", "a1 a2", 0, 0)]
    public void The_judge_flags_fives_and_black_stones_on_forbidden_points(bool isRenju, string black, string white, int fives, int forbidden)
    {
        var position = Position(isRenju, black, white);
        Assert.Equal(fives, position.Fives().Count);
        Assert.Equal(forbidden, position.ForbiddenBlackStones().Count);
    }

    [Fact]
    public void The_double_three_stone_is_marked_under_Renju()
    {
        // h8 makes g8-h8-i8 and h7-h8-h9 open threes at once.
        var position = Position(true, "g8 h8 i8 h7 h9", "a1 a3 a5 a7");
        // Only the stone where the two threes cross is marked; the four around it are not.
        Assert.Equal([Cell("h8")], position.ForbiddenBlackStones());
        // The stones stay the same, so the empty result shows that the judgement is made afresh
        // under the current rule.
        position.IsRenju = false;
        Assert.Empty(position.ForbiddenBlackStones());
    }

    [Fact]
    public void Played_on_against_the_master_the_master_answers_each_move()
    {
        // Three stones leave white to move. The person therefore takes white in the play that
        // follows, and the master black.
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = [Cell("h8"), Cell("i9"), Cell("h9")], Rule = GameSetting.GameRuleType.Gomoku });
        var game = PlaySceneHarness.Open(gameContext);
        var editor = game.Backend.Scene.FindBehaviour<PositionEditor>()!;
        editor.Open();
        game.Backend.PressOn(game.Find<Button>("btnEditorPlayMaster"));
        Assert.True(editor.IsPlaying);
        for (var round = 0; round < 2; round++)
        {
            // White, the person, plays far off; the master (black) answers.
            var cell = Cell(round == 0 ? "a1" : "a3");
            game.PressCell(cell >> 4, cell & 15);
            AwaitMaster(game, editor);
            // Black starts with two stones and the master adds one each round: 3 after the first,
            // 4 after the second.
            Assert.Equal(3 + round, editor.Position.Count(Chess.Black));
            // Checked after the master's answer, since that is when the buttons are refreshed and
            // the set-up tools could wrongly come back.
            Assert.False(game.Find<Button>("btnEditorClear").Interactable, "the set-up tools open again in play");
            Assert.True(game.Find<Button>("btnEditorPlayMaster").Interactable);
        }
    }

    /// <summary>
    /// With nothing stored the analysis shows a single move.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(3, 3)]
    public void The_analysis_shows_as_many_best_moves_as_the_stored_choice(int? stored, int shown)
    {
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = [Cell("h8"), Cell("i9"), Cell("h9"), Cell("h10")], Rule = GameSetting.GameRuleType.Gomoku });
        var game = PlaySceneHarness.Open(gameContext);
        if (stored is { } lines)
        {
            // The choice is written after the scene has opened but before the editor does, so it
            // must not be read any earlier than that.
            game.Backend.Preferences.SetInt(AnalysisLines.PREFS_ANALYSIS_LINES_KEY, lines);
        }
        var editor = game.Backend.Scene.FindBehaviour<PositionEditor>()!;
        editor.Open();
        game.Backend.PressOn(game.Find<Button>("btnEditorAnalyse"));
        AwaitMaster(game, editor);

        // The best move and the second and third lines have a marker each; a marker that is not
        // needed stays inactive and is filtered out.
        var marks = new[] { "EditorBestMarker", "EditorLineMarkB", "EditorLineMarkC" }.Select(game.Find<Image>).Where(m => m.IsActive).ToArray();
        Assert.Equal(shown, marks.Length);
        // A marker's local X is its row and Y its column, which gives the packed cell used to look
        // up the position.
        var cells = marks.Select(m => ((int)m.LocalPosition.X << 4) | (int)m.LocalPosition.Y).ToArray();
        Assert.Equal(shown, cells.Distinct().Count());
        Assert.All(cells, cell => Assert.Equal(Chess.Empty, editor.Position[cell]));
        var status = game.Find<Label>("text_editor_status").Text;
        // With three lines the status names both B and C; with one it must not name both.
        Assert.Equal(shown == 3, status.Contains(" · B ", StringComparison.Ordinal) && status.Contains(" · C ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_set_up_with_white_to_move_is_saved_with_its_side_and_opens_again_to_play_on_from_white()
    {
        using var folder = new Gomoku.Tests.Platform.Storage.TempFolder();
        var game = PlaySceneHarness.Open(gameContext);
        game.Board.Context.RecordsDirectory = folder.Path;
        var editor = game.Backend.Scene.FindBehaviour<PositionEditor>()!;
        editor.Open();
        // Three black stones go down in a row because setting up does not change turns. White
        // needs its own tool, pressed below.
        foreach (var cell in new[] { "h8", "h9", "h10" })
        {
            game.PressCell(Cell(cell) >> 4, Cell(cell) & 15);
        }
        game.Backend.PressOn(game.Find<Button>("btnEditorWhite"));
        game.PressCell(Cell("i9") >> 4, Cell("i9") & 15);
        game.Backend.PressOn(game.Find<Button>("btnEditorSide"));
        Assert.Equal(Chess.White, editor.Position.SideToMove);

        // The moves-only forms cannot hold it; SGF keeps the stones and the side to move.
        game.Backend.PressOn(game.Find<Button>("btnEditorSave"));
        Assert.True(game.Find<Node>("panel_save_record").IsActive);
        game.Backend.PressOn(game.Find<Button>("btnSavePsq"));
        // The refused format must leave a notice and no file. The save panel is then opened again
        // for the second choice.
        Assert.Equal(RecordKeeper.SetUpNeedsTreeText, game.Find<Label>("textRecordNotice").Text);
        Assert.Empty(Directory.GetFiles(folder.Path));
        game.Backend.PressOn(game.Find<Button>("btnEditorSave"));
        game.Backend.PressOn(game.Find<Button>("btnSaveSgf"));
        var saved = Assert.Single(Directory.GetFiles(folder.Path));
        Assert.EndsWith(".sgf", saved, StringComparison.Ordinal);
        // PL is the SGF property for the player to move. Without it a reader could not tell that
        // white is next, as three black stones against one fit no normal order of play.
        Assert.Contains("PL[W]", File.ReadAllText(saved), StringComparison.Ordinal);
        game.Backend.PressOn(game.Find<Button>("btnEditorClose"));

        game.Records.ShowRecordChooser();
        // Entry 0 is the only record in the folder, the one just saved.
        game.Records.recordChooser!.Choose(0);
        game.Backend.Step();
        // A record that holds a set-up opens in the editor, not as an ordinary game on the board.
        Assert.True(editor.IsOpen);
        Assert.Equal(Chess.White, editor.Position.SideToMove);
        Assert.Equal([Cell("h8"), Cell("h9"), Cell("h10")], editor.Position.Cells(Chess.Black).Order());
        Assert.Equal([Cell("i9")], editor.Position.Cells(Chess.White));
        game.Backend.PressOn(game.Find<Button>("btnEditorPlayPeople"));
        Assert.True(editor.IsPlaying);
        game.PressCell(Cell("h11") >> 4, Cell("h11") & 15);
        // Black placed more stones, yet the first stone played is white: the turn comes from the
        // saved side, not from the counts.
        Assert.Equal(Chess.White, editor.Position[Cell("h11")]);
    }

    /// <summary>
    /// One pass through the whole life of the editor: open, change, play, return to the set-up,
    /// change again, play to a win, close. The checks after each return guard the rule that trial
    /// stones never leak into the set-up, nor the set-up into the game.
    /// </summary>
    [Fact]
    public void The_editor_opens_on_the_board_shown_changes_it_plays_it_on_and_gives_the_game_back_as_it_was()
    {
        gameContext.RecordHandOff.Give(new RecordedGame { Moves = [Cell("h8"), Cell("i9"), Cell("h9")], Rule = GameSetting.GameRuleType.Gomoku });
        var game = PlaySceneHarness.Open(gameContext);
        var editor = game.Backend.Scene.FindBehaviour<PositionEditor>()!;
        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.Step();
        game.Backend.PressOn(game.Find<Button>("btnPositionEditor"));
        game.Backend.Step();
        Assert.True(editor.IsOpen);
        Assert.Equal(2, editor.Position.Count(Chess.Black));
        // The game has black h8, white i9 and black h9, so white, side 2, is next.
        Assert.Equal(2, editor.Position.SideToMove);

        // Black h10 h11, white still to move with a stone against black's four: white plays on and blocks.
        game.PressCell(Cell("h10") >> 4, Cell("h10") & 15);
        game.PressCell(Cell("h11") >> 4, Cell("h11") & 15);
        game.Backend.PressOn(game.Find<Button>("btnEditorPlayPeople"));
        Assert.True(editor.IsPlaying);
        Assert.Equal(EditorTexts.Playing(Chess.White), game.Find<Label>("text_editor_status").Text);
        game.PressCell(Cell("h12") >> 4, Cell("h12") & 15);
        Assert.Equal(Chess.White, editor.Position[Cell("h12")]);
        // The button that starts play also ends it, and white's h12 has to disappear with the
        // trial.
        game.Backend.PressOn(game.Find<Button>("btnEditorPlayPeople"));
        Assert.False(editor.IsPlaying);
        Assert.Equal(Chess.Empty, editor.Position[Cell("h12")]);
        game.Backend.PressOn(game.Find<Button>("btnEditorWhite"));
        // Three more white stones make four against black's four, so handing the move to black
        // gives an ordinary position.
        game.PressCell(Cell("a1") >> 4, Cell("a1") & 15);
        game.PressCell(Cell("a2") >> 4, Cell("a2") & 15);
        game.PressCell(Cell("a3") >> 4, Cell("a3") & 15);
        game.Backend.PressOn(game.Find<Button>("btnEditorSide"));
        Assert.Equal(1, editor.Position.SideToMove);

        // Black to move with four in the h-file: h12 or h7 wins.
        game.Backend.PressOn(game.Find<Button>("btnEditorPlayPeople"));
        Assert.True(editor.IsPlaying);
        // Completes h8 to h12, which ends the trial with black's win.
        game.PressCell(Cell("h12") >> 4, Cell("h12") & 15);
        Assert.Equal(EditorTexts.Won(Chess.Black, false), game.Find<Label>("text_editor_status").Text);

        game.Backend.PressOn(game.Find<Button>("btnEditorPlayPeople"));
        Assert.False(editor.IsPlaying);
        Assert.Equal(Chess.Empty, editor.Position[Cell("h12")]);

        game.Backend.PressOn(game.Find<Button>("btnEditorClose"));
        Assert.False(editor.IsOpen);
        // The game still has its three moves, h10 is empty again and the game's own stones are
        // visible.
        Assert.Equal(3, ((IPlaySurface)game.Board).ShownMoveCount);
        Assert.Equal(Chess.Empty, game.Cell(Cell("h10") >> 4, Cell("h10") & 15));
        Assert.True(game.Find<Node>("Stones").IsActive);
    }
}
