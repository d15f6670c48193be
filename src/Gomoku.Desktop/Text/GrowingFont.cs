using Raylib_cs;

namespace Gomoku.Desktop.Text;

/// <summary>
/// One size of the font as a raylib font whose atlas can take in more characters. The glyphs are
/// rasterised once and kept (one byte a pixel, as raylib's own font keeps two), so taking in a
/// name's characters rasterises only those and packs the atlas again.
/// </summary>
internal sealed unsafe class GrowingFont : IDisposable
{
    // raylib's own padding for fonts it loads from files.
    private const int Padding = 4;

    private readonly byte[] file;
    private readonly int size;
    private GlyphInfo* glyphs;
    private int count;

    public GrowingFont(byte[] file, int size, int[] codePoints)
    {
        this.file = file;
        this.size = size;
        Add(codePoints);
    }

    /// <summary>The font to draw with; its texture id is 0 while there are no glyphs.</summary>
    public Font Font { get; private set; }

    /// <summary>Rasterises the code points (all in the font, none held yet) and makes the atlas again; false when raylib made nothing.</summary>
    public bool Add(int[] codePoints)
    {
        if (codePoints.Length == 0)
        {
            return true;
        }
        GlyphInfo* fresh;
        fixed (byte* data = file)
        fixed (int* wanted = codePoints)
        {
            fresh = Raylib.LoadFontData(data, file.Length, size, wanted, codePoints.Length, FontType.Default);
        }
        if (fresh == null)
        {
            return false;
        }
        var added = codePoints.Length;
        var all = (GlyphInfo*)Raylib.MemAlloc((uint)((count + added) * sizeof(GlyphInfo)));
        Buffer.MemoryCopy(glyphs, all, (long)count * sizeof(GlyphInfo), (long)count * sizeof(GlyphInfo));
        Buffer.MemoryCopy(fresh, all + count, (long)added * sizeof(GlyphInfo), (long)added * sizeof(GlyphInfo));
        Raylib.MemFree(fresh);

        var atlas = GlyphPacking.Pack(all, count + added, Padding, out var recs);
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        if (texture.Id == 0)
        {
            // The font drawn so far stays whole: its glyph array and atlas are untouched.
            for (var i = count; i < count + added; i++)
            {
                Raylib.UnloadImage(all[i].Image);
            }
            Raylib.MemFree(all);
            Raylib.MemFree(recs);
            return false;
        }
        // No mipmaps: a text is drawn from the smallest size at least as big as it, so an atlas is
        // shrunk by a third at most (by half below the smallest size), where bilinear filtering is as
        // sharp; the atlas is a quarter smaller and the menu some 5 MB lighter.
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Release();
        // The images now belong to the joined array.
        Raylib.MemFree(glyphs);
        glyphs = all;
        count += added;
        Font = new Font
        {
            BaseSize = size,
            GlyphCount = count,
            GlyphPadding = Padding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        return true;
    }

    public void Dispose()
    {
        Release();
        if (glyphs != null)
        {
            Raylib.UnloadFontData(glyphs, count);
            glyphs = null;
        }
    }

    /// <summary>Lets go of the atlas (texture and rectangles), keeping the glyphs.</summary>
    private void Release()
    {
        var old = Font;
        if (old.Texture.Id != 0)
        {
            Raylib.UnloadTexture(old.Texture);
        }
        if (old.Recs != null)
        {
            Raylib.MemFree(old.Recs);
        }
        Font = default;
    }
}
