namespace Gomoku.Brain;

/// <summary>
/// The time limits a manager announces with INFO, and the think budget that follows from them.
/// All values are milliseconds.
/// </summary>
internal sealed class TimeControl
{
    /// <summary>Assumed until the manager says otherwise.</summary>
    public const int DEFAULT_TIMEOUT_TURN = 5000;

    /// <summary>"As fast as possible" (timeout_turn 0) still gets this much search.</summary>
    public const int FAST_MOVE_BUDGET = 100;

    /// <summary>The rest of a match clock is spread over this many moves.</summary>
    public const int MOVES_TO_SPREAD_MATCH_TIME = 12;

    /// <summary>Kept back from every limit for the search to unwind and the answer to travel.</summary>
    public const int SAFETY_MARGIN_FIXED = 40;

    public const int SAFETY_MARGIN_PERCENT = 10;

    public const int MIN_BUDGET = 10;

    /// <summary>Limit per move; 0 asks for moves as fast as possible.</summary>
    public int timeoutTurn = DEFAULT_TIMEOUT_TURN;

    /// <summary>Limit per match; 0 means none, null means never announced.</summary>
    public int? timeoutMatch;

    /// <summary>What is left of the match clock, when announced.</summary>
    public int? timeLeft;

    /// <summary>
    /// The time the search may use for the next move: the tighter of the turn limit and a share of
    /// the match clock, less a safety margin, so the answer arrives inside the limit.
    /// </summary>
    public TimeSpan ThinkBudget()
    {
        long limit = timeoutTurn > 0 ? timeoutTurn : FAST_MOVE_BUDGET;
        if (timeoutMatch != 0)
        {
            var remaining = timeLeft ?? timeoutMatch;
            if (remaining is { } rest)
            {
                limit = Math.Min(limit, Math.Max(rest, 0) / MOVES_TO_SPREAD_MATCH_TIME);
            }
        }

        var budget = limit - SAFETY_MARGIN_FIXED - (limit * SAFETY_MARGIN_PERCENT / 100);
        return TimeSpan.FromMilliseconds(Math.Max(budget, MIN_BUDGET));
    }

    /// <summary>
    /// The budget less what the brain already spent since the request arrived (replaying a board,
    /// building a large table), so slow preparation never pushes the answer past the limit.
    /// </summary>
    public TimeSpan BudgetLeft(TimeSpan spent)
    {
        var left = ThinkBudget() - spent;
        var floor = TimeSpan.FromMilliseconds(MIN_BUDGET);
        return left > floor ? left : floor;
    }
}
