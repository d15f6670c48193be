/*
 * Checks GlyphPacking.Pack on hand-made glyph bitmaps in native memory, without opening a window.
 * Each bitmap is filled with a known value, packed, and then every pixel of its padded rectangle
 * is compared with what should be there. The test owns the bitmaps and the glyph array throughout,
 * and also releases the atlas and rectangles that Pack returns.
 */
using System.Runtime.InteropServices;
using Gomoku.Desktop.Text;
using Raylib_cs;

namespace Gomoku.Tests.Desktop;

public unsafe class GlyphPackingTests
{
    public static TheoryData<int, int, int> Glyphs => new()
    {
        // A title's few wide characters at 128 px: the case raylib's own atlas had no room for.
        { 14, 128, 128 },
        { 3, 128, 120 },
        { 1, 40, 0 },
        // The game's characters at a small size.
        { 578, 18, 17 },
    };

    [Theory]
    [MemberData(nameof(Glyphs))]
    public void Every_glyph_lands_whole_in_the_atlas_with_its_padding_and_none_overlap(int count, int height, int width)
    {
        const int padding = 4;
        var glyphs = (GlyphInfo*)NativeMemory.AllocZeroed((nuint)(count * sizeof(GlyphInfo)));
        for (var i = 0; i < count; i++)
        {
            // Glyph widths vary; each pixel holds the glyph's number so a misplaced copy shows.
            var w = Math.Max(0, width - (i % 5));
            // A glyph of zero width still gets one byte, so its data pointer is a real allocation.
            var data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, w * height));
            // Values run from 1 to 250, never 0, so glyph pixels differ from empty padding.
            new Span<byte>(data, w * height).Fill((byte)(1 + (i % 250)));
            glyphs[i].Image = new Image { Data = data, Width = w, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
        }
        var atlas = GlyphPacking.Pack(glyphs, count, padding, out var recs);
        try
        {
            var pixels = (byte*)atlas.Data;
            var taken = new bool[atlas.Width * atlas.Height];
            for (var i = 0; i < count; i++)
            {
                var rec = recs[i];
                Assert.Equal(glyphs[i].Image.Width, (int)rec.Width);
                Assert.Equal(height, (int)rec.Height);
                // The padding must fit too: for a glyph 128 wide, X lies between 4 and the atlas
                // width less 132.
                Assert.InRange(rec.X - padding, 0, atlas.Width - rec.Width - (2 * padding));
                Assert.InRange(rec.Y - padding, 0, atlas.Height - rec.Height - (2 * padding));
                for (var y = (int)rec.Y - padding; y < rec.Y + rec.Height + padding; y++)
                {
                    for (var x = (int)rec.X - padding; x < rec.X + rec.Width + padding; x++)
                    {
                        // Padded areas are marked, so two glyphs may not even share padding.
                        Assert.False(taken[(y * atlas.Width) + x], $"glyph {i} overlaps another at {x},{y}");
                        taken[(y * atlas.Width) + x] = true;
                        var inside = x >= rec.X && x < rec.X + rec.Width && y >= rec.Y && y < rec.Y + rec.Height;
                        // Each pixel takes two bytes: grey, which is 255 everywhere, then alpha,
                        // which carries the glyph.
                        Assert.Equal(inside ? (byte)(1 + (i % 250)) : (byte)0, pixels[(((y * atlas.Width) + x) * 2) + 1]);
                        Assert.Equal(255, pixels[((y * atlas.Width) + x) * 2]);
                    }
                }
            }
        }
        finally
        {
            Raylib.UnloadImage(atlas);
            Raylib.MemFree(recs);
            // Bitmaps go before the array, since their pointers are read from it.
            for (var i = 0; i < count; i++)
            {
                NativeMemory.Free(glyphs[i].Image.Data);
            }
            NativeMemory.Free(glyphs);
        }
    }
}
