/*
 * Checks that LevelledEngine carries the game and the memory limit over to its two engines, and
 * that MasterBrainEngine turns limits and thread requests into a table size and a thread count. A
 * RecordingEngine shows what was passed on for the lower levels, while a real master engine is
 * judged by its replies and reported settings.
 */
using Gomoku.Brain;

namespace Gomoku.Tests.Brain;

public class LevelledEngineTests
{
    [Fact]
    public void Changing_to_the_master_and_back_hands_over_the_position()
    {
        var board = new RecordingEngine();
        using var master = new MasterBrainEngine();
        master.SetThreads(1);
        var engine = new LevelledEngine(board, master);
        engine.SetRule(true);
        engine.Reset();
        // Black's three on row 7 is open: white must answer at one of its ends.
        int[] stones = [(7 * 16) + 6, (0 * 16) + 0, (7 * 16) + 7, (0 * 16) + 14, (7 * 16) + 8];
        for (var i = 0; i < stones.Length; i++)
        {
            // Even i gives colour 1 and odd i colour 2, so black gets columns 6, 7 and 8 of row 7
            // and white is to move.
            engine.PlaceStone(stones[i], (i % 2) + 1);
        }
        engine.SetLevel(LevelledEngine.MASTER_LEVEL);
        Assert.True(engine.IsMaster);
        var reply = engine.ChooseMove(2, TimeSpan.FromMilliseconds(300));
        // Besides the two ends, columns 5 and 9, the cells one step further out are accepted.
        Assert.Contains(reply, new[] { (7 * 16) + 5, (7 * 16) + 9, (7 * 16) + 4, (7 * 16) + 10 });

        engine.PlaceStone(reply, 2);
        engine.SetLevel(3);
        Assert.False(engine.IsMaster);
        Assert.Equal(3, board.level);
        // The sixth stone was placed while the master was active, so the board engine must hold it
        // too, last in order.
        Assert.Equal([.. stones, reply], board.stack);
    }

    [Fact]
    public void A_memory_limit_reaches_both_engines()
    {
        var board = new RecordingEngine();
        using var master = new MasterBrainEngine();
        master.SetThreads(1);
        var engine = new LevelledEngine(board, master);

        engine.SetMemoryLimit(100L * 1024 * 1024);

        Assert.Equal(100L * 1024 * 1024, board.memoryLimit);
        Assert.Equal((100 - MemoryShare.BASE_MEMORY_MB) * 6 / 10, master.HashMb);
    }

    [Fact]
    public void A_memory_limit_after_start_builds_the_engine_anew_with_the_stones_in_play()
    {
        // A manager's order: START, a stone, then INFO max_memory, then the request.
        using var master = new MasterBrainEngine();
        master.SetThreads(1);
        master.Reset();
        master.PlaceStone(119, 1);
        master.SetMemoryLimit(80L * 1024 * 1024);

        // The old table was collected before the new one was taken, or both would count.
        Assert.False(master.DroppedEngine!.IsAlive);
        Assert.Equal((80 - MemoryShare.BASE_MEMORY_MB) * 6 / 10, master.HashMb);
        // 119 is 7 * 16 + 7, the centre cell, so choosing it would mean the stone was lost in the
        // rebuild.
        Assert.NotEqual(119, master.ChooseMove(2, TimeSpan.FromMilliseconds(100)));
    }

    [Fact]
    public void Memory_limits_size_the_table_inside_the_limit()
    {
        using var master = new MasterBrainEngine();
        master.SetMemoryLimit(350L * 1024 * 1024);
        Assert.InRange(master.HashMb, 1, 350 - MemoryShare.BASE_MEMORY_MB);
        master.SetMemoryLimit(10L * 1024 * 1024);
        Assert.Equal(1, master.HashMb);
        // Zero lifts the limit: the table returns to its default size, not to the 1 MB minimum.
        master.SetMemoryLimit(0);
        Assert.Equal(MasterBrainEngine.DEFAULT_HASH_MB, master.HashMb);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1000, -1)]
    public void Thread_counts_stay_between_one_and_the_cores(int asked, int expected)
    {
        using var master = new MasterBrainEngine();
        master.SetThreads(asked);
        // -1 marks the case that depends on the machine: 1000 threads are cut to its processor
        // count.
        Assert.Equal(expected < 0 ? Environment.ProcessorCount : expected, master.Threads);
    }
}
