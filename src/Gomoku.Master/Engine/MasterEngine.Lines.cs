namespace Gomoku.Master;

// The search for several lines, which the study tools show side by side.
public sealed partial class MasterEngine
{
    /// <summary>
    /// Deepens <paramref name="lines"/> lines at once and reports the deepest iteration that finished
    /// them all. The guard against a missed forced loss is the single line's: here every line is shown
    /// with its own score, and a line that loses says so.
    /// </summary>
    private SearchResult SearchLines(int lines, int fallback, long softMs, long softNodes, int maxDepth, Action<SearchResult>? onInfo)
    {
        var done = rootSearch.DeepenLines(lines, fallback, softMs, softNodes, maxDepth,
            onInfo == null ? null : found => onInfo(LinesResult(found)));
        return LinesResult(done);
    }

    private SearchResult LinesResult(RootSearch.Iteration[] found)
    {
        var best = found[0];
        var each = new SearchLine[found.Length];
        for (var i = 0; i < found.Length; i++)
        {
            each[i] = new SearchLine(Move.FromCell(found[i].Best, position.Geometry), found[i].Score, Score.MateIn(found[i].Score), ToMoves(found[i].Pv));
        }
        return Result(best.Best, best.Score, best.Depth, best.Pv) with { Lines = each };
    }
}
