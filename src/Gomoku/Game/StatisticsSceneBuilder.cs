/*
 * Lays the scene out in code and wires it to one StatisticsManager, which all the steps share.
 * Build creates the manager first, because the table stores its value labels in the manager's
 * arrays and the buttons and question call its methods. The manager joins the scene only after
 * those references are set. Each placed element gets two rectangles, one for a 1080-wide portrait
 * layout and one for a 1920-wide landscape layout.
 */
using System.Numerics;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Game;

/// <summary>
/// Builds the statistics scene: a title, a table of the five levels and the master engine under a total row, and the erase
/// and back buttons, with the erase question over everything.
/// </summary>
public static class StatisticsSceneBuilder
{
    public const string SceneName = SceneNames.ScoreStatistics;

    private const float RowHeight = 95;
    private const float TableWidth = 1000;
    /// <summary>
    /// The widths must fill TableWidth: 260 + 4 × 185 = 1000.
    /// </summary>
    private const float FirstColumnWidth = 260;
    private const float ValueColumnWidth = 185;
    /// <summary>
    /// The order must match the value columns filled in BuildTable: wins, losses, draws, win rate.
    /// </summary>
    private static readonly string[] ColumnCaptions = { "勝", "敗", "和", "勝率" };
    private static readonly Rgba Ink = new(245, 232, 205);

    public static void Build(Scene scene, GameContext game)
    {
        ArgumentNullException.ThrowIfNull(scene);
        AudioManager.AddTo(scene, game.PlaySetting);
        var manager = new StatisticsManager();
        ReferenceCanvas.Place(scene, new Label("Title") { Text = "戰績統計", FontSize = 110, Color = Ink },
            new Rect(0, 280, 1080, 170), new Rect(0, 20, 1920, 130));
        BuildTable(scene, manager);
        BuildButtons(scene, manager);
        // Built after the table and buttons so that it lies over them; the manager keeps the
        // result to show and hide it.
        manager.panel_reset_record = QuestionWindowBuilder.Build(scene, "panel_reset_record", "text_reset_record", "確定要清除所有紀錄嗎?",
            ("btnResetYes", manager.ResetRecordStatistics), ("btnResetNo", manager.HideResetRecordPanel));
        scene.AddBehaviour(manager);
        scene.BackAction = manager.GoToMainMenuScene;
    }

    private static void BuildTable(Scene scene, StatisticsManager manager)
    {
        // The 2 extra rows are the captions and the total: with the master at 6 that makes 8 rows,
        // 8 × 95 = 760 high. In landscape the table then ends at 150 + 760 = 910, just above the
        // buttons at 935, so a taller or additional row needs the buttons moved.
        var height = RowHeight * (GameSetting.MASTER_RECORD_LEVEL + 2);
        var table = ReferenceCanvas.Place(scene, new Panel("RecordTable") { Color = new Rgba(30, 24, 20, 160) },
            new Rect(40, 520, TableWidth, height), new Rect(460, 150, TableWidth, height));

        Cell(table, "CaptionLevel", "等級", 0, 0, FirstColumnWidth, TextAlignment.Center);
        for (var c = 0; c < ColumnCaptions.Length; c++)
        {
            Cell(table, "Caption" + ColumnCaptions[c], ColumnCaptions[c], 0, ValueLeft(c), ValueColumnWidth, TextAlignment.Center);
        }

        // Row 1 of the table is the total, rows 2 to 6 the levels, row 7 the master: element i of each array is shown on row i + 1.
        for (var i = 0; i <= GameSetting.MASTER_RECORD_LEVEL; i++)
        {
            var row = i + 1;
            // The stripe goes in before its row's cells, so their text comes over it. The total
            // row has its own tint; the others alternate between two faint whites.
            var stripe = table.AddChild(new Panel("Row" + RecordText.Count(i)) { Color = i == 0 ? new Rgba(190, 120, 50, 120) : new Rgba(255, 255, 255, (byte)(i % 2 == 0 ? 18 : 8)) });
            stripe.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(0, row * RowHeight), new Vector2(TableWidth, RowHeight));
            Cell(table, "RowCaption" + RecordText.Count(i), i == 0 ? "總計" : i == GameSetting.MASTER_RECORD_LEVEL ? "大師" : "等級" + RecordText.Count(i), row, 0, FirstColumnWidth, TextAlignment.Center);
            // The manager's four arrays need a slot for every i here, the total at 0 and the
            // master last.
            manager.textWins[i] = Cell(table, "textWins" + RecordText.Count(i), "-", row, ValueLeft(0), ValueColumnWidth, TextAlignment.Center);
            manager.textLoses[i] = Cell(table, "textLoses" + RecordText.Count(i), "-", row, ValueLeft(1), ValueColumnWidth, TextAlignment.Center);
            manager.textDraws[i] = Cell(table, "textDraws" + RecordText.Count(i), "-", row, ValueLeft(2), ValueColumnWidth, TextAlignment.Center);
            // The last column takes whatever width remains, 1000 − 815 = 185 now, the same as its
            // caption.
            manager.textWinRates[i] = Cell(table, "textWinRates" + RecordText.Count(i), "-", row, ValueLeft(3), TableWidth - ValueLeft(3), TextAlignment.Center);
        }
    }

    /// <summary>
    /// Columns count from 0 after the caption column, so column 3 starts at 260 + 3 × 185 = 815.
    /// </summary>
    private static float ValueLeft(int column) => FirstColumnWidth + (column * ValueColumnWidth);

    private static Label Cell(Node table, string name, string text, int row, float left, float width, TextAlignment alignment)
    {
        var label = table.AddChild(new Label(name) { Text = text, FontSize = 54, Color = Ink, Alignment = alignment });
        // Offsets are from the table's own corner, with row 0 holding the captions; row 7 starts
        // at 665 and ends at 760, the table's bottom edge.
        label.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(left, row * RowHeight), new Vector2(width, RowHeight));
        return label;
    }

    private static void BuildButtons(Scene scene, StatisticsManager manager)
    {
        var reset = ReferenceCanvas.Place(scene, new Button("btnResetRecord") { Text = "清除紀錄", FontSize = 52, Color = new Rgba(170, 70, 50) },
            new Rect(120, 1480, 380, 130), new Rect(560, 935, 360, 115));
        reset.Clicked += manager.ShowResetRecordPanel;
        var back = ReferenceCanvas.Place(scene, new Button("btnReturnMenu") { Text = "返回", FontSize = 52 },
            new Rect(580, 1480, 380, 130), new Rect(1000, 935, 360, 115));
        back.Clicked += manager.GoToMainMenuScene;
    }
}
