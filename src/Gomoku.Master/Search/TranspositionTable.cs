namespace Gomoku.Master;

/// <summary>
/// A fixed-size table of two-word entries shared by the search threads without locks: the
/// first word is the key xor the data, so a torn entry fails its key check instead of lying.
/// Data: score 16 bits, move 16 bits, depth 8 bits, bound 2 bits, generation 6 bits.
/// </summary>
internal sealed class TranspositionTable
{
    public const int BOUND_UPPER = 1;
    public const int BOUND_LOWER = 2;
    public const int BOUND_EXACT = 3;

    private readonly ulong[] words;
    private readonly ulong mask;
    private int generation;

    /// <summary>
    /// Whether anything was stored since the last clear. A table nothing was written to is still
    /// all zeros, and clearing it would only make every page of it resident at once.
    /// </summary>
    private bool isWritten;

    public TranspositionTable(int megabytes)
    {
        var entries = Math.Max(1L << 10, (long)Math.Max(1, megabytes) * 1024 * 1024 / 16);
        // Rounds down to a power of two so that mask can pick the slot: 100 MB gives 6,553,600
        // entries, cut to 4,194,304, and Megabytes then reports 64.
        var size = 1L << (63 - System.Numerics.BitOperations.LeadingZeroCount((ulong)entries));
        words = new ulong[size * 2];
        mask = (ulong)size - 1;
    }

    public int Megabytes => (int)(words.LongLength * 8 / (1024 * 1024));

    public void NewSearch() => generation = (generation + 1) & 63;

    public void Clear()
    {
        if (isWritten)
        {
            Array.Clear(words);
            isWritten = false;
        }
    }

    public bool Probe(ulong key, out int score, out int move, out int depth, out int bound)
    {
        var at = (long)(key & mask) * 2;
        var data = Volatile.Read(ref words[at + 1]);
        var check = Volatile.Read(ref words[at]);
        if ((check ^ data) != key || data == 0)
        {
            score = 0;
            move = -1;
            depth = 0;
            bound = 0;
            return false;
        }
        score = (short)(data & 0xFFFF);
        move = (int)((data >> 16) & 0xFFFF);
        move = move == 0xFFFF ? -1 : move;
        depth = (int)((data >> 32) & 0xFF);
        bound = (int)((data >> 40) & 3);
        return true;
    }

    public void Store(ulong key, int score, int move, int depth, int bound)
    {
        isWritten = true;
        var at = (long)(key & mask) * 2;
        var old = words[at + 1];
        var oldKey = words[at] ^ old;
        var oldDepth = (int)((old >> 32) & 0xFF);
        var oldGeneration = (int)((old >> 42) & 63);
        if (old != 0 && oldKey == key && depth < oldDepth - 2 && bound != BOUND_EXACT)
        {
            return;
        }
        if (old != 0 && oldKey != key && oldGeneration == generation && depth < oldDepth && bound != BOUND_EXACT)
        {
            return;
        }
        if (move < 0 && oldKey == key)
        {
            move = (int)((old >> 16) & 0xFFFF);
            move = move == 0xFFFF ? -1 : move;
        }
        var data = (ulong)(ushort)(short)score
            | ((ulong)(move < 0 ? 0xFFFF : move) << 16)
            | ((ulong)(byte)Math.Clamp(depth, 0, 255) << 32)
            | ((ulong)bound << 40)
            | ((ulong)generation << 42);
        Volatile.Write(ref words[at], key ^ data);
        Volatile.Write(ref words[at + 1], data);
    }
}
