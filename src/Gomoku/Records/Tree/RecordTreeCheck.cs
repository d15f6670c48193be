namespace Gomoku.Records.Tree;

/// <summary>
/// The check every tree passes before it is shown: set-up stones on the board and apart, every move
/// of every line on an empty cell of that line's position, and the tree within bounds a hostile file
/// cannot stretch (a line is at most the board plus as many passes; the nodes are counted).
/// </summary>
public static class RecordTreeCheck
{
    /// <summary>More nodes than the largest opening libraries players swap (about 40 000) by far.</summary>
    public const int MaxNodes = 200_000;

    /// <summary>A line fills the board at most once; passes between its stones are allowed as often.</summary>
    public const int MaxDepth = 2 * RecordMoves.MaxMoves;

    public static bool IsCell(int index) => index is >= 0 and <= 238 && (index & 15) != 15;

    public static RecordFault Check(RecordTree tree)
    {
        Span<bool> taken = stackalloc bool[256];
        foreach (var (stones, colour) in new[] { (tree.SetupBlack, "黑"), (tree.SetupWhite, "白") })
        {
            foreach (var cell in stones)
            {
                if (!IsCell(cell) || taken[cell])
                {
                    return RecordFault.At(IsCell(cell) ? RecordError.Occupied : RecordError.OffBoard, 0, colour);
                }
                taken[cell] = true;
            }
        }
        var count = 0;
        // Depth-first with an explicit stack: a line can be hundreds of moves deep.
        var stack = new Stack<(RecordNode Node, int Next)>();
        stack.Push((tree.Root, 0));
        while (stack.Count > 0)
        {
            var (node, next) = stack.Pop();
            if (next >= node.Children.Count)
            {
                if (node.Move >= 0)
                {
                    taken[node.Move] = false;
                }
                continue;
            }
            stack.Push((node, next + 1));
            var child = node.Children[next];
            if (++count > MaxNodes || child.Depth > MaxDepth)
            {
                return RecordError.TooManyMoves;
            }
            if (child.Move != RecordNode.Pass)
            {
                if (!IsCell(child.Move))
                {
                    return RecordFault.At(RecordError.OffBoard, child.Depth, child.Move.ToString(System.Globalization.CultureInfo.InvariantCulture));
                }
                if (taken[child.Move])
                {
                    return RecordFault.At(RecordError.Occupied, child.Depth, CellName.Display(child.Move));
                }
                taken[child.Move] = true;
            }
            stack.Push((child, 0));
        }
        return RecordError.None;
    }
}
