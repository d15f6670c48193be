using Gomoku.Protocol;

namespace Gomoku.Brain;

/// <summary>
/// The stones of one SWAP2BOARD … DONE in the order they were placed (black, white, black, …),
/// each line "x,y" or "x,y,field" (the field is not needed: the order gives the colour).
/// </summary>
internal sealed class OpeningLines
{
    private readonly List<int> stones = [];
    private readonly int size;

    public OpeningLines(int size)
    {
        this.size = size;
    }

    public IReadOnlyList<int> Stones => stones;

    /// <summary>One line; null when taken, else the ERROR to answer (the line is then left out).</summary>
    public string? Add(string text)
    {
        Span<int> values = stackalloc int[3];
        var isPlain = ProtocolCoordinates.TryParseNumbers(text, values[..2]);
        if (!isPlain && !ProtocolCoordinates.TryParseNumbers(text, values))
        {
            return "ERROR expected x,y (or x,y,field) or DONE";
        }

        if (!BoardCells.IsOnBoard(values[0], values[1], size))
        {
            return "ERROR cell outside the board";
        }

        var index = BoardCells.ToIndex(values[0], values[1]);
        if (stones.Contains(index))
        {
            return "ERROR cell already occupied";
        }

        stones.Add(index);
        return null;
    }
}
