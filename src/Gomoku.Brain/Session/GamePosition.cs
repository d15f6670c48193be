using Gomoku.Protocol;
namespace Gomoku.Brain;

/// <summary>
/// The session's own record of the stones in play, so input can be checked and the brain can
/// always answer with an empty cell whatever the engine does.
/// </summary>
internal sealed class GamePosition
{
    public const int BLACK = 1;
    public const int WHITE = 2;

    private const int CENTRE = 7 * 16 + 7;

    private readonly int[] cells = new int[256];
    private readonly List<int> moves = [];

    public int Count => moves.Count;

    public int LastIndex => moves[^1];

    /// <summary>The cell of the stone played <paramref name="ply"/>-th, from 0.</summary>
    public int MoveAt(int ply) => moves[ply];

    /// <summary>Black moves when the number of stones is even.</summary>
    public int ColourToMove => (moves.Count & 1) == 0 ? BLACK : WHITE;

    public bool IsEmpty(int index) => cells[index] == 0;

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

    public void Clear()
    {
        Array.Clear(cells);
        moves.Clear();
    }

    /// <summary>The empty cell nearest the centre (ties in index order).</summary>
    public int FallbackMove()
    {
        var best = -1;
        var bestDistance = int.MaxValue;
        for (var index = 0; index <= 238; index++)
        {
            if (!ProtocolCoordinates.IsPlayableIndex(index) || cells[index] != 0)
            {
                continue;
            }

            var distance = Math.Max(Math.Abs((index >> 4) - 7), Math.Abs((index & 15) - 7));
            if (distance < bestDistance)
            {
                best = index;
                bestDistance = distance;
            }
        }

        return best < 0 ? CENTRE : best;
    }
}
