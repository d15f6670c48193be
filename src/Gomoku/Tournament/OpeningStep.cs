namespace Gomoku.Tournament;

/// <summary>
/// One step of an opening as it stands: who acts, what is asked, and where a stone may go.
/// <see cref="Area"/> is the half-width of the central square a stone must lie in (0 the centre
/// point, 1 the 3×3, …), or <see cref="Anywhere"/>.
/// </summary>
public readonly record struct OpeningStep(
    OpeningStepKind Kind,
    OpeningSeat Seat,
    int Colour,
    int StonesLeft,
    int Area,
    IReadOnlyList<OpeningChoice> Choices,
    int MinCount,
    int MaxCount)
{
    public const int Anywhere = -1;

    public static OpeningStep Done { get; } = new(OpeningStepKind.Done, OpeningSeat.First, 0, 0, Anywhere, [], 0, 0);

    /// <summary>Whether a cell (row, col) of the 15×15 board lies inside the step's square.</summary>
    public bool IsInArea(int row, int col)
        => Area == Anywhere || (Math.Abs(row - OpeningMachine.Centre) <= Area && Math.Abs(col - OpeningMachine.Centre) <= Area);
}
