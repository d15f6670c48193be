/*
 * Runs one bench tool chosen by the first command-line word, or hands the whole command line to
 * BenchmarkDotNet when no word matches. Names are compared exactly, case included, and each branch
 * returns so that a tool's arguments never reach the benchmark switcher.
 */
using BenchmarkDotNet.Running;

namespace Gomoku.Bench;

internal static class Program
{
    private static void Main(string[] args)
    {
        // The length test must come first, since args is empty when nothing is typed. The slice
        // drops the tool's name and is an empty array when nothing follows it.
        if (args.Length > 0 && args[0] == "search-table")
        {
            SearchTable.Print(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "hint-time")
        {
            HintTime.Print(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "master-bench")
        {
            MasterSearchBench.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "master-probe")
        {
            MasterProbe.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "master-replay")
        {
            MasterReplay.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "master-cold")
        {
            MasterColdStart.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "master-reach")
        {
            MasterReach.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "master-suite")
        {
            MasterSuite.Run(args[1..]);
            return;
        }
        // Further words are ignored here, as Run takes no arguments.
        if (args.Length > 0 && args[0] == "master-solve")
        {
            MasterSolveBench.Run();
            return;
        }
        if (args.Length > 0 && args[0] == "master-tune")
        {
            MasterTune.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "record-fuzz")
        {
            RecordFuzz.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "master-scaling")
        {
            MasterSearchBench.Scaling(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "opening-decisions")
        {
            OpeningDecisions.Run(args[1..]);
            return;
        }
        // For "match-clock-games 10 20+0" Run receives "10" and "20+0", so its own indexes start
        // at 0 and threads default to 2.
        if (args.Length > 0 && args[0] == "match-clock-games")
        {
            MatchClockGames.Run(args[1..]);
            return;
        }
        if (args.Length > 0 && args[0] == "puzzle-gen")
        {
            PuzzleGen.Run(args[1..]);
            return;
        }
        // A mistyped tool name also ends up here, read as a BenchmarkDotNet argument.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
