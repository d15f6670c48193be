namespace Gomoku.Master;

/// <summary>
/// Turns the limits into two times: a soft one, after which no new iteration starts, and a hard
/// one, at which the threads stop. A match clock gives each move a share of what is left.
/// </summary>
internal static class TimeManager
{
    /// <summary>Moves a game is expected still to need, for the share of a match clock.</summary>
    private const int MOVES_TO_GO = 18;

    public static (long SoftMs, long HardMs) Plan(SearchLimits limits)
    {
        long hard = 0;
        if (limits.TimeMs > 0)
        {
            // Leave room for the threads to unwind and the answer to travel.
            hard = Math.Max(1, limits.TimeMs - Math.Min(60, limits.TimeMs / 10));
        }
        if (limits.MatchTimeLeftMs > 0)
        {
            var share = Math.Max(1, (limits.MatchTimeLeftMs / MOVES_TO_GO) * 2);
            hard = hard == 0 ? share : Math.Min(hard, share);
        }
        var soft = hard == 0 ? 0 : Math.Max(1, hard * 55 / 100);
        return (soft, hard);
    }
}
