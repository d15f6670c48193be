using Gomoku.Master;
using Gomoku.Tournament;

namespace Gomoku.Arena;

/// <summary>
/// The opening of one game under an opening rule, played before the engines move: our own engines
/// (the master and levels 1–5) have no protocol step for these choices, so each seat's stones,
/// swaps, counts and fifth-move offers are the master's opening judgement, searching each position
/// for a tenth of the move time.
/// </summary>
internal static class OpeningRulePlay
{
    /// <summary>The shortest search behind one opening judgement.</summary>
    public const int MIN_JUDGEMENT_MS = 50;

    /// <summary>The stones the opening ends with (black first) and whether the player who began it plays black.</summary>
    public static (IReadOnlyList<int> Stones, bool FirstIsBlack) Play(OpeningRule rule, bool isRenju, int timeMs, int seed)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 16 });
        var limits = new SearchLimits(TimeMs: Math.Max(MIN_JUDGEMENT_MS, timeMs / 10));
        var judgement = new OpeningJudgement(engine, isRenju ? GameRule.Renju : GameRule.Gomoku, limits, new Random(seed));
        var machine = new OpeningMachine(rule);
        while (!machine.IsDone)
        {
            var action = judgement.Decide(machine);
            if (action.ApplyTo(machine) != OpeningRefusal.None)
            {
                throw new InvalidOperationException($"the opening judgement's {action} was refused at {machine.Step}");
            }
        }
        return (machine.Stones, machine.BlackSeat == OpeningSeat.First);
    }
}
