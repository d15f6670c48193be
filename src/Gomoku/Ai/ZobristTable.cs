namespace Gomoku.Ai;

/// <summary>
/// Search results by position for one computer move, keyed by the exclusive-or of fixed
/// per-stone codes. Entries are trusted on key equality alone.
/// </summary>
public class ZobristTable
{
    /// <summary>Starting state of the code generator; fixed so the codes are the same in every run.</summary>
    public const ulong DefaultRandomSeed = 1070372;

    private const int CellCount = 239;
    private const ulong OutputMultiplier = 0x2545F4914F6CDD1DUL;

    public ulong _s;

    public Dictionary<ulong, ZobristContent> table = new();

    /// <summary>Key of the position on the board now, trial stones included.</summary>
    public ulong currentBoardKey;

    public ulong[] blackChessCode = new ulong[CellCount];

    public ulong[] whiteChessCode = new ulong[CellCount];

    public ZobristTable()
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
    }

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
        table.Clear();
    }

    /// <summary>Drops the entries of the move just chosen; the key still matches the board.</summary>
    public void ClearTable() => table.Clear();

    /// <summary>Adds or removes a stone of <paramref name="type"/> (1 black, else white) at <paramref name="index"/>.</summary>
    public void UpdateKey(int index, int type)
    {
        currentBoardKey ^= type == 1 ? blackChessCode[index] : whiteChessCode[index];
    }

    /// <summary>Positions stored.</summary>
    public int Count => table.Count;

    public ZobristContent? GetValue() => table.GetValueOrDefault(currentBoardKey);

    /// <summary>Stores a result for the current position unless a deeper one is already there.</summary>
    public void Put(int score, int deep, int[]? steps, int scoreType)
    {
        if (table.TryGetValue(currentBoardKey, out var entry))
        {
            if (entry.deep > deep)
            {
                return;
            }
            entry.scoreType = scoreType;
            entry.score = score;
            entry.deep = deep;
            entry.steps = steps;
            return;
        }
        table.Add(currentBoardKey, new ZobristContent(score, deep, scoreType) { steps = steps });
    }
}
