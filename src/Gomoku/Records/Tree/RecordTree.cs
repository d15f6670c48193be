using Gomoku.Settings;

namespace Gomoku.Records.Tree;

/// <summary>
/// A record with its variations: a start position (stones set up before any move, and the side to
/// move), a tree of moves from it with comments and marks, and what the record says of the game.
/// Every format reads into one and writes from one, keeping what it can hold.
/// </summary>
public sealed class RecordTree
{
    public RecordNode Root { get; } = new(null, RecordNode.NoMove);

    /// <summary>Stones on the board before the first move (a position set up, a problem).</summary>
    public List<int> SetupBlack { get; } = [];

    public List<int> SetupWhite { get; } = [];

    /// <summary>Who plays the root's moves: black unless the record sets it up otherwise.</summary>
    public bool WhiteToMove { get; set; }

    /// <summary>The rule the record names, or null when it says none.</summary>
    public GameSetting.GameRuleType? Rule { get; set; }

    /// <summary>The opening's name as the record gives it, or empty.</summary>
    public string Opening { get; set; } = string.Empty;

    /// <summary>The opening rule's steps as the record gives them, or empty.</summary>
    public string OpeningRule { get; set; } = string.Empty;

    public string BlackName { get; set; } = string.Empty;

    public string WhiteName { get; set; } = string.Empty;

    public RecordWinner Winner { get; set; }

    /// <summary>How the game ended in the game's own words (連五, 禁手, 逾時, 和棋), or empty.</summary>
    public string Ending { get; set; } = string.Empty;

    public DateTime? PlayedAt { get; set; }

    /// <summary>The match clock the game was played under, or null.</summary>
    public Tournament.TimeControl? TimeControl { get; set; }

    /// <summary>The rule as an SGF's RU wrote it (RIF, Yamaguchi …), written again while it still names <see cref="Rule"/>.</summary>
    internal string? RuleWritten { get; set; }

    /// <summary>The code page a RenLib file's texts were read in, so a rewrite gives the same bytes.</summary>
    internal int? LibCodePage { get; set; }

    /// <summary>Whether a stone played at <paramref name="depth"/> (1 = the root's moves) is white's.</summary>
    public bool IsWhiteAt(int depth) => (depth % 2 == 0) != WhiteToMove;

    /// <summary>The main line: the first child at every node, from the root's first move.</summary>
    public List<RecordNode> MainLine()
    {
        var line = new List<RecordNode>();
        for (var node = Root; node.Children.Count > 0; node = node.Children[0])
        {
            line.Add(node.Children[0]);
        }
        return line;
    }

    /// <summary>Every node below the root, parents before children, variations in order; no recursion.</summary>
    public IEnumerable<RecordNode> Nodes()
    {
        var stack = new Stack<RecordNode>();
        stack.Push(Root);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.IsRoot)
            {
                yield return node;
            }
            for (var i = node.Children.Count - 1; i >= 0; i--)
            {
                stack.Push(node.Children[i]);
            }
        }
    }
}
