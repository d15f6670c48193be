namespace Gomoku.Game;

/// <summary>
/// A clock that governs a whole game in place of the per-move limits (a match clock): the board asks
/// it whether it is on and how long the computer may think.
/// </summary>
public interface IGameClock
{
    /// <summary>A match clock runs the game now: the per-move clock is off.</summary>
    bool IsOn { get; }

    /// <summary>How long the computer, playing <paramref name="side"/> (0 black, 1 white) with this many stones down, may think from what it has left.</summary>
    double ThinkSeconds(int side, int stones);

    /// <summary>What <paramref name="side"/> may still spend on this move without losing on time, in milliseconds.</summary>
    int TimeLeftMs(int side);

    /// <summary>The main time of each side in milliseconds, as an engine is told it at the start.</summary>
    int MatchMs { get; }
}
