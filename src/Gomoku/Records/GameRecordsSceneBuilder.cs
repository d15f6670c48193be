/*
 * Lays out the controls of the records screen and wires them to a GameRecordsScreen, which fills
 * and drives them. Build places every control with two rectangles, portrait first and landscape
 * second, and stores in the screen's public fields those it must change later. BuildRow and Cell
 * make the list rows, whose positions are worked out for the eight rows of a page. Nothing here
 * reads the archive: texts that depend on it stay empty until the screen's Refresh writes them.
 */
using System.Numerics;
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Records;

/// <summary>
/// Builds the records screen: a title, the kept games as rows of date, opponent and result (one
/// column in portrait, two in landscape), the page buttons and the way back.
/// </summary>
public static class GameRecordsSceneBuilder
{
    public const string SceneName = SceneNames.GameRecords;

    private static readonly Rgba Ink = new(245, 232, 205);
    private static readonly Rgba RowColor = new(90, 70, 52);

    // Portrait: eight rows of 1000 × 130. Landscape: two columns of four rows of 880 × 150.
    private const float PortraitRowWidth = 1000;
    /// <summary>
    /// Cell multiplies its fractions by these same two row widths, so changing a width here resizes
    /// the row and its labels together.
    /// </summary>
    private const float LandscapeRowWidth = 880;

    public static void Build(Scene scene, GameContext game)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MenuDialog.BeginMenuScene(scene, game);
        var screen = new GameRecordsScreen(game);
        ReferenceCanvas.Place(scene, new Label("Title") { Text = "棋譜", FontSize = 110, Color = Ink },
            new Rect(0, 30, 1080, 130), new Rect(0, 10, 1920, 130));
        // The filters: under the title in portrait, left of it in landscape.
        screen.btnFilterRule = Button(scene, "btnRecordsFilterRule", string.Empty, new Rect(40, 170, 320, 90), new Rect(40, 35, 270, 85), screen.CycleRuleFilter);
        // The filter buttons start without text because Refresh writes the current choice into
        // them.
        screen.btnFilterOpponent = Button(scene, "btnRecordsFilterOpponent", string.Empty, new Rect(380, 170, 320, 90), new Rect(320, 35, 270, 85), screen.CycleOpponentFilter);
        screen.btnFilterResult = Button(scene, "btnRecordsFilterResult", string.Empty, new Rect(720, 170, 320, 90), new Rect(600, 35, 230, 85), screen.CycleResultFilter);
        // Button gives every caption size 52; these captions carry a prefix and a value in at most
        // 320 units, so they get a smaller one.
        foreach (var filter in new[] { screen.btnFilterRule, screen.btnFilterOpponent, screen.btnFilterResult })
        {
            filter.FontSize = 36;
        }
        for (var row = 0; row < GameRecordsScreen.RowsPerPage; row++)
        {
            BuildRow(scene, screen, row);
        }
        screen.textMessage = ReferenceCanvas.Place(scene, new Label("text_records_message") { FontSize = 44, Color = Ink },
            new Rect(40, 1500, 1000, 100), new Rect(100, 450, 1720, 100));
        screen.textPage = ReferenceCanvas.Place(scene, new Label("text_records_page") { FontSize = 44, Color = Ink },
            new Rect(880, 50, 160, 80), new Rect(1680, 40, 180, 80));

        screen.btnPreviousPage = Button(scene, "btnRecordsPrevious", "上一頁", new Rect(60, 1640, 300, 130), new Rect(460, 920, 300, 115), screen.PreviousPage);
        // This button is not kept in a field, since the screen never changes its text or state.
        Button(scene, "btnRecordsBack", "返回", new Rect(390, 1640, 300, 130), new Rect(810, 920, 300, 115), screen.GoToMainMenuScene);
        screen.btnNextPage = Button(scene, "btnRecordsNext", "下一頁", new Rect(720, 1640, 300, 130), new Rect(1160, 920, 300, 115), screen.NextPage);
        // The screen is added once its fields are filled: its Start calls Refresh, which silently
        // passes over any label or button that is still null.
        scene.AddBehaviour(screen);
        scene.BackAction = screen.GoToMainMenuScene;
    }

    private static void BuildRow(Scene scene, GameRecordsScreen screen, int row)
    {
        // Integer division puts rows 0–3 in the left landscape column and rows 4–7 in the right
        // one.
        var column = row / 4;
        var portrait = new Rect(40, 280 + (row * 150), PortraitRowWidth, 130);
        // Row 5, for example, is column 1, second from the top: x = 60 + 920 = 980 and y = 160 +
        // 180 = 340. In portrait the same row is simply sixth, at y = 280 + 750 = 1030.
        var landscape = new Rect(60 + (column * (LandscapeRowWidth + 40)), 160 + (row % 4 * 180), LandscapeRowWidth, 150);
        var index = row;
        var button = ReferenceCanvas.Place(scene, new Button("btnRecordRow" + row) { Color = RowColor }, portrait, landscape);
        // The click passes the row on the page, not a game. Choose asks the pager what stands
        // there at that moment, so the handler stays right when the page or filter changes.
        button.Clicked += () => screen.Choose(index);
        screen.rowButtons[row] = button;
        screen.rowDates[row] = Cell(button, "text_record_date" + row, 0.03f, 0.34f, TextAlignment.Left);
        screen.rowOpponents[row] = Cell(button, "text_record_opponent" + row, 0.38f, 0.25f, TextAlignment.Left);
        screen.rowMoves[row] = Cell(button, "text_record_moves" + row, 0.62f, 0.12f, TextAlignment.Right);
        screen.rowResults[row] = Cell(button, "text_record_result" + row, 0.75f, 0.23f, TextAlignment.Right);
    }

    /// <summary>A label over part of the row, from <paramref name="left"/> for <paramref name="width"/> (fractions of the row).</summary>
    private static Label Cell(Node rowButton, string name, float left, float width, TextAlignment alignment)
    {
        var label = rowButton.AddChild(new Label(name) { FontSize = 38, Color = Ink, Alignment = alignment });
        // The left edge stays a fraction and serves both layouts, while the width is converted to
        // units: 0.34 gives 340 in portrait and 299.2 in landscape.
        label.Layout = RectLayout.At(new Vector2(left, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(PortraitRowWidth * width, 110));
        label.LandscapeLayout = RectLayout.At(new Vector2(left, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(LandscapeRowWidth * width, 120));
        return label;
    }

    /// <summary>
    /// Both rectangles have the same type, so swapping portrait and landscape at a call compiles
    /// without complaint.
    /// </summary>
    private static Button Button(Scene scene, string name, string text, Rect portrait, Rect landscape, Action onClick)
    {
        var button = ReferenceCanvas.Place(scene, new Button(name) { Text = text, FontSize = 52 }, portrait, landscape);
        button.Clicked += onClick;
        return button;
    }
}
