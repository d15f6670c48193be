namespace Gomoku.Master;

/// <summary>
/// The layout of one board size. Cells are row × Stride + col with Stride = Size + 1, so the
/// 15 board keeps the game's row × 16 + col and a step off either side lands on a padding cell.
/// Every cell lies on four lines (row, column, diagonal, anti-diagonal); a line is a bit word
/// with cell p at bit p + PAD, so a window of five cells either side of any cell is one shift
/// away (22 cells and both pads just fill 32 bits). Per-cell tables are laid out for the largest
/// board, so their strides stay constants.
/// </summary>
internal sealed class Geometry
{
    public const int MIN_SIZE = 15;
    public const int MAX_SIZE = 22;
    public const int DIRS = 4;
    public const int PAD = 5;

    /// <summary>Room for the cells of every size: 22 × 23 = 506 rounds up to 512.</summary>
    public const int MAX_CELLS = 512;

    /// <summary>Words of a bit set over <see cref="MAX_CELLS"/>.</summary>
    public const int MAX_WORDS = MAX_CELLS / 64;

    /// <summary>Room for the lines of each direction (43 diagonals on the largest board).</summary>
    public const int MAX_LINES = 64;

    private static readonly Geometry?[] Sizes = new Geometry?[MAX_SIZE + 1];

    private readonly int[] steps;
    private readonly byte[] lineIds = new byte[DIRS * MAX_CELLS];
    private readonly byte[] positionsOnLine = new byte[DIRS * MAX_CELLS];
    private readonly uint[] validBits = new uint[DIRS * MAX_LINES];
    private readonly byte[] rows = new byte[MAX_CELLS];
    private readonly byte[] cols = new byte[MAX_CELLS];
    private readonly bool[] isCell = new bool[MAX_CELLS];

    private Geometry(int size)
    {
        Size = size;
        Stride = size + 1;
        Cells = size * Stride;
        Words = (Cells + 63) / 64;
        steps = [1, Stride, Stride + 1, Stride - 1];
        for (var cell = 0; cell < MAX_CELLS; cell++)
        {
            rows[cell] = (byte)Math.Min(cell / Stride, 255);
            cols[cell] = (byte)(cell % Stride);
        }
        for (var r = 0; r < size; r++)
        {
            for (var c = 0; c < size; c++)
            {
                var cell = CellOf(r, c);
                isCell[cell] = true;
                Span<(int Line, int Pos)> where = [(r, c), (c, r), (c - r + size - 1, c), (r + c, r)];
                for (var d = 0; d < DIRS; d++)
                {
                    lineIds[(d * MAX_CELLS) + cell] = (byte)where[d].Line;
                    positionsOnLine[(d * MAX_CELLS) + cell] = (byte)where[d].Pos;
                    validBits[(d * MAX_LINES) + where[d].Line] |= 1u << (where[d].Pos + PAD);
                }
            }
        }
    }

    /// <summary>The 15 × 15 board.</summary>
    public static Geometry Standard { get; } = For(15);

    /// <summary>The shared layout of a size from <see cref="MIN_SIZE"/> to <see cref="MAX_SIZE"/>.</summary>
    public static Geometry For(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, MIN_SIZE);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(size, MAX_SIZE);
        lock (Sizes)
        {
            return Sizes[size] ??= new Geometry(size);
        }
    }

    public int Size { get; }

    public int Stride { get; }

    /// <summary>One past the last cell index.</summary>
    public int Cells { get; }

    /// <summary>Words of a bit set that hold every cell.</summary>
    public int Words { get; }

    /// <summary>The middle cell, where the first stone goes.</summary>
    public int Centre => CellOf(Size / 2, Size / 2);

    /// <summary>Cell step of a line direction; ascending bit positions go this way.</summary>
    public int Step(int dir) => steps[dir];

    public int CellOf(int row, int col) => (row * Stride) + col;

    public int RowOf(int cell) => rows[cell];

    public int ColOf(int cell) => cols[cell];

    public bool IsCell(int cell) => (uint)cell < MAX_CELLS && isCell[cell];

    public bool IsOnBoard(int row, int col) => (uint)row < (uint)Size && (uint)col < (uint)Size;

    public int LineOf(int dir, int cell) => lineIds[(dir * MAX_CELLS) + cell];

    /// <summary>Bit position (before PAD) of a cell on its line.</summary>
    public int PosOf(int dir, int cell) => positionsOnLine[(dir * MAX_CELLS) + cell];

    /// <summary>Bits of the cells that exist on a line, PAD included.</summary>
    public uint Valid(int dir, int line) => validBits[(dir * MAX_LINES) + line];

    /// <summary>The cell <paramref name="k"/> steps along <paramref name="dir"/>, or −1 off the board.</summary>
    public int Offset(int cell, int dir, int k)
    {
        var r = RowOf(cell);
        var c = ColOf(cell);
        (var dr, var dc) = dir switch
        {
            0 => (0, 1),
            1 => (1, 0),
            2 => (1, 1),
            _ => (1, -1),
        };
        r += dr * k;
        c += dc * k;
        return IsOnBoard(r, c) ? CellOf(r, c) : -1;
    }

    public int Distance(int a, int b) => Math.Max(Math.Abs(RowOf(a) - RowOf(b)), Math.Abs(ColOf(a) - ColOf(b)));
}
