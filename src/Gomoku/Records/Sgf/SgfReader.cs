/*
 * Builds a RecordTree from the raw nodes SgfParser made. TryRead takes the root's game
 * information, settles who moves first, walks the raw nodes with a stack of its own, then turns
 * clock properties into thinking times and has RecordTreeCheck judge the result. Raw and record
 * nodes need not match one to one: a node without a move adds to the record node above it, and a
 * move out of turn gets a pass in front. The first fault ends the reading, with the tree filled
 * only so far.
 */
using Gomoku.Records.Tree;

namespace Gomoku.Records.Sgf;

/// <summary>
/// An SGF game tree as a record tree: moves (B, W; a pass as [] or [tt]), set-up stones (AB, AW) with
/// the side to move (PL), comments (C), node names (N), marks (LB, TR, SQ), the rule (RU), the opening
/// (ON) and the game's information. Properties this game has no use for are kept on their nodes.
/// </summary>
internal static class SgfReader
{
    /// <summary>Properties the reader turns into the tree's own fields, and the writer writes from them.</summary>
    private static readonly HashSet<string> Known = ["B", "W", "C", "N", "LB", "TR", "SQ"];

    /// <summary>
    /// Names not kept among the root's other properties by ReadNodeProperties; below the root they
    /// are kept. GN, TM and OT are absent here and so stay on the root, until SgfClock.TakeFrom
    /// removes the last two for a clock it understood.
    /// </summary>
    private static readonly HashSet<string> RootOnly = ["GM", "FF", "CA", "SZ", "AB", "AW", "AE", "PL", "PB", "PW", "RE", "DT", "RU", "ON", SgfGameInfo.OpeningRuleProperty];

    public static RecordFault TryRead(SgfNode top, out RecordTree tree)
    {
        tree = new RecordTree();
        var fault = ReadRoot(top, tree);
        if (!fault.IsNone)
        {
            return fault;
        }
        // PL decides when present, and anything but W or w means black. Otherwise set-up stones
        // decide: three black and two white give white the move, equal numbers black. With
        // neither, the first move's colour does. This must come before the walk, where ReadMove
        // checks colours against tree.IsWhiteAt.
        tree.WhiteToMove = top.Find("PL") is { } pl ? pl.Values[0].Trim() is "W" or "w"
            : tree.SetupBlack.Count > 0 || tree.SetupWhite.Count > 0 ? tree.SetupBlack.Count > tree.SetupWhite.Count
            : FirstMoveIsWhite(top);

        var stack = new Stack<(SgfNode Raw, RecordNode Parent, bool IsRoot)>();
        stack.Push((top, tree.Root, true));
        while (stack.Count > 0)
        {
            var (raw, parent, isRoot) = stack.Pop();
            var moveFault = ReadMove(raw, parent, tree, out var node);
            if (!moveFault.IsNone)
            {
                return moveFault;
            }
            // When the root itself carries a move, comments and marks go to that move, but
            // properties merely kept go to the tree's root.
            ReadNodeProperties(raw, node, isRoot ? tree.Root : node, isRoot, out var markFault);
            if (!markFault.IsNone)
            {
                return markFault;
            }
            // Pushed last to first, so the first variation is popped and played first, in the
            // file's order.
            for (var i = raw.Children.Count - 1; i >= 0; i--)
            {
                stack.Push((raw.Children[i], node, false));
            }
        }
        // Needs the finished main line, so it waits for the end of the walk. Without an understood
        // clock, the time properties stay as they were read.
        if (tree.TimeControl is { } control)
        {
            SgfClock.TakeFrom(tree, control);
        }
        return RecordTreeCheck.Check(tree);
    }

    private static RecordFault ReadRoot(SgfNode top, RecordTree tree)
    {
        if (top.Find("GM") is { } gm && gm.Values[0].Trim() is not ("1" or "4" or "5"))
        {
            return RecordError.NotARecord;
        }
        if (top.Find("SZ") is { } sz && sz.Values[0].Trim() is not ("15" or "15:15"))
        {
            return RecordError.WrongBoardSize;
        }
        if (top.Find("AB") is { } ab && !SgfPoint.TryExpand(ab.Values, tree.SetupBlack))
        {
            return RecordFault.At(RecordError.OffBoard, 0, "AB");
        }
        if (top.Find("AW") is { } aw && !SgfPoint.TryExpand(aw.Values, tree.SetupWhite))
        {
            return RecordFault.At(RecordError.OffBoard, 0, "AW");
        }
        tree.BlackName = top.Find("PB")?.Values[0].Trim() ?? string.Empty;
        tree.WhiteName = top.Find("PW")?.Values[0].Trim() ?? string.Empty;
        if (top.Find("RE") is { } re)
        {
            (tree.Winner, tree.Ending) = SgfGameInfo.ReadResult(re.Values[0]);
        }
        if (top.Find("DT") is { } dt)
        {
            // RootOnly holds DT, so the later walk will not keep it; a date that fails to parse
            // has to be put aside here.
            tree.PlayedAt = SgfGameInfo.ReadDate(dt.Values[0]);
            if (tree.PlayedAt == null)
            {
                // A date in words of its own (2024年04月25日) is kept as it was written.
                tree.Root.OtherProperties.Add(dt);
            }
        }
        if (top.Find("RU") is { } ru)
        {
            tree.Rule = SgfGameInfo.RuleIn(ru.Values[0]);
            tree.RuleWritten = ru.Values[0];
        }
        else if (top.Find("GN") is { } gn)
        {
            tree.Rule = SgfGameInfo.RuleIn(gn.Values[0]);
        }
        tree.Opening = top.Find("ON")?.Values[0].Trim() ?? string.Empty;
        tree.OpeningRule = top.Find(SgfGameInfo.OpeningRuleProperty)?.Values[0].Trim() ?? string.Empty;
        tree.TimeControl = SgfClock.Read(top.Find("TM")?.Values[0], top.Find("OT")?.Values[0]);
        return RecordError.None;
    }

    /// <summary>
    /// Follows first children down to the first move; a line without one counts as black to move.
    /// </summary>
    private static bool FirstMoveIsWhite(SgfNode top)
    {
        for (var node = top; ; node = node.Children[0])
        {
            if (node.Find("B") != null)
            {
                return false;
            }
            if (node.Find("W") != null)
            {
                return true;
            }
            if (node.Children.Count == 0)
            {
                return false;
            }
        }
    }

    /// <summary>
    /// The tree node a raw node stands for: the move it plays below <paramref name="parent"/>, a pass
    /// first when the colour is not the one whose turn it is, or the parent itself for a node with no move.
    /// </summary>
    private static RecordFault ReadMove(SgfNode raw, RecordNode parent, RecordTree tree, out RecordNode node)
    {
        // A node without a move hands back its parent, so its comments and marks join those
        // already there.
        node = parent;
        var black = raw.Find("B");
        var white = raw.Find("W");
        if (black == null && white == null)
        {
            return RecordError.None;
        }
        var property = black ?? white!;
        var value = property.Values[0].Trim();
        // IsPass is asked first because tt lies outside the 15 lines and Parse would answer -1.
        var move = SgfPoint.IsPass(value) ? RecordNode.Pass : SgfPoint.Parse(value);
        if (move == -1 && !SgfPoint.IsPass(value))
        {
            return RecordFault.At(RecordError.OffBoard, parent.Depth + 1, value);
        }
        // A null black means White plays. If Black starts and plays twice running, the moves land
        // at depths 1 and 3, with a pass at 2.
        if (tree.IsWhiteAt(parent.Depth + 1) != (black == null))
        {
            parent = parent.Play(RecordNode.Pass);
        }
        // Tested after any pass went in, since that uses up a depth too; a move at MaxDepth itself
        // is still allowed.
        if (parent.Depth >= RecordTreeCheck.MaxDepth)
        {
            return RecordError.TooManyMoves;
        }
        node = parent.Play(move);
        return RecordError.None;
    }

    private static void ReadNodeProperties(SgfNode raw, RecordNode node, RecordNode keeper, bool isRoot, out RecordFault fault)
    {
        fault = RecordError.None;
        foreach (var property in raw.Properties)
        {
            switch (property.Name)
            {
                case "C":
                    node.Comment = Join(node.Comment, property.Values[0]);
                    break;
                case "N":
                    node.Title = Join(node.Title, property.Values[0].ReplaceLineEndings(" "));
                    break;
                case "LB":
                    foreach (var value in property.Values)
                    {
                        // Splits at the first colon, so hh:a:b puts the label a:b on hh; a value
                        // without a colon is reported as off the board.
                        var colon = value.IndexOf(':', StringComparison.Ordinal);
                        var cell = colon < 0 ? -1 : SgfPoint.Parse(value.AsSpan(0, colon));
                        if (cell < 0)
                        {
                            fault = RecordFault.At(RecordError.OffBoard, node.Depth, value);
                            return;
                        }
                        node.Marks.Add(new CellMark(cell, MarkKind.Label, value[(colon + 1)..].ReplaceLineEndings(" ")));
                    }
                    break;
                case "TR" or "SQ":
                    var cells = new List<int>();
                    if (!SgfPoint.TryExpand(property.Values, cells))
                    {
                        fault = RecordFault.At(RecordError.OffBoard, node.Depth, property.Name);
                        return;
                    }
                    var kind = property.Name == "TR" ? MarkKind.Triangle : MarkKind.Square;
                    node.Marks.AddRange(cells.Select(c => new CellMark(c, kind)));
                    break;
                default:
                    // B and W also arrive here, already played by ReadMove, and Known stops them
                    // being kept a second time.
                    if (!Known.Contains(property.Name) && !(isRoot && RootOnly.Contains(property.Name)))
                    {
                        keeper.OtherProperties.Add(property);
                    }
                    break;
            }
        }
    }

    /// <summary>
    /// Several raw nodes can share one record node, so later text goes on a new line below the
    /// earlier. The pair \r\n is replaced before a lone \r, or one line end would become two.
    /// </summary>
    private static string Join(string before, string text)
    {
        var clean = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n');
        return before.Length == 0 ? clean : before + "\n" + clean;
    }
}
