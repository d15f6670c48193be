namespace Gomoku.Tournament;

/// <summary>
/// A game's clock move by move, as records that keep the time left (SGF's BL/WL, OB/OW) hold it: from
/// what each move took to what its side had left after it, and back. Under byōyomi the periods are
/// named only once the main time is gone, as those records do.
/// </summary>
public static class ClockHistory
{
    /// <summary>What a side had left after a move: seconds of main time, or of the running period with the periods left.</summary>
    public readonly record struct Left(double Seconds, int? Periods);

    /// <summary>
    /// Runs the clock over the moves (black first, milliseconds each): the time left after each, up to
    /// a move that ran the clock out (which has none, nor the moves after it).
    /// </summary>
    public static Left[] Replay(TimeControl control, IReadOnlyList<int> moveMs)
    {
        ArgumentNullException.ThrowIfNull(moveMs);
        var clock = new MatchClock(control);
        var left = new List<Left>(moveMs.Count);
        for (var move = 0; move < moveMs.Count; move++)
        {
            var side = move % 2;
            if (clock.Tick(side, moveMs[move] / 1000.0))
            {
                break;
            }
            if (clock.IsInByoyomi(side))
            {
                // The period as the move found it; a move in time then starts it afresh.
                left.Add(new Left(clock.PeriodLeft(side), clock.PeriodsLeft(side)));
                clock.MoveMade(side);
            }
            else
            {
                clock.MoveMade(side);
                left.Add(new Left(clock.MainLeft(side), null));
            }
        }
        return [.. left];
    }

    /// <summary>
    /// What each move took, from the time its side had left after it (null where the record does not
    /// say, which makes that move and the side's next one unknown, 0).
    /// </summary>
    public static int[] Recover(TimeControl control, IReadOnlyList<Left?> after)
    {
        ArgumentNullException.ThrowIfNull(after);
        var taken = new int[after.Count];
        var main = new double?[] { control.MainSeconds, control.MainSeconds };
        var periods = new[] { control.Periods, control.Periods };
        for (var move = 0; move < after.Count; move++)
        {
            var side = move % 2;
            if (after[move] is not { } now)
            {
                main[side] = null;
                continue;
            }
            if (main[side] is { } before)
            {
                double seconds;
                if (control.IsByoyomi && now.Periods is { } periodsNow)
                {
                    seconds = before + ((periods[side] - periodsNow) * control.PeriodSeconds) + (control.PeriodSeconds - now.Seconds);
                }
                else
                {
                    seconds = before - now.Seconds + control.IncrementSeconds;
                }
                taken[move] = (int)Math.Clamp(Math.Round(seconds * 1000), 0, int.MaxValue);
            }
            if (now.Periods is { } p)
            {
                periods[side] = p;
                main[side] = 0;
            }
            else
            {
                main[side] = now.Seconds;
            }
        }
        return taken;
    }
}
