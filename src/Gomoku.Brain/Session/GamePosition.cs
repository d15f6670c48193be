namespace Gomoku.Brain;

/// <summary>
/// The session's own record of the stones in play, so input can be checked and the brain can
/// always answer with an empty cell whatever the engine does. Cells are <see cref="BoardCells"/> indices.
/// </summary>
internal sealed class GamePosition
{
    public const int BLACK = 1;
    public const int WHITE = 2;

    private readonly int[] cells = new int[BoardCells.CELLS];
    private readonly List<int> moves = [];

    /// <summary>The side of the square board.</summary>
    public int Size { get; private set; } = BoardCells.CLASSIC_SIZE;

    public int Count => moves.Count;

    public int LastIndex => moves[^1];

    public bool IsFull => moves.Count >= Size * Size;

    /// <summary>The cell of the stone played <paramref name="ply"/>-th, from 0.</summary>
    public int MoveAt(int ply) => moves[ply];

    /// <summary>Black moves when the number of stones is even.</summary>
    public int ColourToMove => (moves.Count & 1) == 0 ? BLACK : WHITE;

    /// <summary>Whether the cell is on the board and holds no stone.</summary>
    public bool IsEmpty(int index) => BoardCells.IsCell(index, Size) && cells[index] == 0;

    /// <summary>The stone on a cell of the board: 0, black or white.</summary>
    public int StoneAt(int index) => cells[index];

    public void Add(int index, int colour)
    {
        cells[index] = colour;
        moves.Add(index);
    }

    public void RemoveLast()
    {
        cells[moves[^1]] = 0;
        moves.RemoveAt(moves.Count - 1);
    }

    /// <summary>Whether <paramref name="sequence"/> starts with every stone held here, in order (and holds some).</summary>
    public bool IsContinuedBy(IReadOnlyList<int> sequence)
    {
        if (moves.Count == 0 || moves.Count > sequence.Count)
        {
            return false;
        }

        for (var ply = 0; ply < moves.Count; ply++)
        {
            if (moves[ply] != sequence[ply])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Empties the board, keeping its size.</summary>
    public void Clear()
    {
        Array.Clear(cells);
        moves.Clear();
    }

    /// <summary>Empties the board and gives it a new side.</summary>
    public void Clear(int size)
    {
        Clear();
        Size = size;
    }

    /// <summary>The empty cell nearest the centre (ties in index order); the centre on a full board.</summary>
    public int FallbackMove()
    {
        var centre = Size / 2;
        var best = -1;
        var bestDistance = int.MaxValue;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var index = BoardCells.ToIndex(x, y);
                var distance = Math.Max(Math.Abs(y - centre), Math.Abs(x - centre));
                if (cells[index] == 0 && distance < bestDistance)
                {
                    best = index;
                    bestDistance = distance;
                }
            }
        }

        return best < 0 ? BoardCells.ToIndex(centre, centre) : best;
    }
}
