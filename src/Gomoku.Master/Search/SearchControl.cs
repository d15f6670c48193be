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
        Interlocked.Exchange(ref nodes, 0);
        hardMs = hardLimitMs;
        maxNodes = nodeLimit;
        clock.Restart();
    }

    public void Stop() => isStopped = true;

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
