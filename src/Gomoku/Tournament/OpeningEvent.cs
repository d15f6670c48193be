namespace Gomoku.Tournament;

/// <summary>
/// One step taken in an opening, as the record keeps it: a stone placed, a question answered, a
/// number declared, a fifth move offered or picked. <see cref="Index"/> is the board index of the
/// stone or offer (−1 for none), <see cref="Count"/> the number declared.
/// </summary>
public readonly record struct OpeningEvent(OpeningStepKind Kind, OpeningSeat Seat, int Index, OpeningChoice Choice, int Count);
