using System.Numerics;
using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop.Text;

/// <summary>
/// The shipped CJK font at a few sizes; each text is drawn from the smallest size at least as big as
/// it, so small labels and big titles both stay crisp. Each size's atlas starts with the game's own
/// characters and is made again, once per text that brings new ones, when a player's name needs
/// more of the font. Without the font file the game still runs on raylib's built-in font (Latin
/// only) and says so in the log.
/// </summary>
internal sealed class FontBook : IDisposable
{
    public const string FontFile = "Assets/Fonts/NotoSansCJKtc-Subset.otf";

    /// <summary>The characters of the game's own texts, which every atlas holds from the start.</summary>
    public const string GameCharactersFile = "Assets/Fonts/GameCharacters.txt";

    private static readonly int[] Sizes = [18, 28, 40, 60, 88, 128];

    /// <summary>
    /// Sizes up to this one hold all the game's characters (and printable ASCII) from the start; the
    /// bigger ones, which few texts use (titles, result words, a large window's buttons), only those drawn at them. Held whole,
    /// the 60, 88 and 128 px atlases and their glyphs took some 70 MB of the menu's 200.
    /// </summary>
    private const int MaxSizeLoadedWhole = 40;
    private const float LineSpacing = 1.35f;

    private readonly Rendering.Canvas canvas;
    private readonly GrowingFont[] fonts = [];
    private readonly bool owned;
    private readonly IDebugLog log;
    private readonly AtlasGlyphs[] glyphs = [];
    private readonly WrappedLines wrapped;

    public FontBook(Rendering.Canvas canvas, IDebugLog log)
    {
        this.canvas = canvas;
        this.log = log;
        wrapped = new WrappedLines((text, size) => Measure(text, size).X);
        var path = Path.Combine(AppContext.BaseDirectory, FontFile);
        byte[] bytes;
        int[] codePoints;
        try
        {
            bytes = File.ReadAllBytes(path);
            codePoints = OpenTypeCmap.ReadCodePoints(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.LogWarning($"[FontBook] {path}: {ExceptionText.Describe(e)}; using the built-in font");
            return;
        }
        var inFont = codePoints.ToHashSet();
        var atStart = StartCharacters(log);
        // The big sizes start with the digits alone (clocks and counts): Latin letters are few there,
        // and at 128 px the whole of printable ASCII took a 1024 × 1024 atlas.
        int[] digits = [.. " 0123456789"];
        glyphs = Sizes.Select(size => new AtlasGlyphs(inFont, size <= MaxSizeLoadedWhole ? atStart : digits)).ToArray();
        fonts = Sizes.Select((size, i) => new GrowingFont(bytes, size, glyphs[i].CodePoints)).ToArray();
        if (fonts.Any(font => font.Font.Texture.Id == 0))
        {
            // raylib could not make glyphs of it: the file is damaged past its cmap.
            log.LogWarning($"[FontBook] {path}: raylib could not load the font; using the built-in font");
            foreach (var font in fonts)
            {
                font.Dispose();
            }
            fonts = [];
            return;
        }
        owned = true;
        CodePoints = inFont;
    }

    /// <summary>The characters the font can draw, loaded yet or not; empty with the built-in font.</summary>
    public IReadOnlySet<int> CodePoints { get; } = new HashSet<int>();

    public Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(Pick(size, text), text, size, Spacing(size));

    /// <summary>Draws <paramref name="text"/> with its top-left corner at <paramref name="position"/>.</summary>
    public void Draw(string text, Vector2 position, float size, Color color)
        => canvas.DrawTextEx(Pick(size, text), text, Snap(position), size, Spacing(size), color);

    /// <summary>Draws the text centred on a point; <paramref name="bold"/> thickens small text by a second pass.</summary>
    public void DrawCentred(string text, Vector2 centre, float size, Color color, bool bold = false)
    {
        var extent = Measure(text, size);
        var at = centre - (extent / 2f);
        if (bold)
        {
            var offset = Math.Max(0.6f, size * 0.035f);
            canvas.DrawTextEx(Pick(size, text), text, at + new Vector2(offset, 0), size, Spacing(size), color);
        }
        canvas.DrawTextEx(Pick(size, text), text, at, size, Spacing(size), color);
    }

    /// <summary>
    /// Draws the text in a rectangle: wrapped to its width (at spaces where it can, anywhere in Chinese
    /// text), the lines vertically centred and aligned left, centre or right.
    /// </summary>
    public void DrawIn(string text, Rect rect, float size, TextAlignment alignment, Color color, Color? outline = null)
    {
        var layout = wrapped.Get(text, rect.Width, size);
        var lines = layout.Lines;
        var lineHeight = size * LineSpacing;
        var y = rect.Y + ((rect.Height - (lineHeight * (lines.Length - 1)) - size) / 2f);
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var width = layout.Widths[i];
            var x = alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.Right - width,
                _ => rect.X + ((rect.Width - width) / 2f),
            };
            if (outline is { } edge)
            {
                DrawOutline(line, new Vector2(x, y), size, edge);
            }
            Draw(line, new Vector2(x, y), size, color);
            y += lineHeight;
        }
    }

    /// <summary>A rim around big text, so that it reads over stones and wood alike.</summary>
    private void DrawOutline(string text, Vector2 position, float size, Color color)
    {
        var width = Math.Max(1.5f, size * 0.045f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            Draw(text, position + new Vector2(MathF.Cos(angle) * width, MathF.Sin(angle) * width), size, color);
        }
    }

    public void Dispose()
    {
        foreach (var font in fonts)
        {
            font.Dispose();
        }
    }

    /// <summary>
    /// The atlas for the size, made again first when the text has characters it lacks. That happens
    /// only while the frame is fingerprinted, when nothing is drawn yet: no draw waiting in raylib's
    /// batch can still point at the texture that is let go, and the painting that follows sees the new one.
    /// </summary>
    private Font Pick(float size, string text)
    {
        if (!owned)
        {
            return Raylib.GetFontDefault();
        }
        var i = 0;
        while (i < Sizes.Length - 1 && size > Sizes[i])
        {
            i++;
        }
        if (!canvas.IsPainting && glyphs[i].TakeIn(text) is { Length: > 0 } added)
        {
            Grow(i, added);
        }
        return fonts[i].Font;
    }

    private void Grow(int i, int[] added)
    {
        var started = System.Diagnostics.Stopwatch.GetTimestamp();
        if (!fonts[i].Add(added))
        {
            log.LogWarning($"[FontBook] the {Sizes[i]} px atlas could not take in {added.Length} characters; they show as ?");
            return;
        }
        var took = System.Diagnostics.Stopwatch.GetElapsedTime(started);
        log.Log($"[FontBook] the {Sizes[i]} px atlas took in {added.Length} characters, {glyphs[i].CodePoints.Length} in all ({took.TotalMilliseconds:F1} ms)");
    }

    /// <summary>Printable ASCII and the game's own characters; only ASCII when their list is missing.</summary>
    private static int[] StartCharacters(IDebugLog log)
    {
        var ascii = Enumerable.Range(0x20, 0x7F - 0x20);
        var path = Path.Combine(AppContext.BaseDirectory, GameCharactersFile);
        try
        {
            return [.. ascii.Concat(File.ReadAllText(path).EnumerateRunes().Select(rune => rune.Value))];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"[FontBook] {path}: {ExceptionText.Describe(e)}; the game's own characters load as they are first drawn");
            return [.. ascii];
        }
    }

    private static float Spacing(float size) => size * 0.02f;

    private static Vector2 Snap(Vector2 p) => new(MathF.Round(p.X), MathF.Round(p.Y));
}
