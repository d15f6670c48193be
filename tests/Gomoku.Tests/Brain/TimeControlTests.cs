using Gomoku.Brain;

namespace Gomoku.Tests.Brain;

public class TimeControlTests
{
    // With a match clock, 15 ms is kept back for each move the brain may still make after this one:
    // none when the last cell is left (224 stones), 112 on an empty board.
    [Theory]
    [InlineData(5000, null, null, 0, 0, 4460)] // the assumed default turn limit
    [InlineData(0, null, null, 0, 0, 50)] // as fast as possible
    [InlineData(1000, 0, 500, 0, 0, 860)] // no match limit: time_left is ignored
    [InlineData(1000, 0, null, 90_000, 0, 860)] // and so is our own use
    [InlineData(30000, 180000, 60000, 0, 224, 4460)] // a twelfth of what is left
    [InlineData(30000, 180000, 60000, 0, 100, 4390)] // less 62 moves' reserve: 59070 / 12 = 4922
    [InlineData(30000, 180000, 60000, 0, 0, 4334)] // less 112 moves' reserve: 58320 / 12 = 4860
    [InlineData(200, 4000, null, 0, 0, 134)] // a short clock binds before the turn limit: 2320 / 12 = 193
    [InlineData(1000, 4000, 1700, 0, 0, 10)] // a clock that only covers the reserve gets the smallest budget
    [InlineData(30000, 180000, null, 0, 224, 13460)] // before the first time_left, the whole match clock counts
    [InlineData(30000, 180000, null, 60_000, 224, 8960)] // less what our answers took, when nobody says what is left
    [InlineData(30000, 180000, 60000, 12_000, 224, 3560)] // or took since it was said
    [InlineData(30000, 180000, null, 400_000, 224, 10)] // a count past the limit leaves the smallest budget
    [InlineData(30000, null, 24000, 0, 224, 1760)]
    [InlineData(1000, 100000, 50, 0, 224, 10)] // nearly out of time: the smallest budget, never negative
    [InlineData(1000, 100000, -5, 0, 224, 10)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue, 0, 0, 161_061_107)] // a manager's "no limit" in the largest number
    public void The_budget_is_the_tighter_limit_less_a_margin(int turn, int? match, int? left, int spentMs, int stones, int expectedMs)
    {
        var time = new TimeControl { timeoutTurn = turn, timeoutMatch = match };
        if (left is { } announced)
        {
            time.SetTimeLeft(announced);
        }

        time.Spend(TimeSpan.FromMilliseconds(spentMs));
        Assert.Equal(TimeSpan.FromMilliseconds(expectedMs), time.ThinkBudget(stones));
    }

    [Fact]
    public void Time_left_and_a_new_game_start_the_count_afresh()
    {
        var time = new TimeControl { timeoutTurn = 30000, timeoutMatch = 120000 };
        time.Spend(TimeSpan.FromMilliseconds(60000));
        Assert.Equal(TimeSpan.FromMilliseconds(4460), time.ThinkBudget(224));

        time.SetTimeLeft(120000);
        Assert.Equal(TimeSpan.FromMilliseconds(8960), time.ThinkBudget(224));

        time.Spend(TimeSpan.FromMilliseconds(10));
        time.NewGame();
        Assert.Equal(TimeSpan.FromMilliseconds(8960), time.ThinkBudget(224));

        // Said just before the game starts, what is left holds for it.
        time.SetTimeLeft(24000);
        time.NewGame();
        Assert.Equal(TimeSpan.FromMilliseconds(1760), time.ThinkBudget(224));
    }
}
