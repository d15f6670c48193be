/*
 * Lays out the opening chooser from one set of cell measures, so the box and its buttons stay in
 * step. Build sizes the box through BoxSize for both orientations, then sends each button through
 * Place, which has Cell turn a slot number into a rectangle for each column count. No state is
 * kept here: clicks go straight to the settings panel passed in, and the caller receives the
 * window to show.
 */
using System.Numerics;
using Gomoku.Openings;
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Game;

/// <summary>
/// The window of the 26 named openings, a button each with its name, in a grid of four columns in
/// portrait and seven in landscape, with a cancel button in the last places. Built hidden.
/// </summary>
internal static class NamedOpeningWindowBuilder
{
    private static readonly Rgba BoxColor = new(250, 242, 225, 255);
    private static readonly Rgba Ink = new(50, 35, 20);

    private const int PortraitColumns = 4;
    private const int LandscapeColumns = 7;
    private const float CellWidth = 215;
    private const float CellHeight = 110;
    private const float Gap = 20;
    private const float GridTop = 150;

    public static Panel Build(Scene scene, GameSettingPanel settings)
    {
        var count = Stone.NamedOpeningCount;
        var window = scene.AddToUi(new Panel("panel_named_opening") { Color = new Rgba(0, 0, 0, 150), DimsBehind = true, BlocksInput = true });
        window.Layout = RectLayout.Fill;
        var box = window.AddChild(new Panel("panel_named_openingBox") { Color = BoxColor });
        box.Layout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize(PortraitColumns, count + 2));
        box.LandscapeLayout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, BoxSize(LandscapeColumns, count + 2));
        var title = box.AddChild(new Label("text_named_opening") { Text = "選擇開局", FontSize = 60, Color = Ink });
        title.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(800, 100));

        for (var kind = 1; kind <= count; kind++)
        {
            // A for loop shares one variable between its passes, so without this copy each handler
            // would pass the value left after the loop, count + 1.
            var chosen = kind;
            var button = box.AddChild(new Button("btnNamedOpening" + kind) { Text = Stone.OPENING_NAMES[kind], FontSize = 50 });
            Place(button, kind - 1, 1);
            button.Clicked += () => settings.ChooseNamedOpening(chosen);
        }
        var cancel = box.AddChild(new Button("btnCancelNamedOpening") { Text = "取消", FontSize = 50, Color = new Rgba(150, 110, 70) });
        // With 26 openings this is slot 26: row 6, columns 2 and 3 in portrait; row 3, columns 5
        // and 6 in landscape. Cell does not wrap a span, so a changed count must still leave two
        // places in that row both ways.
        Place(cancel, count, 2);
        cancel.Clicked += settings.CancelNamedOpening;
        window.BackControl = cancel;
        window.SetActive(false);
        return window;
    }

    /// <summary>
    /// Rounds the rows up: 28 cells (26 names and a double cancel) give 7 rows of 4, a box of 1000
    /// × 1100, or 4 rows of 7, 1705 × 710.
    /// </summary>
    private static Vector2 BoxSize(int columns, int cells)
    {
        var rows = (cells + columns - 1) / columns;
        return new Vector2((columns * (CellWidth + Gap)) + 60, GridTop + (rows * (CellHeight + Gap)) + 40);
    }

    /// <summary>Puts a button in grid place <paramref name="slot"/>, <paramref name="span"/> places wide, in each orientation.</summary>
    private static void Place(Node button, int slot, int span)
    {
        button.Layout = Cell(slot, span, PortraitColumns);
        button.LandscapeLayout = Cell(slot, span, LandscapeColumns);
    }

    private static RectLayout Cell(int slot, int span, int columns)
    {
        var (row, column) = (slot / columns, slot % columns);
        var width = (span * CellWidth) + ((span - 1) * Gap);
        // The half gap centres the columns, leaving 40 free on either side of the box.
        return RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(30 + (column * (CellWidth + Gap)) + (Gap / 2), GridTop + (row * (CellHeight + Gap))), new Vector2(width, CellHeight));
    }
}
