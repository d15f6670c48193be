/*
 * Turns a RecordTree into text for comparing trees in the format tests. Of writes optional game
 * information, then the root, then the other nodes through Node, while Line and Move give the
 * short notation for a few nodes. Fields at their default are left out, so a line shows only what
 * its node carries.
 */
using System.Globalization;
using System.Text;
using Gomoku.Records;
using Gomoku.Records.Tree;

namespace Gomoku.Tests.Records;

/// <summary>A tree as text, one node a line in pre-order, so two trees compare with the first difference shown.</summary>
internal static class RecordTreeDump
{
    /// <summary>
    /// Pass withInfo as false for formats that keep only the tree; set-up stones, names, rule,
    /// result and date then do not count.
    /// </summary>
    public static string Of(RecordTree tree, bool withInfo = true)
    {
        var text = new StringBuilder();
        if (withInfo)
        {
            text.Append(CultureInfo.InvariantCulture,
                $"setup B[{string.Join(' ', tree.SetupBlack.Select(CellName.Format))}] W[{string.Join(' ', tree.SetupWhite.Select(CellName.Format))}] white-to-move={tree.WhiteToMove}\n");
            // Only the day is written, so two trees that differ in the time of day compare equal.
            text.Append(CultureInfo.InvariantCulture,
                $"rule={tree.Rule} opening={tree.Opening} black={tree.BlackName} white={tree.WhiteName} winner={tree.Winner} ending={tree.Ending} date={tree.PlayedAt:yyyy-MM-dd}\n");
        }
        // Nodes() does not include the root, and the root can have a comment and marks of its own.
        Node(text, tree.Root);
        foreach (var node in tree.Nodes())
        {
            Node(text, node);
        }
        return text.ToString();
    }

    /// <summary>Short notation for a line of moves: "h8 i9 pass k8".</summary>
    public static string Line(IEnumerable<RecordNode> nodes) => string.Join(' ', nodes.Select(Move));

    /// <summary>
    /// Pass and NoMove are not cells, so they are caught before CellName.Format sees the value.
    /// </summary>
    public static string Move(RecordNode node) => node.Move switch
    {
        RecordNode.Pass => "pass",
        RecordNode.NoMove => "root",
        var cell => CellName.Format(cell),
    };

    private static void Node(StringBuilder text, RecordNode node)
    {
        // One space for each level of depth makes the same move under another parent come out
        // differently.
        text.Append(new string(' ', node.Depth)).Append(Move(node));
        if (node.Title.Length > 0)
        {
            text.Append(" title=").Append(node.Title);
        }
        if (node.Comment.Length > 0)
        {
            // A raw line break would split the node over two lines and blur where the next one
            // starts.
            text.Append(" comment=").Append(node.Comment.Replace("\n", "\\n", StringComparison.Ordinal));
        }
        // Marks are sorted by cell and kind, so the order a format stores them in makes no
        // difference.
        foreach (var mark in node.Marks.OrderBy(m => m.Cell).ThenBy(m => m.Kind))
        {
            text.Append(CultureInfo.InvariantCulture, $" {mark.Kind}@{CellName.Format(mark.Cell)}:{mark.Text}");
        }
        if (node.LibFlags != 0)
        {
            text.Append(CultureInfo.InvariantCulture, $" flags={node.LibFlags:X}");
        }
        if (node.ThinkMs != 0)
        {
            text.Append(CultureInfo.InvariantCulture, $" ms={node.ThinkMs}");
        }
        // Kept properties are written in their stored order, so here a changed order does count as
        // a difference.
        foreach (var property in node.OtherProperties)
        {
            text.Append(' ').Append(property.Name).Append('[').Append(string.Join("][", property.Values)).Append(']');
        }
        text.Append('\n');
    }
}
