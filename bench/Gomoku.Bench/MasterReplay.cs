using System.Globalization;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// <c>master-replay GAME.psq gomoku|renju</c>: replays an arena game and, before every stone, says
/// whether the side to move has a forced win (by the master's solvers, 300 ms) and what a
/// one-second search thinks; shows where a game was lost.
/// </summary>
internal static class MasterReplay
{
    public static void Run(string[] args)
    {
        var moves = File.ReadAllLines(args[0]).Skip(1)
            .Select(line => line.Split(','))
            .TakeWhile(parts => parts.Length == 3)
            .Select(parts => new Move(int.Parse(parts[1], CultureInfo.InvariantCulture) - 1, int.Parse(parts[0], CultureInfo.InvariantCulture) - 1))
            .ToList();
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 64 });
        engine.NewGame(args.Length > 1 && args[1] == "gomoku" ? GameRule.Gomoku : GameRule.Renju);
        foreach (var move in moves)
        {
            var win = engine.FindForcedWin(300);
            var search = engine.Search(new SearchLimits(TimeMs: 1000));
            Console.WriteLine($"{engine.StoneCount,3} {engine.SideToMove,-5} plays {move.Row,2},{move.Col,2}  forced win: {(win.Found ? win.Kind + " " + win.Line.Count : "-"),-8} search: {search.BestMove.Row},{search.BestMove.Col} score {search.Score} mate {search.MateIn} depth {search.Depth}");
            engine.Play(move);
        }
    }
}
