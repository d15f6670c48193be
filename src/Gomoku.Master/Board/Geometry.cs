namespace Gomoku.Master;

/// <summary>
/// Cells are row × 16 + col as in the game. Every cell lies on four lines (row, column,
/// diagonal, anti-diagonal); a line is a bit word with cell p at bit p + PAD, so a window of
/// five cells either side of any cell is one shift away.
/// </summary>
internal static class Geometry
{
    public const int SIZE = 15;
    public const int STRIDE = 16;
    public const int CELLS = 256;
    public const int DIRS = 4;
    public const int LINES = 32;
    public const int PAD = 5;

    /// <summary>Cell step of each line direction; ascending bit positions go this way.</summary>
    public static readonly int[] Step = [1, 16, 17, 15];

    private static readonly byte[] LineIds;

    /// <summary>Bit position (before PAD) of a cell on its line, per direction: [dir × 256 + cell].</summary>
    private static readonly byte[] PositionsOnLine;

    /// <summary>Bits of the cells that exist on each line, PAD included: [dir × 32 + line].</summary>
    private static readonly uint[] ValidBits;

    static Geometry()
    {
        LineIds = BuildLines(out PositionsOnLine, out ValidBits);
    }

    public static int CellOf(int row, int col) => (row * STRIDE) + col;

    public static int RowOf(int cell) => cell / STRIDE;

    public static int ColOf(int cell) => cell % STRIDE;

    public static bool IsCell(int cell) => (uint)cell < CELLS && cell % STRIDE < SIZE && cell / STRIDE < SIZE;

    public static int LineOf(int dir, int cell) => LineIds[(dir * CELLS) + cell];

    public static int PosOf(int dir, int cell) => PositionsOnLine[(dir * CELLS) + cell];

    public static uint Valid(int dir, int line) => ValidBits[(dir * LINES) + line];

    /// <summary>The cell <paramref name="k"/> steps along <paramref name="dir"/>, or −1 off the board.</summary>
    public static int Offset(int cell, int dir, int k)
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
        return r is >= 0 and < SIZE && c is >= 0 and < SIZE ? CellOf(r, c) : -1;
    }

    public static int Distance(int a, int b) => Math.Max(Math.Abs(RowOf(a) - RowOf(b)), Math.Abs(ColOf(a) - ColOf(b)));

    private static byte[] BuildLines(out byte[] positions, out uint[] valid)
    {
        var lines = new byte[DIRS * CELLS];
        positions = new byte[DIRS * CELLS];
        valid = new uint[DIRS * LINES];
        for (var r = 0; r < SIZE; r++)
        {
            for (var c = 0; c < SIZE; c++)
            {
                var cell = CellOf(r, c);
                Span<(int Line, int Pos)> where = [(r, c), (c, r), (c - r + SIZE - 1, c), (r + c, r)];
                for (var d = 0; d < DIRS; d++)
                {
                    lines[(d * CELLS) + cell] = (byte)where[d].Line;
                    positions[(d * CELLS) + cell] = (byte)where[d].Pos;
                    valid[(d * LINES) + where[d].Line] |= 1u << (where[d].Pos + PAD);
                }
            }
        }
        return lines;
    }
}
