using Gomoku.Tournament;

namespace Gomoku.Records;

/// <summary>
/// The time each stone of the game shown took, in milliseconds (0 where none was measured: an
/// opening's stones, a record's), and the match clock it was played under.
/// </summary>
public sealed class MoveTimeLog
{
    private readonly List<int> times = [];

    /// <summary>The game's match clock, or null under the per-move limits.</summary>
    public TimeControl? Control { get; set; }

    /// <summary>Forgets every time, for a new game.</summary>
    public void Clear()
    {
        times.Clear();
        Control = null;
    }

    /// <summary>Stone <paramref name="move"/> (0 the first) took this long; the stones after it (taken back) are forgotten.</summary>
    public void Set(int move, int milliseconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(move);
        if (times.Count > move)
        {
            times.RemoveRange(move, times.Count - move);
        }
        while (times.Count < move)
        {
            times.Add(0);
        }
        times.Add(Math.Max(milliseconds, 0));
    }

    /// <summary>The time of stone <paramref name="move"/>, or 0 when none was measured.</summary>
    public int At(int move) => move >= 0 && move < times.Count ? times[move] : 0;
}
