/*
 * Checks how a LevelledEngine moves a game between a board engine and the master, and when
 * MasterBrainEngine builds its table and how large. A RecordingEngine plays the board side, so
 * stones, level and memory limit can be read back from its fields. The master is real and does
 * search, so its tests run it on one thread with short budgets and accept any sensible reply, not
 * one exact move.
 */
using Gomoku.Brain;
using Gomoku.Master;

namespace Gomoku.Tests.Brain;

public class LevelledEngineTests
{
    private static int C(int x, int y) => BoardCells.ToIndex(x, y);

    [Fact]
    public void Changing_to_the_master_and_back_hands_over_the_position()
    {
        var board = new RecordingEngine();
        using var master = new MasterBrainEngine();
        master.SetThreads(1);
        var engine = new LevelledEngine(board, master);
        engine.SetRule(GameRule.Renju);
        engine.Reset();
        // Black's three on row 7 is open: white must answer at one of its ends.
        int[] stones = [C(6, 7), C(0, 0), C(7, 7), C(14, 0), C(8, 7)];
        // Even entries are black (1) and odd ones white (2), so five stones leave white to move.
        for (var i = 0; i < stones.Length; i++)
        {
            engine.PlaceStone(stones[i], (i % 2) + 1);
        }
        engine.SetLevel(LevelledEngine.MASTER_LEVEL);
        Assert.True(engine.IsMaster);
        var reply = engine.ChooseMove(2, TimeSpan.FromMilliseconds(300));
        // The cell beyond each end is accepted too, since a stone there also answers an open
        // three.
        Assert.Contains(reply, new[] { C(5, 7), C(9, 7), C(4, 7), C(10, 7) });

        engine.PlaceStone(reply, 2);
        engine.SetLevel(3);
        Assert.False(engine.IsMaster);
        Assert.Equal(3, board.level);
        // The reply was placed while the master was in charge, yet the board engine must hold it
        // as well, last in order.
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
        // Nine tenths of 100 MB is 90, less the floor kept for the process itself.
        Assert.Equal((100 * 9 / 10) - MemoryShare.PROCESS_FLOOR_MB, master.HashMb);
    }

    [Fact]
    public void The_table_is_built_once_at_the_first_search_after_the_limits_a_manager_sends()
    {
        // A manager's order: START, INFO max_memory, a stone, the request.
        using var master = new MasterBrainEngine();
        master.SetThreads(1);
        master.Reset();
        master.WarmUp();
        master.SetMemoryLimit(80L * 1024 * 1024);
        master.PlaceStone(C(7, 7), 1);
        Assert.False(master.IsBuilt);
        // Nothing dropped means the limit arrived before any table existed.
        Assert.Null(master.DroppedEngine);

        // The stone came before the build, so an engine that missed it could pick the occupied
        // centre.
        Assert.NotEqual(C(7, 7), master.ChooseMove(2, TimeSpan.FromMilliseconds(100)));
        Assert.True(master.IsBuilt);
    }

    [Fact]
    public void A_limit_after_the_first_search_gives_the_old_table_back_and_the_next_search_replays_the_stones()
    {
        using var master = new MasterBrainEngine();
        master.SetThreads(1);
        master.Reset();
        master.PlaceStone(C(7, 7), 1);
        // This search builds the table, giving the later limit something to drop.
        var first = master.ChooseMove(2, TimeSpan.FromMilliseconds(50));
        master.PlaceStone(first, 2);
        master.SetMemoryLimit(80L * 1024 * 1024);

        // The old table was collected before the new one was taken, or both would count.
        Assert.False(master.DroppedEngine!.IsAlive);
        Assert.False(master.IsBuilt);
        Assert.DoesNotContain(master.ChooseMove(1, TimeSpan.FromMilliseconds(100)), new[] { C(7, 7), first });
    }

    [Fact]
    public void Memory_limits_size_the_table_inside_the_limit_and_the_machine()
    {
        using var master = new MasterBrainEngine();
        master.SetMemoryLimit(350L * 1024 * 1024);
        // 350 MB gives at most 315 less the floor; a range is used because the machine may allow
        // less.
        Assert.InRange(master.HashMb, 1, (350 * 9 / 10) - MemoryShare.PROCESS_FLOOR_MB);
        master.SetMemoryLimit(10L * 1024 * 1024);
        // Too small a limit still leaves a table of 1 MB, not zero or a negative size.
        Assert.Equal(1, master.HashMb);
        master.SetMemoryLimit(0);
        Assert.Equal(MasterBrainEngine.DEFAULT_HASH_MB, master.HashMb);

        // A terabyte is more than this machine has: half of what the process may use, at most.
        master.SetMemoryLimit(1L << 40);
        Assert.Equal(MemoryShare.MaxTableMegabytes(), master.HashMb);
        Assert.InRange(master.HashMb, 1, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / 2 / (1024 * 1024));
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(1000, -1)]
    public void Thread_counts_stay_between_one_and_the_cores(int asked, int expected)
    {
        using var master = new MasterBrainEngine();
        master.SetThreads(asked);
        // Attribute arguments must be constants, so -1 stands for this machine's core count.
        Assert.Equal(expected < 0 ? Environment.ProcessorCount : expected, master.Threads);
    }
}
