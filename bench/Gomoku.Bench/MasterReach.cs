using System.Diagnostics;
using System.Globalization;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// <c>master-reach renju|gomoku NAME DIR</c>: for every game in DIR that the engine named NAME lost,
/// how far before the end the master's own solvers (2 s a position) first see the winner's forced win
/// after one of the loser's moves, and how often they gave up early with nothing (the space of threats
/// they search ran out): where the losing moves lie beyond their reach. With <c>--nodes N</c> the
/// root's solvers get N nodes a position instead of 2 s, which does not depend on the load.
/// </summary>
internal static class MasterReach
{
    private const int LOOK_BACK = 30;
    private const int SOLVE_MS = 2000;

    public static void Run(string[] args)
    {
        var rule = args[0] == "gomoku" ? GameRule.Gomoku : GameRule.Renju;
        var loser = args[1];
        var at = Array.IndexOf(args, "--nodes");
        var budget = at >= 0 ? long.Parse(args[at + 1], CultureInfo.InvariantCulture) : 0;
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 16 });
        var earliest = new List<int>();
        var emptyEarly = 0;
        var emptyFull = 0;
        foreach (var file in Directory.GetFiles(args[2], "*.psq").Order(StringComparer.Ordinal))
        {
            var lines = File.ReadAllLines(file);
            var result = lines[^1];
            var loserIsBlack = result.StartsWith(loser + " (black)", StringComparison.Ordinal);
            var isLost = result.Contains(loserIsBlack ? "white wins" : "black wins", StringComparison.Ordinal);
            if (!result.Contains(loser, StringComparison.Ordinal) || !isLost)
            {
                continue;
            }
            var moves = lines.Skip(1).Select(l => l.Split(',')).TakeWhile(p => p.Length == 3)
                .Select(p => new Move(int.Parse(p[1], CultureInfo.InvariantCulture) - 1, int.Parse(p[0], CultureInfo.InvariantCulture) - 1)).ToList();
            var found = -1;
            // Positions right after a loser's stone: the winner to move.
            for (var ply = Math.Max(1, moves.Count - LOOK_BACK); ply < moves.Count; ply++)
            {
                if ((moves.Count - ply) % 2 != 1)
                {
                    continue;
                }
                if (budget == 0)
                {
                    engine.NewGame(rule);
                    foreach (var move in moves.Take(ply))
                    {
                        engine.Play(move);
                    }
                }
                var clock = Stopwatch.StartNew();
                long used = 0;
                var isWon = budget > 0 ? SolverBudget.Solve(PositionAfter(rule, moves, ply), budget, out used) : engine.FindForcedWin(SOLVE_MS).Found;
                if (isWon)
                {
                    found = moves.Count - ply;
                    break;
                }
                if (budget > 0 ? used < budget / 2 : clock.ElapsedMilliseconds < SOLVE_MS / 2)
                {
                    emptyEarly++;
                }
                else
                {
                    emptyFull++;
                }
            }
            earliest.Add(found);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{Path.GetFileName(file)}: {moves.Count} stones, the win first seen {found} plies before the end"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{earliest.Count} lost games; win never seen in the last {LOOK_BACK} plies in {earliest.Count(p => p < 0)}, seen at most 5 plies before the end in {earliest.Count(p => p is >= 0 and <= 5)}, 6-15 in {earliest.Count(p => p is > 5 and <= 15)}, more in {earliest.Count(p => p > 15)}; positions searched with nothing: {emptyEarly} gave up within {(budget > 0 ? "half the nodes" : "1 s")}, {emptyFull} ran on"));
    }

    private static Position PositionAfter(GameRule rule, List<Move> moves, int ply)
    {
        var position = new Position(rule);
        foreach (var move in moves.Take(ply))
        {
            position.Place(Geometry.Standard.CellOf(move.Row, move.Col));
        }
        return position;
    }
}
