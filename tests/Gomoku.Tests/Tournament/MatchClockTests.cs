using Gomoku.Tournament;

namespace Gomoku.Tests.Tournament;

public class MatchClockTests
{
    private const double Frame = 1.0 / 60;

    [Fact]
    public void Fischer_adds_the_increment_after_the_move_and_runs_only_the_mover()
    {
        var clock = new MatchClock(TimeControl.Fischer(300, 3));
        Frames(clock, 0, 10 * 60);
        Assert.Equal(290, clock.MainLeft(0), 6);
        Assert.Equal(300, clock.MainLeft(1));
        clock.MoveMade(0);
        Assert.Equal(293, clock.MainLeft(0), 6);
        Assert.Equal("4:53", clock.Text(0));
        Frames(clock, 1, 30);
        clock.MoveMade(1);
        Assert.Equal(302.5, clock.MainLeft(1), 6);
    }

    [Fact]
    public void Fischer_loses_on_time_at_zero_and_then_stands_still()
    {
        var clock = new MatchClock(TimeControl.Fischer(1, 5));
        var frames = Frames(clock, 1, 600);
        Assert.InRange(frames, 60, 61);
        Assert.Equal(1, clock.Flagged);
        Assert.Equal(0, clock.MainLeft(1));
        clock.MoveMade(1);
        Assert.True(clock.Tick(0, 1));
        Assert.Equal(0, clock.MainLeft(1));
        Assert.Equal(1, clock.MainLeft(0));
    }

    [Fact]
    public void Byoyomi_uses_the_periods_up_one_by_one_and_loses_at_the_last()
    {
        var clock = new MatchClock(TimeControl.Byoyomi(2, 3, 5));
        // The frame that ends the main time carries its rest into the first period.
        Assert.False(clock.Tick(0, 2.5));
        Assert.True(clock.IsInByoyomi(0));
        Assert.Equal(4.5, clock.PeriodLeft(0), 6);
        Assert.Equal("讀秒 0:05 ×3", clock.Text(0));

        // A move inside the period keeps it and starts it afresh.
        Frames(clock, 0, 4 * 60);
        Assert.Equal(3, clock.PeriodsLeft(0));
        clock.MoveMade(0);
        Assert.Equal(5, clock.PeriodLeft(0));

        // A period that runs out is used up; the next starts whole.
        Frames(clock, 0, (5 * 60) + 30);
        Assert.Equal(2, clock.PeriodsLeft(0));
        Assert.Equal(4.5, clock.PeriodLeft(0), 3);
        clock.MoveMade(0);
        Frames(clock, 0, 5 * 60 + 1);
        Assert.Equal(1, clock.PeriodsLeft(0));
        Assert.Equal(-1, clock.Flagged);

        var frames = Frames(clock, 0, 10 * 60);
        Assert.InRange(frames, 299, 301);
        Assert.Equal(0, clock.Flagged);
        Assert.Equal(0, clock.PeriodsLeft(0));
        Assert.Equal(3, clock.PeriodsLeft(1));
    }

    public static TheoryData<TimeControl> Controls => new()
    {
        TimeControl.Presets[0], TimeControl.Presets[1], TimeControl.Presets[2],
        TimeControl.Fischer(60, 0), TimeControl.Fischer(5, 1), TimeControl.Byoyomi(10, 1, 2),
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void The_computer_thinking_its_whole_budget_never_loses_on_time(TimeControl control)
    {
        var clock = new MatchClock(control);
        var spent = 0.0;
        // As many moves as one side can make on the board.
        for (var move = 0; move < 112; move++)
        {
            var budget = clock.ThinkSeconds(0, 2 * move);
            Assert.True(budget > 0);
            spent += budget;
            // The answer is seen on the frame after the budget is over.
            Assert.False(clock.Tick(0, budget + Frame), $"{control.Text} lost on move {move}");
            clock.MoveMade(0);
        }
        // It uses its time, not a sliver of it.
        Assert.True(spent > Math.Min(control.MainSeconds, 60) * 0.5, $"only {spent:0.0} s spent");
    }

    [Fact]
    public void Presets_read_and_write_their_codes()
    {
        Assert.Equal(["5分+3秒", "15分+10秒", "30分+3×30秒"], TimeControl.Presets.Select(p => p.Text));
        foreach (var preset in TimeControl.Presets)
        {
            Assert.True(TimeControl.TryParseCode(preset.Code, out var read));
            Assert.Equal(preset, read);
        }
        Assert.Equal("1800+3x30", TimeControl.Presets[2].Code);
        foreach (var bad in new[] { "", "300", "0+3", "300+", "300+3x", "300+0x30", "-5+3", "300+3x30x2" })
        {
            Assert.False(TimeControl.TryParseCode(bad, out _), bad);
        }
    }

    /// <summary>Steps up to <paramref name="count"/> frames for <paramref name="side"/>; returns how many ran before the flag fell.</summary>
    private static int Frames(MatchClock clock, int side, int count)
    {
        for (var i = 1; i <= count; i++)
        {
            if (clock.Tick(side, Frame))
            {
                return i;
            }
        }
        return count;
    }
}
