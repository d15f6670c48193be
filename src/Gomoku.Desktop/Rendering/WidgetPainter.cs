/*
 * Turns a tree of interface nodes into canvas calls. Draw copies the engine's scale, time and
 * screen size into fields, which the later steps read, so it has to run before any of them.
 * DrawInOrder settles where the banner comes among the root's children, DrawTree recurses and sets
 * DrawOnTop nodes aside in onTop, and DrawNode picks the painting method by the node's type.
 * Constants such as corner radii and offsets are in reference units and are multiplied by scale,
 * while a ScreenRect is used as it stands. FramePresenter can run this walk several times for one
 * frame, so onTop is emptied at the end of each Draw.
 */
using System.Numerics;
using Gomoku.Platform;
using Raylib_cs;
using Image = Gomoku.Platform.Image;

namespace Gomoku.Desktop.Rendering;

/// <summary>
/// Draws a UI tree in its order (a parent before its children), open drop-down lists last. Buttons,
/// toggles and drop-downs show hover, pressed and greyed-out looks; a dimming panel darkens what was
/// drawn before it; an animator's subtree shakes for a moment after "Trembling".
/// </summary>
internal sealed class WidgetPainter
{
    /// <summary>
    /// Also the length over which the swing fades to nothing; a longer time stretches the fade but
    /// leaves the speed of the swings as it is.
    /// </summary>
    private const float ShakeSeconds = 0.5f;

    /// <summary>Reference size from which a label counts as a big word over the board.</summary>
    private const float BigTextSize = 130f;

    /// <summary>
    /// Marks what is chosen in toggles and list entries, whatever colours the widget itself
    /// carries.
    /// </summary>
    private static readonly Color Accent = new(46, 125, 90, 255);

    private readonly Canvas canvas;
    private readonly SpriteAtlas atlas;
    private readonly Text.FontBook fonts;
    /// <summary>
    /// Subtrees put off during the current walk, in the order they were met; empty between calls of
    /// Draw.
    /// </summary>
    private readonly List<Node> onTop = new();
    /// <summary>
    /// Window pixels per reference unit, as the engine gave it at the start of Draw.
    /// </summary>
    private float scale;
    private float time;
    private Vector2 screen;

    public WidgetPainter(Canvas canvas, SpriteAtlas atlas, Text.FontBook fonts)
    {
        this.canvas = canvas;
        this.atlas = atlas;
        this.fonts = fonts;
    }

    public void Draw(Engine engine, Node root)
    {
        scale = engine.UiScale;
        time = engine.Time;
        screen = engine.ScreenSize;
        DrawInOrder(root);
        // Counts by index because drawing one entry can add another: a DrawOnTop node inside a
        // deferred subtree is appended here and gets its turn later in the same loop. A foreach
        // would throw once the list changed.
        for (var i = 0; i < onTop.Count; i++)
        {
            // The flag stops DrawTree from putting the same node on the list again, which would
            // keep this loop going forever.
            DrawTree(onTop[i], deferred: true);
        }
        // The renderer calls Draw once per root with this same painter, so entries left here would
        // be painted again over the next root.
        onTop.Clear();
    }

    /// <summary>
    /// The root's children in order, except that the banner (added last, when it has loaded) is drawn
    /// before the first one holding a window that dims the screen, so it is dimmed with the rest.
    /// </summary>
    private void DrawInOrder(Node root)
    {
        // Without an active banner there is nothing to reorder, and the plain walk does it all.
        if (root.Find<Node>(HouseAdService.BannerNodeName) is not { IsActive: true } banner)
        {
            DrawTree(root);
            return;
        }
        if (!root.IsActive || root.IsDestroyed)
        {
            return;
        }
        // The root is painted by itself because its children are walked below instead of by
        // DrawTree; that is also why its active state had to be tested just above.
        DrawNode(root);
        var isBannerDrawn = false;
        foreach (var child in root.Children)
        {
            // The banner's own turn comes after it was drawn early. Children page, dialog, banner,
            // where the dialog dims, are thus painted as page, banner, dialog.
            if (child == banner && isBannerDrawn)
            {
                continue;
            }
            if (!isBannerDrawn && child != banner && HoldsDimmingWindow(child))
            {
                DrawTree(banner);
                isBannerDrawn = true;
            }
            DrawTree(child);
        }
    }

    /// <summary>
    /// Searches depth first and stops at the first dimming panel. An inactive or destroyed node
    /// hides its whole subtree from the search, just as DrawTree would not paint it.
    /// </summary>
    private static bool HoldsDimmingWindow(Node node)
    {
        if (!node.IsActive || node.IsDestroyed)
        {
            return false;
        }
        if (node is Panel { DimsBehind: true })
        {
            return true;
        }
        foreach (var child in node.Children)
        {
            if (HoldsDimmingWindow(child))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Paints a node, then its children over it. The deferred flag holds for this node only:
    /// children are walked without it, so a DrawOnTop node among them still waits for the end.
    /// </summary>
    private void DrawTree(Node node, bool deferred = false)
    {
        if (!node.IsActive || node.IsDestroyed)
        {
            return;
        }
        // The whole subtree waits, and is later painted outside any shake of the animators above
        // it.
        if (node.DrawOnTop && !deferred)
        {
            onTop.Add(node);
            return;
        }
        var shake = node is Animator animator ? Shake(animator) : null;
        // The offset stays in force for the node and all that is drawn below it, until the
        // matching pop.
        if (shake is { } offset)
        {
            canvas.PushTranslation(offset);
        }
        DrawNode(node);
        foreach (var child in node.Children)
        {
            DrawTree(child);
        }
        // Must test the same condition as the push: a missing pop would leave everything drawn
        // afterwards shifted.
        if (shake != null)
        {
            canvas.PopTranslation();
        }
    }

    /// <summary>
    /// The offset for this moment, or null when the animator has no such trigger time, the time
    /// lies ahead, or the shake is over. Null spares the canvas a translation call.
    /// </summary>
    private Vector2? Shake(Animator animator)
    {
        var since = animator.SecondsSince("Trembling", time);
        if (since is not { } t || t < 0 || t > ShakeSeconds)
        {
            return null;
        }
        // Falls evenly from 1 to 0. At 0.25 s it is 0.5, so the swing reaches 9 reference units
        // sideways instead of 18.
        var fade = 1f - (t / ShakeSeconds);
        var amplitude = 18f * scale * fade;
        // The two sines run at different speeds, about 11 and 8 swings a second, so the path
        // wanders instead of following one line; the vertical part is held to 0.3 of the sideways
        // one.
        return new Vector2(MathF.Sin(t * 70f) * amplitude, MathF.Sin(t * 53f) * amplitude * 0.3f);
    }

    private void DrawNode(Node node)
    {
        // A type without a case paints nothing itself, but DrawTree still goes on to its children,
        // so plain nodes can serve as groups.
        switch (node)
        {
            case Panel panel:
                DrawPanel(panel);
                break;
            case Label label:
                DrawLabel(label);
                break;
            case Image image:
                DrawImage(image);
                break;
            case Button button:
                DrawButton(button);
                break;
            // Has to stand before the general toggle case. Its guard is also what makes the cast
            // of the parent in DrawListEntry hold.
            case Toggle toggle when toggle.Parent is DropdownList:
                DrawListEntry(toggle);
                break;
            case Toggle toggle:
                DrawToggle(toggle);
                break;
            case Dropdown dropdown:
                DrawDropdown(dropdown);
                break;
            case TextField field:
                DrawTextField(field);
                break;
            case DropdownList list:
                DrawListBackground(list);
                break;
        }
    }

    private void DrawPanel(Panel panel)
    {
        // Comes before the test for a transparent colour, so an invisible panel can still darken
        // the window, and it covers the window whatever the panel's own size.
        if (panel.DimsBehind)
        {
            canvas.DrawRectangle(0, 0, (int)screen.X, (int)screen.Y, Palette.Dim);
        }
        var colour = Palette.From(panel.Color);
        if (colour.A == 0)
        {
            return;
        }
        var rect = ToRectangle(panel.ScreenRect);
        // One pixel of slack absorbs rounding in the layout. A panel this large gets square
        // corners, since rounded ones would let the scene show through at the window's corners.
        var fillsScreen = rect.Width >= screen.X - 1 && rect.Height >= screen.Y - 1;
        if (fillsScreen)
        {
            canvas.DrawRectangleRec(rect, colour);
            return;
        }
        if (panel.DimsBehind)
        {
            var shadow = new Rectangle(rect.X + (6 * scale), rect.Y + (10 * scale), rect.Width, rect.Height);
            canvas.DrawRectangleRounded(shadow, Roundness(rect, 28), 12, new Color(0, 0, 0, 90));
        }
        canvas.DrawRectangleRounded(rect, Roundness(rect, 28), 12, colour);
    }

    private void DrawImage(Image image)
    {
        var rect = image.ScreenRect;
        var tint = Palette.From(image.Color);
        var stone = SpriteAtlas.StoneColour(image.Sprite);
        if (stone != 0)
        {
            // Fits a centred square into the rectangle so the stone stays round. In 100 by 60 the
            // side is 60 and the shadow lies 2.4 right and 4.2 down, away from the light at the
            // top left. The image's tint goes to the stone alone.
            var side = Math.Min(rect.Width, rect.Height);
            var centre = rect.Center;
            var shadowAt = centre + new Vector2(side * 0.04f, side * 0.07f);
            DrawTexture(atlas.StoneShadow, new Rect(shadowAt.X - (side / 2), shadowAt.Y - (side / 2), side, side), Color.White);
            DrawTexture(atlas.Stone(stone), new Rect(centre.X - (side / 2), centre.Y - (side / 2), side, side), tint);
            return;
        }
        if (image.Sprite?.Name == SpriteNames.ChartBar)
        {
            canvas.DrawRectangleRec(ToRectangle(rect), tint);
            return;
        }
        if (image.Sprite is { } sprite && atlas.Find(sprite.Name) is { } texture)
        {
            DrawTexture(texture, rect, tint);
            return;
        }
        // Only an image without a sprite becomes a card. One that names a sprite with no picture
        // file draws nothing.
        if (tint.A > 0 && image.Sprite == null)
        {
            DrawPlainImage(ToRectangle(rect), tint);
        }
    }

    /// <summary>A sprite-less image is a coloured card: rounded, and lifted by a shadow when it is large.</summary>
    private void DrawPlainImage(Rectangle rect, Color colour)
    {
        if (rect.Width >= screen.X - 1 && rect.Height >= screen.Y - 1)
        {
            canvas.DrawRectangleRec(rect, colour);
            return;
        }
        var roundness = Roundness(rect, 24);
        // A see-through card gets no shadow, because the dark layers would show through its face.
        if (rect.Width >= 300 * scale && rect.Height >= 300 * scale && colour.A == 255)
        {
            // Three faint layers overlap, so the shadow is darkest near the card and thins
            // outward. At scale 1 the last one grows by 18: it reaches 9 past each side, starts 9
            // below the top edge and ends 27 below the bottom.
            for (var i = 1; i <= 3; i++)
            {
                var grow = 6 * scale * i;
                var shadow = new Rectangle(rect.X - (grow / 2), rect.Y + (grow / 2), rect.Width + grow, rect.Height + grow);
                canvas.DrawRectangleRounded(shadow, Roundness(shadow, 24 + (6 * i)), 12, new Color(0, 0, 0, 35));
            }
        }
        canvas.DrawRectangleRounded(rect, roundness, 12, colour);
    }

    private void DrawButton(Button button)
    {
        var rect = ToRectangle(button.ScreenRect);
        var body = Palette.From(button.Color);
        var text = Palette.From(button.TextColor);
        // Added to the y position, so a positive value moves the face down.
        var lift = 0f;
        // Tested first, so a disabled button looks the same whether or not the pointer is on it.
        if (!button.Interactable)
        {
            body = Palette.Disabled(body);
            text = Palette.WithAlpha(text, 0.6f);
        }
        else if (button.IsPressed)
        {
            body = Palette.Shade(body, -0.2f);
            lift = 3 * scale;
        }
        else if (button.IsHovered)
        {
            body = Palette.Shade(body, 0.14f);
        }
        var roundness = Roundness(rect, 22);
        // The shadow peeks out 5 units below a resting button. A pressed one loses it and sinks 3
        // units, which together read as being pushed in.
        if (button.Interactable && !button.IsPressed)
        {
            var shadow = new Rectangle(rect.X, rect.Y + (5 * scale), rect.Width, rect.Height);
            canvas.DrawRectangleRounded(shadow, roundness, 10, Palette.WithAlpha(Palette.Shade(body, -0.45f), 0.8f));
        }
        var face = new Rectangle(rect.X, rect.Y + lift, rect.Width, rect.Height);
        canvas.DrawRectangleRounded(face, roundness, 10, body);
        if (button.Interactable)
        {
            // Placed relative to the face, so the light band over its upper part sinks along with
            // it; the text below does the same.
            var shine = new Rectangle(face.X + (4 * scale), face.Y + (3 * scale), face.Width - (8 * scale), face.Height * 0.42f);
            canvas.DrawRectangleRounded(shine, Roundness(shine, 18), 10, new Color(255, 255, 255, 28));
        }
        if (button.IsHovered && button.Interactable && !button.IsPressed)
        {
            canvas.DrawRectangleRoundedLinesEx(face, roundness, 10, Math.Max(1f, 3 * scale), new Color(255, 255, 255, 110));
        }
        DrawText(button.Text, new Rect(face.X, face.Y, face.Width, face.Height), button.FontSize, TextAlignment.Center, text);
    }

    private void DrawToggle(Toggle toggle)
    {
        var rect = toggle.ScreenRect;
        var box = Math.Min(rect.Height * 0.7f, 64 * scale);
        var boxRect = new Rectangle(rect.X, rect.Y + ((rect.Height - box) / 2), box, box);
        var (colour, text) = Looks(toggle.Color, toggle.TextColor, toggle.Interactable);
        var mark = toggle.Interactable ? Accent : Palette.Disabled(Accent);
        if (toggle.Interactable && toggle.IsHovered)
        {
            colour = Palette.Shade(colour, toggle.IsPressed ? -0.15f : 0.1f);
        }
        // Belonging to a group is what makes a toggle a round radio button; alone it is a square
        // check box.
        var radio = toggle.Group != null;
        var centre = new Vector2(boxRect.X + (box / 2), boxRect.Y + (box / 2));
        if (radio)
        {
            canvas.DrawCircleV(centre, box / 2, colour);
            canvas.DrawRing(centre, (box / 2) - Math.Max(1.5f, box * 0.07f), box / 2, 0, 360, 40, Palette.Shade(mark, -0.2f));
            if (toggle.IsOn)
            {
                canvas.DrawCircleV(centre, box * 0.27f, mark);
            }
        }
        else
        {
            canvas.DrawRectangleRounded(boxRect, 0.25f, 8, toggle.IsOn ? mark : colour);
            canvas.DrawRectangleRoundedLinesEx(boxRect, 0.25f, 8, Math.Max(1.5f, box * 0.07f), Palette.Shade(mark, -0.2f));
            if (toggle.IsOn)
            {
                // The tick is two strokes meeting at its low point. The points are fractions of
                // the box, with y growing downward, so the shape holds at any size.
                var w = Math.Max(2f, box * 0.12f);
                var a = new Vector2(boxRect.X + (box * 0.22f), boxRect.Y + (box * 0.52f));
                var b = new Vector2(boxRect.X + (box * 0.42f), boxRect.Y + (box * 0.72f));
                var c = new Vector2(boxRect.X + (box * 0.78f), boxRect.Y + (box * 0.3f));
                canvas.DrawLineEx(a, b, w, Color.White);
                canvas.DrawLineEx(b, c, w, Color.White);
            }
        }
        var gap = box * 0.4f;
        // For a toggle 200 wide and 50 high at scale 1, the box is 35 and the gap 14, so the
        // caption starts at 49 and has 151 left. A toggle narrower than that leaves a width of 0,
        // never a negative one.
        var caption = new Rect(rect.X + box + gap, rect.Y, Math.Max(0, rect.Width - box - gap), rect.Height);
        DrawText(toggle.Text, caption, toggle.FontSize, TextAlignment.Left, text);
    }

    /// <summary>A widget's body and text colours; greyed out, and the text faded, while it cannot be used.</summary>
    private static (Color Body, Color Text) Looks(Rgba body, Rgba text, bool interactable)
        => interactable
            ? (Palette.From(body), Palette.From(text))
            : (Palette.Disabled(Palette.From(body)), Palette.WithAlpha(Palette.From(text), 0.55f));

    /// <summary>A white box like a closed list; the end of a long text shows, with a caret while typing.</summary>
    private void DrawTextField(TextField field)
    {
        var rect = ToRectangle(field.ScreenRect);
        var (body, text) = Looks(field.Color, field.TextColor, field.Interactable);
        var roundness = Roundness(rect, 16);
        canvas.DrawRectangleRounded(rect, roundness, 10, body);
        var rim = field.IsFocused ? new Color(40, 160, 255, 255) : Palette.WithAlpha(Palette.Shade(text, 0.3f), 0.7f);
        canvas.DrawRectangleRoundedLinesEx(rect, roundness, 10, Math.Max(1f, (field.IsFocused ? 4f : 2.5f) * scale), rim);
        var pad = 20 * scale;
        var room = rect.Width - (2 * pad);
        // The caret shows in the first half of each second: at 3.2 s the doubled time is 6, even,
        // so it shows; at 3.7 s it is 7, so it does not. It is part of the measured text and thus
        // takes up room.
        var shown = field.Text + (field.IsFocused && ((int)(Raylib.GetTime() * 2) & 1) == 0 ? "|" : string.Empty);
        if (shown.Length == 0)
        {
            DrawText(field.Placeholder, new Rect(rect.X + pad, rect.Y, room, rect.Height), field.FontSize, TextAlignment.Left, Palette.WithAlpha(text, 0.45f));
            return;
        }
        // Scaled by hand for measuring only. DrawText scales the font size itself, so it is given
        // the unscaled one below; both must come to the same size or the cut would not fit.
        var size = field.FontSize * scale;
        var start = 0;
        // Drops characters from the front until the rest fits, keeping the end where typing
        // happens in view. The last character stays even when the field is too narrow for it.
        while (start < shown.Length - 1 && fonts.Measure(shown[start..], size).X > room)
        {
            start++;
        }
        DrawText(shown[start..], new Rect(rect.X + pad, rect.Y, room, rect.Height), field.FontSize, TextAlignment.Left, text);
    }

    private void DrawDropdown(Dropdown dropdown)
    {
        var rect = ToRectangle(dropdown.ScreenRect);
        var (body, text) = Looks(dropdown.Color, dropdown.TextColor, dropdown.Interactable);
        if (dropdown.Interactable && (dropdown.IsPressed || dropdown.IsOpen))
        {
            body = Palette.Shade(body, -0.08f);
        }
        else if (dropdown.Interactable && dropdown.IsHovered)
        {
            body = Palette.Shade(body, -0.04f);
        }
        var roundness = Roundness(rect, 16);
        canvas.DrawRectangleRounded(rect, roundness, 10, body);
        canvas.DrawRectangleRoundedLinesEx(rect, roundness, 10, Math.Max(1f, 2.5f * scale), Palette.WithAlpha(Palette.Shade(text, 0.3f), 0.7f));
        var pad = 24 * scale;
        var arrowWidth = rect.Height * 0.32f;
        DrawText(dropdown.CaptionText, new Rect(rect.X + pad, rect.Y, rect.Width - (2 * pad) - arrowWidth, rect.Height), dropdown.FontSize, TextAlignment.Left, text);
        var cx = rect.X + rect.Width - pad - (arrowWidth / 2);
        var cy = rect.Y + (rect.Height / 2);
        var h = arrowWidth * 0.5f;
        // Closed it points down, as every drop-down does; open it points the other way.
        if (dropdown.IsOpen)
        {
            // Both triangles list their corners counter-clockwise as seen on screen, the order
            // raylib needs; the other way round they would be culled and not appear.
            canvas.DrawTriangle(new Vector2(cx, cy - (h / 2)), new Vector2(cx - (arrowWidth / 2), cy + (h / 2)), new Vector2(cx + (arrowWidth / 2), cy + (h / 2)), text);
        }
        else
        {
            canvas.DrawTriangle(new Vector2(cx - (arrowWidth / 2), cy - (h / 2)), new Vector2(cx, cy + (h / 2)), new Vector2(cx + (arrowWidth / 2), cy - (h / 2)), text);
        }
    }

    /// <summary>
    /// Painted before the entries, which are its children. The fill comes from the drop-down that
    /// owns the list, so the two match.
    /// </summary>
    private void DrawListBackground(DropdownList list)
    {
        var rect = ToRectangle(list.ScreenRect);
        var shadow = new Rectangle(rect.X + (4 * scale), rect.Y + (8 * scale), rect.Width, rect.Height);
        canvas.DrawRectangleRec(shadow, new Color(0, 0, 0, 80));
        canvas.DrawRectangleRec(rect, Palette.From(list.Owner.Color));
        canvas.DrawRectangleLinesEx(rect, Math.Max(1f, 2 * scale), new Color(0, 0, 0, 70));
    }

    private void DrawListEntry(Toggle entry)
    {
        var rect = ToRectangle(entry.ScreenRect);
        // Text colour and font size are the owner's too; those set on the entry itself are not
        // used.
        var owner = ((DropdownList)entry.Parent!).Owner;
        var text = Palette.From(owner.TextColor);
        if (!entry.Interactable)
        {
            text = Palette.WithAlpha(text, 0.35f);
        }
        else if (entry.IsHovered)
        {
            canvas.DrawRectangleRec(rect, Palette.WithAlpha(Accent, 0.18f));
        }
        if (entry.IsOn)
        {
            // Drawn after the hover tint so it stays solid. It is 8 units wide and the text starts
            // at 24, which keeps them apart.
            canvas.DrawRectangleRec(new Rectangle(rect.X, rect.Y, 8 * scale, rect.Height), Accent);
        }
        var pad = 24 * scale;
        DrawText(entry.Text, new Rect(rect.X + pad, rect.Y, rect.Width - (2 * pad), rect.Height), owner.FontSize, TextAlignment.Left, text);
    }

    /// <summary>Big words (results, notices) get a contrasting rim, since they are shown over the board.</summary>
    private void DrawLabel(Label label)
    {
        var colour = Palette.From(label.Color);
        // TextOn gives near-black for light words and near-white for dark ones. Its alpha is
        // multiplied by the label's own share, so the rim fades together with the word.
        Color? rim = label.FontSize >= BigTextSize ? Palette.WithAlpha(Palette.TextOn(colour), colour.A / 255f) : null;
        DrawText(label.Text, label.ScreenRect, label.FontSize, label.Alignment, colour, rim);
    }

    /// <summary>
    /// Takes the font size in reference units and scales it here, so callers must not do so
    /// beforehand; the rectangle is already in window pixels.
    /// </summary>
    private void DrawText(string text, Rect rect, float referenceSize, TextAlignment alignment, Color colour, Color? rim = null)
    {
        if (text.Length == 0 || colour.A == 0)
        {
            return;
        }
        fonts.DrawIn(text, rect, referenceSize * scale, alignment, colour, rim);
    }

    /// <summary>
    /// Stretches the whole texture over the rectangle without keeping its proportions; a caller
    /// that needs them kept passes a fitting rectangle, as the stones do.
    /// </summary>
    private void DrawTexture(Texture2D texture, Rect rect, Color tint)
        => canvas.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, texture.Height), ToRectangle(rect), Vector2.Zero, 0, tint);

    /// <summary>raylib's roundness for corners of about <paramref name="radius"/> reference pixels.</summary>
    private float Roundness(Rectangle rect, float radius)
    {
        // raylib takes the radius as a share of half the shorter side: 28 units at scale 1 on a
        // side of 100 give 0.56. Larger radii stop at 1, fully round ends, and an empty rectangle
        // gives 0 instead of a division by zero.
        var shorter = Math.Min(rect.Width, rect.Height);
        return shorter <= 0 ? 0 : Math.Clamp(2f * radius * scale / shorter, 0f, 1f);
    }

    private static Rectangle ToRectangle(Rect r) => new(r.X, r.Y, r.Width, r.Height);
}
