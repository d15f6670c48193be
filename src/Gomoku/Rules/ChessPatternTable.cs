using System.Numerics;

namespace Gomoku.Rules;

/// <summary>
/// Classifies a line window under both rule variants with one probe. The key is the
/// window's bits with a length marker one bit above the top cell; the value holds the
/// forbid-variant type in its high four bits and the normal-variant type in its low four.
/// </summary>
public class ChessPatternTable
{
    /// <summary>Keys stay below this: windows are at most 11 cells, plus the marker bit.</summary>
    public const int KEY_LIMIT = 1 << 12;

    internal const int MIN_WINDOW = 5;
    internal const int MAX_WINDOW = 11;
    private const int SPAN = 5;

    // Indexed by key; 0 means absent, since every stored window is worth something
    // in the normal variant.
    private readonly byte[] table = new byte[KEY_LIMIT];

    public ChessPatternTable()
    {
        for (var n = MIN_WINDOW; n <= MAX_WINDOW; n++)
        {
            for (var bits = 0; bits < 1 << n; bits++)
            {
                if (HasRunOfFive(bits) || !HasCentreCandidate(bits, n))
                {
                    continue;
                }
                var value = (Classify(bits, n, true) << 4) | Classify(bits, n, false);
                if (value != 0)
                {
                    table[bits | (1 << n)] = (byte)value;
                }
            }
        }
        // Two stones four cells apart, with room for nothing in the forbid variant, are
        // still kept as a live one there.
        table[97] = 17;
        table[161] = 17;
        table[194] = 17;
        Count = table.Count(v => v != 0);
    }

    /// <summary>Number of stored windows.</summary>
    public int Count { get; }

    public bool ContainsKey(int key) => (uint)key < KEY_LIMIT && table[key] != 0;

    /// <summary>The packed value of a present key; 0 for an absent one.</summary>
    public int GetValue(int key) => (uint)key < KEY_LIMIT ? table[key] : 0;

    /// <summary>The stored keys in increasing order.</summary>
    public IEnumerable<int> Keys => Enumerable.Range(0, KEY_LIMIT).Where(k => table[k] != 0);

    private static bool HasRunOfFive(int bits)
    {
        // Shifting and and-ing four times leaves a bit only where five own cells start.
        return (bits & (bits >> 1) & (bits >> 2) & (bits >> 3) & (bits >> 4)) != 0;
    }

    // A window read from a cell holds that cell as an own stone with at most five cells
    // on either side of it.
    private static bool HasCentreCandidate(int bits, int n)
    {
        for (var j = Math.Max(0, n - 1 - 5); j <= Math.Min(n - 1, 5); j++)
        {
            if ((bits & (1 << j)) != 0)
            {
                return true;
            }
        }
        return false;
    }

    private static bool IsOwn(int bits, int n, int cell) => cell >= 0 && cell < n && (bits & (1 << cell)) != 0;

    /// <summary>The pattern type of a window with both outside neighbours not own stones.</summary>
    internal static int Classify(int bits, int n, bool isForbid)
    {
        // Stone sets of the counting spans, at most seven of them.
        Span<int> sets = stackalloc int[MAX_WINDOW - SPAN + 1];
        Span<int> starts = stackalloc int[MAX_WINDOW - SPAN + 1];
        var spanCount = 0;
        for (var s = 0; s + SPAN <= n; s++)
        {
            // Only in the forbid variant must a five made inside the span stay exactly five.
            if (isForbid && (IsOwn(bits, n, s - 1) || IsOwn(bits, n, s + SPAN)))
            {
                continue;
            }
            sets[spanCount] = bits & (((1 << SPAN) - 1) << s);
            starts[spanCount] = s;
            spanCount++;
        }
        sets = sets[..spanCount];
        starts = starts[..spanCount];

        var hasFour = false;
        var hasStraightFour = false;
        var completingCell = -1;
        var hasTwoCompletingCells = false;
        for (var i = 0; i < spanCount; i++)
        {
            if (BitOperations.PopCount((uint)sets[i]) != 4)
            {
                continue;
            }
            hasFour = true;
            var times = SameSetCount(sets, sets[i]);
            if (times >= 2)
            {
                hasStraightFour = true;
                continue;
            }
            var empty = BitOperations.TrailingZeroCount(~sets[i] & (((1 << SPAN) - 1) << starts[i]));
            if (completingCell >= 0 && completingCell != empty)
            {
                hasTwoCompletingCells = true;
            }
            completingCell = empty;
        }
        if (hasTwoCompletingCells)
        {
            return (int)ChessPattern.PatternType.FourFour;
        }
        if (hasFour)
        {
            return hasStraightFour ? (int)ChessPattern.PatternType.LiveFour : (int)ChessPattern.PatternType.DeadFour;
        }
        if (HasSetOf(sets, 3, out var threeIsLive))
        {
            return threeIsLive ? (int)ChessPattern.PatternType.LiveThree : (int)ChessPattern.PatternType.DeadThree;
        }
        if (HasSetOf(sets, 2, out var twoIsLive))
        {
            return twoIsLive ? (int)ChessPattern.PatternType.LiveTwo : (int)ChessPattern.PatternType.DeadTwo;
        }
        var oneStoneSpans = 0;
        foreach (var set in sets)
        {
            if (BitOperations.PopCount((uint)set) == 1)
            {
                oneStoneSpans++;
            }
        }
        return oneStoneSpans >= 2 ? (int)ChessPattern.PatternType.LiveOne : (int)ChessPattern.PatternType.Other;
    }

    private static int SameSetCount(ReadOnlySpan<int> sets, int set)
    {
        var times = 0;
        foreach (var other in sets)
        {
            if (other == set)
            {
                times++;
            }
        }
        return times;
    }

    // Whether some counting span holds exactly this many stones, and whether one such
    // stone set is shared by two or more spans (room to grow either way).
    private static bool HasSetOf(ReadOnlySpan<int> sets, int stones, out bool isLive)
    {
        var found = false;
        isLive = false;
        foreach (var set in sets)
        {
            if (BitOperations.PopCount((uint)set) == stones)
            {
                found = true;
                isLive |= SameSetCount(sets, set) >= 2;
            }
        }
        return found;
    }
}
