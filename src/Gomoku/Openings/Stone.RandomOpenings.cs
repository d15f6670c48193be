namespace Gomoku.Openings;

public static partial class Stone
{
    /// <summary>A random opening drawn with the game's own <paramref name="random"/>: [kind 1–26, packed header], stones in the catalogue's frame.</summary>
    public static int[] GetRandomThreeHandsStone(Random random)
    {
        int a = random.Next(0, STONES.Length);
        return [a + 1, STONES[a][0]];
    }

    /// <summary>
    /// A random opening with one of its continuations: [kind, packed header, packed entry]. The
    /// continuation is drawn from a category picked by weight, or from all of the opening's
    /// entries when it has none of that category.
    /// </summary>
    public static int[] GetRandomFiveHandsStone(Random random)
    {
        int a = random.Next(0, STONES.Length);
        int wanted = Opening_Stone_Random_Seed[random.Next(0, Opening_Stone_Random_Seed.Length)];
        int[] stones = STONES[a];

        int found = CountEntries(stones, 1, stones.Length, wanted, wanted);
        int d = found > 0
            ? FindEntry(stones, 1, stones.Length, wanted, wanted, random.Next(0, found))
            : random.Next(0, stones.Length - 1) + 1;
        return [a + 1, stones[0], stones[d]];
    }

    /// <summary>The packed int at position <paramref name="index"/> of the array of <paramref name="openingKind"/>, both from 0.</summary>
    public static int GetStoneSeed(int openingKind, int index) => STONES[openingKind][index];
}
