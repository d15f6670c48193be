using System.Globalization;

namespace Gomoku.Tournament;

/// <summary>
/// The two clocks of a match, stepped by the frame's elapsed seconds for the side to move. Under a
/// Fischer increment a side that reaches zero loses; under byōyomi, once the main time is gone each
/// period is a limit for one move: a move inside it keeps it, a period that runs out is used up,
/// and the side loses when the last one runs out. What pauses the clock is the caller's: it simply
/// does not step it.
/// </summary>
public sealed class MatchClock
{
    /// <summary>The rest of the main time is spread over this many moves, as the brain spreads a match clock.</summary>
    public const int MOVES_TO_SPREAD = 12;

    /// <summary>Kept back from every budget for the answer to reach the board.</summary>
    public const double SAFETY_SECONDS = 0.3;

    /// <summary>The smallest budget the computer is given while it has time for it.</summary>
    public const double MIN_THINK_SECONDS = 0.1;

    /// <summary>
    /// Kept back for each move the side may still have to make (a move costs at least the frame its
    /// answer is seen on), so a long game under sudden death never runs the clock out.
    /// </summary>
    public const double RESERVE_PER_MOVE = 0.05;

    private const int CELLS = 225;

    private readonly double[] main = new double[2];
    private readonly double[] period = new double[2];
    private readonly int[] periods = new int[2];

    public MatchClock(TimeControl control)
    {
        Control = control;
        for (var side = 0; side < 2; side++)
        {
            main[side] = control.MainSeconds;
            period[side] = control.PeriodSeconds;
            periods[side] = control.Periods;
        }
    }

    public TimeControl Control { get; }

    /// <summary>The side (0 black, 1 white) that lost on time, or −1.</summary>
    public int Flagged { get; private set; } = -1;

    public double MainLeft(int side) => main[side];

    public int PeriodsLeft(int side) => periods[side];

    /// <summary>What is left of the running period once the main time is gone.</summary>
    public double PeriodLeft(int side) => period[side];

    /// <summary>Whether the side plays on byōyomi periods now.</summary>
    public bool IsInByoyomi(int side) => Control.IsByoyomi && main[side] <= 0;

    /// <summary>Runs <paramref name="side"/>'s clock for <paramref name="seconds"/>; returns true when it has lost on time.</summary>
    public bool Tick(int side, double seconds)
    {
        if (Flagged >= 0 || seconds <= 0)
        {
            return Flagged >= 0;
        }
        var fromMain = Math.Min(main[side], seconds);
        main[side] -= fromMain;
        var rest = seconds - fromMain;
        if (main[side] > 0)
        {
            return false;
        }
        if (!Control.IsByoyomi)
        {
            Flagged = side;
            return true;
        }
        // What runs past a period uses it up and goes on into the next.
        while (rest > 0 && periods[side] > 0)
        {
            var fromPeriod = Math.Min(period[side], rest);
            period[side] -= fromPeriod;
            rest -= fromPeriod;
            if (period[side] <= 0)
            {
                periods[side]--;
                period[side] = Control.PeriodSeconds;
            }
        }
        if (periods[side] == 0)
        {
            period[side] = 0;
            Flagged = side;
            return true;
        }
        return false;
    }

    /// <summary>The side has made its move: the increment is added, a running period starts afresh.</summary>
    public void MoveMade(int side)
    {
        if (Flagged >= 0)
        {
            return;
        }
        if (Control.IsByoyomi)
        {
            period[side] = Control.PeriodSeconds;
        }
        else
        {
            main[side] += Control.IncrementSeconds;
        }
    }

    /// <summary>
    /// How long the computer may think for its move from what it has left, with
    /// <paramref name="stones"/> on the board: a share of the main time (after the reserve for the
    /// moves that may follow) plus most of the increment or of one period, never so much that the
    /// flag falls.
    /// </summary>
    public double ThinkSeconds(int side, int stones)
    {
        var movesAfter = Math.Max((CELLS - stones - 1) / 2, 0);
        var rest = Math.Max(main[side] - (movesAfter * RESERVE_PER_MOVE), 0);
        double budget;
        if (Control.IsByoyomi)
        {
            // Time past the main time is taken from the period, which a move in time keeps.
            budget = (rest / MOVES_TO_SPREAD) + (0.8 * Control.PeriodSeconds) - SAFETY_SECONDS;
        }
        else
        {
            var spread = (rest / MOVES_TO_SPREAD) + (0.8 * Control.IncrementSeconds);
            budget = Math.Min(spread, main[side] / 2) - SAFETY_SECONDS;
        }
        var floor = Control.IsByoyomi ? MIN_THINK_SECONDS : Math.Min(MIN_THINK_SECONDS, main[side] / (movesAfter + 2));
        return Math.Max(budget, floor);
    }

    /// <summary>The clock face: "4:59", and under byōyomi "讀秒 0:27 ×3" (the periods left).</summary>
    public string Text(int side)
    {
        if (IsInByoyomi(side))
        {
            return string.Create(CultureInfo.InvariantCulture, $"讀秒 {Face(period[side])} ×{periods[side]}");
        }
        return Face(main[side]);
    }

    private static string Face(double seconds)
    {
        // A hair over a whole second is noise from summing frames, not a second more.
        var whole = (int)Math.Ceiling(Math.Max(seconds - 1e-6, 0));
        return string.Create(CultureInfo.InvariantCulture, $"{whole / 60}:{whole % 60:00}");
    }
}
