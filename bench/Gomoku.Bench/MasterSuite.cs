using System.Globalization;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// Forced-win suites made from our own games. <c>master-suite build OUT renju|gomoku:DIR...</c> replays
/// arena games (.psq) and keeps, once a game and kind, the first position of the last 40 plies where
/// the winner to move has a win by fours of 13–25 plies or a win by threats of 9 plies or more (the
/// master's own solvers given 300 ms, so the suite holds only wins they can find at all);
/// <c>master-suite run FILE [--ms T]</c> searches each at T ms (1000) on one thread after a warm-up
/// and counts the proven wins; <c>master-suite solvers FILE [--nodes N]</c> runs the root's threat
/// solvers alone on N nodes a position.
/// </summary>
internal static class MasterSuite
{
    public static void Run(string[] args)
    {
        if (args.Length >= 2 && args[0] == "build")
        {
            Build(args[1], args[2..]);
        }
        else if (args.Length >= 2 && args[0] == "run")
        {
            var at = Array.IndexOf(args, "--ms");
            Solve(args[1], at >= 0 ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 1000);
        }
        else if (args.Length >= 2 && args[0] == "solvers")
        {
            var at = Array.IndexOf(args, "--nodes");
            SolversAlone(args[1], at >= 0 ? long.Parse(args[at + 1], CultureInfo.InvariantCulture) : 40_000);
        }
        else
        {
            Console.WriteLine("usage: master-suite build OUT renju|gomoku:DIR... | master-suite run FILE [--ms T] | master-suite solvers FILE [--nodes N]");
        }
    }

    private static void Build(string outPath, string[] sources)
    {
        using var writer = new StreamWriter(outPath);
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 16 });
        foreach (var source in sources)
        {
            var rule = source.StartsWith("gomoku:", StringComparison.Ordinal) ? GameRule.Gomoku : GameRule.Renju;
            foreach (var file in Directory.GetFiles(source[(source.IndexOf(':') + 1)..], "*.psq").Order(StringComparer.Ordinal))
            {
                var moves = ReadGame(file);
                var kinds = new HashSet<string>();
                for (var ply = Math.Max(0, moves.Count - 40); ply < moves.Count - 1; ply++)
                {
                    // Only the winner's turns: the side that played the last stone.
                    if ((moves.Count - 1 - ply) % 2 != 0)
                    {
                        continue;
                    }
                    engine.NewGame(rule);
                    foreach (var move in moves.Take(ply))
                    {
                        engine.Play(move);
                    }
                    var win = engine.FindForcedWin(300);
                    var plies = win.Line.Count;
                    var kind = win.Kind == "VCF" && plies is >= 13 and <= 25 ? "VCF" : win.Kind == "VCT" && plies >= 9 ? "VCT" : null;
                    if (kind != null && kinds.Add(kind))
                    {
                        writer.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{(rule == GameRule.Renju ? "renju" : "gomoku")} {kind} {plies} {string.Join(' ', moves.Take(ply).Select(m => $"{m.Row},{m.Col}"))}"));
                        writer.Flush();
                    }
                }
            }
        }
    }

    private static void Solve(string path, int ms)
    {
        MasterEngine.WarmUp();
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 128 });
        var solved = new Dictionary<string, (int Found, int All)>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            engine.NewGame(parts[0] == "gomoku" ? GameRule.Gomoku : GameRule.Renju);
            foreach (var cell in parts[3..])
            {
                var rc = cell.Split(',');
                engine.Play(new Move(int.Parse(rc[0], CultureInfo.InvariantCulture), int.Parse(rc[1], CultureInfo.InvariantCulture)));
            }
            var result = engine.Search(new SearchLimits(TimeMs: ms));
            var key = $"{parts[0]} {parts[1]}";
            var (found, all) = solved.GetValueOrDefault(key);
            solved[key] = (found + (result.MateIn > 0 ? 1 : 0), all + 1);
        }
        foreach (var (key, (found, all)) in solved.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key}: {found} of {all} proven at {ms} ms"));
        }
    }

    private static void SolversAlone(string path, long budget)
    {
        var solved = new Dictionary<string, (int Found, int All, long Nodes)>();
        foreach (var line in File.ReadLines(path))
        {
            var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var position = new Position(parts[0] == "gomoku" ? GameRule.Gomoku : GameRule.Renju);
            foreach (var cell in parts[3..])
            {
                var rc = cell.Split(',');
                position.Place(Geometry.Standard.CellOf(int.Parse(rc[0], CultureInfo.InvariantCulture), int.Parse(rc[1], CultureInfo.InvariantCulture)));
            }
            var won = SolverBudget.Solve(position, budget, out var used);
            var key = $"{parts[0]} {parts[1]}";
            var (found, all, nodes) = solved.GetValueOrDefault(key);
            solved[key] = (found + (won ? 1 : 0), all + 1, nodes + used);
        }
        foreach (var (key, (found, all, nodes)) in solved.OrderBy(p => p.Key, StringComparer.Ordinal))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{key}: {found} of {all} solved within {budget} nodes each, {nodes} nodes in all"));
        }
    }

    private static List<Move> ReadGame(string file) =>
        File.ReadAllLines(file).Skip(1)
            .Select(line => line.Split(','))
            .TakeWhile(parts => parts.Length == 3)
            .Select(parts => new Move(int.Parse(parts[1], CultureInfo.InvariantCulture) - 1, int.Parse(parts[0], CultureInfo.InvariantCulture) - 1))
            .ToList();
}
