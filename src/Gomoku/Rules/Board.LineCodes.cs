using System.Numerics;
using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// The stones of each colour as bit codes per line (row, column and both diagonals), kept
/// current as stones come and go, so a cell's window along a line is read with a few shifts
/// instead of a walk. Bit p + 1 is the cell at position p of the line; the bits for cells
/// off the board are set in the line's edge code. Gives the same patterns as
/// <see cref="PreparePattern"/> for the stones placed through the computer player's data path.
/// </summary>
public partial class Board
{
    private const int LineSlots = 32;

    private const int AllLines = 0b1111;

    /// <summary>Per colour (black first), direction and line: the bits of that colour's stones.</summary>
    private readonly int[] lineStones = new int[2 * 4 * LineSlots];

    /// <summary>
    /// Per cell, bit d set when line d of the cell's list in <see cref="comPatternMap"/> may be out
    /// of date: a stone came or went within five cells along it since it was read.
    /// </summary>
    private byte[] comPatternStale = NewStaleMarks();

    /// <summary>The same for <see cref="plyPatternMap"/>.</summary>
    private byte[] plyPatternStale = NewStaleMarks();

    /// <summary>Which line and bit every cell has in each direction, and the edge bits of every line.</summary>
    private static class LineGeometry
    {
        // Field initialisers only, no static constructor: the compiled search then reads these
        // arrays with no class-initialisation checks.
        private static readonly (byte[] Line, byte[] Bit, int[] Edges) Built = Build();

        // Per direction and cell index.
        public static readonly byte[] CellLine = Built.Line;
        public static readonly byte[] CellBit = Built.Bit;

        // Per direction and line: the bits of cells off the board.
        public static readonly int[] LineEdges = Built.Edges;

        private static (byte[] Line, byte[] Bit, int[] Edges) Build()
        {
            var cellLine = new byte[4 * MAP_ARRAY_LENGTH];
            var cellBit = new byte[4 * MAP_ARRAY_LENGTH];
            var edges = new int[4 * LineSlots];
            Array.Fill(edges, ~0);
            void Set(int dir, int index, int line, int position)
            {
                cellLine[(dir * MAP_ARRAY_LENGTH) + index] = (byte)line;
                cellBit[(dir * MAP_ARRAY_LENGTH) + index] = (byte)(position + 1);
                edges[(dir * LineSlots) + line] &= ~(1 << (position + 1));
            }
            for (int row = 0; row < MAP_SIZE; row++)
            {
                for (int col = 0; col < MAP_SIZE; col++)
                {
                    int index = GetMapIndex(row, col);
                    Set(0, index, row, col);
                    Set(1, index, col, row);
                    Set(2, index, col - row + MAP_SIZE - 1, row);
                    Set(3, index, row + col, row);
                }
            }
            return (cellLine, cellBit, edges);
        }
    }

    private static byte[] NewStaleMarks()
    {
        var marks = new byte[MAP_SIZE_X_MAP_SIZE];
        Array.Fill(marks, (byte)AllLines);
        return marks;
    }

    /// <summary>
    /// Adds (or with <paramref name="isPlaced"/> false removes) a stone to its four line codes, and
    /// marks the stored lines it may change: every line of its own cell, and each line through it
    /// for the cells up to five steps away (a few more past an edge do no harm).
    /// </summary>
    internal void UpdateLineStones(int index, int colour, bool isPlaced)
    {
        int colourBase = (colour - 1) * 4 * LineSlots;
        var comStale = comPatternStale;
        var plyStale = plyPatternStale;
        comStale[index] = AllLines;
        plyStale[index] = AllLines;
        for (int dir = 0; dir < 4; dir++)
        {
            int cell = (dir * MAP_ARRAY_LENGTH) + index;
            int bit = 1 << LineGeometry.CellBit[cell];
            ref int code = ref lineStones[colourBase + (dir * LineSlots) + LineGeometry.CellLine[cell]];
            code = isPlaced ? code | bit : code & ~bit;

            int step = Move[dir];
            byte lineBit = (byte)(1 << dir);
            for (int k = 1; k <= 5; k++)
            {
                int before = index - (k * step);
                if (before >= 0)
                {
                    comStale[before] |= lineBit;
                    plyStale[before] |= lineBit;
                }
                int after = index + (k * step);
                if (after < MAP_SIZE_X_MAP_SIZE)
                {
                    comStale[after] |= lineBit;
                    plyStale[after] |= lineBit;
                }
            }
        }
    }

    internal void ClearLineStones()
    {
        Array.Clear(lineStones);
        Array.Fill(comPatternStale, (byte)AllLines);
        Array.Fill(plyPatternStale, (byte)AllLines);
    }

    /// <summary>
    /// Fills <paramref name="p"/> from the line codes exactly as <see cref="PreparePattern"/> does
    /// from the board array: the window reaches up to four cells (five under the forbid variant)
    /// each way, stopping before an opposing stone or the edge.
    /// </summary>
    public void PrepareLinePattern(int index, int dir, Pattern p, int role, bool isForbid)
    {
        int reach = isForbid ? 5 : 4;
        int cell = (dir * MAP_ARRAY_LENGTH) + index;
        int line = (dir * LineSlots) + LineGeometry.CellLine[cell];
        int b = LineGeometry.CellBit[cell];
        int own = lineStones[((role - 1) * 4 * LineSlots) + line] | (1 << b);
        int blocked = lineStones[((2 - role) * 4 * LineSlots) + line] | LineGeometry.LineEdges[line];

        // Bit 0 and bits 16 and up are always edge, so both searches find a blocker.
        int lowBlocker = 31 - BitOperations.LeadingZeroCount((uint)(blocked & ((1 << b) - 1)));
        int highBlocker = b + 1 + BitOperations.TrailingZeroCount((uint)blocked >> (b + 1));
        int lo = Math.Max(lowBlocker + 1, b - reach);
        int hi = Math.Min(highBlocker - 1, b + reach);
        int length = hi - lo + 1;
        int key = (own >> lo) & ((1 << length) - 1);
        int centre = b - lo;
        int run = BitOperations.TrailingZeroCount(~(key >> centre));
        if (centre > 0)
        {
            run += BitOperations.LeadingZeroCount(~((uint)key << (32 - centre)));
        }

        p.pattern = key;
        p.pattern_length = length;
        p.pattern_start_index = -centre;
        judge.SetPatternType(p, run, key, length, isForbid);
    }

    /// <summary>The four lines of <paramref name="index"/> from the line codes into the cell's stored list.</summary>
    public Pattern[] PrepareLinePatternList(int index, int role, bool isForbid, Pattern[]?[] patternMap)
    {
        var list = patternMap[index]!;
        PrepareLinePattern(index, 0, list[0], role, isForbid);
        PrepareLinePattern(index, 1, list[1], role, isForbid);
        PrepareLinePattern(index, 2, list[2], role, isForbid);
        PrepareLinePattern(index, 3, list[3], role, isForbid);
        return list;
    }

    /// <summary>
    /// The four lines of an empty cell's stored list brought up to date from the line codes,
    /// reading again only the lines a stone may have changed since they were last read.
    /// </summary>
    public Pattern[] RefreshLinePatternList(int index, int role, bool isForbid, Pattern[]?[] patternMap)
    {
        var list = patternMap[index]!;
        ref byte stale = ref (ReferenceEquals(patternMap, comPatternMap) ? comPatternStale : plyPatternStale)[index];
        int lines = stale;
        if (lines == AllLines)
        {
            PrepareLinePattern(index, 0, list[0], role, isForbid);
            PrepareLinePattern(index, 1, list[1], role, isForbid);
            PrepareLinePattern(index, 2, list[2], role, isForbid);
            PrepareLinePattern(index, 3, list[3], role, isForbid);
        }
        else
        {
            while (lines != 0)
            {
                int dir = BitOperations.TrailingZeroCount(lines);
                PrepareLinePattern(index, dir, list[dir], role, isForbid);
                lines &= lines - 1;
            }
        }
        stale = 0;
        return list;
    }

    /// <summary>Refreshes line <paramref name="dir"/> of the cell's stored list from the line codes.</summary>
    public Pattern[] PrepareLinePatternList(int index, int role, bool isForbid, int dir, Pattern[]?[] patternMap)
    {
        var list = patternMap[index]!;
        PrepareLinePattern(index, dir, list[dir], role, isForbid);
        return list;
    }
}
