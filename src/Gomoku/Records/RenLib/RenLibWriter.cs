using System.Text;
using Gomoku.Records.Tree;

namespace Gomoku.Records.RenLib;

/// <summary>
/// A record tree as RenLib writes a library: siblings sorted by their position byte, texts padded
/// even, labels as board texts (on the move at that cell, else on a no-move record), version 3.00
/// when the tree is one that version holds (a lone h8 first, no pass, nothing on the root), else 3.04.
/// Set-up stones become moves in turn, with passes where one colour has more; triangles and squares
/// have no place in the format.
/// </summary>
internal static class RenLibWriter
{
    private sealed class LibNode
    {
        public byte Pos;
        public int Info;
        public int Ext;
        public byte[]? Comment;
        public byte[]? BoardText;
        public List<LibNode> Children { get; } = [];
    }

    public static byte[] Write(RecordTree tree)
    {
        var encoding = Encoding(tree);
        var root = Convert(tree, encoding);
        var isOld = root.Comment == null && (root.Info & RenLibFlags.Kept) == 0 && root.Ext == 0
            && root.Children is [{ Pos: RenLibCell.Centre, Info: var h8Info }] && (h8Info & RenLibFlags.NoMove) == 0 && !HasPass(root);

        var output = new List<byte>(RenLibFlags.HeaderLength + 64);
        output.AddRange(RenLibFlags.Magic);
        output.Add(3);
        output.Add(isOld ? (byte)0 : (byte)4);
        output.AddRange(Enumerable.Repeat((byte)0xFF, 10));
        if (!isOld)
        {
            WriteRecord(output, root, root.Info & ~(RenLibFlags.HasSibling | RenLibFlags.IsLeaf));
        }

        var stack = new Stack<(LibNode Node, bool HasSibling)>();
        for (var i = root.Children.Count - 1; i >= 0; i--)
        {
            stack.Push((root.Children[i], i < root.Children.Count - 1));
        }
        var isFirst = true;
        while (stack.Count > 0)
        {
            var (node, hasSibling) = stack.Pop();
            var info = node.Info | (hasSibling ? RenLibFlags.HasSibling : 0) | (node.Children.Count == 0 ? RenLibFlags.IsLeaf : 0);
            if (isOld && isFirst)
            {
                // The old format's h8 stands for the path to everything: neither bit, even alone.
                info &= ~(RenLibFlags.HasSibling | RenLibFlags.IsLeaf);
            }
            isFirst = false;
            WriteRecord(output, node, info);
            for (var i = node.Children.Count - 1; i >= 0; i--)
            {
                stack.Push((node.Children[i], i < node.Children.Count - 1));
            }
        }
        return [.. output];
    }

    private static System.Text.Encoding Encoding(RecordTree tree)
    {
        var codePage = tree.LibCodePage ?? RecordEncodings.Big5;
        var strict = RecordEncodings.Strict(codePage);
        return System.Text.Encoding.GetEncoding(strict.CodePage, new EncoderReplacementFallback("?"), DecoderFallback.ReplacementFallback);
    }

    private static void WriteRecord(List<byte> output, LibNode node, int info)
    {
        if (node.Comment != null)
        {
            info |= RenLibFlags.Comment;
        }
        var ext = node.Ext | (node.BoardText != null ? RenLibFlags.BoardText : 0);
        if (ext != 0)
        {
            info |= RenLibFlags.Extension;
        }
        output.Add(node.Pos);
        output.Add((byte)info);
        if (ext != 0)
        {
            output.Add((byte)(ext >> 8));
            output.Add((byte)ext);
        }
        if (node.Comment != null)
        {
            RenLibText.Write(output, node.Comment);
        }
        if (node.BoardText != null)
        {
            RenLibText.Write(output, node.BoardText);
        }
    }

    /// <summary>The tree in RenLib's terms, built without recursion; the set-up stones lead to the root's moves.</summary>
    private static LibNode Convert(RecordTree tree, System.Text.Encoding encoding)
    {
        var root = new LibNode();
        Describe(root, tree.Root, encoding);
        var start = root;
        foreach (var move in SetupMoves.InTurn(tree))
        {
            var step = new LibNode { Pos = move < 0 ? (byte)0 : RenLibCell.Format(move) };
            start.Children.Add(step);
            start = step;
        }
        var stack = new Stack<(RecordNode From, LibNode To)>();
        stack.Push((tree.Root, start));
        while (stack.Count > 0)
        {
            var (from, to) = stack.Pop();
            foreach (var child in from.Children)
            {
                var node = new LibNode { Pos = child.Move < 0 ? (byte)0 : RenLibCell.Format(child.Move) };
                Describe(node, child, encoding);
                to.Children.Add(node);
                stack.Push((child, node));
            }
            // Labels of this position ride on the move at their cell, or on a record of their own.
            foreach (var mark in from.Marks.Where(m => m.Kind == MarkKind.Label && m.Text.Trim().Length > 0).DistinctBy(m => m.Cell))
            {
                var text = RenLibText.Encode(mark.Text.Trim(), encoding);
                var pos = RenLibCell.Format(mark.Cell);
                var onMove = to.Children.Find(c => c.Pos == pos && (c.Info & RenLibFlags.NoMove) == 0 && from.ChildWith(mark.Cell) != null);
                if (onMove != null)
                {
                    onMove.BoardText = text;
                }
                else
                {
                    to.Children.Add(new LibNode { Pos = pos, Info = RenLibFlags.NoMove, BoardText = text });
                }
            }
            to.Children.Sort((a, b) => a.Pos.CompareTo(b.Pos));
        }
        return root;
    }

    private static void Describe(LibNode node, RecordNode from, System.Text.Encoding encoding)
    {
        node.Info = from.LibFlags & RenLibFlags.Kept;
        node.Ext = (from.LibFlags >> 8) & ~RenLibFlags.BoardText & 0xFFFF;
        if (from.Title.Length > 0 || from.Comment.Length > 0)
        {
            node.Comment = RenLibText.Comment(from.Title, from.Comment, encoding);
        }
    }

    private static bool HasPass(LibNode root)
    {
        var stack = new Stack<LibNode>(root.Children);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (node.Pos == 0)
            {
                return true;
            }
            foreach (var child in node.Children)
            {
                stack.Push(child);
            }
        }
        return false;
    }
}
