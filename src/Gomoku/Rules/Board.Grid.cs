using Gomoku.Rules;

namespace Gomoku.Game;

/// <summary>
/// The board array with its sentinel frame, the line directions and the move stack.
/// A cell index is row × 16 + col; column 15 and 239–255 are sentinels, so a walk along
/// a line stops on a cell value and never tests row or column.
/// </summary>
public partial class Board
{
    public const int MAP_SIZE = 15;

    /// <summary>Length of every per-cell array: the last playable index (238) plus one.</summary>
    public const int MAP_SIZE_X_MAP_SIZE = 239;

    internal const int MAP_ARRAY_LENGTH = 256;

    internal const int STACK_CAPACITY = 225;

    /// <summary>Steps of the eight directions; d and d + 4 are opposite and d &amp; 3 is the line.</summary>
    public static readonly int[] Move = [1, 16, 17, 15, -1, -16, -17, -15];

    /// <summary>Entry i is 1 &lt;&lt; i; the length marker of a window key.</summary>
    public static readonly int[] BitMask = [1, 2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048];

    public static readonly char[] MAP_ROW_NAME = "ABCDEFGHIJKLMNO".ToCharArray();

    /// <summary>The board array: a stone code per index 0–255.</summary>
    public int[] map = [];

    /// <summary>Slot i holds the stone of move i + 1; taken-back stones wait above <see cref="nextStackTop"/>.</summary>
    public Chess?[] preStack = [];

    /// <summary>Slot of the top stone on the board; −1 when the board is empty.</summary>
    public int preStackTop = -1;

    /// <summary>Stones on the board, which is also the next free slot.</summary>
    public int nextStackTop;

    /// <summary>Slots in use, including the taken-back stones that can be redone.</summary>
    public int stackCount;

    public static int GetMapIndex(int row, int col) => (row << 4) | col;

    internal static bool IsPlayableIndex(int index) => index >= 0 && index < MAP_SIZE_X_MAP_SIZE && (index & 15) != 15;

    /// <summary>A board array of empty cells inside its sentinel frame.</summary>
    internal static int[] CreateMap()
    {
        var cells = new int[MAP_ARRAY_LENGTH];
        for (var i = 0; i < MAP_ARRAY_LENGTH; i++)
        {
            cells[i] = IsPlayableIndex(i) ? Chess.Empty : Chess.OUT_OF_BOUNDS;
        }
        return cells;
    }

    /// <summary>Empties every playable cell; the sentinels are never written.</summary>
    internal void ClearMap()
    {
        for (var i = 0; i < MAP_SIZE_X_MAP_SIZE; i++)
        {
            if ((i & 15) != 15)
            {
                map[i] = Chess.Empty;
            }
        }
        ClearLineStones();
    }

    /// <summary>A new stone discards every stone that was taken back and not redone.</summary>
    internal void PushStack(Chess chess)
    {
        ClearNextStack();
        preStackTop++;
        preStack[preStackTop] = chess;
        nextStackTop++;
        stackCount = nextStackTop;
    }

    /// <summary>
    /// Removes the top stone. A take-back keeps it in its slot for redo; the search's
    /// trial removal empties the slot.
    /// </summary>
    internal Chess PopStack(bool isRegretChess)
    {
        var chess = preStack[preStackTop]!;
        if (!isRegretChess)
        {
            preStack[preStackTop] = null;
        }
        preStackTop--;
        nextStackTop--;
        if (!isRegretChess)
        {
            stackCount = nextStackTop;
        }
        return chess;
    }

    /// <summary>The top stone; only asked while the board holds a stone.</summary>
    internal Chess PeekStack() => preStack[preStackTop]!;

    internal void ClearNextStack()
    {
        for (var i = nextStackTop; i < stackCount; i++)
        {
            preStack[i]?.View?.Destroy();
            preStack[i] = null;
        }
        stackCount = nextStackTop;
    }

    internal void ClearChessStack()
    {
        for (var i = 0; i < stackCount; i++)
        {
            preStack[i]?.View?.Destroy();
            preStack[i] = null;
        }
        preStackTop = -1;
        nextStackTop = 0;
        stackCount = 0;
    }
}
