using System.Diagnostics;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// The master engine's tree search over the search bench positions in their order, on one engine
/// whose table is cleared for each game and whose move history carries on from one to the next,
/// as <c>master-bench</c> runs it and as the signature test pins it. On a larger board the
/// Gomoku positions sit in its middle and the Renju ones (15 only) are left out.
/// </summary>
internal static class MasterBenchRun
{
    public readonly record struct Line(string Name, SearchResult Result, long ElapsedMs);

    public static List<Line> Run(int threads, int depth, int ms, int size = 15, int hashMb = 64)
    {
        var offset = (size - 15) / 2;
        // The tree search alone: the root solvers would answer the won positions at depth 0.
        using var engine = new MasterEngine(new EngineOptions { Threads = threads, HashMb = hashMb }) { IsRootSolving = false };
        var lines = new List<Line>();
        foreach (var game in SearchPositions.All.Where(g => size == 15 || !g.IsRenju))
        {
            engine.NewGame(game.IsRenju ? GameRule.Renju : GameRule.Gomoku, size);
            foreach (var index in game.Moves)
            {
                engine.Play(new Move((index >> 4) + offset, (index & 15) + offset));
            }
            var clock = Stopwatch.StartNew();
            var result = engine.Search(new SearchLimits(TimeMs: ms, MaxDepth: depth));
            lines.Add(new Line(game.Name, result, clock.ElapsedMilliseconds));
        }
        return lines;
    }
}
