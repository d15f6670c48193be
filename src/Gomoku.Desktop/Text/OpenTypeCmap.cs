using System.Buffers.Binary;

namespace Gomoku.Desktop.Text;

/// <summary>
/// Reads which Unicode code points an OpenType/TrueType font maps to a glyph, straight from its
/// cmap table: raylib renders only the code points it is given, and a missing one is a hole in a text.
/// Every offset and length comes from the file, so each is checked before it is used: a damaged font
/// is refused with <see cref="InvalidDataException"/>, never read out of bounds or looped over without end.
/// </summary>
public static class OpenTypeCmap
{
    private const int MaxCodePoint = 0x10FFFF;

    /// <summary>The code points of the font's Unicode cmap subtable (format 12 preferred, else 4), sorted.</summary>
    /// <exception cref="InvalidDataException">The data is not a font with a usable Unicode cmap.</exception>
    public static int[] ReadCodePoints(ReadOnlySpan<byte> font)
    {
        var cmap = FindTable(font, "cmap");
        var subtableCount = U16(cmap, 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < subtableCount; i++)
        {
            var record = 4 + (i * 8);
            var platform = U16(cmap, record);
            var encoding = U16(cmap, record + 2);
            var offset = Offset(U32(cmap, record + 4), cmap.Length);
            var format = U16(cmap, offset);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode cmap subtable of format 4 or 12.");
        }
        // A list sorted once: the shipped font maps thousands of characters, and this runs at start.
        var codePoints = new List<int>();
        var subtable = cmap[best..];
        if (U16(subtable, 0) == 12)
        {
            ReadFormat12(subtable, codePoints);
        }
        else
        {
            ReadFormat4(subtable, codePoints);
        }
        codePoints.Sort();
        return [.. codePoints.Distinct()];
    }

    private static ReadOnlySpan<byte> FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var version = U32(font, 0);
        if (version is not (0x00010000u or 0x4F54544Fu or 0x74727565u))
        {
            throw new InvalidDataException("Not a single OpenType font (a collection must be subset first).");
        }
        var tableCount = U16(font, 4);
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (i * 16);
            var name = System.Text.Encoding.ASCII.GetString(Slice(font, record, 4));
            if (name == tag)
            {
                var offset = Offset(U32(font, record + 8), font.Length);
                var length = Offset(U32(font, record + 12), font.Length - offset + 1);
                return Slice(font, offset, length);
            }
        }
        throw new InvalidDataException($"The font has no '{tag}' table.");
    }

    private static void ReadFormat12(ReadOnlySpan<byte> subtable, List<int> codePoints)
    {
        var groups = U32(subtable, 12);
        if (groups > (uint)(subtable.Length - 16) / 12)
        {
            throw new InvalidDataException($"The cmap claims {groups} groups, more than its {subtable.Length} bytes hold.");
        }
        long visited = 0;
        for (var g = 0; g < (int)groups; g++)
        {
            var at = 16 + (g * 12);
            var start = U32(subtable, at);
            var end = U32(subtable, at + 4);
            var glyph = U32(subtable, at + 8);
            if (start > end || end > MaxCodePoint)
            {
                throw new InvalidDataException($"A cmap group runs from {start:X} to {end:X}.");
            }
            // Groups of a sound table do not overlap, so together they cannot pass every code point.
            visited += end - start + 1;
            if (visited > MaxCodePoint + 1)
            {
                throw new InvalidDataException("The cmap groups overlap.");
            }
            for (var c = start; c <= end; c++)
            {
                if (glyph + (c - start) != 0)
                {
                    codePoints.Add((int)c);
                }
            }
        }
    }

    private static void ReadFormat4(ReadOnlySpan<byte> subtable, List<int> codePoints)
    {
        var segments = U16(subtable, 6) / 2;
        var endCodes = 14;
        var startCodes = endCodes + (segments * 2) + 2;
        var deltas = startCodes + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        _ = Slice(subtable, 0, rangeOffsets + (segments * 2));
        var visited = 0;
        for (var s = 0; s < segments; s++)
        {
            var end = U16(subtable, endCodes + (s * 2));
            var start = U16(subtable, startCodes + (s * 2));
            var delta = U16(subtable, deltas + (s * 2));
            var rangeOffset = U16(subtable, rangeOffsets + (s * 2));
            visited += Math.Max(0, end - start + 1);
            if (visited > 0x10000)
            {
                throw new InvalidDataException("The cmap segments overlap.");
            }
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = rangeOffsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = U16(subtable, at);
                    if (glyph != 0)
                    {
                        glyph = (glyph + delta) & 0xFFFF;
                    }
                }
                if (glyph != 0)
                {
                    codePoints.Add(c);
                }
            }
        }
    }

    /// <summary>An offset read from the file, checked to lie inside data of <paramref name="length"/> bytes.</summary>
    private static int Offset(uint value, int length) =>
        value < (uint)length ? (int)value : throw new InvalidDataException($"An offset or length of {value} points past the {length} bytes it belongs to.");

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> data, int at, int length) =>
        at >= 0 && length >= 0 && (long)at + length <= data.Length
            ? data.Slice(at, length)
            : throw new InvalidDataException($"The font is cut short: {length} bytes at {at} of {data.Length}.");

    private static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(Slice(data, at, 2));

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(Slice(data, at, 4));
}
