/*
 * Checks ClockHistory in both directions: Replay turns move times in milliseconds into the time
 * left after each move, in seconds, and Recover works the move times back out. The two sides
 * alternate, so a side's previous entry lies two places back. Small cases are checked by hand, and
 * random games make the round trip.
 */
using Gomoku.Tournament;

namespace Gomoku.Tests.Tournament;

public class ClockHistoryTests
{
    [Fact]
    public void Fischer_time_left_counts_the_increment_after_each_move()
    {
        // The first side has 60 - 10 + 5 = 55, then 55 - 30 + 5 = 30; the other has 60 - 2 + 5 =
        // 63.
        var left = ClockHistory.Replay(TimeControl.Fischer(60, 5), [10_000, 2_000, 30_000]);
        Assert.Equal([new(55, null), new(63, null), new(30, null)], left);
    }

    [Fact]
    public void Byoyomi_names_the_periods_only_once_the_main_time_is_gone()
    {
        // Black: 50 s of main time, then 25 s (the 10 s left and 15 s: one period of 10 s used, 5 s into the next).
        var left = ClockHistory.Replay(TimeControl.Byoyomi(60, 3, 10), [50_000, 1_000, 25_000]);
        Assert.Equal(new ClockHistory.Left(10, null), left[0]);
        Assert.Equal(new ClockHistory.Left(5, 2), left[2]);
    }

    [Fact]
    public void A_move_that_runs_the_clock_out_has_no_time_left()
    {
        // The first side has 1 s left when it spends 2 s, so the result stops after two entries
        // and the fourth move is not replayed.
        Assert.Equal([new(1, null), new(9, null)], ClockHistory.Replay(TimeControl.Fischer(10, 0), [9_000, 1_000, 2_000, 1_000]));
    }

    public static TheoryData<string, TimeControl> Controls => new()
    {
        { "increment", TimeControl.Fischer(120, 3) },
        { "no increment", TimeControl.Fischer(300, 0) },
        { "byōyomi", TimeControl.Byoyomi(30, 5, 10) },
        { "one period", TimeControl.Byoyomi(20, 1, 30) },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_times_come_back_from_the_time_left(string name, TimeControl control)
    {
        // The seed comes from the name's length, so a failing game can be repeated; a string's
        // hash code would differ from run to run.
        var random = new Random(name.Length * 7919);
        for (var game = 0; game < 50; game++)
        {
            // Moves of up to 12 s, each a whole number of milliseconds, until the clock falls or 40 are made.
            var moves = Enumerable.Range(0, 40).Select(_ => random.Next(0, 12_000)).ToArray();
            var left = ClockHistory.Replay(control, moves);
            var recovered = ClockHistory.Recover(control, left.Select(l => (ClockHistory.Left?)l).ToArray());
            // Runs to left.Length, not 40, because the clock may fall earlier.
            for (var move = 0; move < left.Length; move++)
            {
                Assert.True(Math.Abs(moves[move] - recovered[move]) <= 1, $"{name}, game {game}, move {move}: {moves[move]} came back as {recovered[move]}");
            }
        }
    }

    [Fact]
    public void A_move_the_record_does_not_time_leaves_it_and_its_side_s_next_unknown()
    {
        var control = TimeControl.Fischer(60, 0);
        var left = ClockHistory.Replay(control, [1_000, 2_000, 3_000, 4_000, 5_000]).Select(l => (ClockHistory.Left?)l).ToArray();
        left[0] = null;
        // Unknown times come back as 0. Move 2 needs the missing entry of move 0, while move 4 is
        // known again: 56 - 51 = 5 s.
        Assert.Equal([0, 2_000, 0, 4_000, 5_000], ClockHistory.Recover(control, left));
    }
}
