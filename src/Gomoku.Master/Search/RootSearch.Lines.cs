namespace Gomoku.Master;

// Several lines: each iteration searches the root once for every line, the k-th without the k − 1
// moves found better at that depth. The helpers search the whole root meanwhile: their table entries
// serve every line, but their own results are not used, since they know nothing of the exclusions.
internal sealed partial class RootSearch
{
    /// <summary>
    /// Deepens up to <paramref name="lines"/> lines from the main searcher's prepared root, as
    /// <see cref="Deepen"/> does one, and returns those of the deepest complete iteration, best first
    /// and each with another first move. <paramref name="fallback"/> stands as the only line until an
    /// iteration completes; <paramref name="onIteration"/> hears each complete iteration.
    /// </summary>
    public Iteration[] DeepenLines(int lines, int fallback, long softMs, long softNodes, int maxDepth, Action<Iteration[]>? onIteration)
    {
        var root = Main.Position;
        var us = root.SideToMove;
        Iteration[] done = [new Iteration(fallback, 0, 0, [fallback])];
        var previous = new int[lines];
        var older = new int[lines];
        var firsts = new int[lines];
        pool.Start(root);
        maxDepth = maxDepth > 0 ? Math.Min(maxDepth, MAX_ITERATION) : MAX_ITERATION;
        try
        {
            for (var depth = 1; depth <= maxDepth; depth++)
            {
                if ((softMs > 0 && control.ElapsedMs >= softMs) || (softNodes > 0 && control.Nodes >= softNodes))
                {
                    break;
                }
                var found = new List<Iteration>(lines);
                for (var k = 0; k < lines && !control.IsStopped; k++)
                {
                    Main.ExcludeAtRoot(firsts.AsSpan(0, k));
                    var score = Aspirate(depth, depth >= 3 ? older[k] : previous[k]);
                    if (control.IsStopped || Main.PvLength == 0 || !MoveGen.IsLegal(root, us, Main.PvAt(0))
                        || firsts.AsSpan(0, k).Contains(Main.PvAt(0)))
                    {
                        break;
                    }
                    firsts[k] = Main.PvAt(0);
                    found.Add(new Iteration(Main.PvAt(0), score, depth, Main.ReadPv()));
                }
                // Only an iteration that finished every line counts: a part would mix depths.
                if (control.IsStopped && depth > 1)
                {
                    break;
                }
                if (found.Count == 0)
                {
                    break;
                }
                for (var k = 0; k < found.Count; k++)
                {
                    older[k] = previous[k];
                    previous[k] = found[k].Score;
                }
                // A later line's search can come out a little above an earlier one's: the order is by score.
                done = [.. found.OrderByDescending(line => line.Score)];
                onIteration?.Invoke(done);
                if (control.IsStopped || found.Count < lines || done.All(line => IsSettled(line.Score, depth)))
                {
                    break;
                }
            }
        }
        finally
        {
            Main.ExcludeAtRoot([]);
            control.Pause();
            pool.Wait();
            Main.Flush();
        }
        return done;
    }

    // A proven score that deeper iterations will not change.
    private static bool IsSettled(int score, int depth) => Math.Abs(score) >= Score.MATE_BOUND && depth >= Math.Abs(Score.MateIn(score)) + 2;
}
