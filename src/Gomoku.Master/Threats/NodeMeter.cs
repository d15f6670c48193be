namespace Gomoku.Master;

/// <summary>
/// A solver's node count and budget: counts each node, hands them to the shared search control in
/// batches (which may stop the search), and says when the solve must give up.
/// </summary>
internal sealed class NodeMeter
{
    private readonly SearchControl control;
    private long budget;
    private long pending;

    public NodeMeter(SearchControl control) => this.control = control;

    public long Nodes { get; private set; }

    public bool IsAborted { get; private set; }

    /// <summary>Starts a solve of at most <paramref name="maxNodes"/> nodes (0: no cap).</summary>
    public void Begin(long maxNodes)
    {
        IsAborted = false;
        budget = maxNodes > 0 ? Nodes + maxNodes : long.MaxValue;
    }

    /// <summary>Counts one node; true when the solve must give up.</summary>
    public bool Tick()
    {
        Nodes++;
        if (++pending >= SearchControl.BATCH)
        {
            IsAborted |= control.AddNodes(pending);
            pending = 0;
        }
        IsAborted |= control.IsStopped || Nodes >= budget;
        return IsAborted;
    }

    /// <summary>Nodes another solver counted on this one's behalf (already handed to the control).</summary>
    public void AddCounted(long nodes) => Nodes += nodes;

    public void Abort() => IsAborted = true;

    /// <summary>Hands the nodes not yet reported to the control, at the end of a solve.</summary>
    public void End()
    {
        control.AddNodes(pending);
        pending = 0;
    }
}
