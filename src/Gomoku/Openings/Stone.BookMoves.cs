namespace Gomoku.Openings;

public static partial class Stone
{
    /// <summary>
    /// A fourth stone for white, drawn with the game's own <paramref name="random"/>, from the curated list of the opening, carried onto the board by
    /// <paramref name="rotateKind"/>; −1 when there is no opening.
    /// </summary>
    public static int GetFourthHandStone(int openingKind, int rotateKind, Random random)
    {
        if (!IsOpeningKind(openingKind))
        {
            return -1;
        }

        int[] fourths = STONE_FOURTH_HAND[openingKind - 1];
        return GetRotatePositionIndex(fourths[random.Next(0, fourths.Length)], rotateKind);
    }

    /// <summary>
    /// A fifth stone for black that the book rates at least balanced after the fourth stone at
    /// <paramref name="fourthHandIndex"/> (a board cell), carried onto the board; −1 when the book
    /// has none.
    /// </summary>
    public static int GetFifthHandStone(int openingKind, int rotateKind, int fourthHandIndex, Random random)
    {
        if (!IsOpeningKind(openingKind))
        {
            return -1;
        }

        int[] stones = STONES[openingKind - 1];
        (int first, int end) = FindGroup(stones, GetBeforeRotatePositionIndex(fourthHandIndex, rotateKind));
        int found = CountEntries(stones, first, end, Black_Win, Balance);
        if (found == 0)
        {
            return -1;
        }

        int d = FindEntry(stones, first, end, Black_Win, Balance, random.Next(0, found));
        return GetRotatePositionIndex(MiddleByte(stones[d]), rotateKind);
    }

    // Kind 0 means no opening; anything outside the catalogue is treated the same rather than
    // indexing past the tables.
    private static bool IsOpeningKind(int openingKind) => openingKind >= 1 && openingKind <= STONES.Length;

    // Positions [first, end) of the first run of entries whose fourth stone is `fourth`; empty
    // when the book has no such fourth stone.
    private static (int First, int End) FindGroup(int[] stones, int fourth)
    {
        int first = 1;
        while (first < stones.Length && HighByte(stones[first]) != fourth)
        {
            first++;
        }

        int end = first;
        while (end < stones.Length && HighByte(stones[end]) == fourth)
        {
            end++;
        }

        return (first, end);
    }
}
