using System.Diagnostics;
using System.Globalization;
using Gomoku.Master;
using Gomoku.Tournament;

namespace Gomoku.Bench;

/// <summary>
/// Whether the master loses on time under a match clock as the game runs it: each move is given the
/// clock's share of what is left (<see cref="MatchClock.ThinkSeconds"/>) and the wall time it took,
/// and a frame for the answer to be seen, is run off the clock. The master plays itself from three
/// random stones near the centre. `match-clock-games GAMES CONTROL [THREADS]`, CONTROL as a record
/// writes it ("20+0", "10+3x2").
/// </summary>
internal static class MatchClockGames
{
    private const double FrameSeconds = 1.0 / 60;

    public static void Run(string[] args)
    {
        var games = int.Parse(args[0], CultureInfo.InvariantCulture);
        if (!TimeControl.TryParseCode(args[1], out var control))
        {
            throw new ArgumentException("CONTROL like 20+0 or 10+3x2", nameof(args));
        }
        var threads = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 2;
        var random = new Random(20270102);
        using var engine = new MasterEngine(new EngineOptions { Threads = threads });
        var flags = 0;
        var lowest = double.MaxValue;
        var moves = 0;
        var overBudget = 0;
        for (var game = 0; game < games; game++)
        {
            engine.NewGame(GameRule.Gomoku);
            while (engine.StoneCount < 3)
            {
                engine.Play(new Move(5 + random.Next(5), 5 + random.Next(5)));
            }
            var clock = new MatchClock(control);
            while (engine.Winner == Stone.Empty && engine.StoneCount < 200)
            {
                var side = engine.StoneCount % 2;
                var budget = clock.ThinkSeconds(side, engine.StoneCount);
                var watch = Stopwatch.StartNew();
                var result = engine.Search(new SearchLimits(TimeMs: (int)(budget * 1000)));
                var took = watch.Elapsed.TotalSeconds + FrameSeconds;
                moves++;
                overBudget += took > budget + 0.05 ? 1 : 0;
                if (clock.Tick(side, took))
                {
                    flags++;
                    break;
                }
                clock.MoveMade(side);
                lowest = Math.Min(lowest, clock.MainLeft(side) + (control.IsByoyomi ? clock.PeriodLeft(side) : 0));
                if (result.BestMove.IsNone || !engine.Play(result.BestMove))
                {
                    break;
                }
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"game {game + 1}: {engine.StoneCount} stones, winner {engine.Winner}, left {Left(clock, 0)} / {Left(clock, 1)}{(clock.Flagged >= 0 ? ", lost on time" : string.Empty)}"));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{control.Text}: {games} games, {moves} moves, lost on time {flags}, moves past their budget by 50 ms {overBudget}, least left after a move {lowest:0.00} s"));
    }

    private static string Left(MatchClock clock, int side) => clock.Text(side);
}
