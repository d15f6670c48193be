/*
 * Turns a record tree into one SGF string, built up in a single StringBuilder that the helpers
 * append to. Write fills the root node first, then walks the moves with an explicit stack, so a
 * long line of moves does not deepen the call stack. PushChildren decides the order and the
 * variation brackets, and NodeProperties adds title, comment, marks and kept properties to
 * whichever node was opened last. Text values pass through Escape on their way out.
 */
using System.Text;
using Gomoku.Records.Tree;

namespace Gomoku.Records.Sgf;

/// <summary>
/// A record tree as SGF for Gomoku and Renju: GM[4], UTF-8, a 15-line board, the game's information
/// and set-up in the root node, then the moves with their comments and marks, variations in brackets.
/// </summary>
internal static class SgfWriter
{
    public static string Write(RecordTree tree)
    {
        var text = new StringBuilder("(;GM[4]FF[4]CA[UTF-8]SZ[15]");
        if (tree.Rule is { } rule)
        {
            // The record's own wording is reused only while it still reads back as the current
            // rule; after the rule is changed, the standard word replaces it.
            var written = tree.RuleWritten is { } said && SgfGameInfo.RuleIn(said) == rule ? said : SgfGameInfo.RuleWord(rule);
            Property(text, "RU", written);
        }
        Property(text, "ON", tree.Opening);
        Property(text, SgfGameInfo.OpeningRuleProperty, tree.OpeningRule);
        Property(text, "PB", tree.BlackName);
        Property(text, "PW", tree.WhiteName);
        if (tree.Winner != RecordWinner.Unknown)
        {
            Property(text, "RE", SgfGameInfo.WriteResult(tree.Winner, tree.Ending));
        }
        if (tree.PlayedAt is { } at)
        {
            Property(text, "DT", SgfGameInfo.WriteDate(at));
        }
        if (tree.TimeControl is { } control)
        {
            SgfClock.WriteRoot(text, control);
        }
        var clock = tree.TimeControl is { } played ? SgfClock.LeftOnMainLine(tree, played) : null;
        Points(text, "AB", tree.SetupBlack);
        Points(text, "AW", tree.SetupWhite);
        // A record with no set-up stones and black to move gets no PL.
        if (tree.SetupBlack.Count > 0 || tree.SetupWhite.Count > 0 || tree.WhiteToMove)
        {
            text.Append(tree.WhiteToMove ? "PL[W]" : "PL[B]");
        }
        // The root has no move of its own, so its comment and marks must be added before the first
        // ';' opens another node.
        NodeProperties(text, tree.Root);

        // Iterative: a string to write, or a node to write with what follows it.
        var stack = new Stack<(RecordNode? Node, string Literal)>();
        PushChildren(stack, tree.Root);
        while (stack.Count > 0)
        {
            var (node, literal) = stack.Pop();
            if (node == null)
            {
                text.Append(literal);
                continue;
            }
            // Colour comes from depth, not from the move: at depth 1 it is B, or W when
            // WhiteToMove is set. A pass still takes a turn and is written with an empty value, as
            // in B[].
            text.Append(';').Append(tree.IsWhiteAt(node.Depth) ? 'W' : 'B').Append('[');
            text.Append(node.Move == RecordNode.Pass ? string.Empty : SgfPoint.Format(node.Move)).Append(']');
            if (clock != null && clock.TryGetValue(node, out var left))
            {
                SgfClock.WriteMove(text, tree.IsWhiteAt(node.Depth), left);
            }
            NodeProperties(text, node);
            PushChildren(stack, node);
        }
        text.Append(")\n");
        return text.ToString();
    }

    /// <summary>A single child goes on in the same sequence; several each get a bracketed variation, the main line first.</summary>
    private static void PushChildren(Stack<(RecordNode? Node, string Literal)> stack, RecordNode node)
    {
        if (node.Children.Count == 1)
        {
            stack.Push((node.Children[0], string.Empty));
            return;
        }
        // The stack reverses order, so the last child is pushed first, and each child's closing
        // bracket before its node and opening bracket. A popped node's own descendants land above
        // its ")", which therefore comes out only after the whole variation. No children pushes
        // nothing.
        for (var i = node.Children.Count - 1; i >= 0; i--)
        {
            stack.Push((null, ")"));
            stack.Push((node.Children[i], string.Empty));
            stack.Push((null, "\n("));
        }
    }

    private static void NodeProperties(StringBuilder text, RecordNode node)
    {
        Property(text, "N", node.Title);
        Property(text, "C", node.Comment);
        var labels = node.Marks.Where(m => m.Kind == MarkKind.Label).ToList();
        if (labels.Count > 0)
        {
            text.Append("LB");
            foreach (var mark in labels)
            {
                // The colon separates cell from text, so one inside the label is escaped: a:b is
                // written as a\:b.
                text.Append('[').Append(SgfPoint.Format(mark.Cell)).Append(':').Append(Escape(mark.Text, colon: true)).Append(']');
            }
        }
        Points(text, "TR", node.Marks.Where(m => m.Kind == MarkKind.Triangle).Select(m => m.Cell).ToList());
        Points(text, "SQ", node.Marks.Where(m => m.Kind == MarkKind.Square).Select(m => m.Cell).ToList());
        foreach (var property in node.OtherProperties)
        {
            text.Append(property.Name);
            foreach (var value in property.Values)
            {
                // Values are held unescaped, so they must be escaped again here.
                text.Append('[').Append(Escape(value, colon: false)).Append(']');
            }
        }
    }

    private static void Property(StringBuilder text, string name, string value)
    {
        if (value.Length > 0)
        {
            text.Append(name).Append('[').Append(Escape(value, colon: false)).Append(']');
        }
    }

    private static void Points(StringBuilder text, string name, IReadOnlyList<int> cells)
    {
        // Stops the name being written with no value after it.
        if (cells.Count == 0)
        {
            return;
        }
        text.Append(name);
        foreach (var cell in cells)
        {
            text.Append('[').Append(SgfPoint.Format(cell)).Append(']');
        }
    }

    private static string Escape(string value, bool colon)
    {
        var text = new StringBuilder(value.Length);
        foreach (var c in value)
        {
            // An unescaped ] would end the value early, and a lone backslash would swallow the
            // character after it: a]b\c becomes a\]b\\c.
            if (c is ']' or '\\' || (colon && c == ':'))
            {
                text.Append('\\');
            }
            text.Append(c);
        }
        return text.ToString();
    }
}
