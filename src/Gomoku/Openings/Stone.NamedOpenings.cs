namespace Gomoku.Openings;

public static partial class Stone
{
    /// <summary>Named openings besides the empty entry 0 of <see cref="OPENING_NAMES"/>.</summary>
    public static int NamedOpeningCount => STONES.Length;

    /// <summary>The chosen opening as a random three-stone draw would give it: [kind 1–26, packed header].</summary>
    public static int[] GetNamedThreeHandsStone(int openingKind)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(openingKind, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(openingKind, STONES.Length);
        return [openingKind, STONES[openingKind - 1][0]];
    }
}
