using System.Numerics;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;

namespace Gomoku.Ui;

/// <summary>
/// The play-options panel for any scene: a window over a dimmed screen with the seven switches and a
/// close button. It is built hidden; the scene's controller shows it and closes it.
/// </summary>
public static class PlaySettingPanelBuilder
{
    public const string PanelName = "PlaySettingPanel";

    // Portrait: one column of switches. Landscape: two columns, so the box fits the short screen.
    private const float BoxWidth = 860;
    private const float BoxHeight = 1220;
    private const float LandscapeBoxWidth = 1560;
    private const float LandscapeBoxHeight = 940;
    private const float FirstRowTop = 160;
    private const float LandscapeFirstRowTop = 140;
    /// <summary>
    /// Distance from one row to the next; a switch itself is 15 shorter, which leaves the gap
    /// between rows.
    /// </summary>
    private const float RowHeight = 95;
    /// <summary>
    /// Distance of a column's centre from the middle of the box. Switches 620 wide then span 80 to
    /// 700 on either side, inside the half width of 780.
    /// </summary>
    private const float LandscapeColumnOffset = 390;
    /// <summary>
    /// Seven switches split into four on the left and three on the right.
    /// </summary>
    private const int LandscapeRowsPerColumn = 4;

    private static readonly Rgba BoxColor = new(250, 242, 225, 255);
    private static readonly Rgba InkColor = new(50, 35, 20);

    /// <summary>
    /// Adds the panel to the scene's UI, on top of what is there so far. <paramref name="board"/> links
    /// the options to a running game (null outside the play scene); the close button calls
    /// <paramref name="close"/>, which should hide the panel; in a game the record buttons go to
    /// <paramref name="records"/> and the move list's button to <paramref name="showMoves"/>; <paramref name="keyHelp"/>
    /// names the game's keys.
    /// </summary>
    public static Panel Build(Scene scene, PlaySetting settings, IPlayOptionsFollower? board, Action close, RecordKeeper? records = null, Action? showMoves = null, Action? showNote = null, Action? openEditor = null, string keyHelp = "")
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(close);
        var panel = scene.AddToUi(new Panel(PanelName) { Color = new Rgba(0, 0, 0, 150), DimsBehind = true, BlocksInput = true });
        panel.Layout = RectLayout.Fill;
        var box = panel.AddChild(new Panel("PlaySettingBox") { Color = BoxColor });
        box.Layout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(BoxWidth, BoxHeight));
        box.LandscapeLayout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(LandscapeBoxWidth, LandscapeBoxHeight));
        var title = box.AddChild(new Label("PlaySettingTitle") { Text = "遊戲選項", FontSize = 64, Color = InkColor });
        title.Layout = Top(40, 110);
        title.LandscapeLayout = Top(25, 100);

        var options = new PlaySettingPanel(settings) { board = board };
        options.btnConfirmPutChess = Switch(box, "btnConfirmPutChess", "落子需按確定", 0);
        options.btnPlayOpeningChess = Switch(box, "btnPlayOpeningChess", "逐手擺出開局", 1);
        options.btnNotifyTreeOrFour = Switch(box, "btnNotifyTreeOrFour", "提示三與四", 2);
        options.btnShowChessNumber = Switch(box, "btnShowChessNumber", "顯示手數", 3);
        options.btnNotifyForbidChess = Switch(box, "btnNotifyForbidChess", "禁手先詢問", 4);
        options.btnPlaySound = Switch(box, "btnPlaySound", "音效", 5);
        options.btnShowForbidPoints = Switch(box, "btnShowForbidPoints", "禁手提示", 6);

        var closeButton = box.AddChild(new Button("btnClosePlaySetting") { Text = "關閉", FontSize = 52, Color = new Rgba(190, 120, 50) });
        closeButton.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), board == null ? new Vector2(360, 120) : new Vector2(260, 120));
        closeButton.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(360, 110));
        closeButton.Clicked += close;
        panel.BackControl = closeButton;
        if (board != null)
        {
            // In a game the options also save the game shown and open a record.
            if (records != null)
            {
                RecordButton(box, "btnSaveRecord", "存檔", -280, records.SaveRecordFromPlayOptions);
                RecordButton(box, "btnOpenRecord", "開啟棋譜", 280, records.OpenRecordFromPlayOptions);
            }
            var keys = box.AddChild(new Label("text_key_help") { Text = keyHelp, FontSize = 30, Color = new Rgba(110, 85, 60) });
            keys.Layout = Top(FirstRowTop + (7 * RowHeight) + 15, 90);
            keys.LandscapeLayout = Top(LandscapeFirstRowTop + (LandscapeRowsPerColumn * RowHeight) + 20, 100, LandscapeBoxWidth - 160);
            var moves = box.AddChild(new Button("btnMoveList") { Text = "棋步", FontSize = 46 });
            moves.Layout = Top(FirstRowTop + (7 * RowHeight) + 115, 90, 300);
            moves.LandscapeLayout = Top(LandscapeFirstRowTop + (LandscapeRowsPerColumn * RowHeight) + 130, 100, 300);
            if (showMoves != null)
            {
                moves.Clicked += showMoves;
            }
            if (showNote != null)
            {
                // Beside 棋步: the comment and the variation of the move shown.
                moves.Layout = Shifted(moves.Layout, -170);
                moves.LandscapeLayout = Shifted(moves.LandscapeLayout!, -170);
                var note = box.AddChild(new Button("btnRecordNote") { Text = "註解", FontSize = 46 });
                note.Layout = Shifted(moves.Layout, 340);
                note.LandscapeLayout = Shifted(moves.LandscapeLayout, 340);
                note.Clicked += showNote;
            }
            if (openEditor != null)
            {
                // 擺棋 ends the row: the position shown, set up by hand; the row's three buttons close up.
                moves.Layout = Narrow(Shifted(moves.Layout, -120));
                moves.LandscapeLayout = Narrow(Shifted(moves.LandscapeLayout!, -120));
                var editor = box.AddChild(new Button("btnPositionEditor") { Text = "擺棋", FontSize = 46 });
                editor.Layout = Shifted(moves.Layout, 580);
                editor.LandscapeLayout = Shifted(moves.LandscapeLayout, 580);
                editor.Clicked += openEditor;
                if (box.FindDescendant<Button>("btnRecordNote") is { } note)
                {
                    note.Layout = Shifted(moves.Layout, 290);
                    note.LandscapeLayout = Shifted(moves.LandscapeLayout, 290);
                }
            }
        }

        scene.AddBehaviour(options, panel);
        panel.SetActive(false);
        return panel;
    }

    private static void RecordButton(Node box, string name, string caption, float x, Action onClick)
    {
        var button = box.AddChild(new Button(name) { Text = caption, FontSize = 46 });
        button.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x, -40), new Vector2(240, 120));
        // The offset grows by a quarter to suit the wider buttons: 280 becomes 350, so a 280 wide
        // button starts 210 from the middle, clear of the close button's 180.
        button.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(x * 1.25f, -30), new Vector2(280, 110));
        button.Clicked += onClick;
    }

    /// <summary>
    /// Only creates and places the toggle. No click handler is attached here; the caller stores the
    /// result in PlaySetting, which works with it from there.
    /// </summary>
    private static Toggle Switch(Node box, string name, string caption, int row)
    {
        var toggle = box.AddChild(new Toggle(name) { Text = caption, FontSize = 50, TextColor = InkColor });
        toggle.Layout = Top(FirstRowTop + (row * RowHeight), RowHeight - 15, 620);
        // Integer division picks the column and the remainder picks the row within it. Row 5 gives
        // column 1 and row 1, so it sits 390 right of the middle at 140 + 95 = 235.
        var column = row / LandscapeRowsPerColumn;
        toggle.LandscapeLayout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0),
            new Vector2((column == 0 ? -1 : 1) * LandscapeColumnOffset, LandscapeFirstRowTop + (row % LandscapeRowsPerColumn * RowHeight)),
            new Vector2(620, RowHeight - 15));
        return toggle;
    }

    private static RectLayout Shifted(RectLayout layout, float x) => layout with { Offset = layout.Offset + new Vector2(x, 0) };

    private static RectLayout Narrow(RectLayout layout) => layout with { Size = new Vector2(270, layout.Size.Y) };

    /// <summary>
    /// Places a control centred horizontally, with its top edge y below the top of the box. The
    /// default width of 780 comes from the portrait box, so landscape callers that want more must
    /// pass their own.
    /// </summary>
    private static RectLayout Top(float y, float height, float width = BoxWidth - 80)
        => RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(width, height));
}
