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

    /// <summary>
    /// What a move costs at the smallest budget (search, unwind, the answer's travel), measured at
    /// 11–13 ms; kept back from a match clock for each move the brain may still have to make, so a
    /// long game never runs the clock out.
    /// </summary>
    public const int RESERVE_PER_MOVE = 15;

    private const int CELLS = 225;

    /// <summary>Limit per move; 0 asks for moves as fast as possible.</summary>
    public int timeoutTurn = DEFAULT_TIMEOUT_TURN;

    /// <summary>Limit per match; 0 means none, null means never announced.</summary>
    public int? timeoutMatch;

    /// <summary>What was left of the match clock when the manager last said so.</summary>
    public int? timeLeft;

    /// <summary>
    /// What our own answers took since the last time_left (or since the game began): a manager
    /// that announces a match limit but never says what is left still gets a clock that runs down.
    /// </summary>
    public long spentSinceTimeLeft;

    /// <summary>A time_left no answer has used yet: it was said for the game about to start.</summary>
    private bool isTimeLeftFresh;

    /// <summary>A manager's time_left replaces our own count.</summary>
    public void SetTimeLeft(int milliseconds)
    {
        timeLeft = milliseconds;
        spentSinceTimeLeft = 0;
        isTimeLeftFresh = true;
    }

    /// <summary>
    /// A new game starts the match clock afresh, unless the manager has just said what is left
    /// (INFO before START, as some managers send it, for a game resumed with BOARD).
    /// </summary>
    public void NewGame()
    {
        if (!isTimeLeftFresh)
        {
            timeLeft = null;
        }

        spentSinceTimeLeft = 0;
    }

    /// <summary>Counts the time one answer took, from the request to the move.</summary>
    public void Spend(TimeSpan answerTime)
    {
        spentSinceTimeLeft += (long)answerTime.TotalMilliseconds;
        isTimeLeftFresh = false;
    }

    /// <summary>
    /// The time the search may use for the next move: the tighter of the turn limit and a share of
    /// the match clock (after the reserve for the moves that may follow), less a safety margin, so
    /// the answer arrives inside the limit.
    /// </summary>
    /// <param name="stones">The stones on the board before the brain's move.</param>
    public TimeSpan ThinkBudget(int stones = 0)
    {
        long limit = timeoutTurn > 0 ? timeoutTurn : FAST_MOVE_BUDGET;
        if (timeoutMatch != 0 && (timeLeft ?? timeoutMatch) is { } announced)
        {
            var movesAfterThis = Math.Max((CELLS - stones - 1) / 2, 0);
            var rest = Math.Max((long)announced - spentSinceTimeLeft - ((long)movesAfterThis * RESERVE_PER_MOVE), 0);
            limit = Math.Min(limit, rest / MOVES_TO_SPREAD_MATCH_TIME);
        }

        var budget = limit - SAFETY_MARGIN_FIXED - (limit * SAFETY_MARGIN_PERCENT / 100);
        return TimeSpan.FromMilliseconds(Math.Max(budget, MIN_BUDGET));
    }

    /// <summary>
    /// The budget less what the brain already spent since the request arrived (replaying a board,
    /// building a large table), so slow preparation never pushes the answer past the limit.
    /// </summary>
    public TimeSpan BudgetLeft(TimeSpan spent, int stones = 0)
    {
        var left = ThinkBudget(stones) - spent;
        var floor = TimeSpan.FromMilliseconds(MIN_BUDGET);
        return left > floor ? left : floor;
    }
}
