using System.Text;
using System.Text.RegularExpressions;
using Gomoku.Records.Tree;

namespace Gomoku.Records.Sgf;

/// <summary>SGF files: recognised by their first game tree, read in the encoding they are in, written as UTF-8.</summary>
public static partial class SgfFormat
{
    public const string Extension = ".sgf";

    /// <summary>Whether the text starts (after blanks) with a game tree, as every SGF does.</summary>
    public static bool LooksLikeSgf(string text) => text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith('(');

    public static RecordFault TryRead(string text, out RecordTree tree)
    {
        tree = new RecordTree();
        var parsed = SgfParser.TryParse(text, out var root);
        return parsed.IsNone ? SgfReader.TryRead(root, out tree) : parsed;
    }

    public static string Write(RecordTree tree) => SgfWriter.Write(tree);

    /// <summary>
    /// UTF-8 first whatever CA says (writers get it wrong both ways); bytes that are not UTF-8 in the
    /// charset CA names, or Latin-1 as the format's default.
    /// </summary>
    internal static string Decode(ReadOnlySpan<byte> bytes)
    {
        if (RecordEncodings.TryDecode(new UTF8Encoding(false, true), bytes, out var text))
        {
            return text;
        }
        var ascii = Encoding.Latin1.GetString(bytes);
        var named = Charset().Match(ascii) is { Success: true } match ? RecordEncodings.Named(match.Groups[1].Value) : null;
        return named != null && RecordEncodings.TryDecode(named, bytes, out var decoded) ? decoded : ascii;
    }

    [GeneratedRegex(@"CA\s*\[([^\]]{1,40})\]", RegexOptions.CultureInvariant)]
    private static partial Regex Charset();
}
