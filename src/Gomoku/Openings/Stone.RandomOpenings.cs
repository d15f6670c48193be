namespace Gomoku.Openings;

public static partial class Stone
{
    /// <summary>
    /// Shared by every draw of the book, seeded from the clock so each run differs. The frame loop
    /// and the computer's worker never draw at the same time, so it needs no lock.
    /// </summary>
    internal static Random rnd = new();

    /// <summary>A random opening: [kind 1–26, packed header], stones in the catalogue's frame.</summary>
    public static int[] GetRandomThreeHandsStone()
    {
        int a = rnd.Next(0, STONES.Length);
        return [a + 1, STONES[a][0]];
    }

    /// <summary>
    /// A random opening with one of its continuations: [kind, packed header, packed entry]. The
    /// continuation is drawn from a category picked by weight, or from all of the opening's
    /// entries when it has none of that category.
    /// </summary>
    public static int[] GetRandomFiveHandsStone()
    {
        int a = rnd.Next(0, STONES.Length);
        int wanted = Opening_Stone_Random_Seed[rnd.Next(0, Opening_Stone_Random_Seed.Length)];
        int[] stones = STONES[a];

        int found = 0;
        for (int i = 1; i < stones.Length; i++)
        {
            if (GetLetterCategory(LowByte(stones[i])) == wanted)
            {
                found++;
            }
        }

        int d = found > 0
            ? FindEntryOfCategory(stones, wanted, rnd.Next(0, found))
            : rnd.Next(0, stones.Length - 1) + 1;
        return [a + 1, stones[0], stones[d]];
    }

    /// <summary>The packed int at position <paramref name="index"/> of the array of <paramref name="openingKind"/>, both from 0.</summary>
    public static int GetStoneSeed(int openingKind, int index) => STONES[openingKind][index];

    // Position of the nth entry (from 0) whose letter is in the category.
    private static int FindEntryOfCategory(int[] stones, int category, int nth)
    {
        for (int i = 1; i < stones.Length; i++)
        {
            if (GetLetterCategory(LowByte(stones[i])) == category && nth-- == 0)
            {
                return i;
            }
        }

        throw new ArgumentOutOfRangeException(nameof(nth));
    }
}
