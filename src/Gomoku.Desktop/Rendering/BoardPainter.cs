using System.Numerics;
using Raylib_cs;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// The wooden board: grain, a soft drop shadow, crisp grid lines at the 15 × 15 cells (world 0–14),
/// the five star points and the coordinates, A–O along the bottom for rows (world x) and 1–15 up the
/// side for columns (world y).
/// </summary>
internal sealed class BoardPainter
{
    public const int Lines = 15;

    private static readonly (int X, int Y)[] StarPoints = [(3, 3), (3, 11), (11, 3), (11, 11), (7, 7)];

    // The board's edge labels, made once rather than every frame.
    private static readonly string[] ColumnLetters = Enumerable.Range(0, Lines).Select(i => ((char)('A' + i)).ToString()).ToArray();
    private static readonly string[] RowNumbers = Enumerable.Range(1, Lines).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    private readonly Canvas canvas;
    private readonly SpriteAtlas atlas;
    private readonly Text.FontBook fonts;

    public BoardPainter(Canvas canvas, SpriteAtlas atlas, Text.FontBook fonts)
    {
        this.canvas = canvas;
        this.atlas = atlas;
        this.fonts = fonts;
    }

    /// <summary>Wood beyond the grid image on the sides with coordinates (left, bottom) and on the others.</summary>
    private const float CoordinateMargin = 0.8f;
    private const float PlainMargin = 0.5f;

    /// <summary>
    /// Draws the board for a grid image centred on <paramref name="centre"/> with <paramref name="size"/>
    /// world units; the wood reaches past it far enough to carry the coordinates.
    /// </summary>
    public void Draw(in WorldView view, Vector3 centre, Vector2 size)
    {
        var ppu = view.PixelsPerUnit;
        var topLeft = view.ToScreen(centre.X - (size.X / 2) - CoordinateMargin, centre.Y + (size.Y / 2) + PlainMargin);
        var bottomRight = view.ToScreen(centre.X + (size.X / 2) + PlainMargin, centre.Y - (size.Y / 2) - CoordinateMargin);
        var wood = new Rectangle(MathF.Round(topLeft.X), MathF.Round(topLeft.Y),
            MathF.Round(bottomRight.X - topLeft.X), MathF.Round(bottomRight.Y - topLeft.Y));

        DrawShadow(wood, ppu);
        canvas.DrawTexturePro(atlas.Wood, new Rectangle(0, 0, atlas.Wood.Width, atlas.Wood.Height), wood, Vector2.Zero, 0, Color.White);
        DrawBevel(wood, ppu);
        DrawGrid(view, ppu);
        DrawCoordinates(view, ppu);
    }

    private void DrawShadow(Rectangle wood, float ppu)
    {
        var spread = Math.Max(2f, ppu * 0.18f);
        for (var i = 3; i >= 1; i--)
        {
            var grow = spread * i / 3f;
            var shadow = new Rectangle(wood.X - (grow / 2), wood.Y + (grow / 3), wood.Width + grow, wood.Height + grow);
            canvas.DrawRectangleRounded(shadow, 0.02f, 6, new Color(0, 0, 0, 40));
        }
    }

    private void DrawBevel(Rectangle wood, float ppu)
    {
        var edge = Math.Max(1f, MathF.Round(ppu * 0.05f));
        canvas.DrawRectangleLinesEx(wood, edge, Palette.BoardEdge);
        var light = new Color(255, 236, 190, 90);
        canvas.DrawRectangleRec(new Rectangle(wood.X + edge, wood.Y + edge, wood.Width - (2 * edge), edge), light);
        canvas.DrawRectangleRec(new Rectangle(wood.X + edge, wood.Y + edge, edge, wood.Height - (2 * edge)), light);
    }

    private void DrawGrid(in WorldView view, float ppu)
    {
        var width = Math.Max(1f, MathF.Round(ppu * 0.035f));
        var border = Math.Max(2f, MathF.Round(ppu * 0.07f));
        var first = view.ToScreen(0, Lines - 1);
        var last = view.ToScreen(Lines - 1, 0);
        for (var i = 0; i < Lines; i++)
        {
            var w = i is 0 or Lines - 1 ? border : width;
            var x = Snap(view.ToScreen(i, 0).X, w);
            canvas.DrawRectangleRec(new Rectangle(x, Snap(first.Y, border), w, Snap(last.Y, border) - Snap(first.Y, border) + border), Palette.GridLine);
            var y = Snap(view.ToScreen(0, i).Y, w);
            canvas.DrawRectangleRec(new Rectangle(Snap(first.X, border), y, Snap(last.X, border) - Snap(first.X, border) + border, w), Palette.GridLine);
        }
        var star = Math.Max(2.5f, ppu * 0.1f);
        foreach (var (sx, sy) in StarPoints)
        {
            var p = view.ToScreen(sx, sy);
            canvas.DrawCircleV(new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), star, Palette.GridLine);
        }
    }

    private void DrawCoordinates(in WorldView view, float ppu)
    {
        // In proportion to the board, so small boards keep their labels inside the wood.
        var size = Math.Max(4f, ppu * 0.4f);
        for (var i = 0; i < Lines; i++)
        {
            fonts.DrawCentred(ColumnLetters[i], view.ToScreen(i, -0.8f), size, Palette.Coordinate, bold: true);
            fonts.DrawCentred(RowNumbers[i], view.ToScreen(-0.82f, i), size, Palette.Coordinate, bold: true);
        }
    }

    /// <summary>The left/top pixel of a line <paramref name="width"/> wide centred on <paramref name="centre"/>.</summary>
    private static float Snap(float centre, float width) => MathF.Round(centre - (width / 2f));
}
