/*
 * Turns SGF text into raw SgfNode objects in one pass over a single index, leaving the meaning of
 * the properties to SgfReader. TryParse deals with brackets and semicolons and hands each property
 * to ReadProperty, which moves the same index past the name and its values. An explicit stack
 * remembers where each variation branched off. The walk ends at the bracket that closes the first
 * game tree, so whatever follows it is not looked at. On a fault, root is an empty node.
 */
using System.Text;
using Gomoku.Records.Tree;

namespace Gomoku.Records.Sgf;

/// <summary>
/// The syntax of SGF: game trees in brackets, nodes after semicolons, properties with bracketed
/// values. Reads the first game tree of a collection, without recursion, and stops at a bound on the
/// nodes, so no nesting or length a file has can exhaust the stack or the memory.
/// </summary>
internal static class SgfParser
{
    public static RecordFault TryParse(string text, out SgfNode root)
    {
        root = new SgfNode();
        // Text ahead of the first "(;" is skipped, so a heading before the game does no harm.
        var start = text.IndexOf("(;", StringComparison.Ordinal);
        if (start < 0)
        {
            return RecordError.NotARecord;
        }
        // Stands above the game's first node, which can then be added as a child like the others;
        // Done hands out that child.
        var top = new SgfNode();
        var open = new Stack<SgfNode>();
        SgfNode? current = null;
        var count = 0;
        var value = new StringBuilder();
        var i = start;
        while (i < text.Length)
        {
            var c = text[i];
            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }
            switch (c)
            {
                case '(':
                    // Saves the node the variation branches from, for the closing bracket to
                    // restore. In (;B[hh](;W[hg])(;W[gg])) the B node is pushed twice, so both W
                    // nodes become its children.
                    open.Push(current ?? top);
                    i++;
                    break;
                case ')':
                    if (open.Count == 0)
                    {
                        return Damaged("多了一個 )");
                    }
                    current = open.Pop();
                    i++;
                    if (open.Count == 0)
                    {
                        return Done(top, out root);
                    }
                    break;
                case ';':
                    if (open.Count == 0)
                    {
                        return Damaged("節點在括號外");
                    }
                    // One count runs over the variations together; exactly MaxNodes nodes still
                    // pass.
                    if (++count > RecordTreeCheck.MaxNodes)
                    {
                        return RecordError.TooManyMoves;
                    }
                    var node = new SgfNode();
                    (current ?? open.Peek()).Children.Add(node);
                    current = node;
                    i++;
                    break;
                default:
                    if (current == null || !char.IsAsciiLetterOrDigit(c))
                    {
                        return Damaged($"第 {i + 1} 個字");
                    }
                    var fault = ReadProperty(text, ref i, current, value);
                    if (!fault.IsNone)
                    {
                        return fault;
                    }
                    break;
            }
        }
        return Damaged("缺少結尾的 )");
    }

    private static RecordFault Done(SgfNode top, out SgfNode root)
    {
        root = top.Children.Count > 0 ? top.Children[0] : new SgfNode();
        return top.Children.Count > 0 ? RecordError.None : RecordError.NotARecord;
    }

    /// <summary>
    /// Expects i on the first character of the name and, on success, leaves it on the first
    /// non-blank character that opens no further value. The buffer is the caller's and is cleared
    /// for each value. A property stored here has at least one value, which SgfReader relies on
    /// when it takes Values[0].
    /// </summary>
    private static RecordFault ReadProperty(string text, ref int i, SgfNode node, StringBuilder value)
    {
        var nameStart = i;
        var name = new StringBuilder();
        while (i < text.Length && char.IsAsciiLetterOrDigit(text[i]))
        {
            // Old files spell names out in mixed case (AddBlack); only the capitals count.
            if (!char.IsAsciiLetterLower(text[i]))
            {
                name.Append(text[i]);
            }
            i++;
        }
        var values = new List<string>();
        while (true)
        {
            while (i < text.Length && char.IsWhiteSpace(text[i]))
            {
                i++;
            }
            if (i >= text.Length || text[i] != '[')
            {
                break;
            }
            i++;
            value.Clear();
            var closed = false;
            while (i < text.Length)
            {
                // Only ] and the backslash count inside a value; (, ; and [ are plain text, and
                // a\]b reads as a]b.
                var c = text[i++];
                if (c == ']')
                {
                    closed = true;
                    break;
                }
                if (c == '\\' && i < text.Length)
                {
                    var next = text[i++];
                    // A backslash before a line end is a soft break: both go.
                    if (next == '\r' && i < text.Length && text[i] == '\n')
                    {
                        i++;
                    }
                    if (next is not ('\n' or '\r'))
                    {
                        value.Append(next);
                    }
                    continue;
                }
                value.Append(c);
            }
            if (!closed)
            {
                return Damaged("屬性值沒有結尾的 ]");
            }
            values.Add(value.ToString());
        }
        // A name in lower case alone comes out empty and fails like a name without values; the
        // position reported counts from 1.
        if (values.Count == 0 || name.Length == 0)
        {
            return Damaged($"第 {nameStart + 1} 個字");
        }
        var key = name.ToString();
        // A property given twice in one node (some editors repeat LB): its values join.
        if (node.Find(key) is { } earlier)
        {
            earlier.Values.AddRange(values);
        }
        else
        {
            node.Properties.Add(new SgfProperty(key, values));
        }
        return RecordError.None;
    }

    private static RecordFault Damaged(string where) => new(RecordError.Damaged, 0, where);
}
