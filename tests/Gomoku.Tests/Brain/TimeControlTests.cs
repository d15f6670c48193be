using Gomoku.Brain;

namespace Gomoku.Tests.Brain;

public class TimeControlTests
{
    [Theory]
    [InlineData(5000, null, null, 0, 4460)] // the assumed default turn limit
    [InlineData(0, null, null, 0, 50)] // as fast as possible
    [InlineData(1000, 0, 500, 0, 860)] // no match limit: time_left is ignored
    [InlineData(1000, 0, null, 90_000, 860)] // and so is our own use
    [InlineData(30000, 180000, 60000, 0, 4460)] // a twelfth of what is left
    [InlineData(30000, 180000, null, 0, 13460)] // before the first time_left, the whole match clock counts
    [InlineData(30000, 180000, null, 60_000, 8960)] // less what our answers took, when nobody says what is left
    [InlineData(30000, 180000, 60000, 12_000, 3560)] // or took since it was said
    [InlineData(30000, 180000, null, 400_000, 10)] // a count past the limit leaves the smallest budget
    [InlineData(30000, null, 24000, 0, 1760)]
    [InlineData(1000, 100000, 50, 0, 10)] // nearly out of time: the smallest budget, never negative
    [InlineData(1000, 100000, -5, 0, 10)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0, 161_061_233)] // a manager's "no limit" in the largest number
    public void The_budget_is_the_tighter_limit_less_a_margin(int turn, int? match, int? left, int spentMs, int expectedMs)
    {
        var time = new TimeControl { timeoutTurn = turn, timeoutMatch = match };
        if (left is { } announced)
        {
            time.SetTimeLeft(announced);
        }

        time.Spend(TimeSpan.FromMilliseconds(spentMs));
        Assert.Equal(TimeSpan.FromMilliseconds(expectedMs), time.ThinkBudget());
    }

    [Fact]
    public void Time_left_and_a_new_game_start_the_count_afresh()
    {
        var time = new TimeControl { timeoutTurn = 30000, timeoutMatch = 120000 };
        time.Spend(TimeSpan.FromMilliseconds(60000));
        Assert.Equal(TimeSpan.FromMilliseconds(4460), time.ThinkBudget());

        time.SetTimeLeft(120000);
        Assert.Equal(TimeSpan.FromMilliseconds(8960), time.ThinkBudget());

        time.Spend(TimeSpan.FromMilliseconds(10));
        time.NewGame();
        Assert.Equal(TimeSpan.FromMilliseconds(8960), time.ThinkBudget());

        // Said just before the game starts, what is left holds for it.
        time.SetTimeLeft(24000);
        time.NewGame();
        Assert.Equal(TimeSpan.FromMilliseconds(1760), time.ThinkBudget());
    }
}
