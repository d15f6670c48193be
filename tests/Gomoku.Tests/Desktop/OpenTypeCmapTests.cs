/*
 * Checks that OpenTypeCmap.ReadCodePoints returns the characters a font maps to real glyphs, and
 * answers damaged bytes with InvalidDataException. Most tests build a tiny font in memory: Format4
 * and Format12 make subtables, Cmap puts them behind a record list, and Wrap adds a table
 * directory, through Font for one subtable or Font2 for two. The damage tests then cut or
 * overwrite such a font at offsets that follow from this layout, so a change to a builder must be
 * carried into them. The remaining tests use the shipped font.
 */
using System.Buffers.Binary;
using Gomoku.Desktop.Text;

namespace Gomoku.Tests.Desktop;

public class OpenTypeCmapTests
{
    [Fact]
    public void Format_4_segments_with_deltas_and_glyph_arrays_are_read()
    {
        // Segment 1: 'A'..'C' by delta; segment 2: 0x4E00..0x4E02 through the glyph array, where
        // 0x4E01 maps to glyph 0 (missing); then the obligatory 0xFFFF segment.
        var font = Font(Format4(
            (0x41, 0x43, Delta: 1 - 0x41, GlyphIds: null),
            (0x4E00, 0x4E02, Delta: 0, GlyphIds: [7, 0, 9]),
            (0xFFFF, 0xFFFF, Delta: 1, GlyphIds: null)), platform: 3, encoding: 1);

        // 0x41 maps to 0x41 + (1 - 0x41) = glyph 1. 0xFFFF is absent because 0xFFFF + 1 wraps to
        // glyph 0 in 16 bits.
        Assert.Equal([0x41, 0x42, 0x43, 0x4E00, 0x4E02], OpenTypeCmap.ReadCodePoints(font));
    }

    [Fact]
    public void Format_12_is_preferred_and_reaches_beyond_the_basic_plane()
    {
        var format4 = Format4((0x41, 0x41, Delta: 1 - 0x41, GlyphIds: null), (0xFFFF, 0xFFFF, Delta: 1, GlyphIds: null));
        var format12 = Format12((0x30, 0x31, 5), (0x1F600, 0x1F600, 8));
        var font = Font2(format4, (3, 1), format12, (3, 10));

        // 0x41 stands only in the format 4 subtable, so its absence shows that the two subtables
        // are not merged.
        Assert.Equal([0x30, 0x31, 0x1F600], OpenTypeCmap.ReadCodePoints(font));
    }

    [Theory]
    [InlineData(new byte[] { 0x74, 0x74, 0x63, 0x66, 0, 1, 0, 0, 0, 0, 0, 0 })] // a collection
    [InlineData(new byte[] { 0x4F, 0x54, 0x54, 0x4F, 0, 0, 0, 0, 0, 0, 0, 0 })] // no tables at all
    public void Data_without_a_usable_cmap_is_refused(byte[] data)
        => Assert.Throws<InvalidDataException>(() => OpenTypeCmap.ReadCodePoints(data));

    [Fact]
    public void Every_cut_of_a_font_is_refused_as_damaged_data()
    {
        var font = Font2(
            Format4((0x41, 0x43, Delta: 1 - 0x41, GlyphIds: null), (0x4E00, 0x4E01, Delta: 0, GlyphIds: [7, 9]), (0xFFFF, 0xFFFF, Delta: 1, GlyphIds: null)), (3, 1),
            Format12((0x30, 0x31, 5)), (3, 10));
        // The whole font must read first; otherwise the refusals below could come from a badly
        // built font instead of the cut.
        Assert.Equal([0x30, 0x31], OpenTypeCmap.ReadCodePoints(font));

        // The cmap is the last table and format 12 its last subtable, so even a cut of one byte
        // takes something the directory promises.
        for (var length = 0; length < font.Length; length++)
        {
            var cut = font.AsSpan(0, length).ToArray();
            Assert.Throws<InvalidDataException>(() => OpenTypeCmap.ReadCodePoints(cut));
        }
    }

    /// <summary>
    /// Each name selects a case in the test's switch. A name without one leaves the font as built,
    /// and the test then fails unless the builder call already did the damage.
    /// </summary>
    public static TheoryData<string> Damages => new()
    {
        "table offset past the end", "table length past the end", "subtable offset past the cmap",
        "format 12 group count beyond its bytes", "format 12 group past the last code point", "format 12 groups overlapping",
        "format 4 segment count beyond its bytes",
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_offset_count_or_range_is_refused(string damage)
    {
        var format4 = Format4((0x41, 0x41, Delta: 1 - 0x41, GlyphIds: null), (0xFFFF, 0xFFFF, Delta: 1, GlyphIds: null));
        // Each group is valid by itself, but 18 × 65,536 = 1,179,648 code points is more than the
        // 1,114,112 that Unicode has.
        var format12 = damage == "format 12 groups overlapping"
            ? Format12([.. Enumerable.Repeat((0, 0xFFFF, 1), 18)])
            : Format12((0x30, 0x31, 5));
        // Format 12 wins when both are present, so format 4 damage gets a font with format 4
        // alone.
        var font = damage.StartsWith("format 4", StringComparison.Ordinal) ? Font(format4, 3, 1) : Font2(format4, (3, 1), format12, (3, 10));
        const int cmapAt = 44;
        // Skips the cmap's 4-byte header, two 8-byte records and the format 4 subtable: 44 + 20 +
        // 32 = 96.
        var format12At = cmapAt + 4 + 16 + format4.Length;
        switch (damage)
        {
            case "table offset past the end":
                // The cmap's directory record starts at 28, with its offset at 36 and its length
                // at 40.
                W32(font, 36, font.Length);
                break;
            case "table length past the end":
                W32(font, 40, font.Length);
                break;
            case "subtable offset past the cmap":
                // This is the offset in the first record, the format 4 one, so the refusal is
                // expected although format 12 is intact.
                W32(font, cmapAt + 8, 0x7FFFFFF0);
                break;
            case "format 12 group count beyond its bytes":
                W32(font, format12At + 12, 0x7FFFFFFF);
                break;
            case "format 12 group past the last code point":
                // The first group starts 16 bytes into the subtable, and its end code is 4 bytes
                // further on.
                W32(font, format12At + 20, 0x7FFFFFFF);
                break;
            case "format 4 segment count beyond its bytes":
                // With one record the subtable starts at 12 in the cmap; its byte 6 holds twice
                // the segment count, so 0xFFFE claims 32,767 segments.
                W16(font, cmapAt + 12 + 6, 0xFFFE);
                break;
            default:
                break;
        }

        Assert.Throws<InvalidDataException>(() => OpenTypeCmap.ReadCodePoints(font));
    }

    [Fact]
    public void Random_damage_to_the_shipped_font_reads_or_is_refused_but_never_throws_anything_else()
    {
        var original = File.ReadAllBytes(RepositoryFiles.ShippedFont);
        var directoryEnd = 12 + (16 * BinaryPrimitives.ReadUInt16BigEndian(original.AsSpan(4)));
        var cmapAt = CmapOffset(original);
        // The fixed seed repeats the same damage on each run, so a trial number in a failure
        // message can be followed up.
        var random = new Random(8);
        for (var trial = 0; trial < 2000; trial++)
        {
            // A fresh copy for each trial keeps damage from adding up; one to three bytes are then
            // overwritten.
            var damaged = (byte[])original.Clone();
            for (var hits = random.Next(1, 4); hits > 0; hits--)
            {
                // Where the offsets, counts and ranges are: the table directory and the cmap's headers and groups.
                var at = random.Next(3) == 0 ? random.Next(directoryEnd) : cmapAt + random.Next(256);
                damaged[at] = (byte)random.Next(256);
            }

            var error = Record.Exception(() => OpenTypeCmap.ReadCodePoints(damaged));
            Assert.True(error is null or InvalidDataException, $"trial {trial}: {error}");
        }
    }

    [Fact]
    public void The_shipped_font_is_read()
    {
        var codePoints = OpenTypeCmap.ReadCodePoints(File.ReadAllBytes(RepositoryFiles.ShippedFont));
        Assert.Contains('A', codePoints);
        Assert.True(codePoints.Length > 95, $"only {codePoints.Length} code points");
    }

    /// <summary>
    /// Walks the 16-byte directory records after the 12-byte header and returns the offset stored 8
    /// bytes into the matching one. The loop has no end test, so the font must have a cmap record.
    /// </summary>
    private static int CmapOffset(byte[] font)
    {
        for (var record = 12; ; record += 16)
        {
            if (font.AsSpan(record, 4).SequenceEqual("cmap"u8))
            {
                return BinaryPrimitives.ReadInt32BigEndian(font.AsSpan(record + 8));
            }
        }
    }

    /// <summary>
    /// Lays out the header, end codes, a 2-byte pad, start codes, deltas, range offsets and glyph
    /// ids, in that order. Segments must be given in rising order, ending with 0xFFFF. Three
    /// segments with three glyph ids take 16 + 24 + 6 = 46 bytes.
    /// </summary>
    private static byte[] Format4(params (int Start, int End, int Delta, int[]? GlyphIds)[] segments)
    {
        var n = segments.Length;
        var glyphWords = segments.Sum(s => s.GlyphIds?.Length ?? 0);
        var data = new byte[16 + (n * 8) + (glyphWords * 2)];
        W16(data, 0, 4);
        W16(data, 2, data.Length);
        W16(data, 6, n * 2);
        var ends = 14;
        var starts = ends + (n * 2) + 2;
        var deltas = starts + (n * 2);
        var ranges = deltas + (n * 2);
        var glyphs = ranges + (n * 2);
        var nextGlyph = glyphs;
        for (var s = 0; s < n; s++)
        {
            W16(data, ends + (s * 2), segments[s].End);
            W16(data, starts + (s * 2), segments[s].Start);
            // The mask turns a negative delta into its 16-bit form: 1 - 0x41 = -64 becomes 0xFFC0.
            W16(data, deltas + (s * 2), segments[s].Delta & 0xFFFF);
            if (segments[s].GlyphIds is { } ids)
            {
                // A range offset counts from its own position, not from the subtable's start. With
                // three segments the offsets start at 34 and the glyphs at 40, so the second
                // segment, at 36, stores 4. Segments without glyph ids keep 0, which means delta
                // only.
                W16(data, ranges + (s * 2), nextGlyph - (ranges + (s * 2)));
                foreach (var id in ids)
                {
                    W16(data, nextGlyph, id);
                    nextGlyph += 2;
                }
            }
        }
        return data;
    }

    /// <summary>
    /// A 16-byte header with the group count at 12, then 12 bytes a group. Groups are written as
    /// given, without checks, which lets a test pass overlapping ones.
    /// </summary>
    private static byte[] Format12(params (int Start, int End, int Glyph)[] groups)
    {
        var data = new byte[16 + (groups.Length * 12)];
        W16(data, 0, 12);
        W32(data, 4, data.Length);
        W32(data, 12, groups.Length);
        for (var g = 0; g < groups.Length; g++)
        {
            W32(data, 16 + (g * 12), groups[g].Start);
            W32(data, 20 + (g * 12), groups[g].End);
            W32(data, 24 + (g * 12), groups[g].Glyph);
        }
        return data;
    }

    private static byte[] Font(byte[] subtable, int platform, int encoding)
        => Wrap(Cmap([(subtable, platform, encoding)]));

    private static byte[] Font2(byte[] first, (int P, int E) firstId, byte[] second, (int P, int E) secondId)
        => Wrap(Cmap([(first, firstId.P, firstId.E), (second, secondId.P, secondId.E)]));

    private static byte[] Cmap((byte[] Data, int Platform, int Encoding)[] subtables)
    {
        var header = 4 + (subtables.Length * 8);
        var cmap = new byte[header + subtables.Sum(s => s.Data.Length)];
        W16(cmap, 2, subtables.Length);
        var at = header;
        for (var i = 0; i < subtables.Length; i++)
        {
            W16(cmap, 4 + (i * 8), subtables[i].Platform);
            W16(cmap, 6 + (i * 8), subtables[i].Encoding);
            // Subtable offsets count from the start of the cmap, not of the font.
            W32(cmap, 8 + (i * 8), at);
            subtables[i].Data.CopyTo(cmap, at);
            at += subtables[i].Data.Length;
        }
        return cmap;
    }

    /// <summary>An sfnt with a dummy 'head' record first, so the reader has to search for 'cmap'.</summary>
    private static byte[] Wrap(byte[] cmap)
    {
        // 12 header bytes and two 16-byte records put the cmap at 44, the number the damage test
        // relies on. The head record keeps offset and length 0.
        var font = new byte[12 + 32 + cmap.Length];
        W32(font, 0, 0x4F54544F);
        W16(font, 4, 2);
        "head"u8.CopyTo(font.AsSpan(12));
        "cmap"u8.CopyTo(font.AsSpan(28));
        W32(font, 36, 44);
        W32(font, 40, cmap.Length);
        cmap.CopyTo(font, 44);
        return font;
    }

    private static void W16(byte[] data, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(data.AsSpan(at), (ushort)value);

    private static void W32(byte[] data, int at, int value) => BinaryPrimitives.WriteInt32BigEndian(data.AsSpan(at), value);
}
