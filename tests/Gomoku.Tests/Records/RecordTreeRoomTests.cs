/*
 * Plays through a record opened in the play scene, using simulated presses, keys and typing, and
 * checks the board, the labels, the tree and the files written. Most tests start from
 * OpenRecordFromChooser, which loads a small SGF with two endings and leaves the room on the last
 * move of its main line. From there each test walks, edits or saves the tree through
 * RecordTreeRoom, and two of them read the saved SGF back. Input takes effect as scene time is
 * stepped, so checks follow a StepSeconds call where the scene has to catch up.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Records.Sgf;
using Gomoku.Records.Tree;
using Gomoku.Rules;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Records;

public sealed class RecordTreeRoomTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so settings changed by one test do
    /// not reach the next through this field.
    /// </summary>
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>h8 i9 i7, then j6 (the main line) or k5; i7 carries a label A on j6 and a triangle on g9.</summary>
    private const string TwoLines = "(;GM[4]SZ[15]C[start];B[hh];W[ig]C[main line];B[ii]LB[jj:A]TR[gg](;W[jj])(;W[kk]C[second]))";

    /// <summary>
    /// Holds the record and archive directories of one test; Dispose removes it when that test
    /// ends, so the counts of files found in it start from nothing.
    /// </summary>
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Writes TwoLines as the sole file of the records directory, so entry 0 of the chooser is that
    /// record. Both directories must be set before the chooser is shown, and the step afterwards
    /// lets the scene finish opening. The caller gets a scene standing on j6, the fourth move.
    /// </summary>
    private PlaySceneHarness OpenRecordFromChooser()
    {
        var game = PlaySceneHarness.Open(gameContext);
        var saved = Path.Combine(folder.Path, "saved");
        Directory.CreateDirectory(saved);
        File.WriteAllText(Path.Combine(saved, "two-lines.sgf"), TwoLines);
        game.Board.Context.RecordsDirectory = saved;
        game.Board.Context.ArchiveDirectory = Path.Combine(folder.Path, "archive");
        game.Records.ShowRecordChooser();
        game.Records.recordChooser!.Choose(0);
        game.StepSeconds(0.2f);
        return game;
    }

    /// <summary>
    /// Presses a named button and steps the scene by 0.2 s, so a caller can check the result at
    /// once.
    /// </summary>
    private static void Press(PlaySceneHarness game, string button)
    {
        game.Backend.PressOn(game.Find<Button>(button));
        game.StepSeconds(0.2f);
    }

    [Fact]
    public void An_opened_sgf_keeps_its_variations_shows_comments_and_marks_and_takes_new_lines_as_variations()
    {
        var game = OpenRecordFromChooser();
        var room = game.Backend.Scene.FindBehaviour<RecordTreeRoom>()!;
        var comment = game.Find<Label>("textRecordComment");
        // Cell takes the column and then the row from the bottom, both from zero: J6 is (9, 5),
        // and K5 below is (10, 4).
        Assert.Equal(Chess.White, game.Cell(9, 5));
        Assert.Equal(4, room.Current!.Depth);
        Assert.StartsWith("變化 1/2", comment.Text, StringComparison.Ordinal);
        // The move list marks the move with another beside it.
        var list = game.Find<Panel>("MoveList").Children.OfType<Button>().Where(b => b.IsActive).Select(b => b.Text);
        // The suffix counts the other moves at the same point: j6 has one sibling, k5, hence "+1",
        // while the first three moves have none.
        Assert.Equal(["1. H8", "2. I9", "3. I7", "4. J6 +1"], list);

        // Down: the other move at that point, with its comment.
        game.Backend.PressKey(Key.Down);
        game.StepSeconds(0.2f);
        Assert.Equal(Chess.Empty, game.Cell(9, 5));
        Assert.Equal(Chess.White, game.Cell(10, 4));
        Assert.Equal("變化 2/2 (↑↓) second", comment.Text);

        // One step back: i7's label and triangle on the board.
        Press(game, "btnGoToPreviousStep");
        Assert.Equal(3, room.Current!.Depth);
        var marks = game.Find<Node>("RecordMarks");
        Assert.Equal("A", Assert.Single(marks.Children.OfType<Label>()).Text);
        // The record has one triangle here, and it is drawn as three line markers, one for each
        // side.
        Assert.Equal(3, marks.Children.OfType<LineMarker>().Count());

        // A stone where the record goes on otherwise: the board plays on, the tree keeps both old lines.
        game.PressCell(0, 0);
        game.StepSeconds(0.2f);
        Assert.Equal(Chess.White, game.Cell(0, 0));
        // The new stone is now the current node, so its parent is i7, whose children are j6, k5
        // and a1.
        Assert.Equal(3, room.Current!.Parent!.Children.Count);

        // Saved as SGF, all three lines and the comments come back.
        game.Records.ShowSaveRecordWindow();
        Press(game, "btnSaveSgf");
        // The opened two-lines.sgf does not match the pattern, so the single hit is the file just
        // saved.
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "saved"), "gomoku-*.sgf"));
        Assert.True(SgfFormat.TryRead(File.ReadAllText(saved), out var back).IsNone);
        // MainLine leaves out the root and starts with the first move, so index 2 is the third
        // move, i7.
        var i7 = back.MainLine()[2];
        Assert.Equal("j6 k5 a1", RecordTreeDump.Line(i7.Children));
        Assert.Equal("start", back.Root.Comment);
        Assert.Equal("second", i7.Children[1].Comment);
    }

    [Fact]
    public void A_renju_psq_the_game_wrote_opens_under_renju_whatever_rule_is_set()
    {
        // The scene is opened under plain gomoku on purpose, so the renju seen at the end can only
        // have come from the file.
        var game = PlaySceneHarness.Open(gameContext, () => GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku));
        var saved = Path.Combine(folder.Path, "saved");
        Directory.CreateDirectory(saved);
        File.WriteAllText(Path.Combine(saved, "renju.psq"), PsqFormat.Write(new RecordedGame { Moves = [0x77, 0x88, 0x66], Rule = GameSetting.GameRuleType.Renju }));
        game.Board.Context.RecordsDirectory = saved;
        game.Records.ShowRecordChooser();
        game.Records.recordChooser!.Choose(0);
        game.StepSeconds(0.2f);
        Assert.True(((Gomoku.Game.IPlaySurface)game.Board).IsRenju);
        Assert.Equal("棋譜 3 手", game.Find<Label>("text_computer_thinking").Text);
    }

    [Fact]
    public void A_comment_is_typed_or_pasted_and_a_variation_is_made_the_main_line_or_deleted()
    {
        var game = OpenRecordFromChooser();
        var room = game.Backend.Scene.FindBehaviour<RecordTreeRoom>()!;
        game.Backend.PressKey(Key.Down);
        game.StepSeconds(0.2f);
        // A move packs its column in the high four bits and its row in the low four, both from
        // zero: K is column 10 and row 5 is 4, giving 164.
        Assert.Equal(10 << 4 | 4, room.Current!.Move);

        room.OpenNoteWindow();
        game.StepSeconds(0.1f);
        Assert.True(game.Find<Node>("panel_record_note").IsActive);
        Assert.Equal("第 4 手 K5 的註解", game.Find<Label>("text_record_note_title").Text);
        var field = game.Find<TextField>("textRecordNote");
        Assert.Equal("second", field.Text);
        // Pressing the field gives it the input, and the typed text is added after the "second"
        // already there.
        game.Backend.PressOn(field);
        game.Backend.TypeText("，白好棋");
        Press(game, "btnSaveNote");
        Assert.Equal("second，白好棋", room.Current!.Comment);
        Assert.False(game.Find<Node>("panel_record_note").IsActive);

        // Marks are written beside the comment; a wrong piece keeps the window open and is named.
        room.OpenNoteWindow();
        var marks = game.Find<TextField>("textRecordMarks");
        game.Backend.PressOn(marks);
        // Columns on a 15-wide board end at O, so P9 is off the board while A:H6 beside it is
        // good.
        game.Backend.TypeText("A:H6 △:P9");
        Press(game, "btnSaveNote");
        Assert.True(game.Find<Node>("panel_record_note").IsActive);
        Assert.Contains(":P9」", game.Find<Label>("text_record_note_title").Text, StringComparison.Ordinal);
        // The text is set directly because typing would add to the rejected text still in the
        // field.
        marks.Text = "A:H6 △:J9";
        Press(game, "btnSaveNote");
        Assert.Equal("A:H6 △:J9", MarkText.Format(room.Current!.Marks));
        Assert.Equal("A", Assert.Single(game.Find<Node>("RecordMarks").Children.OfType<Label>()).Text);

        room.OpenNoteWindow();
        Press(game, "btnMakeMainLine");
        // Making k5 the main line puts it first among the children of i7, and MainLine then
        // follows it instead of j6.
        Assert.Equal("h8 i9 i7 k5", RecordTreeDump.Line(room.Tree!.MainLine()));

        room.OpenNoteWindow();
        Press(game, "btnDeleteVariation");
        // Deleting the current move takes its stone off and steps back to its parent i7, at depth
        // 3, where j6 is the one child left.
        Assert.Equal(Chess.Empty, game.Cell(10, 4));
        Assert.Equal(3, room.Current!.Depth);
        Assert.Equal("j6", RecordTreeDump.Line(room.Current.Children));
    }

    [Fact]
    public void The_mark_tool_puts_and_takes_marks_by_pressing_cells_without_placing_stones_and_they_are_saved()
    {
        var game = OpenRecordFromChooser();
        var room = game.Backend.Scene.FindBehaviour<RecordTreeRoom>()!;
        Press(game, "btnGoToPreviousStep");
        var node = room.Current!;
        // The cell is read now because the label on it is erased further down, and its position is
        // needed for that press.
        var letterA = node.Marks.Single(m => m.Kind == MarkKind.Label).Cell;
        var triangle = node.Marks.Single(m => m.Kind == MarkKind.Triangle);

        room.OpenNoteWindow();
        Press(game, "btnMarkByClick");
        Assert.False(game.Find<Node>("panel_record_note").IsActive);
        Assert.True(game.Find<Node>("panel_mark_tool").IsActive);
        // Letter A is taken by the label on J6, so this press puts B.
        game.PressCell(5, 5);
        // Two presses on one cell cancel out: the first puts a label, the second clears it.
        game.PressCell(4, 4);
        game.PressCell(4, 4);
        Press(game, "btnMarkKind2");
        game.PressCell(3, 3);
        // The square kind is chosen here, yet pressing a cell that has a mark only clears it; no
        // square takes the place of A.
        game.PressCell(letterA >> 4, letterA & 15);

        // A is gone, so the next letter is A again; B stands on 5,5; no stone was placed anywhere.
        Press(game, "btnMarkKind0");
        game.PressCell(2, 2);
        Assert.Equal(MarkText.Format([triangle, new CellMark(5 << 4 | 5, MarkKind.Label, "B"),
            new CellMark(3 << 4 | 3, MarkKind.Square), new CellMark(2 << 4 | 2, MarkKind.Label, "A")]), MarkText.Format(node.Marks));
        Assert.Equal(["A", "B"], game.Find<Node>("RecordMarks").Children.OfType<Label>().Select(l => l.Text).Order(StringComparer.Ordinal));
        Assert.All(new[] { (5, 5), (4, 4), (3, 3), (2, 2) }, c => Assert.Equal(Chess.Empty, game.Cell(c.Item1, c.Item2)));

        // The back key ends the tool: a press plays again, as a variation.
        game.Backend.PressBack();
        game.StepSeconds(0.1f);
        Assert.False(room.IsMarking);
        Assert.False(game.Find<Node>("panel_mark_tool").IsActive);
        // The room still stands on i7, the third move, so the stone placed is the fourth and is
        // white.
        game.PressCell(1, 1);
        game.StepSeconds(0.2f);
        Assert.Equal(Chess.White, game.Cell(1, 1));

        game.Records.ShowSaveRecordWindow();
        Press(game, "btnSaveSgf");
        var saved = Assert.Single(Directory.GetFiles(Path.Combine(folder.Path, "saved"), "gomoku-*.sgf"));
        Assert.True(SgfFormat.TryRead(File.ReadAllText(saved), out var back).IsNone);
        // Both sides are sorted by cell because SGF groups marks by kind, so their order in the
        // list need not survive the file.
        Assert.Equal(node.Marks.OrderBy(m => m.Cell), back.MainLine()[2].Marks.OrderBy(m => m.Cell));
    }

    [Fact]
    public void The_comment_line_goes_while_a_window_holds_the_board_and_comes_back_after()
    {
        var game = OpenRecordFromChooser();
        var comment = game.Find<Label>("textRecordComment");
        Assert.True(comment.IsActive);

        // Opening the position editor is the case used here of a window taking the board over.
        game.Backend.Scene.FindBehaviour<Gomoku.Study.Editor.PositionEditor>()!.Open();
        game.StepSeconds(0.1f);
        Assert.False(comment.IsActive);

        Press(game, "btnEditorClose");
        Assert.True(comment.IsActive);
        Assert.StartsWith("變化 1/2", comment.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Each case presses H6. A mark there is cleared whatever kind is chosen, so "A:H6 B:J6" with
    /// Square leaves just B:J6. On an unmarked cell the chosen kind is added, and a label takes the
    /// first free letter, not the one after the last: with B on J6, H6 gets A.
    /// </summary>
    [Theory]
    [InlineData("", MarkKind.Label, "A:H6")]
    [InlineData("A:J6", MarkKind.Label, "A:J6 B:H6")]
    [InlineData("B:J6", MarkKind.Label, "B:J6 A:H6")]
    [InlineData("A:H6 B:J6", MarkKind.Square, "B:J6")]
    [InlineData("△:H6", MarkKind.Label, "")]
    [InlineData("A:J6", MarkKind.Triangle, "A:J6 △:H6")]
    public void A_press_clears_the_cells_mark_or_puts_the_kind_chosen_with_the_first_free_letter(string before, MarkKind kind, string after)
    {
        Assert.True(MarkText.TryParse(before, out var marks, out _));
        // Parsed only to get the index of H6; its label is not used.
        Assert.True(MarkText.TryParse("A:H6", out var cell, out _));

        // Toggle changes the list it is given, which is why the same list is formatted afterwards.
        RecordTreeRoom.Toggle(marks, cell[0].Cell, kind);

        Assert.Equal(after, MarkText.Format(marks));
    }

    [Fact]
    public void A_save_takes_the_name_typed_and_goes_to_the_folder_the_record_came_from()
    {
        var game = OpenRecordFromChooser();
        game.Records.ShowSaveRecordWindow();
        game.StepSeconds(0.1f);
        var shown = game.Find<Label>("text_save_folder").Text;
        Assert.True(shown.StartsWith("存到：/", StringComparison.Ordinal) && shown.EndsWith("/saved", StringComparison.Ordinal), shown);
        var name = game.Find<TextField>("textSaveName");
        game.Backend.PressOn(name);
        // The name carries a step up to the parent folder, but the file must still land in "saved"
        // under the last part alone.
        game.Backend.TypeText("../兩條線");
        Press(game, "btnSaveLib");
        // Listing the whole folder also shows that the opened record is still there beside the new
        // file.
        Assert.Equal(["two-lines.sgf", "兩條線.lib"], Directory.GetFiles(Path.Combine(folder.Path, "saved")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_new_game_puts_the_record_away()
    {
        var game = OpenRecordFromChooser();
        var room = game.Backend.Scene.FindBehaviour<RecordTreeRoom>()!;
        Assert.NotNull(room.Tree);
        // Showing the setting panel is enough to drop the tree and hide its comment line.
        game.Board.ShowSettingPanel();
        game.StepSeconds(0.2f);
        Assert.Null(room.Tree);
        Assert.False(game.Find<Label>("textRecordComment").IsActive);
    }
}
