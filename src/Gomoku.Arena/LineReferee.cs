using Gomoku.Brain;
using Gomoku.Rules;

namespace Gomoku.Arena;

/// <summary>
/// Judges stones on a square board of any size the plain way, walking the four lines through each
/// new stone, apart from every engine's tables (so a fault of theirs cannot hide here): freestyle,
/// five or more wins; exact five, five and no more; caro, exactly five unless the opponent's stones
/// close both its ends (the board's edge does not close one). Renju is judged on 15 × 15 by the
/// game's own referee. The game is a draw when the board is full.
/// </summary>
internal sealed class LineReferee : IReferee
{
    private static readonly (int Dx, int Dy)[] Directions = [(1, 0), (0, 1), (1, 1), (1, -1)];

    private readonly int[] cells = new int[BoardCells.CELLS];
    private RuleKind rule;
    private int size = BoardCells.CLASSIC_SIZE;
    private int stones;

    public int LastForbidType => 0;

    public void NewGame(RuleKind rule, int size)
    {
        if (rule == RuleKind.Renju)
        {
            throw new ArgumentException("renju is judged by the game's referee", nameof(rule));
        }

        this.rule = rule;
        this.size = size;
        Array.Clear(cells);
        stones = 0;
    }

    public bool IsEmpty(int index) => BoardCells.IsCell(index, size) && cells[index] == 0;

    public MoveVerdict Play(int index, int colour)
    {
        cells[index] = colour;
        stones++;
        var x = BoardCells.X(index);
        var y = BoardCells.Y(index);
        var isLong = false;
        foreach (var (dx, dy) in Directions)
        {
            var (forward, forwardEnd) = Walk(x, y, dx, dy, colour);
            var (back, backEnd) = Walk(x, y, -dx, -dy, colour);
            var run = 1 + forward + back;
            var isClosedBoth = forwardEnd == 3 - colour && backEnd == 3 - colour;
            if (run == 5 && (rule != RuleKind.Caro || !isClosedBoth))
            {
                return MoveVerdict.Five;
            }

            isLong |= run > 5;
        }

        if (isLong && rule == RuleKind.Gomoku)
        {
            return MoveVerdict.LongLink;
        }

        return stones >= size * size ? MoveVerdict.Draw : MoveVerdict.Continue;
    }

    /// <summary>The stones of <paramref name="colour"/> in a row from (x, y) one way, and what lies past them: a colour, 0 empty, -1 the edge.</summary>
    private (int Count, int End) Walk(int x, int y, int dx, int dy, int colour)
    {
        var count = 0;
        while (true)
        {
            x += dx;
            y += dy;
            if (!BoardCells.IsOnBoard(x, y, size))
            {
                return (count, -1);
            }

            var stone = cells[BoardCells.ToIndex(x, y)];
            if (stone != colour)
            {
                return (count, stone);
            }

            count++;
        }
    }
}
