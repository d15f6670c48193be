using System.Text;

namespace Gomoku.Records.RenLib;

/// <summary>
/// RenLib's texts: bytes ended by a zero and padded to an even length, read two at a time; a comment's
/// one-line heading and its body parted by 0x08, the body's lines by CR LF. Pre-3.0 files use a 7-bit
/// form whose last character has its top bit set, with Swedish letters in place of some signs.
/// </summary>
internal static class RenLibText
{
    public const byte Separator = 0x08;

    /// <summary>Reads a text from <paramref name="at"/>; false when the file ends before the text does.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, ref int at, List<byte> text)
    {
        text.Clear();
        while (at + 1 < data.Length)
        {
            byte first = data[at], second = data[at + 1];
            at += 2;
            if (first == 0)
            {
                return true;
            }
            text.Add(first);
            if (second == 0)
            {
                return true;
            }
            text.Add(second);
        }
        return false;
    }

    public static bool TryReadOld(ReadOnlySpan<byte> data, ref int at, List<byte> text)
    {
        text.Clear();
        while (at + 1 < data.Length)
        {
            byte first = data[at], second = data[at + 1];
            at += 2;
            text.Add(Swedish(first));
            if ((first & 0x80) != 0)
            {
                return true;
            }
            text.Add(Swedish(second));
            if ((second & 0x80) != 0)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Old comments spell å ä ö Å Ä Ö with ISO 646 signs; here they become the Western code page's letters.</summary>
    private static byte Swedish(byte value) => (char)(value & 0x7f) switch
    {
        '}' => 0xE5,
        '{' => 0xE4,
        '|' => 0xF6,
        ']' => 0xC5,
        '[' => 0xC4,
        '\\' => 0xD6,
        var c => (byte)c,
    };

    /// <summary>Appends a text with its zero and the padding that keeps it even.</summary>
    public static void Write(List<byte> output, ReadOnlySpan<byte> text)
    {
        foreach (var b in text)
        {
            output.Add(b);
        }
        output.Add(0);
        if (output.Count % 2 != 0)
        {
            output.Add(0);
        }
    }

    /// <summary>A comment's bytes: the heading, then 0x08 and the body when there is one.</summary>
    public static byte[] Comment(string title, string body, Encoding encoding)
    {
        var bytes = new List<byte>(Encode(title.ReplaceLineEndings(" "), encoding));
        if (body.Length > 0)
        {
            bytes.Add(Separator);
            bytes.AddRange(Encode(body.ReplaceLineEndings("\r\n"), encoding));
        }
        return [.. bytes];
    }

    /// <summary>Text bytes without the zeros a reader would take for an end.</summary>
    public static byte[] Encode(string text, Encoding encoding)
        => encoding.GetBytes(text).Where(b => b != 0).ToArray();
}
