namespace Gomoku.Master;

/// <summary>
/// The tree search from the root: iterative deepening on the main thread with an aspiration window,
/// the helper pool filling the shared table meanwhile. Only the main thread's iterations count.
/// </summary>
internal sealed partial class RootSearch : IDisposable
{
    public const int MAX_ITERATION = 64;

    private readonly SearchControl control;
    private readonly HelperPool pool;

    public RootSearch(TranspositionTable table, SearchControl control, int threads)
    {
        this.control = control;
        Main = new Searcher(table, control);
        var helpers = new Searcher[Math.Max(0, threads - 1)];
        for (var i = 0; i < helpers.Length; i++)
        {
            helpers[i] = new Searcher(table, control) { Jitter = i + 1 };
        }
        pool = new HelperPool(helpers, control, MAX_ITERATION);
    }

    /// <summary>The searcher whose iterations are played; the root solvers run on it too.</summary>
    public Searcher Main { get; }

    /// <summary>The last complete iteration's move, score, depth and line.</summary>
    public readonly record struct Iteration(int Best, int Score, int Depth, int[] Pv);

    /// <summary>
    /// Deepens from the main searcher's prepared root until the soft limits, the control or a proven
    /// score ends it; <paramref name="fallback"/> stands until an iteration completes. The helpers
    /// have stopped and counted their nodes when it returns.
    /// </summary>
    public Iteration Deepen(int fallback, long softMs, long softNodes, int maxDepth, Action<Iteration>? onIteration)
    {
        var root = Main.Position;
        var us = root.SideToMove;
        var done = new Iteration(fallback, 0, 0, [fallback]);
        pool.Start(root);
        var previous = 0;
        var older = 0;
        maxDepth = maxDepth > 0 ? Math.Min(maxDepth, MAX_ITERATION) : MAX_ITERATION;
        for (var depth = 1; depth <= maxDepth; depth++)
        {
            if ((softMs > 0 && control.ElapsedMs >= softMs) || (softNodes > 0 && control.Nodes >= softNodes))
            {
                break;
            }
            // The score swings with the side that moves last at the horizon: the window centres on
            // the iteration two back, which ended on the same side.
            var score = Aspirate(depth, depth >= 3 ? older : previous);
            if (control.IsStopped && depth > 1)
            {
                break;
            }
            if (Main.PvLength > 0 && MoveGen.IsLegal(root, us, Main.PvAt(0)))
            {
                done = new Iteration(Main.PvAt(0), score, depth, Main.ReadPv());
                older = previous;
                previous = score;
                onIteration?.Invoke(done);
            }
            if (control.IsStopped || (Math.Abs(score) >= Score.MATE_BOUND && depth >= Math.Abs(Score.MateIn(score)) + 2))
            {
                break;
            }
        }
        control.Pause();
        pool.Wait();
        Main.Flush();
        // A helper a ply ahead may have finished an iteration the main thread did not; a win the
        // main thread proved stands, and so does the deepest iteration the caller allowed.
        var deepest = pool.Deepest();
        if (deepest.Depth > done.Depth && deepest.Depth <= maxDepth && done.Score < Score.MATE_BOUND && MoveGen.IsLegal(root, us, deepest.Best))
        {
            done = deepest;
        }
        return done;
    }

    public void Dispose() => pool.Dispose();

    private int Aspirate(int depth, int previous)
    {
        if (depth < 4 || Math.Abs(previous) >= Score.MATE_BOUND)
        {
            return Main.SearchRoot(depth, -Score.INFINITE, Score.INFINITE);
        }
        var window = 60;
        var alpha = previous - window;
        var beta = previous + window;
        while (true)
        {
            var score = Main.SearchRoot(depth, alpha, beta);
            if (control.IsStopped)
            {
                return score;
            }
            if (score <= alpha)
            {
                window *= 4;
                alpha = window > 4000 ? -Score.INFINITE : score - window;
            }
            else if (score >= beta)
            {
                window *= 4;
                beta = window > 4000 ? Score.INFINITE : score + window;
            }
            else
            {
                return score;
            }
        }
    }
}
