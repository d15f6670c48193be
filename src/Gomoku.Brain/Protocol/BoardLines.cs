using Gomoku.Protocol;
using System.Globalization;

namespace Gomoku.Brain;

/// <summary>
/// The stones of one BOARD … DONE, checked line by line, and at DONE the move order they stand for
/// and the colour that moves next.
/// </summary>
internal sealed class BoardLines
{
    private readonly List<(int Index, int Field)> stones = [];
    private readonly int size;

    public BoardLines(int size)
    {
        this.size = size;
    }

    /// <summary>One "x,y,field" line; null when taken, else the ERROR to answer (the line is then left out).</summary>
    public string? Add(string text)
    {
        Span<int> values = stackalloc int[3];
        if (!ProtocolCoordinates.TryParseNumbers(text, values))
        {
            return "ERROR expected x,y,field or DONE";
        }

        var (x, y, field) = (values[0], values[1], values[2]);
        if (!BoardCells.IsOnBoard(x, y, size))
        {
            return "ERROR cell outside the board";
        }

        if (field is not (1 or 2))
        {
            return field == 3
                ? "ERROR field 3 belongs to the continuous game, which is not played here; fields are 1 (own) or 2 (opponent)"
                : "ERROR field must be 1 (own) or 2 (opponent)";
        }

        var index = BoardCells.ToIndex(x, y);
        if (stones.Exists(stone => stone.Index == index))
        {
            return "ERROR cell already occupied";
        }

        stones.Add((index, field));
        return null;
    }

    /// <summary>
    /// The stones in move order, black first, and the brain's colour; null with the ERROR to
    /// answer when the counts cannot come from turns that end on the brain.
    /// </summary>
    public List<int>? Sequence(out int brainColour, out string? error)
    {
        // Only a Renju manager must send the stones in move order, so the colours come from the
        // counts, and each colour's stones are laid in the order given, black and white in turn.
        var own = stones.Where(stone => stone.Field == 1).Select(stone => stone.Index).ToList();
        var opponent = stones.Where(stone => stone.Field == 2).Select(stone => stone.Index).ToList();
        brainColour = 0;
        if (opponent.Count != own.Count && opponent.Count != own.Count + 1)
        {
            error = string.Create(CultureInfo.InvariantCulture,
                $"ERROR {own.Count} own and {opponent.Count} opponent stones cannot come from turns ending on ours; the position is unchanged");
            return null;
        }

        error = null;
        brainColour = opponent.Count == own.Count ? GamePosition.BLACK : GamePosition.WHITE;
        var (black, white) = brainColour == GamePosition.BLACK ? (own, opponent) : (opponent, own);
        var sequence = new List<int>(stones.Count);
        for (var i = 0; i < black.Count; i++)
        {
            sequence.Add(black[i]);
            if (i < white.Count)
            {
                sequence.Add(white[i]);
            }
        }

        return sequence;
    }
}
