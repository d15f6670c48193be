using System.Text;
using Gomoku.Records.Tree;

namespace Gomoku.Records.RenLib;

/// <summary>
/// RenLib's .lib (versions up to 3.04): the move tree stored in pre-order as two-byte records, with
/// comments, board texts (labels shown at the parent's position), passes and RenLib's own marks. Read
/// with a path and a stack as RenLib reads it, so a saved position's dangling sibling bits are harmless.
/// </summary>
internal static class RenLibReader
{
    /// <summary>True when the bytes start with RenLib's header.</summary>
    public static bool HasHeader(ReadOnlySpan<byte> data) => data.StartsWith(RenLibFlags.Magic);

    /// <param name="headerless">Whether a file without the header may be read from its first byte (RenLib allows one starting with h8).</param>
    public static RecordFault TryRead(ReadOnlySpan<byte> data, bool headerless, out RecordTree tree)
    {
        tree = new RecordTree();
        int at;
        if (HasHeader(data))
        {
            if (data.Length < RenLibFlags.HeaderLength)
            {
                return new RecordFault(RecordError.Damaged, 0, "檔頭不完整");
            }
            if (data[8] > 3 || (data[8] == 3 && data[9] > 4))
            {
                return RecordError.NewerVersion;
            }
            at = RenLibFlags.HeaderLength;
        }
        else if (headerless && data.Length >= 2 && data[0] == RenLibCell.Centre)
        {
            at = 0;
        }
        else
        {
            return RecordError.NotARecord;
        }

        var path = new List<RecordNode> { tree.Root };
        var stack = new Stack<int>();
        var text = new List<byte>();
        int? codePage = null;
        var first = true;
        var count = 0;
        // A trailing odd byte is no record (one sample ends with a stray line feed).
        while (at + 1 < data.Length)
        {
            int pos = data[at], info = data[at + 1];
            var recordAt = at;
            at += 2;
            var ext = 0;
            if ((info & RenLibFlags.Extension) != 0)
            {
                if (at + 1 >= data.Length)
                {
                    return Damaged(recordAt);
                }
                ext = (data[at] << 8) | data[at + 1];
                at += 2;
            }
            string title = string.Empty, comment = string.Empty, boardText = string.Empty;
            if ((info & (RenLibFlags.OldComment | RenLibFlags.Comment)) != 0)
            {
                var read = (info & RenLibFlags.OldComment) != 0 ? RenLibText.TryReadOld(data, ref at, text) : RenLibText.TryRead(data, ref at, text);
                if (!read)
                {
                    return Damaged(recordAt);
                }
                (title, comment) = SplitComment(text, ref codePage);
            }
            if ((ext & RenLibFlags.BoardText) != 0)
            {
                if (!RenLibText.TryRead(data, ref at, text))
                {
                    return Damaged(recordAt);
                }
                boardText = RecordEncodings.DecodeLegacy(text.ToArray(), ref codePage).Trim();
            }
            if (++count > RecordTreeCheck.MaxNodes || path.Count > RecordTreeCheck.MaxDepth)
            {
                return RecordError.TooManyMoves;
            }

            if (first && pos == 0)
            {
                // 3.04 starts with a record of the empty board; its structure bits mean nothing.
                first = false;
                Describe(tree.Root, info, ext, title, comment);
                continue;
            }
            first = false;
            var parent = path[^1];
            var move = pos == 0 ? RecordNode.Pass : RenLibCell.Parse((byte)pos);
            if (pos != 0 && move < 0)
            {
                return RecordFault.At(RecordError.OffBoard, parent.Depth + 1, $"0x{pos:X2}");
            }
            if ((info & RenLibFlags.NoMove) != 0)
            {
                // Only a label on an empty point of the parent's position; what follows it hangs on the parent.
                AddLabel(parent, move, boardText);
                path.Add(parent);
            }
            else
            {
                var child = parent.Play(move);
                Describe(child, info, ext, title, comment);
                AddLabel(parent, move, boardText);
                path.Add(child);
            }
            if ((info & RenLibFlags.HasSibling) != 0)
            {
                stack.Push(path.Count - 1);
            }
            if ((info & RenLibFlags.IsLeaf) != 0)
            {
                if (stack.Count == 0)
                {
                    break;
                }
                var k = stack.Pop();
                path.RemoveRange(k, path.Count - k);
            }
        }
        tree.LibCodePage = codePage;
        var check = RecordTreeCheck.Check(tree);
        if (!check.IsNone)
        {
            return check;
        }
        return count == 0 || (tree.Root.Children.Count == 0 && tree.Root.Marks.Count == 0) ? RecordError.NoMoves : RecordError.None;
    }

    private static void Describe(RecordNode node, int info, int ext, string title, string comment)
    {
        node.LibFlags |= (info & RenLibFlags.Kept) | ((ext & ~RenLibFlags.BoardText) << 8);
        if (title.Length > 0 || comment.Length > 0)
        {
            // A position met twice (libraries merged) keeps both texts.
            node.Title = node.Title.Length > 0 && title.Length > 0 ? node.Title + " " + title : node.Title + title;
            node.Comment = node.Comment.Length > 0 && comment.Length > 0 ? node.Comment + "\n" + comment : node.Comment + comment;
        }
    }

    private static void AddLabel(RecordNode parent, int move, string text)
    {
        if (text.Length > 0 && move >= 0 && !parent.Marks.Exists(m => m.Cell == move && m.Kind == MarkKind.Label))
        {
            parent.Marks.Add(new CellMark(move, MarkKind.Label, text));
        }
    }

    private static (string Title, string Comment) SplitComment(List<byte> bytes, ref int? codePage)
    {
        var all = bytes.ToArray().AsSpan();
        var split = all.IndexOf(RenLibText.Separator);
        var title = split < 0 ? all : all[..split];
        var body = split < 0 ? [] : all[(split + 1)..];
        return (RecordEncodings.DecodeLegacy(title, ref codePage).ReplaceLineEndings(" "),
            RecordEncodings.DecodeLegacy(body, ref codePage).ReplaceLineEndings("\n"));
    }

    private static RecordFault Damaged(int at)
        => new(RecordError.Damaged, 0, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"第 {at} 個位元組之後中斷"));
}
