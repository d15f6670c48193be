/*
 * Runs a match between two engines from the command line and prints the result. Main checks the
 * arguments and both engine commands, draws the openings, then hands everything to a MatchRunner,
 * which blocks until its worker threads have played all the games. StartEngine is called back from
 * those threads, twice a game. The exit code is 2 for bad arguments and 0 once the match is
 * played, whoever won.
 */
using Gomoku.Protocol;
using System.ComponentModel;
using System.Globalization;
using Gomoku.Tournament;

namespace Gomoku.Arena;

internal static class Program
{
    private static int Main(string[] args)
    {
        var options = ArenaOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }

        EngineGroup.EndOnTermination();
        var first = EngineCommand.Parse(options.engine1, options.brainPath);
        var second = EngineCommand.Parse(options.engine2, options.brainPath);
        if (first == null || second == null)
        {
            Console.Error.WriteLine("bad engine\n" + ArenaOptions.USAGE);
            return 2;
        }

        // The names are all that tells the engines apart in the log and game records, so an engine
        // playing itself gets suffixes.
        if (first.name == second.name)
        {
            first.name += "-a";
            second.name += "-b";
        }

        if (options.outDirectory != null)
        {
            Directory.CreateDirectory(options.outDirectory);
        }

        var random = new Random();
        var openings = new List<IReadOnlyList<int>>();
        // Rounds up so that an odd last game has an opening too: 5 games draw 3, and game 4 reads
        // opening 4 / 2 = 2.
        for (var pair = 0; pair < (options.games + 1) / 2; pair++)
        {
            openings.Add(BookOpenings.Draw(options.openingStones, options.size, random));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{first.name} vs {second.name}: {options.games} games, {ArenaRule.Name(options.rule)} on {options.size}x{options.size}, {options.timeMs} ms a move{(options.matchMs > 0 ? $" and {options.matchMs} ms a game" : string.Empty)} (+{options.marginMs} ms grace), opening stones {options.openingStones}{(options.openingRule != OpeningRule.None ? $", opening rule {options.openingRule.Name()}" : string.Empty)}, {options.parallel} at a time"));
        // The referee is passed as a factory because it keeps a game's position, so each worker
        // thread needs its own.
        var runner = new MatchRunner(options, StartEngine, () => new ArenaReferee(), Console.Out);
        var (score, records) = runner.Run(first, second, openings);

        Console.WriteLine(score.Describe(first.name, second.name));
        // Without a match clock no record holds clock values, and the least would print as
        // long.MaxValue.
        if (options.matchMs > 0)
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  least match clock left at a game's end: {first.name} {MatchRunner.LeastClockLeft(records, isFirst: true)} ms, {second.name} {MatchRunner.LeastClockLeft(records, isFirst: false)} ms"));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  black won {records.Count(r => r.winner == 1)}, white won {records.Count(r => r.winner == 2)}, drawn {records.Count(r => r.winner == 0)}"));
        foreach (var group in records.GroupBy(record => record.end).OrderBy(group => group.Key))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ended {group.Key}: {group.Count()}"));
        }

        return 0;
    }

    private static IEngineChannel StartEngine(EngineCommand command)
    {
        try
        {
            return EngineProcess.Start(command);
        }
        catch (Exception ex) when (ex is Win32Exception or InvalidOperationException)
        {
            Console.Error.WriteLine("cannot start " + command.program + ": " + ex);
            return new UnstartedEngine();
        }
    }
}
