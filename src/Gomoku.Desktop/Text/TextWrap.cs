namespace Gomoku.Desktop.Text;

/// <summary>Breaks text into lines that fit a width: at newlines, at spaces, else between any two characters.</summary>
internal static class TextWrap
{
    public static List<string> Lines(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Split('\n'))
        {
            Wrap(paragraph.TrimEnd('\r'), maxWidth, measure, lines);
        }
        return lines;
    }

    private static void Wrap(string paragraph, float maxWidth, Func<string, float> measure, List<string> lines)
    {
        var rest = paragraph;
        var broken = false;
        while (rest.Length > 0 && maxWidth > 0 && measure(rest) > maxWidth)
        {
            var fit = LongestFit(rest, maxWidth, measure);
            var cut = fit;
            var space = rest.LastIndexOf(' ', Math.Min(fit, rest.Length - 1));
            if (space > 0 && IsLatin(rest[fit - 1]) && fit < rest.Length && IsLatin(rest[fit]))
            {
                cut = space;
            }
            else if (cut < rest.Length && cut > 1 && IsClosingPunctuation(rest[cut]))
            {
                // A line never starts with 。 or 」 (nor with 」，): the character before the marks goes down with them.
                while (cut > 1 && IsClosingPunctuation(rest[cut]))
                {
                    cut--;
                }
            }
            lines.Add(rest[..cut].TrimEnd());
            rest = rest[cut..].TrimStart();
            broken = true;
        }
        if (rest.Length > 0 || !broken)
        {
            lines.Add(rest);
        }
    }

    /// <summary>How many leading characters fit; at least one, and never half a surrogate pair.</summary>
    private static int LongestFit(string text, float maxWidth, Func<string, float> measure)
    {
        int low = 1, high = text.Length;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (measure(text[..mid]) <= maxWidth)
            {
                low = mid;
            }
            else
            {
                high = mid - 1;
            }
        }
        if (low < text.Length && char.IsHighSurrogate(text[low - 1]))
        {
            low = low > 1 ? low - 1 : low + 1;
        }
        return low;
    }

    private static bool IsLatin(char c) => c < 0x2E80 && !char.IsWhiteSpace(c);

    private static bool IsClosingPunctuation(char c) => "。，、．：；！？」』）〉》】".Contains(c);
}
