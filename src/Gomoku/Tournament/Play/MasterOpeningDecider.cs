using Gomoku.Master;

namespace Gomoku.Tournament.Play;

/// <summary>
/// The master's opening judgement as the computer's choices, for 大師 and for levels 1–5 alike (the
/// levels' own search plays the moves after the opening). Each position is searched for a short time,
/// so that a step takes seconds, not the move time.
/// </summary>
public sealed class MasterOpeningDecider : IOpeningDecider
{
    /// <summary>One search behind a judgement; a step runs a few dozen of them.</summary>
    public const int SEARCH_MS = 80;

    private readonly MasterEngine engine;
    private readonly OpeningJudgement judgement;
    private volatile bool isStopped;

    public MasterOpeningDecider(Rules.RuleKind rule, SearchLimits limits, int depth = OpeningJudgement.DEPTH)
    {
        engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 16 });
        // Random stones for balance, so that games against the computer do not all begin alike.
        judgement = new OpeningJudgement(engine, MasterRule(rule), limits, new Random(), depth);
    }

    /// <summary>The decider the game uses: the master's judgement at its short searches.</summary>
    public static IOpeningDecider ForGame(Rules.RuleKind rule) => new MasterOpeningDecider(rule, new SearchLimits(TimeMs: SEARCH_MS));

    public OpeningAction Decide(OpeningMachine machine)
    {
        isStopped = false;
        var action = judgement.Decide(machine);
        return isStopped ? new OpeningAction(OpeningStepKind.Done, -1, OpeningChoice.Stay, 0) : action;
    }

    public void Stop()
    {
        isStopped = true;
        engine.Stop();
    }

    public void Dispose() => engine.Dispose();

    // The opening rules belong to Renju and to the five-in-a-row rules, which the judgement weighs as five or more.
    private static GameRule MasterRule(Rules.RuleKind rule) => rule == Rules.RuleKind.Renju ? GameRule.Renju : GameRule.Gomoku;
}
