/*
 * Creates the controls for saving, opening and annotating game records, stores them in the fields
 * of RecordKeeper, RecordTreeRoom and RecordChooser, and subscribes those objects' methods to the
 * buttons. Build drives it all: it makes the notice, the save window and the chooser, then the
 * variation room with its comment line, note window and mark bar, and finally links the room to
 * the chooser and the keeper. The windows come from Window, which hands back an inner box for the
 * callers to fill. Sizes are fixed numbers for two orientations, so rows and columns that share a
 * box must be changed together.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;

namespace Gomoku.Records;

/// <summary>
/// Builds the record windows of the play scene: the notice line over the board, the question of the
/// form to save in, and the file chooser (tall in portrait, wide in landscape). All start hidden.
/// </summary>
internal static class RecordWindowsBuilder
{
    private static readonly Rgba BoxColor = new(250, 242, 225, 255);
    private static readonly Rgba Ink = new(50, 35, 20);
    /// <summary>
    /// The chooser's box sizes. Both and PlaceButton also compute from them, so changing a width
    /// here moves the chooser's rows and its 存在這裡 button, while row heights and offsets are
    /// literals that must be adjusted by hand.
    /// </summary>
    private static readonly Vector2 PortraitBox = new(1000, 1400);
    private static readonly Vector2 LandscapeBox = new(1500, 1020);

    /// <param name="boardLayer">The board's world node, where the variations' marks go over the stones.</param>
    /// <returns>The room that keeps an opened record's variations.</returns>
    public static RecordTreeRoom Build(Scene scene, RecordKeeper board, Board play, Node boardLayer)
    {
        // Place takes two rectangles, portrait first and landscape second. In portrait the line
        // starts at x 60 and is 960 wide; in landscape it moves to a column starting at x 1110,
        // which the comment line and the mark bar below share.
        board.textRecordNotice = ReferenceCanvas.Place(scene,
            new Label("textRecordNotice") { FontSize = 50, Color = new Rgba(255, 240, 200) },
            new Rect(60, 110, 960, 80), new Rect(1110, 260, 780, 60));
        board.textRecordNotice.SetActive(false);
        board.panel_save_record = BuildSaveWindow(scene, board);
        board.recordChooser = BuildChooser(scene, board);
        // The marks get a new child node of their own under the board layer, so the room has a
        // root to draw on that holds none of the board's other nodes.
        var trees = scene.AddBehaviour(new RecordTreeRoom
        {
            game = play,
            records = board,
            marksRoot = boardLayer.AddChild(new Node("RecordMarks")),
        });
        trees.textComment = ReferenceCanvas.Place(scene,
            new Label("textRecordComment") { FontSize = 40, Color = new Rgba(255, 236, 190) },
            new Rect(40, 1245, 1000, 70), new Rect(1110, 792, 780, 56));
        trees.textComment.SetActive(false);
        BuildNoteWindow(scene, trees);
        // The chooser is built before the room exists, so BuildChooser cannot set this link
        // itself; it has to be made here, once both objects are there.
        board.recordChooser.trees = trees;
        // Hands over the method, not its result, so the keeper gets the tree as it stands when it
        // asks and not the one present at build time.
        board.RecordTreeSource = trees.TreeToSave;
        scene.AddBehaviour(new RecordShortcuts { board = board });
        return trees;
    }

    /// <summary>
    /// Stores the name field and folder label on the keeper and returns the window, leaving the
    /// caller to store that. The box is 900 by 900 in both orientations, so one layout per control
    /// is enough.
    /// </summary>
    private static Panel BuildSaveWindow(Scene scene, RecordKeeper board)
    {
        var window = Window(scene, "panel_save_record", new Vector2(900, 900), new Vector2(900, 900), out var box);
        var text = box.AddChild(new Label("text_save_record") { Text = "存成哪一種棋譜?", FontSize = 56, Color = Ink });
        text.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(840, 110));
        // The length limit is taken from RecordFileName, so what can be typed here follows the
        // limit defined there.
        board.textSaveName = box.AddChild(new TextField("textSaveName") { FontSize = 40, Placeholder = "檔名（不填就用日期時間）", MaxLength = Records.RecordFileName.MaxLength });
        board.textSaveName.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 170), new Vector2(780, 100));
        board.textSaveFolder = box.AddChild(new Label("text_save_folder") { FontSize = 32, Color = new Rgba(110, 85, 60) });
        board.textSaveFolder.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-125, 280), new Vector2(590, 60));
        var pick = box.AddChild(new Button("btnPickSaveFolder") { Text = "換資料夾", FontSize = 40 });
        // Shares a line with the folder label: the label is centred at -125 and 590 wide, so it
        // ends at 170, and this button, centred at 300 and 220 wide, starts at 190. Widening
        // either one uses up the 20 between them.
        pick.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(300, 275), new Vector2(220, 72));
        pick.Clicked += board.PickSaveFolder;
        // The four formats form a grid of two columns. In the 900 wide box, 0.28 puts the centre
        // at 252 and the button from 62 to 442; 0.72 puts its neighbour from 458 to 838, which
        // leaves 16 between them.
        AddButton(box, "btnSaveText", "文字棋譜 .txt", new Vector2(0, 370), new Vector2(380, 120), board.SaveRecordAsText, accent: true, anchorX: 0.28f);
        AddButton(box, "btnSavePsq", "Piskvork .psq", new Vector2(0, 370), new Vector2(380, 120), board.SaveRecordAsPsq, accent: true, anchorX: 0.72f);
        AddButton(box, "btnSaveSgf", "SGF 變化 .sgf", new Vector2(0, 520), new Vector2(380, 120), board.SaveRecordAsSgf, accent: true, anchorX: 0.28f);
        AddButton(box, "btnSaveLib", "RenLib .lib", new Vector2(0, 520), new Vector2(380, 120), board.SaveRecordAsLib, accent: true, anchorX: 0.72f);
        window.BackControl = AddButton(box, "btnCancelSave", "取消", new Vector2(0, 700), new Vector2(300, 120), board.CancelSaveRecord, accent: false, anchorX: 0.5f);
        return window;
    }

    /// <summary>The comment of the move shown, and what can be done with its variation.</summary>
    private static void BuildNoteWindow(Scene scene, RecordTreeRoom trees)
    {
        // The box is wider but slightly lower in landscape, 780 against 800. The last row of
        // buttons ends at 630 + 120 = 750, so it fits both; anything added beneath it has just 30
        // to spare in landscape.
        var window = Window(scene, "panel_record_note", new Vector2(960, 800), new Vector2(1300, 780), out var box);
        trees.noteTitle = box.AddChild(new Label("text_record_note_title") { FontSize = 52, Color = Ink });
        trees.noteTitle.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(880, 90));
        trees.noteField = box.AddChild(new TextField("textRecordNote") { FontSize = 40, Placeholder = "按這裡輸入註解（可貼上）", MaxLength = 400 });
        trees.noteField.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(880, 110));
        trees.noteField.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(1200, 110));
        trees.marksField = box.AddChild(new TextField("textRecordMarks") { FontSize = 40, Placeholder = "標記，例如 A:J6 △:J8 □:F7", MaxLength = 200 });
        // This field and the button beside it together match the width of the note field above.
        // Portrait: the field covers -440 to 180 and the button 200 to 440, as the note covers
        // ±440. Landscape: -600 to 340 and 360 to 600, against ±600.
        trees.marksField.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-130, 300), new Vector2(620, 110));
        trees.marksField.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-130, 300), new Vector2(940, 110));
        var byClick = box.AddChild(new Button("btnMarkByClick") { Text = "點棋盤標記", FontSize = 40 });
        byClick.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(320, 300), new Vector2(240, 110));
        byClick.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(480, 300), new Vector2(240, 110));
        byClick.Clicked += trees.StartMarking;
        AddButton(box, "btnDeleteVariation", "刪除這個變化", new Vector2(0, 470), new Vector2(400, 110), trees.DeleteVariation, accent: false, anchorX: 0.27f);
        AddButton(box, "btnMakeMainLine", "設為主線", new Vector2(0, 470), new Vector2(400, 110), trees.MakeMainLine, accent: false, anchorX: 0.73f);
        AddButton(box, "btnSaveNote", "確定", new Vector2(0, 630), new Vector2(300, 120), trees.SaveNote, accent: true, anchorX: 0.3f);
        window.BackControl = AddButton(box, "btnCancelNote", "取消", new Vector2(0, 630), new Vector2(300, 120), trees.CloseNoteWindow, accent: false, anchorX: 0.7f);
        trees.noteWindow = window;
        BuildMarkBar(scene, trees);
    }

    /// <summary>The mark tool's bar over the game's buttons: letters, triangle, square, and 完成.</summary>
    private static void BuildMarkBar(Scene scene, RecordTreeRoom trees)
    {
        // Placed in the scene and not inside the note window, so it can be shown while that window
        // is hidden and the board is free to be clicked.
        var bar = ReferenceCanvas.Place(scene, new Panel("panel_mark_tool") { Color = new Rgba(40, 32, 24) },
            new Rect(40, 1320, 1000, 150), new Rect(1110, 300, 770, 130));
        var hint = bar.AddChild(new Label("text_mark_tool") { Text = "點格子放上標記，再點一次拿掉", FontSize = 34, Color = new Rgba(245, 232, 205) });
        hint.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(960, 44));
        hint.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(740, 40));
        // The order must match the numeric values of MarkKind, because the index is cast straight
        // to that enum below; reordering the captions alone would make a button choose the wrong
        // mark.
        string[] kinds = ["A B C", "△", "□"];
        for (var i = 0; i < kinds.Length; i++)
        {
            // Declared inside the loop so that each click handler captures its own value;
            // capturing i would leave them all with its final value, 3.
            var kind = (Tree.MarkKind)i;
            var button = BarButton(bar, "btnMarkKind" + i, kinds[i], i);
            button.Clicked += () => trees.ChooseMarkKind(kind);
            trees.markKindButtons[i] = button;
        }
        var done = BarButton(bar, "btnMarkDone", "完成", 3);
        done.Color = new Rgba(60, 130, 90);
        done.Clicked += trees.EndMarking;
        // The bar has no cancel button, so 完成 also serves as its back control.
        bar.BackControl = done;
        bar.SetActive(false);
        trees.markBar = bar;
    }

    /// <summary>
    /// Places one of four equal columns along the bar's bottom edge. In portrait, column 3 starts
    /// at 20 + 3 × 245 = 755 and ends at 980 of 1000; in landscape it starts at 14 + 3 × 188 = 578
    /// and ends at 754 of 770. A fifth column would not fit.
    /// </summary>
    private static Button BarButton(Node bar, string name, string text, int column)
    {
        var button = bar.AddChild(new Button(name) { Text = text, FontSize = 40 });
        button.Layout = RectLayout.At(new Vector2(0, 1), new Vector2(0, 1), new Vector2(20 + (column * 245), -12), new Vector2(225, 80));
        button.LandscapeLayout = RectLayout.At(new Vector2(0, 1), new Vector2(0, 1), new Vector2(14 + (column * 188), -10), new Vector2(176, 70));
        return button;
    }

    /// <summary>
    /// Creates the chooser object first, so that the handlers can refer to it, then fills its
    /// fields control by control, and adds it to the scene last, when all of them are set.
    /// </summary>
    private static RecordChooser BuildChooser(Scene scene, RecordKeeper board)
    {
        var window = Window(scene, "panel_record_chooser", PortraitBox, LandscapeBox, out var box);
        var chooser = new RecordChooser { board = board, panel = window };
        var title = box.AddChild(new Label("text_chooser_title") { Text = RecordChooser.OpenTitle, FontSize = 64, Color = Ink });
        Both(title, 25, 90, 25, 80);
        chooser.textTitle = title;
        chooser.textFolder = box.AddChild(new Label("text_chooser_folder") { FontSize = 36, Color = new Rgba(110, 85, 60) });
        Both(chooser.textFolder, 120, 60, 105, 50);

        for (var row = 0; row < RecordChooser.RowsPerPage; row++)
        {
            // A for loop has one variable for all its turns, so the handler needs this copy; with
            // row itself, each click would pass RowsPerPage, one past the last entry.
            var index = row;
            var entry = box.AddChild(new Button("btnChooserEntry" + row) { FontSize = 42 });
            // Seven rows fit above the message line. The seventh ends at 200 + 6 × 125 + 110 =
            // 1060 in portrait, where the message starts at 1080, and at 165 + 6 × 92 + 82 = 799
            // in landscape, where it starts at 810. Raising RowsPerPage beyond that needs new
            // spacing.
            Both(entry, 200 + (row * 125), 110, 165 + (row * 92), 82);
            entry.Clicked += () => chooser.Choose(index);
            chooser.entryButtons[row] = entry;
        }

        chooser.textMessage = box.AddChild(new Label("text_chooser_message") { FontSize = 40, Color = new Rgba(190, 50, 40) });
        Both(chooser.textMessage, 1080, 70, 810, 55);

        // The places and 存在這裡: a row over the bottom buttons in portrait, beside the title in landscape.
        PlaceButton(box, "btnChooserRecords", "我的棋譜", 0, chooser.GoToRecordsFolder);
        PlaceButton(box, "btnChooserHome", "個人資料夾", 1, chooser.GoToHomeFolder);
        chooser.btnPickHere = PlaceButton(box, "btnChooserPickHere", "存在這裡", 2, chooser.PickHere);
        chooser.btnPickHere.Color = new Rgba(190, 120, 50);
        // Starts inactive, matching the title, which starts as OpenTitle; the button appears once
        // it is activated through btnPickHere.
        chooser.btnPickHere.SetActive(false);
        chooser.btnParent = BottomButton(box, "btnChooserParent", "上一層", 0, chooser.GoToParent);
        chooser.btnPreviousPage = BottomButton(box, "btnChooserPrevious", "上一頁", 1, chooser.PreviousPage);
        chooser.btnNextPage = BottomButton(box, "btnChooserNext", "下一頁", 2, chooser.NextPage);
        window.BackControl = BottomButton(box, "btnChooserCancel", "取消", 3, chooser.Close);
        chooser.textPage = box.AddChild(new Label("text_chooser_page") { FontSize = 36, Color = Ink });
        chooser.textPage.Layout = RectLayout.At(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 40), new Vector2(160, 60));
        chooser.textPage.LandscapeLayout = RectLayout.At(new Vector2(1, 0), new Vector2(1, 0), new Vector2(-40, 35), new Vector2(160, 60));

        scene.AddBehaviour(chooser, window);
        return chooser;
    }

    /// <summary>A hidden full-screen window dimming the scene, with a box of one size in portrait and another in landscape.</summary>
    private static Panel Window(Scene scene, string name, Vector2 portrait, Vector2 landscape, out Panel box)
    {
        // Fills the screen and blocks input, so controls behind it cannot be used while it is
        // open. Content belongs in the box, and callers set BackControl themselves because their
        // cancel button does not exist yet.
        var window = scene.AddToUi(new Panel(name) { Color = new Rgba(0, 0, 0, 150), DimsBehind = true, BlocksInput = true });
        window.Layout = RectLayout.Fill;
        box = window.AddChild(new Panel(name + "Box") { Color = BoxColor });
        box.Layout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, portrait);
        box.LandscapeLayout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, landscape);
        window.SetActive(false);
        return window;
    }

    /// <summary>A full-width row of the chooser box, <paramref name="top"/> below its top edge, in each orientation.</summary>
    private static void Both(Node node, float top, float height, float landscapeTop, float landscapeHeight)
    {
        // Widths come from the chooser's box: 1000 - 80 = 920 leaves 40 at each side in portrait,
        // and 1500 - 120 = 1380 leaves 60 in landscape. It therefore suits no box of another size.
        node.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(PortraitBox.X - 80, height));
        node.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, landscapeTop), new Vector2(LandscapeBox.X - 120, landscapeHeight));
    }

    /// <summary>
    /// Subtracting 1.5 centres columns 0 to 3 about the middle. Portrait steps are 235, giving
    /// centres from -352.5 to 352.5; landscape steps are 330, giving -495 to 495. Another number of
    /// buttons needs another middle value.
    /// </summary>
    private static Button BottomButton(Node box, string name, string text, int column, Action onClick)
    {
        var button = box.AddChild(new Button(name) { Text = text, FontSize = 46 });
        const float width = 215, gap = 20;
        var x = (column - 1.5f) * (width + gap);
        button.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -40), new Vector2(width, 110));
        var landscapeWidth = 300f;
        button.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2((column - 1.5f) * (landscapeWidth + 30), -35), new Vector2(landscapeWidth, 100));
        button.Clicked += onClick;
        return button;
    }

    private static Button PlaceButton(Node box, string name, string text, int column, Action onClick)
    {
        var button = box.AddChild(new Button(name) { Text = text, FontSize = 36 });
        const float width = 280, gap = 30;
        // Three columns centred on column 1. The offset of -170 clears the bottom buttons, which
        // reach 40 + 110 = 150 above the box's lower edge.
        button.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2((column - 1) * (width + gap), -170), new Vector2(width, 85));
        // Landscape: the two places left of the title, 存在這裡 right of it.
        var x = column switch { 0 => 35f, 1 => 260f, _ => LandscapeBox.X - 470 };
        button.LandscapeLayout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(x, 28), new Vector2(column == 2 ? 250 : 215, 75));
        button.Clicked += onClick;
        return button;
    }

    /// <summary>
    /// Here anchorX is a fraction of the box's width and the pivot is the button's own middle, so
    /// with a zero x offset the button is centred on that fraction. Without accent the button keeps
    /// its default colour.
    /// </summary>
    private static Button AddButton(Node box, string name, string text, Vector2 offset, Vector2 size, Action onClick, bool accent, float anchorX)
    {
        var button = box.AddChild(new Button(name) { Text = text, FontSize = 46 });
        if (accent)
        {
            button.Color = new Rgba(190, 120, 50);
        }
        button.Layout = RectLayout.At(new Vector2(anchorX, 0), new Vector2(0.5f, 0), offset, size);
        button.Clicked += onClick;
        return button;
    }
}
