using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Study.Editor;

/// <summary>
/// A position set up by hand: any stones on any cells (row × 16 + col), the side to move and the rule,
/// with what a judge says of it and the transforms of the board.
/// </summary>
public sealed class EditedPosition
{
    public const int SIZE = Board.MAP_SIZE;

    private readonly int[] stones = new int[256];

    public bool IsRenju { get; set; }

    /// <summary>1 black, 2 white.</summary>
    public int SideToMove { get; set; } = 1;

    public int this[int cell] => stones[cell];

    public int Count(int stone) => Cells(stone).Count();

    public IEnumerable<int> Cells(int stone)
    {
        for (var cell = 0; cell < stones.Length; cell++)
        {
            if (IsCell(cell) && stones[cell] == stone)
            {
                yield return cell;
            }
        }
    }

    public static bool IsCell(int cell) => cell >= 0 && cell < 256 && (cell >> 4) < SIZE && (cell & 15) < SIZE;

    /// <summary>Puts <paramref name="stone"/> (0 empties the cell) on a cell.</summary>
    public void Set(int cell, int stone)
    {
        if (IsCell(cell))
        {
            stones[cell] = stone;
        }
    }

    public void Clear() => Array.Clear(stones);

    /// <summary>Left and right change places.</summary>
    public void Mirror() => Map(cell => ((SIZE - 1 - (cell >> 4)) << 4) | (cell & 15));

    /// <summary>A quarter turn.</summary>
    public void Rotate() => Map(cell => ((cell & 15) << 4) | (SIZE - 1 - (cell >> 4)));

    /// <summary>Sets the stones of a game played in order (black first).</summary>
    public void SetMoves(IReadOnlyList<int> moves)
    {
        Clear();
        for (var i = 0; i < moves.Count; i++)
        {
            Set(moves[i], (i % 2) + 1);
        }
        SideToMove = (moves.Count % 2) + 1;
    }

    /// <summary>
    /// The stones as moves the master replays: black and white in turn, with a pass (−1) where a colour
    /// has no stone left or the side to move needs one, so any counts and either side to move play on.
    /// </summary>
    public int[] AsMoves()
    {
        var tree = new Records.Tree.RecordTree { WhiteToMove = SideToMove == 2 };
        tree.SetupBlack.AddRange(Cells(1));
        tree.SetupWhite.AddRange(Cells(2));
        return [.. Records.Tree.SetupMoves.InTurn(tree)];
    }

    /// <summary>The cells of every five already on the board, by the rule in force.</summary>
    public List<int> Fives()
    {
        var fives = new List<int>();
        foreach (var stone in new[] { Chess.Black, Chess.White })
        {
            foreach (var cell in Cells(stone))
            {
                // A stone is in a five when putting it back on its emptied cell makes one.
                if (RefereeWithout(cell).Judge(cell, stone) is MoveVerdict.Five or MoveVerdict.LongLink)
                {
                    fives.Add(cell);
                }
            }
        }
        return fives;
    }

    /// <summary>Black stones that stand on a point forbidden to black (Renju only): allowed here, but marked.</summary>
    public List<int> ForbiddenBlackStones()
    {
        var marked = new List<int>();
        if (IsRenju)
        {
            foreach (var cell in Cells(Chess.Black))
            {
                if (RefereeWithout(cell).ForbiddenAt(cell, Chess.Black) != Board.ForbidType.None)
                {
                    marked.Add(cell);
                }
            }
        }
        return marked;
    }

    /// <summary>A referee holding every stone but the one on <paramref name="left"/>.</summary>
    private Referee RefereeWithout(int left)
    {
        var referee = new Referee(IsRenju ? RuleKind.Renju : RuleKind.Gomoku);
        for (var cell = 0; cell < stones.Length; cell++)
        {
            if (cell != left && IsCell(cell) && stones[cell] != 0)
            {
                referee.Play(cell, stones[cell]);
            }
        }
        return referee;
    }

    private void Map(Func<int, int> to)
    {
        var moved = new int[256];
        for (var cell = 0; cell < stones.Length; cell++)
        {
            if (IsCell(cell) && stones[cell] != 0)
            {
                moved[to(cell)] = stones[cell];
            }
        }
        Array.Copy(moved, stones, stones.Length);
    }
}
