using System.Diagnostics;
using System.Globalization;
using Gomoku.Study;

namespace Gomoku.Bench;

/// <summary>
/// Time to a hint as the player waits for it: from the request on the study worker to the answer the
/// frame loop takes, on the bench positions, with the master engine (the first request includes
/// making the engine). `hint-time [ROUNDS]`.
/// </summary>
internal static class HintTime
{
    public static void Print(string[] args)
    {
        var rounds = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 1;
        using var worker = new StudyWorker(StudyEngines.Master);
        var times = new List<double>();
        Console.WriteLine("position                 ms   best  score  depth  nodes");
        for (var round = 0; round < rounds; round++)
        {
            foreach (var game in SearchPositions.All)
            {
                var clock = Stopwatch.StartNew();
                var request = worker.Post(StudyTask.Hint, game.IsRenju ? Gomoku.Rules.RuleKind.Renju : Gomoku.Rules.RuleKind.Gomoku, game.Moves, StudyTools.HINT_TIME_MS);
                StudyAnswer? answer = null;
                while (answer == null)
                {
                    Thread.Sleep(1);
                    while (worker.TryTake(out var taken))
                    {
                        answer = taken.Request == request && taken.IsFinal ? taken : answer;
                    }
                }
                var ms = clock.Elapsed.TotalMilliseconds;
                times.Add(ms);
                var report = answer.Report ?? StudyReport.None;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"{game.Name,-22} {ms,6:0}  {Records.CellName.Display(report.BestMove),4}  {report.Score,5}  {report.Depth,5}  {report.Nodes}"));
            }
        }
        times.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hints: {times.Count}, median {times[times.Count / 2]:0} ms, max {times[^1]:0} ms"));
    }
}
