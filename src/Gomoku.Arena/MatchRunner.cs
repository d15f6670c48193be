using Gomoku.Protocol;
using System.Globalization;

namespace Gomoku.Arena;

/// <summary>
/// Plays a match: the games in pairs on the same opening with the colours swapped, several at a
/// time on threads of their own, and the score of the first engine against the second.
/// </summary>
internal sealed class MatchRunner
{
    private readonly ArenaOptions options;
    private readonly Func<EngineCommand, IEngineChannel> startEngine;
    private readonly Func<IReferee> newReferee;
    private readonly TextWriter log;
    private readonly Lock logLock = new();

    public MatchRunner(ArenaOptions options, Func<EngineCommand, IEngineChannel> startEngine, Func<IReferee> newReferee, TextWriter log)
    {
        this.options = options;
        this.startEngine = startEngine;
        this.newReferee = newReferee;
        this.log = log;
    }

    /// <summary>
    /// Plays every game; <paramref name="openings"/> holds one opening (maybe empty) per pair of
    /// games, drawn beforehand so that the book's generator is used on one thread only.
    /// </summary>
    public (MatchScore Score, GameRecord[] Records) Run(EngineCommand first, EngineCommand second, IReadOnlyList<IReadOnlyList<int>> openings)
    {
        var records = new GameRecord[options.games];
        var next = -1;
        var workers = new List<Thread>();
        for (var w = 0; w < Math.Min(options.parallel, options.games); w++)
        {
            var worker = new Thread(() =>
            {
                var referee = newReferee();
                int game;
                while ((game = Interlocked.Increment(ref next)) < options.games)
                {
                    records[game] = PlayGame(game, first, second, openings[game / 2], referee);
                }
            })
            { Name = "arena game " + w.ToString(CultureInfo.InvariantCulture) };
            workers.Add(worker);
            worker.Start();
        }

        foreach (var worker in workers)
        {
            worker.Join();
        }

        var score = new MatchScore();
        for (var game = 0; game < records.Length; game++)
        {
            score.Add(PointsOfFirst(game, records[game]));
        }

        return (score, records);
    }

    /// <summary>The first engine plays black in even games.</summary>
    public static double PointsOfFirst(int game, GameRecord record)
    {
        var firstColour = (record.firstIsBlack ?? (game & 1) == 0) ? 1 : 2;
        return record.winner == 0 ? 0.5 : record.winner == firstColour ? 1 : 0;
    }

    /// <summary>The least that one engine had left of its match clock when a game ended.</summary>
    public static long LeastClockLeft(IReadOnlyList<GameRecord> records, bool isFirst)
    {
        var least = long.MaxValue;
        for (var game = 0; game < records.Count; game++)
        {
            if (records[game].clockLeftMs is { } left)
            {
                var firstIsBlack = records[game].firstIsBlack ?? (game & 1) == 0;
                least = Math.Min(least, left[firstIsBlack == isFirst ? 0 : 1]);
            }
        }

        return least;
    }

    private GameRecord PlayGame(int game, EngineCommand first, EngineCommand second, IReadOnlyList<int> opening, IReferee referee)
    {
        var (black, white) = (game & 1) == 0 ? (first, second) : (second, first);
        if (options.openingRule != Tournament.OpeningRule.None)
        {
            // The engine that would have had black begins the opening; the opening settles the colours.
            var played = OpeningRulePlay.Play(options.openingRule, options.rule == Rules.RuleKind.Renju, options.timeMs, game);
            opening = played.Stones;
            if (!played.FirstIsBlack)
            {
                (black, white) = (white, black);
            }
        }

        GameRecord record;
        using (var blackChannel = startEngine(black))
        using (var whiteChannel = startEngine(white))
        {
            record = new GameRunner(referee).Play(blackChannel, whiteChannel, black.name, white.name,
                options.rule, options.size, opening, options.timeMs, options.marginMs, options.matchMs);
        }

        record.firstIsBlack = black == first;

        var number = (game + 1).ToString("D4", CultureInfo.InvariantCulture);
        if (options.outDirectory != null)
        {
            PsqWriter.Write(Path.Combine(options.outDirectory, "game-" + number + ".psq"), record);
        }

        lock (logLock)
        {
            log.WriteLine("game " + number + ": " + record.Describe());
            log.Flush();
        }

        return record;
    }
}
