using System.Diagnostics;
using System.Globalization;
using Gomoku.Master;
using Gomoku.Tournament;
using Gomoku.Tournament.Play;

namespace Gomoku.Bench;

/// <summary>
/// The computer's opening decisions as the game makes them (the master's judgement at the game's short
/// searches), both seats at once, over many openings of one rule: how often each answer is taken, the
/// counts declared, the time a step takes, and every offer checked by a longer search for a win black
/// could force at once. `opening-decisions RULE [OPENINGS] [CHECK_MS]`.
/// </summary>
internal static class OpeningDecisions
{
    public static void Run(string[] args)
    {
        if (args.Length == 0 || !OpeningRuleExtensions.TryParse(args[0], out var rule) || rule == OpeningRule.None)
        {
            Console.Error.WriteLine("usage: opening-decisions swap|swap2|swap1|yamaguchi|soosorv8|taraguchi10 [OPENINGS] [CHECK_MS]");
            return;
        }
        var openings = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 20;
        var checkMs = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1000;
        var ruleKind = rule.IsRenju() ? Rules.RuleKind.Renju : Rules.RuleKind.Gomoku;
        using var decider = MasterOpeningDecider.ForGame(ruleKind);
        using var checker = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 64 });
        var answers = new Dictionary<string, int>(StringComparer.Ordinal);
        var counts = new List<int>();
        var stepMs = new List<double>();
        var offers = 0;
        var winningOffers = 0;
        var picksNotBest = 0;
        var firstIsBlack = 0;
        for (var n = 0; n < openings; n++)
        {
            var machine = new OpeningMachine(rule);
            while (!machine.IsDone)
            {
                var step = machine.Step;
                var clock = Stopwatch.StartNew();
                var action = decider.Decide(machine);
                stepMs.Add(clock.Elapsed.TotalMilliseconds);
                if (step.Kind == OpeningStepKind.Choose)
                {
                    var key = $"{string.Join('/', step.Choices)} → {action.Choice}";
                    answers[key] = answers.GetValueOrDefault(key) + 1;
                }
                if (step.Kind == OpeningStepKind.Declare)
                {
                    counts.Add(action.Count);
                }
                if (step.Kind == OpeningStepKind.Pick)
                {
                    // The pick should be the offer the longer search finds best for white too.
                    var values = machine.Offers.Select(o => (Offer: o, Black: BlackValue(checker, rule, machine.Stones, o, checkMs))).ToList();
                    offers += values.Count;
                    winningOffers += values.Count(v => v.Black.Wins);
                    if (values.First(v => v.Offer == action.Index).Black.Value > values.Min(v => v.Black.Value) + 100)
                    {
                        picksNotBest++;
                    }
                }
                if (action.ApplyTo(machine) != OpeningRefusal.None)
                {
                    throw new InvalidOperationException($"{action} refused at {step}");
                }
            }
            firstIsBlack += machine.BlackSeat == OpeningSeat.First ? 1 : 0;
            Console.WriteLine($"{n + 1,3} {OpeningLog.Write(rule, machine.Events)}");
        }
        Console.WriteLine();
        Console.WriteLine($"rule {rule.Name()}, {openings} openings, load {File.ReadAllText("/proc/loadavg").Split(' ')[0]}");
        foreach (var (key, count) in answers.OrderBy(a => a.Key, StringComparer.Ordinal))
        {
            Console.WriteLine($"  {key}: {count}");
        }
        if (counts.Count > 0)
        {
            Console.WriteLine($"  counts declared: {string.Join(' ', counts.GroupBy(c => c).OrderBy(g => g.Key).Select(g => $"{g.Key}×{g.Count()}"))}");
        }
        if (offers > 0)
        {
            Console.WriteLine($"  offers {offers}, of which black wins by force at once (a {checkMs} ms search): {winningOffers}; picks a longer search finds 100 worse for white than the best offer: {picksNotBest}");
        }
        stepMs.Sort();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  the first seat ends with black {firstIsBlack} of {openings}; a step takes {stepMs[stepMs.Count / 2] / 1000:0.0} s (median), {stepMs[^1] / 1000:0.0} s at most"));
    }

    /// <summary>The value for black after the offer, white to move, by one longer search, and whether it finds black's forced win.</summary>
    private static (int Value, bool Wins) BlackValue(MasterEngine engine, OpeningRule rule, IReadOnlyList<int> stones, int offer, int ms)
    {
        engine.NewGame(rule.IsRenju() ? GameRule.Renju : GameRule.Gomoku);
        foreach (var stone in stones.Append(offer))
        {
            engine.Play(new Move(stone >> 4, stone & 15));
        }
        var result = engine.Search(new SearchLimits(TimeMs: ms));
        return (-result.Score, result.MateIn < 0);
    }
}
