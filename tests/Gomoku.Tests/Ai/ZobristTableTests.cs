using Gomoku.Ai;

namespace Gomoku.Tests.Ai;

public class ZobristTableTests
{
    [Fact]
    public void Codes_come_from_the_fixed_seed()
    {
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
        z.UpdateKey(200, 2);
        Assert.Equal(key, z.currentBoardKey);

        // A black and a white stone on the same cell are different positions.
        var black = new ZobristTable();
        black.UpdateKey(5, 1);
        var white = new ZobristTable();
        white.UpdateKey(5, 2);
        Assert.NotEqual(black.currentBoardKey, white.currentBoardKey);
    }

    [Theory]
    [InlineData(3, 2, false)]
    [InlineData(3, 3, true)]
    [InlineData(3, 4, true)]
    public void Put_replaces_only_with_at_least_the_same_depth(int storedDeep, int newDeep, bool replaced)
    {
        var z = new ZobristTable();
        z.UpdateKey(119, 1);
        int[] oldLine = [119];
        int[] newLine = [119, 120];
        z.Put(50, storedDeep, oldLine, ZobristContent.hashfALPHA);
        var entry = z.GetValue();
        z.Put(-70, newDeep, newLine, ZobristContent.hashfBETA);

        var now = z.GetValue();
        Assert.Same(entry, now);
        Assert.NotNull(now);
        Assert.Equal(replaced ? -70 : 50, now.score);
        Assert.Equal(replaced ? newDeep : storedDeep, now.deep);
        Assert.Same(replaced ? newLine : oldLine, now.steps);
        Assert.Equal(replaced ? ZobristContent.hashfBETA : ZobristContent.hashfALPHA, now.scoreType);
        Assert.Single(z.table);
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
        z.UpdateKey(119, 2);
        Assert.Equal(10, z.GetValue()!.score);
        Assert.Equal(2, z.table.Count);
    }

    [Fact]
    public void ClearTable_keeps_the_key_and_Reset_zeroes_it()
    {
        var z = new ZobristTable();
        z.UpdateKey(17, 1);
        var key = z.currentBoardKey;
        z.Put(1, 1, null, ZobristContent.hashfEXACT);

        z.ClearTable();
        Assert.Empty(z.table);
        Assert.Equal(key, z.currentBoardKey);

        z.Put(1, 1, null, ZobristContent.hashfEXACT);
        z.Reset();
        Assert.Empty(z.table);
        Assert.Equal(0UL, z.currentBoardKey);
    }
}
