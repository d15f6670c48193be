using System.Globalization;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// The master engine's tree search on the search bench positions: <c>master-bench [--threads N] [--depth D]
/// [--ms T] [--size S] [--hash MB]</c> prints depth, nodes and nodes per second per position and in total; with
/// <c>master-scaling [--ms T]</c> the same for 1, 2, 4 and 8 threads at a fixed time a position.
/// </summary>
internal static class MasterSearchBench
{
    public static void Run(string[] args)
    {
        var threads = Option(args, "--threads", 1);
        var depth = Option(args, "--depth", 0);
        var ms = Option(args, "--ms", depth > 0 ? 0 : 1000);
        var size = Option(args, "--size", 15);
        var hash = Option(args, "--hash", 64);
        var (nodes, elapsed, depths) = RunAll(threads, depth, ms, isVerbose: true, size, hash);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"total: {nodes} nodes in {elapsed} ms, {nodes * 1000 / Math.Max(1, elapsed)} nodes/s, mean depth {depths:F1} ({threads} threads)"));
    }

    public static void Scaling(string[] args)
    {
        var ms = Option(args, "--ms", 2000);
        Console.WriteLine("threads | nodes/s | mean depth");
        foreach (var threads in new[] { 1, 2, 4, 8 })
        {
            var (nodes, elapsed, depths) = RunAll(threads, 0, ms, isVerbose: false, size: 15);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{threads} | {nodes * 1000 / Math.Max(1, elapsed)} | {depths:F1}"));
        }
    }

    private static (long Nodes, long Elapsed, double MeanDepth) RunAll(int threads, int depth, int ms, bool isVerbose, int size, int hashMb = 64)
    {
        long nodes = 0;
        long elapsed = 0;
        double depths = 0;
        var lines = MasterBenchRun.Run(threads, depth, ms, size, hashMb);
        foreach (var (name, result, spent) in lines)
        {
            nodes += result.Nodes;
            elapsed += spent;
            depths += result.Depth;
            if (isVerbose)
            {
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{name,-18} depth {result.Depth,2} score {result.Score,6} mate {result.MateIn,3} nodes {result.Nodes,10} {spent,6} ms best {result.BestMove.Row},{result.BestMove.Col}"));
            }
        }
        return (nodes, elapsed, depths / lines.Count);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : fallback;
    }
}
