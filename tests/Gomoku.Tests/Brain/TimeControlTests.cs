using Gomoku.Brain;

namespace Gomoku.Tests.Brain;

public class TimeControlTests
{
    [Theory]
    [InlineData(5000, null, null, 4460)] // the assumed default turn limit
    [InlineData(0, null, null, 50)] // as fast as possible
    [InlineData(1000, 0, 500, 860)] // no match limit: time_left is ignored
    [InlineData(30000, 180000, 60000, 4460)] // a twelfth of what is left
    [InlineData(30000, 180000, null, 13460)] // before the first time_left, the whole match clock counts
    [InlineData(30000, null, 24000, 1760)]
    [InlineData(1000, 100000, 50, 10)] // nearly out of time: the smallest budget, never negative
    [InlineData(1000, 100000, -5, 10)]
    public void The_budget_is_the_tighter_limit_less_a_margin(int turn, int? match, int? left, int expectedMs)
    {
        var time = new TimeControl { timeoutTurn = turn, timeoutMatch = match, timeLeft = left };
        Assert.Equal(TimeSpan.FromMilliseconds(expectedMs), time.ThinkBudget());
    }
}
