/*
 * Checks the table that stores search results by position. UpdateKey puts a stone into
 * currentBoardKey or takes it out, and Put and GetValue work on whatever position that key stands
 * for, so the tests either play stones or set the key directly. The first tests cover the codes
 * and the key, the next ones replacement and clearing, and the last ones what happens as the table
 * grows and fills up.
 */
using Gomoku.Ai;

namespace Gomoku.Tests.Ai;

public class ZobristTableTests
{
    [Fact]
    public void Codes_come_from_the_fixed_seed()
    {
        // Every new table gets the same codes, so keys made by different tables can be compared,
        // as the key test below does, and searches stay repeatable.
        var z = new ZobristTable();
        Assert.Equal(0x083610FB1CD7C6A5UL, z.blackChessCode[0]);
        Assert.Equal(0xA37F944BE9DFC323UL, z.whiteChessCode[0]);
        Assert.Equal(0xF6ABBE2515A93CBBUL, z.blackChessCode[1]);
        Assert.Equal(0x014D5CE796D3EA21UL, z.whiteChessCode[1]);
    }

    [Fact]
    public void Sentinel_column_has_no_codes_and_playable_cells_are_distinct()
    {
        var z = new ZobristTable();
        var seen = new HashSet<ulong>();
        // The last playable cell is 14 * 16 + 14 = 238. Rows are 16 wide, so the low four bits are
        // 15 just in the extra column beside the board.
        for (int i = 0; i < 239; i++)
        {
            if ((i & 15) == 15)
            {
                Assert.Equal(0UL, z.blackChessCode[i]);
                Assert.Equal(0UL, z.whiteChessCode[i]);
                continue;
            }
            Assert.True(seen.Add(z.blackChessCode[i]));
            Assert.True(seen.Add(z.whiteChessCode[i]));
        }
        // 15 * 15 cells with two colours give 450 codes. Both colours share one set, so a black
        // code equal to a white one would also be caught.
        Assert.Equal(450, seen.Count);
    }

    [Fact]
    public void Key_does_not_depend_on_the_order_stones_come_and_removing_restores_it()
    {
        var z = new ZobristTable();
        z.UpdateKey(119, 1);
        z.UpdateKey(120, 2);
        z.UpdateKey(34, 1);
        var key = z.currentBoardKey;

        var other = new ZobristTable();
        other.UpdateKey(34, 1);
        other.UpdateKey(120, 2);
        other.UpdateKey(119, 1);
        Assert.Equal(key, other.currentBoardKey);

        z.UpdateKey(200, 2);
        Assert.NotEqual(key, z.currentBoardKey);
        // Updating with the same cell and colour a second time takes the stone out again, so the
        // search needs no separate call for undoing.
        z.UpdateKey(200, 2);
        Assert.Equal(key, z.currentBoardKey);

        // A black and a white stone on the same cell are different positions.
        var black = new ZobristTable();
        black.UpdateKey(5, 1);
        var white = new ZobristTable();
        white.UpdateKey(5, 2);
        Assert.NotEqual(black.currentBoardKey, white.currentBoardKey);
    }

    /// <summary>
    /// A result of equal depth replaces the old one; only a shallower one is refused. Score, depth,
    /// line and type must change together or not at all, and the count stays at 1 because both
    /// results belong to one position.
    /// </summary>
    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, true)]
    public void Put_replaces_only_with_at_least_the_same_depth(int storedDeep, int newDeep, bool replaced)
    {
        var z = new ZobristTable();
        z.UpdateKey(119, 1);
        z.Put(50, storedDeep, SearchLine.Of(119), ZobristContent.hashfALPHA);
        z.Put(-70, newDeep, SearchLine.Of(119, 120), ZobristContent.hashfBETA);

        var now = z.GetValue();
        Assert.NotNull(now);
        Assert.Equal(replaced ? -70 : 50, now.score);
        Assert.Equal(replaced ? newDeep : storedDeep, now.deep);
        Assert.Equal(replaced ? [119, 120] : [119], now.steps!);
        Assert.Equal(replaced ? ZobristContent.hashfBETA : ZobristContent.hashfALPHA, now.scoreType);
        Assert.Equal(1, z.Count);
    }

    [Fact]
    public void Entries_are_per_position()
    {
        var z = new ZobristTable();
        Assert.Null(z.GetValue());
        z.Put(10, 0, null, ZobristContent.hashfEXACT);
        z.UpdateKey(119, 2);
        Assert.Null(z.GetValue());
        z.Put(20, 0, null, ZobristContent.hashfEXACT);
        // Takes the stone out again, which leads back to the first position and its score of 10;
        // the entry with 20 stays under its own key.
        z.UpdateKey(119, 2);
        Assert.Equal(10, z.GetValue()!.score);
        Assert.Null(z.GetValue()!.steps);
        Assert.Equal(2, z.Count);
    }

    /// <summary>
    /// ClearTable forgets the results while the stones stay, so the key must survive or later
    /// lookups would belong to another position. Reset goes back to the state of a new table.
    /// </summary>
    [Fact]
    public void ClearTable_keeps_the_key_and_Reset_zeroes_it()
    {
        var z = new ZobristTable();
        z.UpdateKey(17, 1);
        var key = z.currentBoardKey;
        z.Put(1, 1, null, ZobristContent.hashfEXACT);

        z.ClearTable();
        Assert.Equal(0, z.Count);
        Assert.Null(z.GetValue());
        Assert.Equal(key, z.currentBoardKey);

        // Stores a result again, so that Reset has something to remove.
        z.Put(1, 1, null, ZobristContent.hashfEXACT);
        z.Reset();
        Assert.Equal(0, z.Count);
        Assert.Null(z.GetValue());
        Assert.Equal(0UL, z.currentBoardKey);
    }

    [Fact]
    public void Clearing_more_often_than_the_generation_stamp_counts_still_empties_the_table()
    {
        var z = new ZobristTable();
        z.currentBoardKey = 12345;
        // Each round uses the same key, so an entry left from an earlier round would be found as
        // soon as the stamp came round to its old value. The null check at the start of a round
        // catches that.
        for (int move = 0; move < 600; move++)
        {
            Assert.Null(z.GetValue());
            z.Put(move, 1, null, ZobristContent.hashfEXACT);
            Assert.Equal(move, z.GetValue()!.score);
            z.ClearTable();
        }
    }

    [Fact]
    public void Growing_keeps_every_entry_with_its_line()
    {
        var z = new ZobristTable(capacityMb: 8);
        var random = new Random(5);
        var stored = new Dictionary<ulong, (int Score, int Deep, int[] Line)>();
        while (stored.Count < 30000)
        {
            ulong key = (ulong)random.NextInt64();
            // The upper limit of Next is exclusive, so lengths run from 1 to the full Capacity,
            // and the longest line has to survive growing as well.
            int[] line = [.. Enumerable.Range(0, random.Next(1, SearchLine.Capacity + 1)).Select(_ => random.Next(239))];
            int deep = random.Next(0, 12);
            z.currentBoardKey = key;
            z.Put(stored.Count, deep, SearchLine.Of(line), ZobristContent.hashfBETA);
            // The count is read before the new key is added, so the remembered score is the one
            // just passed to Put.
            stored[key] = (stored.Count, deep, line);
        }

        // Below the capacity limit nothing may be dropped: growing has to make room instead.
        Assert.Equal(stored.Count, z.Count);
        Assert.True(z.SlotCount >= 65536); // grown from its first size more than once
        foreach (var (key, (score, deep, line)) in stored)
        {
            z.currentBoardKey = key;
            var entry = z.GetValue();
            Assert.NotNull(entry);
            Assert.Equal((score, deep, ZobristContent.hashfBETA), (entry.score, entry.deep, entry.scoreType));
            Assert.Equal(line, entry.steps!);
        }
    }

    [Fact]
    public void A_full_table_stays_within_its_capacity()
    {
        var z = new ZobristTable(capacityMb: 1);
        var random = new Random(9);
        // Offers four times as many positions as there are slots, so Put must replace or refuse
        // entries once the table cannot grow.
        for (int i = 0; i < 4 * z.MaxSlotCount; i++)
        {
            z.currentBoardKey = (ulong)random.NextInt64();
            z.Put(i, random.Next(0, 10), SearchLine.Of(1, 2, 3), ZobristContent.hashfEXACT);
        }
        Assert.Equal(z.MaxSlotCount, z.SlotCount);
        Assert.True(z.Count <= z.MaxSlotCount);
        Assert.True(z.Megabytes <= 1);
    }

    [Fact]
    public void A_full_window_at_full_size_gives_its_shallowest_entry_to_a_deeper_result_only()
    {
        var z = new ZobristTable(capacityMb: 1);
        // Keys with the same home slot at every size fill one window.
        ulong Key(int i) => 77 + ((ulong)i * (ulong)z.MaxSlotCount);
        for (int i = 0; i < ZobristTable.ProbeWindow; i++)
        {
            z.currentBoardKey = Key(i);
            // Entry 3 alone has depth 2 and the others have 5, so it is clear which one must give
            // way. This needs a ProbeWindow of more than three slots.
            z.Put(i, i == 3 ? 2 : 5, SearchLine.Of(i), ZobristContent.hashfEXACT);
        }
        Assert.True(z.SlotCount < z.MaxSlotCount);

        z.currentBoardKey = Key(100);
        z.Put(100, 1, null, ZobristContent.hashfEXACT);
        Assert.Equal(z.MaxSlotCount, z.SlotCount); // a full window grows the table first
        Assert.Null(z.GetValue()); // shallower than every entry there: dropped

        // Depth 3 beats the shallowest entry, which has 2, so it takes that slot; the entries of
        // depth 5 would have refused it.
        z.Put(100, 3, SearchLine.Of(100), ZobristContent.hashfEXACT);
        Assert.Equal([100], z.GetValue()!.steps!);
        z.currentBoardKey = Key(3);
        Assert.Null(z.GetValue());
        for (int i = 0; i < ZobristTable.ProbeWindow; i++)
        {
            z.currentBoardKey = Key(i);
            Assert.Equal(i != 3, z.GetValue() != null);
        }
        // One entry left and one came, so the count is unchanged.
        Assert.Equal(ZobristTable.ProbeWindow, z.Count);
    }
}
