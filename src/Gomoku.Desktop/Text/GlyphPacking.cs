using Raylib_cs;

namespace Gomoku.Desktop.Text;

/// <summary>
/// Lays a font size's glyphs out in rows of one atlas image, as raylib's own atlas does (white, the
/// glyph as alpha, each glyph with empty padding around it), but sized from the rows the glyphs
/// really take: raylib guesses the size from their area, which for a few wide glyphs (a big title's
/// characters) is too small, and the glyphs that do not fit are left out of the picture.
/// </summary>
internal static unsafe class GlyphPacking
{
    private const int SmallestSide = 16;

    /// <summary>The atlas image (the caller unloads it) and the glyphs' rectangles in it (raylib memory, the font's).</summary>
    public static Image Pack(GlyphInfo* glyphs, int count, int padding, out Rectangle* recs)
    {
        var rowHeight = 1;
        var widest = 1;
        long area = 0;
        for (var i = 0; i < count; i++)
        {
            rowHeight = Math.Max(rowHeight, glyphs[i].Image.Height + (2 * padding));
            widest = Math.Max(widest, glyphs[i].Image.Width + (2 * padding));
        }
        for (var i = 0; i < count; i++)
        {
            area += (long)(glyphs[i].Image.Width + (2 * padding)) * rowHeight;
        }
        var width = SmallestSide;
        while (width < widest || (long)width * width < area)
        {
            width *= 2;
        }
        var height = SmallestSide;
        while (height < RowsHeight(glyphs, count, padding, width, rowHeight))
        {
            height *= 2;
        }

        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var i = 0; i < width * height; i++)
        {
            data[2 * i] = 255;
        }
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0;
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            if (x + image.Width + (2 * padding) > width)
            {
                x = 0;
                y += rowHeight;
            }
            var left = x + padding;
            var top = y + padding;
            var pixels = (byte*)image.Data;
            for (var row = 0; row < image.Height; row++)
            {
                for (var col = 0; col < image.Width; col++)
                {
                    data[(((top + row) * width) + left + col) * 2 + 1] = pixels[(row * image.Width) + col];
                }
            }
            recs[i] = new Rectangle(left, top, image.Width, image.Height);
            x += image.Width + (2 * padding);
        }
        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
    }

    /// <summary>How tall the rows are that the glyphs fill at this width.</summary>
    private static int RowsHeight(GlyphInfo* glyphs, int count, int padding, int width, int rowHeight)
    {
        var x = 0;
        var rows = 1;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width + (2 * padding);
            if (x + w > width)
            {
                x = 0;
                rows++;
            }
            x += w;
        }
        return rows * rowHeight;
    }
}
