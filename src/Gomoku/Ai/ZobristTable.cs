namespace Gomoku.Ai;

/// <summary>
/// Search results by position for one computer move, keyed by the exclusive-or of fixed
/// per-stone codes. Entries are trusted on key equality alone.
/// <para>
/// The entries are structs in one flat array with open addressing (linear probing from the
/// key's home slot over a short window), their lines packed four cells to an int in a
/// parallel pool, so the garbage collector has nothing to trace. The arrays start small and
/// grow while entries are added, up to the capacity in megabytes; until then nothing is ever
/// dropped and the table answers exactly like a map of every stored position. At full size
/// a window with no free slot takes the new entry in place of its shallowest entry, unless
/// every entry there is deeper. A new move starts a new generation, which empties every slot
/// without touching them.
/// </para>
/// </summary>
public class ZobristTable
{
    /// <summary>Starting state of the code generator; fixed so the codes are the same in every run.</summary>
    public const ulong DefaultRandomSeed = 1070372;

    /// <summary>Memory the table may use unless told otherwise.</summary>
    public const int DefaultCapacityMb = 64;

    /// <summary>Slots probed from a key's home slot.</summary>
    public const int ProbeWindow = 32;

    private const int CellCount = 239;
    private const ulong OutputMultiplier = 0x2545F4914F6CDD1DUL;
    private const int LineInts = SearchLine.Capacity / 4;
    private const int BytesPerSlot = 16 + (LineInts * 4);
    private const int MinSlots = 1 << 11;

    // Growing by four, so the last step ends exactly at full size, keeps the old and new
    // arrays together at 1.25 times the capacity.
    private const int GrowthShift = 2;

    public ulong _s;

    /// <summary>Key of the position on the board now, trial stones included.</summary>
    public ulong currentBoardKey;

    public ulong[] blackChessCode = new ulong[CellCount];

    public ulong[] whiteChessCode = new ulong[CellCount];

    private readonly int maxSlots;
    private readonly int initialSlots;
    private ZobristEntry[] slots = [];
    private int[] lines = [];
    private int mask;
    private byte generation = 1;

    // Reserving may run on another thread than the one starting a game or a move.
    private readonly Lock sizeGate = new();

    public ZobristTable(int capacityMb = DefaultCapacityMb)
    {
        _s = DefaultRandomSeed;
        for (int i = 0; i < CellCount; i++)
        {
            if ((i & 15) == 15)
            {
                continue;
            }
            blackChessCode[i] = Rand64();
            whiteChessCode[i] = Rand64();
        }
        long budget = Math.Max(1, capacityMb) * (1L << 20) / BytesPerSlot;
        int max = MinSlots;
        while ((long)max << 1 <= budget && max < 1 << 30)
        {
            max <<= 1;
        }
        maxSlots = max;
        int first = max;
        while (first >> GrowthShift >= MinSlots)
        {
            first >>= GrowthShift;
        }
        initialSlots = first;
    }

    /// <summary>Positions stored in this generation.</summary>
    public int Count { get; private set; }

    /// <summary>Slots the arrays hold now.</summary>
    public int SlotCount => slots.Length;

    /// <summary>Slots at full size.</summary>
    public int MaxSlotCount => maxSlots;

    /// <summary>Megabytes the arrays take now.</summary>
    public double Megabytes => (double)slots.Length * BytesPerSlot / (1 << 20);

    /// <summary>xorshift with a multiplied output.</summary>
    public ulong Rand64()
    {
        ulong s = _s;
        s ^= s >> 12;
        s ^= s << 25;
        s ^= s >> 27;
        _s = s;
        return s * OutputMultiplier;
    }

    /// <summary>Empty board, no entries: for a new game.</summary>
    public void Reset()
    {
        currentBoardKey = 0;
        ClearTable();
    }

    /// <summary>Drops the entries of the move just chosen; the key still matches the board.</summary>
    public void ClearTable()
    {
        lock (sizeGate)
        {
            Count = 0;
            generation++;
            if (generation == 0)
            {
                // Stamps would repeat: really empty the slots once every 255 moves.
                Array.Clear(slots);
                generation = 1;
            }
        }
    }

    /// <summary>Adds or removes a stone of <paramref name="type"/> (1 black, else white) at <paramref name="index"/>.</summary>
    public void UpdateKey(int index, int type)
    {
        currentBoardKey ^= type == 1 ? blackChessCode[index] : whiteChessCode[index];
    }

    /// <summary>Takes the full-size arrays now, so that no later search allocates for the table.</summary>
    public void Reserve()
    {
        lock (sizeGate)
        {
            if (slots.Length == 0)
            {
                Allocate(maxSlots);
                return;
            }
            while (slots.Length < maxSlots)
            {
                Grow();
            }
        }
    }

    /// <summary>The slot of the current position, or −1.</summary>
    public int Find()
    {
        var table = slots;
        if (table.Length == 0)
        {
            return -1;
        }
        ulong key = currentBoardKey;
        int i = (int)key & mask;
        for (int k = 0; k < ProbeWindow; k++)
        {
            ref readonly var entry = ref table[i];
            if (entry.generation != generation)
            {
                return -1;
            }
            if (entry.key == key)
            {
                return i;
            }
            i = (i + 1) & mask;
        }
        return -1;
    }

    /// <summary>The entry in a slot that <see cref="Find"/> returned.</summary>
    public ref readonly ZobristEntry Entry(int slot) => ref slots[slot];

    /// <summary>First cell of the slot's line; only for a line of at least one cell.</summary>
    public int FirstLineCell(int slot) => lines[slot * LineInts] & 0xFF;

    /// <summary>Writes the slot's line into <paramref name="line"/>.</summary>
    public void CopyLine(int slot, SearchLine line) => UnpackLine(lines, slot, slots[slot].lineLength, line);

    private static void UnpackLine(int[] pool, int slot, int length, SearchLine line)
    {
        int baseIndex = slot * LineInts;
        var cells = line.cells;
        for (int j = 0; j < length; j++)
        {
            cells[j] = (pool[baseIndex + (j >> 2)] >> ((j & 3) << 3)) & 0xFF;
        }
        line.length = length;
    }

    /// <summary>A copy of the current position's entry, or null: for inspection, not for the search.</summary>
    public ZobristContent? GetValue()
    {
        int slot = Find();
        if (slot < 0)
        {
            return null;
        }
        ref readonly var entry = ref slots[slot];
        var line = new SearchLine();
        CopyLine(slot, line);
        return new ZobristContent(entry.score, entry.deep, entry.scoreType) { steps = line.ToArray() };
    }

    /// <summary>Stores a result for the current position unless a deeper one is already there.</summary>
    public void Put(int score, int deep, SearchLine? line, int scoreType)
    {
        if (slots.Length == 0)
        {
            Allocate(initialSlots);
        }
        while (true)
        {
            int slot = Probe(currentBoardKey, out bool isFree);
            if (slot < 0)
            {
                // A full window below full size: grow and look again.
                Grow();
                continue;
            }
            if (isFree)
            {
                Count++;
            }
            else if (slots[slot].deep > deep)
            {
                // The same position searched deeper, or at full size a window of deeper entries.
                return;
            }
            Write(slot, currentBoardKey, score, deep, scoreType, line);
            if (isFree && Count > slots.Length >> 1 && slots.Length < maxSlots)
            {
                Grow();
            }
            return;
        }
    }

    /// <summary>
    /// The slot holding <paramref name="key"/>, else the first free slot of its window, else at
    /// full size the window's shallowest entry; −1 when the window is full below full size.
    /// </summary>
    private int Probe(ulong key, out bool isFree)
    {
        var table = slots;
        int i = (int)key & mask;
        int shallowest = -1;
        for (int k = 0; k < ProbeWindow; k++)
        {
            ref readonly var entry = ref table[i];
            if (entry.generation != generation)
            {
                isFree = true;
                return i;
            }
            if (entry.key == key)
            {
                isFree = false;
                return i;
            }
            if (shallowest < 0 || entry.deep < table[shallowest].deep)
            {
                shallowest = i;
            }
            i = (i + 1) & mask;
        }
        isFree = false;
        return table.Length < maxSlots ? -1 : shallowest;
    }

    private void Write(int slot, ulong key, int score, int deep, int scoreType, SearchLine? line)
    {
        ref var entry = ref slots[slot];
        entry.key = key;
        entry.score = score;
        entry.deep = (sbyte)deep;
        entry.scoreType = (byte)scoreType;
        entry.generation = generation;
        int n = line?.length ?? 0;
        entry.lineLength = (byte)n;
        if (n == 0)
        {
            return;
        }
        var cells = line!.cells;
        int baseIndex = slot * LineInts;
        for (int w = 0; w < LineInts && w << 2 < n; w++)
        {
            int packed = 0;
            for (int j = w << 2; j < (w << 2) + 4 && j < n; j++)
            {
                packed |= cells[j] << ((j & 3) << 3);
            }
            lines[baseIndex + w] = packed;
        }
    }

    private void Allocate(int slotCount)
    {
        slots = new ZobristEntry[slotCount];
        lines = new int[slotCount * LineInts];
        mask = slotCount - 1;
    }

    /// <summary>Moves every entry of this generation into arrays four times (at most full size) as large.</summary>
    private void Grow()
    {
        var oldSlots = slots;
        var oldLines = lines;
        Allocate(Math.Min(maxSlots, oldSlots.Length << GrowthShift));
        Count = 0;
        var line = new SearchLine();
        for (int s = 0; s < oldSlots.Length; s++)
        {
            ref readonly var entry = ref oldSlots[s];
            if (entry.generation != generation)
            {
                continue;
            }
            UnpackLine(oldLines, s, entry.lineLength, line);
            int slot = Probe(entry.key, out bool isFree);
            if (isFree)
            {
                Count++;
            }
            else if (slot < 0 || slots[slot].deep > entry.deep)
            {
                // A full window in the larger table: never seen at a quarter full.
                continue;
            }
            Write(slot, entry.key, entry.score, entry.deep, entry.scoreType, line);
        }
    }
}
