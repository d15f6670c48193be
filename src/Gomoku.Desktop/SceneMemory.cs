using Gomoku.Platform;

namespace Gomoku.Desktop;

/// <summary>
/// Gives memory back to the system a second after the scene changes: what the scene left held (a
/// board's search table, an engine's, the pictures of a record list) is garbage by then, and the
/// collector would otherwise keep the pages for the next allocation, so a player who went back to
/// the menu saw the game stay as big as during the think. One blocking collection of a heap that
/// small costs a few milliseconds, on a frame with nothing else to do.
/// </summary>
internal sealed class SceneMemory
{
    private const int DelayFrames = 60;

    private Scene? last;
    private int countdown = -1;

    /// <summary>After each frame, with the scene now in front.</summary>
    public void AfterFrame(Scene? current)
    {
        if (!ReferenceEquals(current, last))
        {
            last = current;
            countdown = DelayFrames;
        }
        if (countdown >= 0 && countdown-- == 0)
        {
            GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }
    }
}
