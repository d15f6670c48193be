namespace Gomoku.Master;

/// <summary>
/// The last check on the tree search's move: it must not leave the opponent a win by threats the
/// search did not see. If it does, the cells of that win and then the best-looking moves are tried
/// for one that leaves none.
/// </summary>
internal static class ForcedLossGuard
{
    private const int VCF_NODES = 20_000;
    private const int VCT_NODES = 30_000;

    /// <summary>The move to play instead of <paramref name="best"/>, or best itself; <paramref name="moves"/> are the root's candidates.</summary>
    public static int Check(Searcher main, SearchControl control, int best, ReadOnlySpan<int> moves)
    {
        var root = main.Position;
        var us = root.SideToMove;
        if (!OpponentWinsAfter(main, control, best, out var threat))
        {
            return best;
        }
        Span<int> tried = stackalloc int[Geometry.MAX_CELLS];
        tried.Clear();
        tried[best] = 1;
        var candidates = new List<int>(threat);
        var ordered = moves.ToArray();
        Array.Sort(ordered, (a, b) => ((root.Value(us, b) * 2) + root.Value(1 - us, b)).CompareTo((root.Value(us, a) * 2) + root.Value(1 - us, a)));
        candidates.AddRange(ordered);
        foreach (var cell in candidates)
        {
            if (control.IsStopped)
            {
                break;
            }
            if (tried[cell] != 0 || !MoveGen.IsLegal(root, us, cell) || Array.IndexOf(ordered, cell) < 0)
            {
                continue;
            }
            tried[cell] = 1;
            if (!OpponentWinsAfter(main, control, cell, out _))
            {
                return cell;
            }
        }
        return best;
    }

    private static bool OpponentWinsAfter(Searcher main, SearchControl control, int cell, out int[] line)
    {
        var root = main.Position;
        root.Place(cell);
        var wins = false;
        main.Vcf.Clear();
        if (main.Vcf.Solve(30, VCF_NODES))
        {
            wins = true;
            line = main.Vcf.Line.ToArray();
        }
        else
        {
            line = [];
            main.Vct.Clear();
            var end = main.Vct.Nodes + VCT_NODES;
            for (var threats = 1; threats <= 8 && !control.IsStopped && main.Vct.Nodes < end && !wins; threats++)
            {
                if (main.Vct.Solve(threats, end - main.Vct.Nodes))
                {
                    wins = true;
                    line = main.Vct.Line.ToArray();
                }
            }
        }
        root.Undo();
        return wins;
    }
}
