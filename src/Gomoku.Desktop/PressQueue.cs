using System.Numerics;

namespace Gomoku.Desktop;

/// <summary>
/// Button or key changes in the order they arrived, handed to the game frame by frame. A frame takes
/// them in order until one would change a button a second time: a press and its release that came
/// between two frames then reach the game in two frames, as a slow press does, and a second press of
/// the same key waits for the next frame instead of merging with the first. A frame also holds only
/// changes made with Control, or only ones made without: the game has one Control state a frame.
/// </summary>
internal sealed class PressQueue
{
    /// <summary>One change: a button or key (by its raylib number) went down or up, where the pointer was, with or without Control.</summary>
    public readonly record struct Change(int Id, bool Down, Vector2 Position, bool WithControl = false);

    // Far more than hands can make between frames; what comes beyond it while the game stalls is dropped.
    private const int Capacity = 64;

    private readonly Change[] changes = new Change[Capacity];
    private readonly Change[] frame = new Change[Capacity];
    private int first;
    private int count;

    /// <summary>Changes still waiting for a frame.</summary>
    public int Pending => count;

    public void Add(Change change)
    {
        if (count == Capacity)
        {
            return;
        }
        changes[(first + count) % Capacity] = change;
        count++;
    }

    /// <summary>This frame's changes, oldest first; valid until the next call.</summary>
    public ReadOnlySpan<Change> TakeFrame()
    {
        var taken = 0;
        while (count > 0 && (taken == 0 || (!Contains(frame.AsSpan(0, taken), changes[first].Id) && changes[first].WithControl == frame[0].WithControl)))
        {
            frame[taken++] = changes[first];
            first = (first + 1) % Capacity;
            count--;
        }
        return frame.AsSpan(0, taken);
    }

    private static bool Contains(ReadOnlySpan<Change> taken, int id)
    {
        foreach (var change in taken)
        {
            if (change.Id == id)
            {
                return true;
            }
        }
        return false;
    }
}
