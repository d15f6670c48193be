/*
 * Collects the code points above '~' that a C# source holds outside its comments, using one
 * forward pass over the text. Code walks ordinary code and skips comments, String walks a literal,
 * and the two call each other for interpolation holes, however deeply nested. They share the
 * cursor i, which each leaves just past what it consumed, and the set found. Unclosed comments or
 * literals run out at the end of the text instead of failing.
 */
using System.Text;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// The characters a C# source can show: every non-ASCII character outside comments (our identifiers
/// are ASCII, so these sit in string and char literals). Strings are scanned properly so that a "//"
/// inside one is not a comment, and quotes inside interpolation holes do not end the string.
/// </summary>
internal sealed class SourceText
{
    private readonly string src;
    private readonly SortedSet<int> found = new();
    private int i;

    private SourceText(string src)
    {
        this.src = src;
    }

    public static SortedSet<int> ShownCharacters(string source)
    {
        var scanner = new SourceText(source);
        scanner.Code(stopAtBrace: false);
        return scanner.found;
    }

    private void Take(char c)
    {
        if (c > '~')
        {
            found.Add(c);
        }
    }

    /// <summary>
    /// Adds whole code points, so a surrogate pair gives one entry; EnumerateRunes turns a lone
    /// surrogate into U+FFFD.
    /// </summary>
    private void Take(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value > '~')
            {
                found.Add(rune.Value);
            }
        }
    }

    /// <summary>
    /// Near the end of the source the comparison sees only the shorter remainder and is simply
    /// unequal. The cursor must not lie beyond the end, so callers check i &lt; src.Length first.
    /// </summary>
    private bool At(string text) => string.CompareOrdinal(src, i, text, 0, text.Length) == 0;

    /// <summary>
    /// With stopAtBrace the opening brace of a hole is already consumed, and the scan returns after
    /// the matching closing one.
    /// </summary>
    private void Code(bool stopAtBrace)
    {
        var depth = 0;
        while (i < src.Length)
        {
            var c = src[i];
            if (At("//"))
            {
                var end = src.IndexOf('\n', i);
                i = end < 0 ? src.Length : end;
            }
            else if (At("/*"))
            {
                var end = src.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? src.Length : end + 2;
            }
            else if (c is '"' or '\'')
            {
                String();
            }
            else if (c == '{')
            {
                depth++;
                i++;
            }
            else if (c == '}')
            {
                i++;
                // Braces inside a hole are counted: in {new { A = 1 }.A} the first closing brace
                // brings depth from 1 to 0, and the second finds 0 and ends the hole.
                if (depth == 0 && stopAtBrace)
                {
                    return;
                }
                depth--;
            }
            else
            {
                ReadRune();
            }
        }
    }

    private void String()
    {
        var start = i;
        // The cursor is on the quote, so the prefix is read backwards; Code has already passed it
        // as plain ASCII.
        var back = start;
        while (back > 0 && src[back - 1] is '@' or '$')
        {
            back--;
        }
        var prefix = src[back..start];
        var verbatim = prefix.Contains('@', StringComparison.Ordinal);
        var interpolated = prefix.Contains('$', StringComparison.Ordinal);
        var quote = src[start];
        if (At("\"\"\""))
        {
            var k = start;
            while (k < src.Length && src[k] == '"')
            {
                k++;
            }
            // A raw string ends at a run of as many quotes as opened it. Its content is taken
            // whole, interpolation holes included.
            var end = src.IndexOf(src[start..k], k, StringComparison.Ordinal);
            end = end < 0 ? src.Length : end;
            Take(src[k..end]);
            i = end + (k - start);
            return;
        }
        i = start + 1;
        while (i < src.Length)
        {
            var c = src[i];
            if (c == '\\' && !verbatim)
            {
                // Skips the escaped character too, so \" does not end the literal.
                i += 2;
            }
            else if (c == quote && verbatim && i + 1 < src.Length && src[i + 1] == quote)
            {
                i += 2;
            }
            else if (c == quote || (c == '\n' && !verbatim))
            {
                // A line end also closes an ordinary literal, which keeps a stray quote from
                // swallowing the lines after it.
                i++;
                return;
            }
            else if (interpolated && c == '{')
            {
                if (At("{{"))
                {
                    i += 2;
                }
                else
                {
                    i++;
                    Code(stopAtBrace: true);
                }
            }
            else
            {
                ReadRune();
            }
        }
    }

    private void ReadRune()
    {
        if (Rune.DecodeFromUtf16(src.AsSpan(i), out var rune, out var used) == System.Buffers.OperationStatus.Done)
        {
            if (rune.Value > '~')
            {
                found.Add(rune.Value);
            }
            i += used;
        }
        else
        {
            // An unpaired surrogate is recorded as its own value, and the cursor moves one char so
            // that the loop advances.
            Take(src[i]);
            i++;
        }
    }
}
