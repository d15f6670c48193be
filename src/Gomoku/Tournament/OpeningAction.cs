namespace Gomoku.Tournament;

/// <summary>
/// What a player does at an opening step: a stone, an offer or a pick on <see cref="Index"/>, an
/// answer, or a declared count.
/// </summary>
public readonly record struct OpeningAction(OpeningStepKind Kind, int Index, OpeningChoice Choice, int Count)
{
    /// <summary>Takes the action on <paramref name="machine"/>.</summary>
    public OpeningRefusal ApplyTo(OpeningMachine machine) => Kind switch
    {
        OpeningStepKind.Place => machine.Place(Index),
        OpeningStepKind.Choose => machine.Choose(Choice),
        OpeningStepKind.Declare => machine.Declare(Count),
        OpeningStepKind.Offer => machine.Offer(Index),
        OpeningStepKind.Pick => machine.Pick(Index),
        _ => OpeningRefusal.NotThisStep,
    };
}
