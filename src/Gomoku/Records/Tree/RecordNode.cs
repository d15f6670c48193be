namespace Gomoku.Records.Tree;

/// <summary>
/// One position of a record tree: the move that led here from the parent (or a pass), what the
/// record says of it, and the moves that follow, the first of them the main line.
/// </summary>
public sealed class RecordNode
{
    /// <summary>The move of a pass, which uses up a turn and places nothing.</summary>
    public const int Pass = -1;

    /// <summary>The root's move: the position before any move of the record.</summary>
    public const int NoMove = -2;

    private readonly List<RecordNode> children = [];

    internal RecordNode(RecordNode? parent, int move)
    {
        Parent = parent;
        Move = move;
        Depth = parent == null ? 0 : parent.Depth + 1;
    }

    /// <summary>A cell index (row × 16 + col), <see cref="Pass"/>, or <see cref="NoMove"/> at the root.</summary>
    public int Move { get; }

    public RecordNode? Parent { get; private set; }

    /// <summary>Moves from the root; the root is 0.</summary>
    public int Depth { get; }

    public IReadOnlyList<RecordNode> Children => children;

    /// <summary>A one-line heading of the move (RenLib's one-line comment, SGF's node name).</summary>
    public string Title { get; set; } = string.Empty;

    /// <summary>The player's comment on the position after this move; lines end with \n.</summary>
    public string Comment { get; set; } = string.Empty;

    /// <summary>How long the move was thought over, in milliseconds, when the record says (a .psq does).</summary>
    public int ThinkMs { get; set; }

    /// <summary>Marks on cells of the position after this move.</summary>
    public List<CellMark> Marks { get; } = [];

    /// <summary>RenLib's flags that have no meaning here (its bookmark, its start marker, unknown bits), kept for rewriting.</summary>
    internal int LibFlags { get; set; }

    /// <summary>Properties of an SGF node this game does not use, kept in their order for rewriting.</summary>
    internal List<SgfProperty> OtherProperties { get; } = [];

    public bool IsRoot => Parent == null;

    /// <summary>The child reached by <paramref name="move"/>, or null.</summary>
    public RecordNode? ChildWith(int move)
    {
        foreach (var child in children)
        {
            if (child.Move == move)
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>The child reached by <paramref name="move"/>, made as the last variation when there is none yet.</summary>
    public RecordNode Play(int move)
    {
        if (ChildWith(move) is { } known)
        {
            return known;
        }
        var child = new RecordNode(this, move);
        children.Add(child);
        return child;
    }

    /// <summary>This node and everything below it leave the tree; the root stays.</summary>
    public void Delete()
    {
        if (Parent != null)
        {
            Parent.children.Remove(this);
            Parent = null;
        }
    }

    /// <summary>This variation becomes the main line at every branching on the way up from it.</summary>
    public void MakeMainLine()
    {
        for (var node = this; node.Parent is { } parent; node = parent)
        {
            parent.children.Remove(node);
            parent.children.Insert(0, node);
        }
    }

    /// <summary>Moves one place earlier (-1) or later (+1) among its parent's children; false at an end.</summary>
    public bool Shift(int by)
    {
        if (Parent == null)
        {
            return false;
        }
        var list = Parent.children;
        var at = list.IndexOf(this);
        var to = at + by;
        if (to < 0 || to >= list.Count)
        {
            return false;
        }
        list.RemoveAt(at);
        list.Insert(to, this);
        return true;
    }

    /// <summary>The nodes from the root's first move down to this one.</summary>
    public List<RecordNode> PathFromRoot()
    {
        var path = new List<RecordNode>(Depth);
        for (var node = this; node.Parent != null; node = node.Parent)
        {
            path.Add(node);
        }
        path.Reverse();
        return path;
    }

    /// <summary>Sorts the children with <paramref name="order"/>, as a format that keeps them sorted needs.</summary>
    internal void SortChildren(Comparison<RecordNode> order) => children.Sort(order);

    internal void ReplaceChildren(IEnumerable<RecordNode> nodes)
    {
        var kept = nodes.ToList();
        children.Clear();
        children.AddRange(kept);
    }
}
