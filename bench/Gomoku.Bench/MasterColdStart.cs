using System.Globalization;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// The first searches of a fresh process: <c>master-cold [--warm] [--ms T] [--game I]</c> builds the
/// engine as the brain does (one thread, 128 MB), warms it up if asked, then searches bench game I
/// four times from a cleared table, printing each search's depth and speed. Run it as a new process
/// each time (bench/master-cold.sh): the point is the compiler's state, which a process keeps.
/// </summary>
internal static class MasterColdStart
{
    public static void Run(string[] args)
    {
        var isWarm = args.Contains("--warm");
        var ms = Option(args, "--ms", 1000);
        var game = SearchPositions.All[Option(args, "--game", 0) % SearchPositions.All.Length];
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 128 });
        var warmMs = 0L;
        if (isWarm)
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            MasterEngine.WarmUp();
            warmMs = clock.ElapsedMilliseconds;
        }
        var line = new List<string>();
        for (var search = 0; search < 4; search++)
        {
            engine.NewGame(game.IsRenju ? GameRule.Renju : GameRule.Gomoku);
            foreach (var index in game.Moves)
            {
                engine.Play(new Move(index >> 4, index & 15));
            }
            var result = engine.Search(new SearchLimits(TimeMs: ms));
            line.Add(string.Create(CultureInfo.InvariantCulture, $"d{result.Depth} {result.NodesPerSecond / 1000}k/s"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{game.Name,-16} warm-up {warmMs,4} ms | {string.Join(" | ", line)}"));
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
