using System.Numerics;

namespace Gomoku.Master;

/// <summary>
/// Names the shape of one line window, used once to fill the pattern table. A window is the run
/// of cells around the played cell up to the nearest opponent stone or edge, at most
/// <c>reach</c> cells either side; bit j is window cell j, the played cell included as own.
/// </summary>
internal static class LineClassifier
{
    private const int SPAN = 5;

    /// <summary>
    /// The kind of a window of <paramref name="n"/> cells whose played cell is
    /// <paramref name="centre"/>. With <paramref name="isExact"/> (black under Renju) a five must
    /// stay exactly five, so spans next to an own stone do not count.
    /// </summary>
    public static LineKind Classify(int bits, int n, int centre, bool isExact)
    {
        var run = 1;
        for (var j = centre - 1; j >= 0 && IsOwn(bits, n, j); j--)
        {
            run++;
        }
        for (var j = centre + 1; j < n && IsOwn(bits, n, j); j++)
        {
            run++;
        }
        if (run >= 6)
        {
            return LineKind.Overline;
        }
        if (run == 5)
        {
            return LineKind.Five;
        }
        // A five elsewhere in the window is an old one the move takes no part in.
        return n < SPAN || (bits & (bits >> 1) & (bits >> 2) & (bits >> 3) & (bits >> 4)) != 0
            ? LineKind.None
            : Shape(bits, n, isExact);
    }

    private static LineKind Shape(int bits, int n, bool isExact)
    {
        Span<int> sets = stackalloc int[16];
        Span<int> starts = stackalloc int[16];
        var count = 0;
        for (var s = 0; s + SPAN <= n; s++)
        {
            if (isExact && (IsOwn(bits, n, s - 1) || IsOwn(bits, n, s + SPAN)))
            {
                continue;
            }
            sets[count] = bits & (((1 << SPAN) - 1) << s);
            starts[count] = s;
            count++;
        }
        sets = sets[..count];

        var hasFour = false;
        var hasStraightFour = false;
        var fivePoint = -1;
        var hasTwoFivePoints = false;
        for (var i = 0; i < count; i++)
        {
            if (BitOperations.PopCount((uint)sets[i]) != 4)
            {
                continue;
            }
            hasFour = true;
            if (Occurrences(sets, sets[i]) >= 2)
            {
                hasStraightFour = true;
                continue;
            }
            var empty = BitOperations.TrailingZeroCount(~sets[i] & (((1 << SPAN) - 1) << starts[i]));
            hasTwoFivePoints |= fivePoint >= 0 && fivePoint != empty;
            fivePoint = empty;
        }
        if (hasTwoFivePoints)
        {
            return LineKind.DoubleFour;
        }
        if (hasFour)
        {
            return hasStraightFour ? LineKind.StraightFour : LineKind.Four;
        }
        if (HasSetOf(sets, 3, out var isOpenThree))
        {
            return isOpenThree ? LineKind.Three : LineKind.DeadThree;
        }
        if (HasSetOf(sets, 2, out var isOpenTwo))
        {
            return isOpenTwo ? LineKind.Two : LineKind.DeadTwo;
        }
        var ones = 0;
        foreach (var set in sets)
        {
            ones += BitOperations.PopCount((uint)set) == 1 ? 1 : 0;
        }
        return ones >= 2 ? LineKind.One : LineKind.None;
    }

    private static bool IsOwn(int bits, int n, int cell) => cell >= 0 && cell < n && (bits & (1 << cell)) != 0;

    private static int Occurrences(ReadOnlySpan<int> sets, int set)
    {
        var times = 0;
        foreach (var other in sets)
        {
            times += other == set ? 1 : 0;
        }
        return times;
    }

    // Open when one such stone set fits two spans: it can grow on either side.
    private static bool HasSetOf(ReadOnlySpan<int> sets, int stones, out bool isOpen)
    {
        var found = false;
        isOpen = false;
        foreach (var set in sets)
        {
            if (BitOperations.PopCount((uint)set) == stones)
            {
                found = true;
                isOpen |= Occurrences(sets, set) >= 2;
            }
        }
        return found;
    }
}
