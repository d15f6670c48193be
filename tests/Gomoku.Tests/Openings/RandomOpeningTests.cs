/*
 * Checks the random openings of three and five stones that Stone draws from its catalogue.
 * Scripted draws pin the order of the draws (kind, wanted category, entry) with the bound of each,
 * and the entry each combination leads to, including the fallback when a kind has nothing in the
 * wanted category. A long run with a seeded Random then shows that the results stay inside the
 * catalogue and that every kind and entry can come up.
 */
using Gomoku.Openings;

namespace Gomoku.Tests.Openings;

public class RandomOpeningTests
{
    /// <summary>
    /// Packs an entry as the catalogue does, fourth stone highest and letter lowest: Entry(0x79,
    /// 0x97, 'M') is 0x79974D, or 7968589.
    /// </summary>
    private static int Entry(int fourth, int fifth, char letter) => (fourth << 16) | (fifth << 8) | letter;

    [Theory]
    [InlineData(0)]
    [InlineData(12)]
    [InlineData(25)]
    public void Three_stones_are_the_header_of_the_drawn_kind(int draw)
    {
        var random = new ScriptedRandom(draw);

        // The draw counts from zero and the returned kind from one, so draw 25 gives kind 26.
        Assert.Equal([draw + 1, Stone.STONES[draw][0]], Stone.GetRandomThreeHandsStone(random));
        Assert.Equal([26], random.Bounds);
    }

    // Draws: kind, seed element (0–3 black wins, 4–7 black better, 8–16 balanced, 17–18 white
    // better, 19 white wins), then the entry among those of the category.
    [Theory]
    [InlineData(0, 19, 2, 3, 0x79, 0xa6, 'Z')] // kind 1: 87Z 86Z a6Z
    [InlineData(0, 17, 1, 2, 0x79, 0x68, 'Y')] // kind 1: 6aX 68Y
    [InlineData(0, 8, 0, 15, 0x79, 0x97, 'M')] // kind 1: fifteen balanced entries
    [InlineData(0, 16, 14, 15, 0x7a, 0x8a, 'P')]
    [InlineData(1, 4, 4, 5, 0x97, 0x76, 'H')] // kind 2: GHI in the 87 group, GH in the 97 group
    [InlineData(1, 7, 0, 5, 0x87, 0x79, 'G')]
    [InlineData(12, 0, 1, 3, 0x76, 0x84, 'B')] // kind 13: 86A 84B under 76, 75A under 86
    public void Five_stones_take_an_entry_of_the_wanted_category(
        int kindDraw, int seedDraw, int entryDraw, int categorySize, int fourth, int fifth, char letter)
    {
        var random = new ScriptedRandom(kindDraw, seedDraw, entryDraw);

        int[] opening = Stone.GetRandomFiveHandsStone(random);

        Assert.Equal([kindDraw + 1, Stone.STONES[kindDraw][0], Entry(fourth, fifth, letter)], opening);
        Assert.Equal([26, 20, categorySize], random.Bounds);
    }

    [Theory]
    [InlineData(0, 0, 0)] // kind 1 has no entry where black wins
    [InlineData(0, 3, 19)]
    [InlineData(1, 19, 26)] // kind 2 has no entry where white wins
    [InlineData(13, 17, 7)] // kind 14 has no entry where white is better
    public void Five_stones_fall_back_to_any_entry_when_the_category_is_empty(int kindDraw, int seedDraw, int entryDraw)
    {
        var random = new ScriptedRandom(kindDraw, seedDraw, entryDraw);
        int[] stones = Stone.STONES[kindDraw];

        int[] opening = Stone.GetRandomFiveHandsStone(random);

        // The + 1 steps over the header. For kind 1, draw 0 gives stones[1], an 'M' entry,
        // although seed element 0 asked for a win for black.
        Assert.Equal([kindDraw + 1, stones[0], stones[entryDraw + 1]], opening);
        // The fallback reuses the third draw with a wider bound; the category is not drawn again.
        Assert.Equal([26, 20, stones.Length - 1], random.Bounds);
    }

    [Fact]
    public void Random_openings_stay_in_the_catalogue_and_reach_all_of_it()
    {
        var random = new Random(20261222);
        var kinds = new HashSet<int>();
        var entries = new HashSet<(int, int)>();

        for (int i = 0; i < 2000; i++)
        {
            int[] three = Stone.GetRandomThreeHandsStone(random);
            Assert.Equal(2, three.Length);
            Assert.InRange(three[0], 1, 26);
            // 119 is 0x77: every opening has its first stone on that cell.
            Assert.Equal(119, three[1] >> 16);
            Assert.Equal(Stone.STONES[three[0] - 1][0], three[1]);
            kinds.Add(three[0]);
        }

        for (int i = 0; i < 100_000; i++)
        {
            int[] five = Stone.GetRandomFiveHandsStone(random);
            Assert.Equal(3, five.Length);
            int[] stones = Stone.STONES[five[0] - 1];
            Assert.Equal(stones[0], five[1]);
            // The header is cut off first, so a header returned as an entry would fail.
            Assert.Contains(five[2], stones.AsSpan(1).ToArray());
            entries.Add((five[0], five[2]));
        }

        Assert.Equal(26, kinds.Count);
        // Entries are paired with their kind, so the same value under two kinds counts twice,
        // while a repeat within one kind counts once, as in the set above.
        int catalogued = Stone.STONES.Select((stones, k) => stones.Skip(1).Select(e => (k + 1, e))).SelectMany(x => x).Distinct().Count();
        Assert.Equal(catalogued, entries.Count);
    }

    [Fact]
    public void Each_draw_returns_a_fresh_array()
    {
        var random = new ScriptedRandom(0, 0, 0, 0, 0);
        int[] first = Stone.GetRandomThreeHandsStone(random);
        // Writing to the result must not reach a later caller, so the second call has to build its
        // own array.
        first[0] = 99;
        Assert.NotSame(first, Stone.GetRandomThreeHandsStone(random));
    }

    [Fact]
    public void Stone_seed_reads_the_catalogue_from_zero()
    {
        // Here the kind counts from zero too, and position 0 is the header: 7833753 is 0x778899.
        Assert.Equal(7833753, Stone.GetStoneSeed(0, 0));
        Assert.Equal(7968589, Stone.GetStoneSeed(0, 1));
        Assert.Equal(Entry(0x86, 0x75, 'P'), Stone.GetStoneSeed(25, 17));
    }
}
