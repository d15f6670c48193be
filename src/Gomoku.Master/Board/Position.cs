using System.Numerics;

namespace Gomoku.Master;

/// <summary>
/// The board with its line words and, for every empty cell, what each colour would make there
/// along each line (a code from the pattern table), kept up to date on every stone: a stone
/// touches only the cells within five steps on its four lines. From the codes come each cell's
/// flags and value per colour, their sums, and bit sets of the five, four and open-four points.
/// Colours here are 0 black and 1 white.
/// </summary>
internal sealed class Position
{
    public const int MAX_MOVES = Geometry.MAX_SIZE * Geometry.MAX_SIZE;
    private const int CELLS = Geometry.MAX_CELLS;
    private const int DIRS = Geometry.DIRS;
    private const int LINES = Geometry.MAX_LINES;
    private const int WORDS = Geometry.MAX_WORDS;

    private readonly PatternTable table = PatternTable.Shared;
    private CaroPatternTable? caroTable;
    private readonly uint[] lines = new uint[2 * DIRS * LINES];
    private readonly byte[] stones = new byte[CELLS];
    private readonly byte[] codes = new byte[2 * CELLS * DIRS];
    private readonly CellFlags[] flags = new CellFlags[2 * CELLS];
    private readonly int[] values = new int[2 * CELLS];
    private readonly int[] evalPacked = new int[2 * CELLS];
    private readonly int[] evalSums = new int[4];
    private EvalTable evalTable = EvalTable.For(GameRule.Gomoku);
    private readonly ulong[] fiveBits = new ulong[2 * WORDS];
    private readonly ulong[] fourBits = new ulong[2 * WORDS];
    private readonly ulong[] openFourBits = new ulong[2 * WORDS];
    private readonly byte[] near = new byte[CELLS];
    private readonly int[] moves = new int[MAX_MOVES];
    private readonly byte[] moveColours = new byte[MAX_MOVES];
    private readonly UndoJournal journal = new();

    public Position(GameRule rule, int size = 15)
    {
        Reset(rule, size);
    }

    public GameRule Rule { get; private set; }

    public Geometry Geometry { get; private set; } = Geometry.Standard;

    public bool IsRenju { get; private set; }

    public bool IsCaro => caroTable != null;

    // Where each colour's kind sits in a code: the high four bits when its five must be exact.
    private int blackShift;
    private int whiteShift;

    public int Count { get; private set; }

    public ulong Key { get; private set; }

    /// <summary>0 black, 1 white.</summary>
    public int SideToMove => (Count + passes) & 1;

    private int passes;

    /// <summary>Hands the move to the other side without a stone, to ask what it threatens.</summary>
    public void Pass()
    {
        passes++;
        Key ^= Zobrist.PassKey;
    }

    public void UndoPass()
    {
        passes--;
        Key ^= Zobrist.PassKey;
    }

    public int LastMove => Count == 0 ? -1 : moves[Count - 1];

    public int MoveAt(int i) => moves[i];

    public void Reset(GameRule rule, int size = 15)
    {
        Rule = rule;
        IsRenju = rule == GameRule.Renju;
        caroTable = rule == GameRule.Caro ? CaroPatternTable.Shared : null;
        blackShift = RuleSides.IsExact(rule, 0) ? 4 : 0;
        whiteShift = RuleSides.IsExact(rule, 1) ? 4 : 0;
        Geometry = Geometry.For(size);
        evalTable = EvalTable.For(rule);
        Array.Clear(lines);
        Array.Clear(stones);
        Array.Clear(near);
        // A smaller board than the last leaves nothing behind on the cells it lacks.
        Array.Clear(codes);
        Array.Clear(flags);
        Array.Clear(values);
        Array.Clear(evalPacked);
        Array.Clear(evalSums);
        Array.Clear(fiveBits);
        Array.Clear(fourBits);
        Array.Clear(openFourBits);
        Count = 0;
        Key = 0;
        passes = 0;
        journal.Reset(Geometry.Size * Geometry.Size);
        for (var cell = 0; cell < Geometry.Cells; cell++)
        {
            if (Geometry.IsCell(cell))
            {
                RefreshCell(cell);
            }
        }
    }

    public void CopyFrom(Position other)
    {
        Rule = other.Rule;
        IsRenju = other.IsRenju;
        caroTable = other.caroTable;
        blackShift = other.blackShift;
        whiteShift = other.whiteShift;
        Geometry = other.Geometry;
        Count = other.Count;
        Key = other.Key;
        passes = other.passes;
        Array.Copy(other.lines, lines, lines.Length);
        Array.Copy(other.stones, stones, stones.Length);
        Array.Copy(other.codes, codes, codes.Length);
        Array.Copy(other.flags, flags, flags.Length);
        Array.Copy(other.values, values, values.Length);
        evalTable = other.evalTable;
        Array.Copy(other.evalPacked, evalPacked, evalPacked.Length);
        Array.Copy(other.evalSums, evalSums, evalSums.Length);
        Array.Copy(other.fiveBits, fiveBits, fiveBits.Length);
        Array.Copy(other.fourBits, fourBits, fourBits.Length);
        Array.Copy(other.openFourBits, openFourBits, openFourBits.Length);
        Array.Copy(other.near, near, near.Length);
        Array.Copy(other.moves, moves, moves.Length);
        Array.Copy(other.moveColours, moveColours, moveColours.Length);
        journal.CopyFrom(other.journal, other.Count);
    }

    /// <summary>The stone on a cell: 0 empty, 1 black, 2 white.</summary>
    public int StoneAt(int cell) => stones[cell];

    public bool IsEmpty(int cell) => stones[cell] == 0;

    /// <summary>Stones within two cells in any direction.</summary>
    public int NearCount(int cell) => near[cell];

    /// <summary>The packed code of an empty cell: exact-five kind high, five-or-more kind low.</summary>
    public byte Code(int colour, int cell, int dir) => codes[(((colour * CELLS) + cell) * DIRS) + dir];

    /// <summary>The kind that counts for this colour under the rule.</summary>
    public LineKind Kind(int colour, int cell, int dir)
    {
        var code = Code(colour, cell, dir);
        return (LineKind)((code >> (colour == 0 ? blackShift : whiteShift)) & 15);
    }

    public CellFlags Flags(int colour, int cell) => flags[(colour * CELLS) + cell];

    public int Value(int colour, int cell) => values[(colour * CELLS) + cell];

    /// <summary>The weighted features of a colour's empty cells, as if it were to move or as if it waited.</summary>
    public int EvalSum(int colour, bool isToMove) => evalSums[(colour * 2) + (isToMove ? 0 : 1)];

    /// <summary>The evaluation's term for having the move.</summary>
    public int Tempo(int colour) => evalTable.Tempo(colour);

    /// <summary>One cell's packed weighted features for a colour (see <see cref="EvalTable"/>).</summary>
    public int EvalPacked(int colour, int cell) => evalPacked[(colour * CELLS) + cell];

    /// <summary>
    /// The side of <see cref="EvalTable"/> a colour's empty cell is weighed as: its colour, or white on a
    /// cell black may not take under Renju (read from black's flags).
    /// </summary>
    public int EvalSide(int colour, int cell) =>
        colour == 1 && IsRenju && (flags[cell] & CellFlags.MaybeForbidden) != 0 ? EvalTable.WHITE_ON_FORBIDDEN : colour;

    /// <summary>The five points of a colour as a bit set of <see cref="Geometry.Words"/> words.</summary>
    public ReadOnlySpan<ulong> FivePoints(int colour) => fiveBits.AsSpan(colour * WORDS, Geometry.Words);

    public ReadOnlySpan<ulong> FourPoints(int colour) => fourBits.AsSpan(colour * WORDS, Geometry.Words);

    public ReadOnlySpan<ulong> OpenFourPoints(int colour) => openFourBits.AsSpan(colour * WORDS, Geometry.Words);

    public bool HasFivePoint(int colour) => IsAnySet(fiveBits, colour);

    public bool HasOpenFourPoint(int colour) => IsAnySet(openFourBits, colour);

    // Words past the board's last stay zero, so the 15 board's four words answer alone.
    private bool IsAnySet(ulong[] bits, int colour)
    {
        var at = colour * WORDS;
        var any = bits[at] | bits[at + 1] | bits[at + 2] | bits[at + 3];
        if (Geometry.Words > 4)
        {
            any |= bits[at + 4] | bits[at + 5] | bits[at + 6] | bits[at + 7];
        }
        return any != 0;
    }

    /// <summary>The first set cell of a bit set, or −1.</summary>
    public static int First(ReadOnlySpan<ulong> bits)
    {
        for (var w = 0; w < bits.Length; w++)
        {
            if (bits[w] != 0)
            {
                return (w << 6) + BitOperations.TrailingZeroCount(bits[w]);
            }
        }
        return -1;
    }

    public static int PopCount(ReadOnlySpan<ulong> bits)
    {
        var count = 0;
        foreach (var word in bits)
        {
            count += BitOperations.PopCount(word);
        }
        return count;
    }

    /// <summary>Line word of a colour: cell p at bit p + PAD.</summary>
    public uint LineBits(int colour, int dir, int line) => lines[(((colour * DIRS) + dir) * LINES) + line];

    public void Place(int cell) => Place(cell, SideToMove);

    /// <summary>A stone of either colour; set-ups and tests use it, play alternates.</summary>
    public void Place(int cell, int colour)
    {
        journal.Begin(Count);
        stones[cell] = (byte)(colour + 1);
        moveColours[Count] = (byte)colour;
        moves[Count++] = cell;
        Key ^= Zobrist.Of(colour, cell);
        for (var d = 0; d < DIRS; d++)
        {
            lines[(((colour * DIRS) + d) * LINES) + Geometry.LineOf(d, cell)] |= 1u << (Geometry.PosOf(d, cell) + Geometry.PAD);
        }
        AddNear(cell, 1);
        Save(cell);
        ClearCell(cell);
        RefreshAround(cell);
    }

    public void Undo()
    {
        var cell = moves[--Count];
        int colour = moveColours[Count];
        stones[cell] = 0;
        Key ^= Zobrist.Of(colour, cell);
        for (var d = 0; d < DIRS; d++)
        {
            lines[(((colour * DIRS) + d) * LINES) + Geometry.LineOf(d, cell)] &= ~(1u << (Geometry.PosOf(d, cell) + Geometry.PAD));
        }
        AddNear(cell, -1);
        var saved = journal.Pop(Count);
        for (var i = saved.Length - 1; i >= 0; i--)
        {
            Restore(saved[i]);
        }
    }

    /// <summary>
    /// The packed code a colour's stone on <paramref name="cell"/> would have along
    /// <paramref name="dir"/>, with an extra own stone on <paramref name="extra"/> (−1 for none).
    /// </summary>
    public byte ComputeCode(int colour, int cell, int dir, int extra = -1)
    {
        var line = Geometry.LineOf(dir, cell);
        var p = Geometry.PosOf(dir, cell);
        var own = LineBits(colour, dir, line);
        if (extra >= 0)
        {
            own |= 1u << (Geometry.PosOf(dir, extra) + Geometry.PAD);
        }
        var opponent = LineBits(1 - colour, dir, line);
        var blocked = ~Geometry.Valid(dir, line) | opponent;
        return caroTable == null
            ? table.Lookup((own >> p) & 0x7FF, (blocked >> p) & 0x7FF)
            : caroTable.Lookup((own >> p) & 0x7FF, (blocked >> p) & 0x7FF, (opponent >> p) & 0x7FF);
    }

    private void AddNear(int cell, int delta)
    {
        var r0 = Geometry.RowOf(cell);
        var c0 = Geometry.ColOf(cell);
        var last = Geometry.Size - 1;
        for (var r = Math.Max(0, r0 - 2); r <= Math.Min(last, r0 + 2); r++)
        {
            for (var c = Math.Max(0, c0 - 2); c <= Math.Min(last, c0 + 2); c++)
            {
                near[Geometry.CellOf(r, c)] += (byte)delta;
            }
        }
    }

    // Only the cells on the stone's four lines change, each along that line alone: the line's
    // words are read once per direction and each cell's window is a shift of them.
    private void RefreshAround(int cell)
    {
        var geometry = Geometry;
        for (var d = 0; d < DIRS; d++)
        {
            var step = geometry.Step(d);
            var line = geometry.LineOf(d, cell);
            var p = geometry.PosOf(d, cell);
            var valid = geometry.Valid(d, line);
            var black = LineBits(0, d, line);
            var white = LineBits(1, d, line);
            var blackBlocked = ~valid | white;
            var whiteBlocked = ~valid | black;
            var empty = valid & ~(black | white);
            for (var k = -PatternTable.REACH; k <= PatternTable.REACH; k++)
            {
                var q = p + k;
                if (k == 0 || (empty & (1u << (q + Geometry.PAD))) == 0)
                {
                    continue;
                }
                byte blackCode;
                byte whiteCode;
                if (caroTable == null)
                {
                    blackCode = table.Lookup((black >> q) & 0x7FF, (blackBlocked >> q) & 0x7FF);
                    whiteCode = table.Lookup((white >> q) & 0x7FF, (whiteBlocked >> q) & 0x7FF);
                }
                else
                {
                    blackCode = caroTable.Lookup((black >> q) & 0x7FF, (blackBlocked >> q) & 0x7FF, (white >> q) & 0x7FF);
                    whiteCode = caroTable.Lookup((white >> q) & 0x7FF, (whiteBlocked >> q) & 0x7FF, (black >> q) & 0x7FF);
                }
                var x = cell + (k * step);
                var blackAt = (x * DIRS) + d;
                var whiteAt = ((CELLS + x) * DIRS) + d;
                var isBlackChanged = blackCode != codes[blackAt];
                var isWhiteChanged = whiteCode != codes[whiteAt];
                // Cells the stone does not reach (behind a stone of the other colour) keep their codes.
                if (!isBlackChanged && !isWhiteChanged)
                {
                    continue;
                }
                Save(x);
                codes[blackAt] = blackCode;
                codes[whiteAt] = whiteCode;
                if (isBlackChanged)
                {
                    var before = flags[x];
                    DeriveColour(0, x);
                    // White's weighing reads whether black may take the cell.
                    isWhiteChanged |= IsRenju && ((before ^ flags[x]) & CellFlags.MaybeForbidden) != 0;
                }
                if (isWhiteChanged)
                {
                    DeriveColour(1, x);
                }
            }
        }
    }

    private void Save(int cell)
    {
        ref var entry = ref journal.Push();
        entry.Cell = cell;
        entry.BlackCodes = BitConverter.ToUInt32(codes, cell * DIRS);
        entry.WhiteCodes = BitConverter.ToUInt32(codes, (CELLS + cell) * DIRS);
        entry.BlackFlags = flags[cell];
        entry.WhiteFlags = flags[CELLS + cell];
        entry.BlackValue = values[cell];
        entry.WhiteValue = values[CELLS + cell];
        entry.BlackPacked = evalPacked[cell];
        entry.WhitePacked = evalPacked[CELLS + cell];
    }

    private void Restore(in UndoJournal.Entry entry)
    {
        var cell = entry.Cell;
        BitConverter.TryWriteBytes(codes.AsSpan(cell * DIRS, DIRS), entry.BlackCodes);
        BitConverter.TryWriteBytes(codes.AsSpan((CELLS + cell) * DIRS, DIRS), entry.WhiteCodes);
        SetDerived(0, cell, entry.BlackFlags, entry.BlackValue, entry.BlackPacked);
        SetDerived(1, cell, entry.WhiteFlags, entry.WhiteValue, entry.WhitePacked);
    }

    private void RefreshCell(int cell)
    {
        for (var d = 0; d < DIRS; d++)
        {
            codes[(cell * DIRS) + d] = ComputeCode(0, cell, d);
            codes[((CELLS + cell) * DIRS) + d] = ComputeCode(1, cell, d);
        }
        Derive(cell);
    }

    private void ClearCell(int cell)
    {
        for (var colour = 0; colour < 2; colour++)
        {
            for (var d = 0; d < DIRS; d++)
            {
                codes[(((colour * CELLS) + cell) * DIRS) + d] = 0;
            }
            SetDerived(colour, cell, CellFlags.None, 0, 0);
        }
    }

    private void Derive(int cell)
    {
        // Black's flags come first, so white knows whether black may take this cell.
        DeriveColour(0, cell);
        DeriveColour(1, cell);
    }

    private void DeriveColour(int colour, int cell)
    {
        var at = ((colour * CELLS) + cell) * DIRS;
        var shift = colour == 0 ? blackShift : whiteShift;
        var combo = Evaluation.Combo((codes[at] >> shift) & 15, (codes[at + 1] >> shift) & 15, (codes[at + 2] >> shift) & 15, (codes[at + 3] >> shift) & 15);
        var entry = evalTable.At(EvalSide(colour, cell), combo);
        SetDerived(colour, cell, entry.Flags, entry.Value, entry.Packed);
    }

    private void SetDerived(int colour, int cell, CellFlags cellFlags, int value, int packed)
    {
        var at = (colour * CELLS) + cell;
        values[at] = value;
        flags[at] = cellFlags;
        var old = evalPacked[at];
        evalSums[colour * 2] += EvalTable.ToMove(packed) - EvalTable.ToMove(old);
        evalSums[(colour * 2) + 1] += EvalTable.Waiting(packed) - EvalTable.Waiting(old);
        evalPacked[at] = packed;
        var word = (colour * WORDS) + (cell >> 6);
        var bit = 1UL << (cell & 63);
        fiveBits[word] = (cellFlags & CellFlags.Five) != 0 ? fiveBits[word] | bit : fiveBits[word] & ~bit;
        fourBits[word] = (cellFlags & CellFlags.Four) != 0 ? fourBits[word] | bit : fourBits[word] & ~bit;
        openFourBits[word] = (cellFlags & CellFlags.OpenFour) != 0 ? openFourBits[word] | bit : openFourBits[word] & ~bit;
    }
}
