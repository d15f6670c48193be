using System.Diagnostics;

namespace Gomoku.Master;

/// <summary>
/// What the threads of one search share: the stop flag, the clock, the node count and the
/// limits. Threads add their nodes in batches, so the count lags by at most a batch a thread.
/// </summary>
internal sealed class SearchControl
{
    public const int BATCH = 1024;

    private readonly Stopwatch clock = new();
    private volatile bool isStopped;
    private volatile bool isHalted;
    private long nodes;
    private long hardMs;
    private long maxNodes;

    public bool IsStopped => isStopped;

    public long Nodes => Interlocked.Read(ref nodes);

    public long ElapsedMs => clock.ElapsedMilliseconds;

    /// <summary>Starts the clock; 0 for either limit means none.</summary>
    public void Start(long hardLimitMs, long nodeLimit)
    {
        isStopped = false;
        isHalted = false;
        Interlocked.Exchange(ref nodes, 0);
        hardMs = hardLimitMs;
        maxNodes = nodeLimit;
        clock.Restart();
    }

    /// <summary>The caller's stop: the search ends for good.</summary>
    public void Stop()
    {
        isHalted = true;
        isStopped = true;
    }

    /// <summary>Ends the helper threads; the main thread may go on with <see cref="TryResume"/>.</summary>
    public void Pause() => isStopped = true;

    /// <summary>Clears a pause when neither the caller nor a limit ended the search.</summary>
    public bool TryResume()
    {
        if (isHalted || (hardMs > 0 && clock.ElapsedMilliseconds >= hardMs) || (maxNodes > 0 && Nodes >= maxNodes))
        {
            return false;
        }
        isStopped = false;
        return true;
    }

    /// <summary>Adds a batch of nodes and checks the limits; true once the search must end.</summary>
    public bool AddNodes(long batch)
    {
        var total = Interlocked.Add(ref nodes, batch);
        if ((maxNodes > 0 && total >= maxNodes) || (hardMs > 0 && clock.ElapsedMilliseconds >= hardMs))
        {
            isStopped = true;
        }
        return isStopped;
    }
}
