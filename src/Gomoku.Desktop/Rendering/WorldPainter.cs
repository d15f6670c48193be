/*
 * Each call to Draw walks the scene tree once, and Collect sorts the visible nodes by sprite name
 * or type into one list per layer. Draw then paints the lists from bottom to top, so the layer a
 * node lands in decides what covers it, and tree order only matters inside a layer. Positions and
 * sizes are in board cells and become pixels through the WorldView passed in. The hover highlight
 * and the label drawing also look at stones, so collecting has to be finished before painting
 * starts. The lists are emptied at the end of Draw and hold nothing between calls.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Raylib_cs;
using Image = Gomoku.Platform.Image;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Draws the world tree through the main camera in layers, so that a marker is never hidden by a stone
/// placed after it: board, hover highlight, other images, stone shadows, stones, markers, labels.
/// </summary>
internal sealed class WorldPainter
{
    /// <summary>Stone diameter in cells for the hover highlight, the size of a placed stone.</summary>
    private const float HoverDiameter = 0.94f;

    private readonly Canvas canvas;
    private readonly SpriteAtlas atlas;
    private readonly Text.FontBook fonts;
    private readonly BoardPainter board;
    /// <summary>
    /// The lists are kept as fields so that their storage is reused from one call to the next;
    /// their contents belong to the Draw in progress.
    /// </summary>
    private readonly List<Image> boards = new();
    private readonly List<Image> stones = new();
    private readonly List<Image> markers = new();
    private readonly List<Image> images = new();
    private readonly List<Label> labels = new();
    private readonly List<Image> crosses = new();
    private readonly List<LineMarker> bands = new();
    private readonly List<Callout> callouts = new();

    public WorldPainter(Canvas canvas, SpriteAtlas atlas, Text.FontBook fonts)
    {
        this.canvas = canvas;
        this.atlas = atlas;
        this.fonts = fonts;
        board = new BoardPainter(canvas, atlas, fonts);
    }

    /// <summary>
    /// Draws the scene's world. <paramref name="hover"/> is the screen point of a pointer that could
    /// place a stone (null when it is over the UI or outside the window).
    /// </summary>
    public void Draw(Scene scene, in WorldView view, Vector2? hover)
    {
        Collect(scene.WorldRoot);
        var ppu = view.PixelsPerUnit;
        foreach (var image in boards)
        {
            board.Draw(view, image.WorldPosition, image.Size);
        }
        // Needs a collected board, so a scene without one shows no highlight even when the pointer
        // is given.
        if (boards.Count > 0 && hover is { } point)
        {
            DrawHover(view, point);
        }
        // Crosses lie under the stones and after the highlight, so a cross stays visible on a
        // hovered point.
        foreach (var cross in crosses)
        {
            DrawCross(view, cross);
        }
        foreach (var image in images)
        {
            // A sprite the atlas has no texture for is skipped. The name can be read because
            // Collect only puts images with a sprite in this list.
            if (atlas.Find(image.Sprite!.Name) is { } texture)
            {
                DrawCentred(texture, view.ToScreen(image.WorldPosition), image.Size * ppu, Palette.From(image.Color));
            }
        }
        // Shadows get their own pass before any stone; in a single loop, a later stone's shadow
        // would fall across the face of a neighbour already drawn.
        foreach (var stone in stones)
        {
            var diameter = StoneDiameter(stone, ppu);
            // The offset is in cells, so it scales with the zoom: at 50 pixels per cell the shadow
            // moves 2.5 px right and 4 px down.
            var at = view.ToScreen(stone.WorldPosition) + new Vector2(0.05f, 0.08f) * ppu;
            DrawCentred(atlas.StoneShadow, at, new Vector2(diameter * 1.06f), Color.White);
        }
        foreach (var stone in stones)
        {
            var texture = atlas.Stone(SpriteAtlas.StoneColour(stone.Sprite));
            DrawCentred(texture, view.ToScreen(stone.WorldPosition), new Vector2(StoneDiameter(stone, ppu)), Palette.From(stone.Color));
        }
        foreach (var marker in markers)
        {
            DrawMarker(view, marker);
        }
        foreach (var band in bands)
        {
            DrawBand(view, band);
        }
        foreach (var label in labels)
        {
            DrawLabel(view, label);
        }
        foreach (var callout in callouts)
        {
            DrawCallout(view, callout);
        }
        // Without this the next call would append the same nodes again and draw them twice, and
        // nodes of a scene that has gone would stay referenced.
        Clear();
    }

    private void Collect(Node node)
    {
        foreach (var child in node.Children)
        {
            // Skipping here drops the whole subtree, so children of an inactive node are not drawn
            // even if they are active themselves.
            if (!child.IsActive || child.IsDestroyed)
            {
                continue;
            }
            // The first matching case wins, so the named sprites must stay above the general image
            // case; a marker caught there would be painted beneath the stones.
            switch (child)
            {
                case Image { Sprite.Name: GameSprites.BoardGrid } image:
                    boards.Add(image);
                    break;
                case Image { Sprite.Name: SpriteNames.CurrentChessMarker or SpriteNames.SelectMarker } image:
                    markers.Add(image);
                    break;
                case Image { Sprite.Name: SpriteNames.ForbiddenMark } image:
                    crosses.Add(image);
                    break;
                case LineMarker band:
                    bands.Add(band);
                    break;
                case Callout { Text.Length: > 0 } callout:
                    callouts.Add(callout);
                    break;
                case Image image when SpriteAtlas.StoneColour(image.Sprite) != 0:
                    stones.Add(image);
                    break;
                case Image { Sprite: not null } image:
                    images.Add(image);
                    break;
                case Label { Text.Length: > 0 } label:
                    labels.Add(label);
                    break;
            }
            // Runs whatever the switch decided, because drawn nodes have drawn children too, such
            // as a move number under its stone.
            Collect(child);
        }
    }

    private void Clear()
    {
        boards.Clear();
        stones.Clear();
        markers.Clear();
        images.Clear();
        labels.Clear();
        crosses.Clear();
        bands.Clear();
        callouts.Clear();
    }

    private void DrawCross(in WorldView view, Image cross)
    {
        var centre = view.ToScreen(cross.WorldPosition);
        var half = cross.Size.X * view.PixelsPerUnit / 2f;
        // The floor takes over once half the cross is under 5 px, keeping the strokes visible on a
        // small board.
        var thickness = Math.Max(1.5f, half * 0.3f);
        var colour = Palette.From(cross.Color);
        canvas.DrawLineEx(centre - new Vector2(half, half), centre + new Vector2(half, half), thickness, colour);
        canvas.DrawLineEx(centre + new Vector2(-half, half), centre + new Vector2(half, -half), thickness, colour);
    }

    private void DrawBand(in WorldView view, LineMarker band)
    {
        var from = view.ToScreen(band.WorldPosition);
        var to = view.ToScreen(band.End);
        var width = Math.Max(2f, band.Width * view.PixelsPerUnit);
        var colour = Palette.From(band.Color);
        canvas.DrawLineEx(from, to, width, colour);
        // Line ends are square, so a circle of the band's width rounds each one, reaching half a
        // width past the end point.
        canvas.DrawCircleV(from, width / 2f, colour);
        canvas.DrawCircleV(to, width / 2f, colour);
    }

    private void DrawCallout(in WorldView view, Callout callout)
    {
        var size = callout.FontSize * view.PixelsPerUnit;
        var centre = view.ToScreen(callout.WorldPosition);
        var text = fonts.Measure(callout.Text, size);
        var pad = size * 0.3f;
        // The plate is centred on the same point as the text. At size 20 the padding is 6, making
        // it 12 px wider than the text and 26 px high.
        var plate = new Rectangle(centre.X - (text.X / 2) - pad, centre.Y - (size / 2) - (pad / 2), text.X + (2 * pad), size + pad);
        canvas.DrawRectangleRounded(plate, 0.4f, 8, Palette.From(callout.PlateColor));
        canvas.DrawRectangleRoundedLinesEx(plate, 0.4f, 8, Math.Max(1f, size * 0.06f), Palette.From(callout.Color));
        fonts.DrawCentred(callout.Text, centre, size, Palette.From(callout.Color), bold: true);
    }

    private void DrawHover(in WorldView view, Vector2 screenPoint)
    {
        var world = view.ToWorld(screenPoint);
        // The same rounding as a press: drop the fraction of (position + 0.5) toward zero.
        var row = (int)(world.X + 0.5f);
        var col = (int)(world.Y + 0.5f);
        // The cast alone would let in points just off the board: -0.9 + 0.5 is -0.4, which
        // truncates to 0. The tests on the unrounded sums reject those, while 14.6 gives 15 and
        // fails the range test.
        if (row is < 0 or > 14 || col is < 0 or > 14 || world.X + 0.5f < 0 || world.Y + 0.5f < 0)
        {
            return;
        }
        // An occupied point gets no highlight; only stones count here, not crosses or markers.
        foreach (var stone in stones)
        {
            var p = stone.WorldPosition;
            if ((int)MathF.Round(p.X) == row && (int)MathF.Round(p.Y) == col)
            {
                return;
            }
        }
        // Uses the rounded cell, not the pointer, so the highlight snaps to the intersection.
        var centre = view.ToScreen(row, col);
        var radius = view.PixelsPerUnit * HoverDiameter / 2f;
        canvas.DrawCircleV(centre, radius, new Color(255, 250, 235, 80));
        canvas.DrawRing(centre, radius - Math.Max(1.5f, radius * 0.1f), radius, 0, 360, 48, new Color(60, 40, 20, 110));
    }

    private void DrawMarker(in WorldView view, Image marker)
    {
        var p = marker.WorldPosition;
        if (p.X < -1 || p.X > 15 || p.Y < -1 || p.Y > 15)
        {
            return; // parked off the board
        }
        var ppu = view.PixelsPerUnit;
        var centre = view.ToScreen(p);
        var tint = Palette.From(marker.Color);
        if (marker.Sprite!.Name == SpriteNames.CurrentChessMarker)
        {
            // White counts as "no tint set" and takes the palette's colour; another colour on the
            // marker is used as it is.
            var colour = marker.Color == Rgba.White ? Palette.LastMove : tint;
            // On the stone's rim, leaving its face to the move number.
            var outer = ppu * RingOuter;
            var thickness = Math.Max(2f, ppu * 0.08f);
            canvas.DrawRing(centre, outer - thickness, outer, 0, 360, 48, colour);
            return;
        }
        var select = marker.Color == Rgba.White ? Palette.Selection : tint;
        var half = ppu * 0.47f;
        var arm = ppu * 0.2f;
        var line = Math.Max(2f, ppu * 0.07f);
        canvas.DrawCircleV(centre, ppu * 0.42f, Palette.WithAlpha(select, 0.22f));
        // The step of 2 visits only -1 and 1, giving four corners. Each arm runs back toward the
        // centre, leaving a gap of 0.54 cells in the middle of a side.
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sy = -1; sy <= 1; sy += 2)
            {
                var corner = centre + new Vector2(sx * half, sy * half);
                canvas.DrawLineEx(corner, corner - new Vector2(sx * arm, 0), line, select);
                canvas.DrawLineEx(corner, corner - new Vector2(0, sy * arm), line, select);
            }
        }
    }

    private void DrawLabel(in WorldView view, Label label)
    {
        var size = label.FontSize * view.PixelsPerUnit;
        // Tested before any shrinking below, so it depends on the label's own font size and the
        // zoom.
        if (size < 4f)
        {
            return;
        }
        var colour = Palette.From(label.Color);
        var stone = StoneUnder(label);
        var onStone = stone != null;
        var centre = view.ToScreen(label.WorldPosition);
        if (stone != null)
        {
            // On a stone only the alpha of the label's colour survives, so a fading label still
            // fades.
            var isBlack = SpriteAtlas.StoneColour(stone.Sprite) == 1;
            // Move numbers must read on both colours, whatever the template says.
            colour = Palette.WithAlpha(isBlack ? new Color(250, 250, 250, 255) : new Color(20, 20, 20, 255), label.Color.A / 255f);
            // Inside the last-move ring, however many digits.
            var width = fonts.Measure(label.Text, size).X;
            var room = NumberRoom * StoneDiameter(stone, view.PixelsPerUnit);
            if (width > room)
            {
                // Text width grows in proportion to size, so one scaling is enough: on a 47 px
                // stone the room is about 32 px, and a 40 px wide number at size 24 drops to about
                // 19.
                size *= room / width;
            }
            // The disc is opaque, so on a translucent stone it would show as a dark spot.
            if (isBlack && stone.Color.A == 255)
            {
                // The black stone's shine sits just by its centre, where white digits would blur into it.
                canvas.DrawCircleV(centre, ShineCover * view.PixelsPerUnit, BlackBody);
            }
        }
        fonts.DrawCentred(label.Text, centre, size, colour, bold: onStone);
    }

    /// <summary>The last-move ring's outer radius in cells: the stone's own.</summary>
    private const float RingOuter = 0.47f;

    /// <summary>The width a move number may take, a share of its stone's diameter: inside the last-move ring, with a margin.</summary>
    private const float NumberRoom = 0.68f;

    /// <summary>The radius, in cells, of the black stone's body tone drawn under a number over its shine (solid stones only).</summary>
    private const float ShineCover = 0.3f;

    private static readonly Color BlackBody = new(21, 21, 23, 255);

    /// <summary>The stone a label sits on: its parent, or a stone image beside it under the same parent.</summary>
    private static Image? StoneUnder(Label label)
    {
        // The parent is tried first; its active state needs no test, since Collect only reaches a
        // label through active nodes.
        if (label.Parent is Image parent && SpriteAtlas.StoneColour(parent.Sprite) != 0)
        {
            return parent;
        }
        // Looks at direct siblings only and takes the first match; null means the label keeps its
        // own colour and size.
        return label.Parent?.Children.OfType<Image>().FirstOrDefault(i => i.IsActive && SpriteAtlas.StoneColour(i.Sprite) != 0);
    }

    /// <summary>
    /// The shorter side is used so that a stone with unequal sides is still drawn round.
    /// </summary>
    private static float StoneDiameter(Image stone, float ppu) => Math.Min(stone.Size.X, stone.Size.Y) * ppu;

    private void DrawCentred(Texture2D texture, Vector2 centre, Vector2 size, Color tint)
    {
        // The rectangle is already shifted by half its size, which is why the draw call gets a
        // zero origin. The whole texture is stretched to fit, without keeping its proportions.
        var dest = new Rectangle(centre.X - (size.X / 2), centre.Y - (size.Y / 2), size.X, size.Y);
        canvas.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), dest, Vector2.Zero, 0, tint);
    }
}
