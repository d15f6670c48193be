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
        return TwoOrOne(sets);
    }

    /// <summary>
    /// The caro kind of a window: exactly five, and no five between two opponent stones.
    /// <paramref name="isLeftBlocked"/> and <paramref name="isRightBlocked"/> say the cell just past
    /// the window on that side is an opponent stone; the board's edge does not block. A span with
    /// one end blocked is spoiled by a stone on its other end, so a four counts as open only when
    /// no single stone stops it, and a three only when one more stone makes such a four.
    /// </summary>
    public static LineKind ClassifyCaro(int bits, int n, int centre, bool isLeftBlocked, bool isRightBlocked)
    {
        var start = centre;
        while (IsOwn(bits, n, start - 1))
        {
            start--;
        }
        var end = centre;
        while (IsOwn(bits, n, end + 1))
        {
            end++;
        }
        var run = end - start + 1;
        if (run >= 6)
        {
            return LineKind.Overline;
        }
        if (run == 5)
        {
            return start == 0 && isLeftBlocked && end == n - 1 && isRightBlocked ? LineKind.None : LineKind.Five;
        }
        return n < SPAN ? LineKind.None : CaroShape(bits, n, isLeftBlocked, isRightBlocked);
    }

    private static LineKind CaroShape(int bits, int n, bool isLeftBlocked, bool isRightBlocked)
    {
        Span<int> sets = stackalloc int[16];
        Span<int> starts = stackalloc int[16];
        Span<int> spoilers = stackalloc int[16];
        var count = 0;
        for (var s = 0; s + SPAN <= n; s++)
        {
            var isBlockedBefore = s == 0 && isLeftBlocked;
            var isBlockedAfter = s + SPAN == n && isRightBlocked;
            if (IsOwn(bits, n, s - 1) || IsOwn(bits, n, s + SPAN) || (isBlockedBefore && isBlockedAfter))
            {
                continue;
            }
            sets[count] = bits & (((1 << SPAN) - 1) << s);
            starts[count] = s;
            spoilers[count] = isBlockedBefore && s + SPAN < n ? s + SPAN : isBlockedAfter && s > 0 ? s - 1 : -1;
            count++;
        }
        sets = sets[..count];

        // The cells that stop every four at once.
        var stopsAll = (1 << n) - 1;
        var hasFour = false;
        var hasStraightFour = false;
        for (var i = 0; i < count; i++)
        {
            if (BitOperations.PopCount((uint)sets[i]) != 4)
            {
                continue;
            }
            hasFour = true;
            hasStraightFour |= Occurrences(sets, sets[i]) >= 2;
            var fivePoint = BitOperations.TrailingZeroCount(~sets[i] & (((1 << SPAN) - 1) << starts[i]));
            stopsAll &= (1 << fivePoint) | (spoilers[i] >= 0 ? 1 << spoilers[i] : 0);
        }
        if (hasFour)
        {
            return stopsAll != 0 ? LineKind.Four : hasStraightFour ? LineKind.StraightFour : LineKind.DoubleFour;
        }
        if (HasSetOf(sets, 3, out _))
        {
            for (var x = 0; x < n; x++)
            {
                if ((bits & (1 << x)) == 0 && CaroShape(bits | (1 << x), n, isLeftBlocked, isRightBlocked) is LineKind.StraightFour or LineKind.DoubleFour)
                {
                    return LineKind.Three;
                }
            }
            return LineKind.DeadThree;
        }
        return TwoOrOne(sets);
    }

    private static LineKind TwoOrOne(ReadOnlySpan<int> sets)
    {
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
