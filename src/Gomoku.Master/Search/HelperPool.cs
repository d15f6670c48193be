namespace Gomoku.Master;

/// <summary>
/// The helper threads of Lazy SMP, started once and kept from search to search: each waits for a
/// search, deepens its own copy of the root until the control pauses, flushes its nodes and says it
/// is done. They fill the shared table; only the main thread's result is played.
/// </summary>
internal sealed class HelperPool : IDisposable
{
    private readonly Searcher[] helpers;
    private readonly SearchControl control;
    private readonly int maxDepth;
    private readonly SemaphoreSlim[] starts;
    private readonly CountdownEvent done;
    private readonly Thread[] threads;
    private readonly bool[] isSent;
    private readonly RootSearch.Iteration[] finished;
    private volatile bool isDisposed;
    private bool isRunning;

    public HelperPool(Searcher[] helpers, SearchControl control, int maxDepth)
    {
        this.helpers = helpers;
        this.control = control;
        this.maxDepth = maxDepth;
        starts = new SemaphoreSlim[helpers.Length];
        done = new CountdownEvent(helpers.Length);
        threads = new Thread[helpers.Length];
        isSent = new bool[helpers.Length];
        finished = new RootSearch.Iteration[helpers.Length];
        for (var i = 0; i < helpers.Length; i++)
        {
            starts[i] = new SemaphoreSlim(0);
            var index = i;
            threads[i] = new Thread(() => Serve(index)) { IsBackground = true, Name = "master-helper" };
            threads[i].Start();
        }
    }

    /// <summary>Sets every helper on <paramref name="root"/>; they run until the control pauses.</summary>
    public void Start(Position root)
    {
        if (helpers.Length == 0)
        {
            return;
        }
        done.Reset();
        Array.Clear(finished);
        foreach (var helper in helpers)
        {
            helper.Prepare(root);
        }
        isRunning = true;
        for (var i = 0; i < starts.Length; i++)
        {
            Volatile.Write(ref isSent[i], true);
            starts[i].Release();
        }
    }

    /// <summary>
    /// The deepest iteration a helper finished in the last search (depth 0 for none); read after
    /// <see cref="Wait"/>.
    /// </summary>
    public RootSearch.Iteration Deepest()
    {
        var deepest = default(RootSearch.Iteration);
        foreach (var iteration in finished)
        {
            if (iteration.Depth > deepest.Depth)
            {
                deepest = iteration;
            }
        }
        return deepest;
    }

    /// <summary>Waits for the helpers after the control paused; their nodes are counted by then.</summary>
    public void Wait()
    {
        if (isRunning)
        {
            done.Wait();
            isRunning = false;
        }
    }

    public void Dispose()
    {
        if (isDisposed)
        {
            return;
        }
        isDisposed = true;
        foreach (var start in starts)
        {
            start.Release();
        }
        // The caller stopped the control first, so a helper still searching ends within a batch.
        foreach (var thread in threads)
        {
            thread.Join();
        }
    }

    private void Serve(int index)
    {
        var helper = helpers[index];
        // Helpers diverge by where their deepening starts: every other one a ply ahead of the main thread.
        var offset = (index + 1) % 2;
        while (true)
        {
            starts[index].Wait();
            var isSearch = Volatile.Read(ref isSent[index]);
            Volatile.Write(ref isSent[index], false);
            if (isDisposed)
            {
                // A search that sent this helper still waits for its word.
                if (isSearch)
                {
                    done.Signal();
                }
                return;
            }
            for (var depth = 1 + offset; depth <= maxDepth && !control.IsStopped; depth++)
            {
                var score = helper.SearchRoot(depth, -Score.INFINITE, Score.INFINITE);
                if (!control.IsStopped && helper.PvLength > 0)
                {
                    finished[index] = new RootSearch.Iteration(helper.PvAt(0), score, depth, helper.ReadPv());
                }
            }
            helper.Flush();
            done.Signal();
        }
    }
}
