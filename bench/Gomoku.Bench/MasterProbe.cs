/*
 * Replays one bench position into a single-threaded engine, asks for a forced win and, if one is
 * found, tries nearby defences against it. Verify plays on the same engine and takes its stones
 * back, so the depth-by-depth searches start from the bench position.
 */
using System.Globalization;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// <c>master-probe N</c>: bench position N, its forced win if any, then the search depth by depth.
/// </summary>
internal static class MasterProbe
{
    public static void Run(string[] args)
    {
        var game = SearchPositions.All[int.Parse(args[0], CultureInfo.InvariantCulture)];
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 64 });
        engine.NewGame(game.IsRenju ? GameRule.Renju : GameRule.Gomoku);
        foreach (var index in game.Moves)
        {
            // The row is in the high bits, the column in the low four: 119 is 7,7.
            engine.Play(new Move(index >> 4, index & 15));
        }
        var win = engine.FindForcedWin(5000);
        Console.WriteLine($"{game.Name}: {win.Kind} {string.Join(" ", win.Line.Select(m => $"{m.Row},{m.Col}"))}");
        if (win.Found)
        {
            Verify(engine, win.Line[0]);
        }
        // With the root solvers off, each depth shows the tree search's own result.
        engine.IsRootSolving = false;
        for (var depth = 1; depth <= 10; depth++)
        {
            var result = engine.Search(new SearchLimits(MaxDepth: depth));
            Console.WriteLine($"depth {result.Depth} score {result.Score} mate {result.MateIn} pv {string.Join(" ", result.Pv.Select(m => $"{m.Row},{m.Col}"))}");
        }
    }

    /// <summary>Every cell within three of a stone as the defence to the first threat: the win must survive each.</summary>
    private static void Verify(MasterEngine engine, Move first)
    {
        engine.Play(first);
        var refuted = 0;
        for (var r = 0; r < 15; r++)
        {
            for (var c = 0; c < 15; c++)
            {
                var defence = new Move(r, c);
                // A stone at 7,7 admits rows and columns 4 to 10. Play comes last because it
                // changes the board: a distant cell or a refused move skips the Undo below.
                if (!engine.Moves.Any(m => Math.Max(Math.Abs(m.Row - r), Math.Abs(m.Col - c)) <= 3) || !engine.Play(defence))
                {
                    continue;
                }
                var win = engine.FindForcedWin(3000);
                if (!win.Found)
                {
                    var deep = engine.Search(new SearchLimits(MaxDepth: 10, TimeMs: 20000));
                    Console.WriteLine($"defence {r},{c}: no forced win found; search says mate {deep.MateIn} score {deep.Score}");
                    // Counts a defence whenever the solver finds no win within its limit, even if
                    // the deeper search reports a mate.
                    refuted++;
                }
                engine.Undo();
            }
        }
        engine.Undo();
        Console.WriteLine($"defences without a found win: {refuted}");
    }
}
