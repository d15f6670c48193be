namespace Gomoku.Records.Sgf;

/// <summary>
/// SGF's two-letter points: the column from the left, then the row from the top, so h8 is "hh".
/// A pass is an empty value or "tt".
/// </summary>
internal static class SgfPoint
{
    private const int Size = 15;

    public static string Format(int cell) => string.Create(2, cell, static (span, c) =>
    {
        span[0] = (char)('a' + (c >> 4));
        span[1] = (char)('a' + (Size - 1 - (c & 15)));
    });

    /// <summary>The cell, or -1 for anything that is no point of a 15-line board.</summary>
    public static int Parse(ReadOnlySpan<char> text)
    {
        if (text.Length != 2)
        {
            return -1;
        }
        int col = text[0] - 'a', fromTop = text[1] - 'a';
        return col is >= 0 and < Size && fromTop is >= 0 and < Size ? (col << 4) | (Size - 1 - fromTop) : -1;
    }

    public static bool IsPass(string text) => text.Length == 0 || text == "tt";

    /// <summary>A list of points, each a point or a rectangle "aa:cc" as set-up stones and marks may use; false on a bad one.</summary>
    public static bool TryExpand(IEnumerable<string> values, List<int> cells)
    {
        foreach (var value in values)
        {
            var colon = value.IndexOf(':', StringComparison.Ordinal);
            if (colon < 0)
            {
                var cell = Parse(value);
                if (cell < 0)
                {
                    return false;
                }
                cells.Add(cell);
                continue;
            }
            int from = Parse(value.AsSpan(0, colon)), to = Parse(value.AsSpan(colon + 1));
            if (from < 0 || to < 0)
            {
                return false;
            }
            for (var col = Math.Min(from >> 4, to >> 4); col <= Math.Max(from >> 4, to >> 4); col++)
            {
                for (var row = Math.Min(from & 15, to & 15); row <= Math.Max(from & 15, to & 15); row++)
                {
                    cells.Add((col << 4) | row);
                }
            }
        }
        return true;
    }
}
