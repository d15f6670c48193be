using System.Text;
using Gomoku.Records.RenLib;
using Gomoku.Records.Sgf;
using Gomoku.Records.Tree;

namespace Gomoku.Records;

/// <summary>
/// Reads a record in whichever form its content is (RenLib's header, an SGF game tree, Piskvork's
/// header, a .pos's count and length, or the plain list), the name only settling what content cannot:
/// a RenLib library without its header. Writes the form the name asks for.
/// </summary>
public static class RecordFormat
{
    public const string LibExtension = ".lib";

    /// <summary>Reads a text record (the plain list or .psq) as its main line.</summary>
    public static RecordFault TryRead(string text, out RecordedGame game)
    {
        // Lines may end in CR LF, LF or a lone CR (old Mac editors).
        var body = text.Replace("\r\n", "\n", StringComparison.Ordinal).Replace('\r', '\n').TrimStart('\uFEFF');
        return PsqFormat.LooksLikePsq(body) ? PsqFormat.TryRead(body, out game) : MoveListFormat.TryRead(body, out game);
    }

    /// <summary>Reads a record of any form from its bytes; <paramref name="fileName"/> only for what content cannot tell.</summary>
    public static RecordFault TryReadTree(ReadOnlySpan<byte> bytes, string fileName, out RecordTree tree)
    {
        tree = new RecordTree();
        if (bytes.Length == 0)
        {
            return RecordError.NotARecord;
        }
        if (RenLibReader.HasHeader(bytes))
        {
            return RenLibReader.TryRead(bytes, headerless: false, out tree);
        }
        var posFault = HasExtension(fileName, PosFormat.Extension) ? PosFormat.TryRead(bytes, out tree) : RecordError.NotARecord;
        if (posFault.IsNone)
        {
            return posFault;
        }
        if (HasExtension(fileName, LibExtension) && bytes[0] == RenLibCell.Centre)
        {
            return RenLibReader.TryRead(bytes, headerless: true, out tree);
        }
        var textFault = TryReadText(bytes, out tree);
        // A .pos has no mark of its own: its count and length tell it, when the bytes are no text record.
        if (!textFault.IsNone && PosFormat.LooksLikePos(bytes) && PosFormat.TryRead(bytes, out var pos).IsNone)
        {
            tree = pos;
            return RecordError.None;
        }
        return posFault.Error == RecordError.NotARecord ? textFault : posFault;
    }

    /// <summary>
    /// Reads a record of any form as the one line the board plays. A text record (the archive's, by the
    /// hundred) is read straight into its line; the other forms through their tree.
    /// </summary>
    public static RecordFault TryReadGame(ReadOnlySpan<byte> bytes, string fileName, out RecordedGame game)
    {
        if (bytes.Length > 0 && !RenLibReader.HasHeader(bytes) && !HasExtension(fileName, PosFormat.Extension)
            && !HasExtension(fileName, LibExtension) && TryDecodeText(bytes, out var text) && !SgfFormat.LooksLikeSgf(text))
        {
            var fault = TryRead(text, out game);
            if (fault.IsNone || !PosFormat.LooksLikePos(bytes))
            {
                return fault;
            }
        }
        var treeFault = TryReadTree(bytes, fileName, out var tree);
        game = new RecordedGame();
        return treeFault.IsNone ? RecordTreeGame.TryToGame(tree, null, out game) : treeFault;
    }

    /// <summary>The bytes as text: UTF-16 by its mark, else UTF-8; false when they are neither.</summary>
    private static bool TryDecodeText(ReadOnlySpan<byte> bytes, out string text)
        => bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..]
            ? RecordEncodings.TryDecode(new UnicodeEncoding(bytes[0] == 0xFE, false, true), bytes[2..], out text)
            : RecordEncodings.TryDecode(new UTF8Encoding(false, true), bytes, out text);

    private static RecordFault TryReadText(ReadOnlySpan<byte> bytes, out RecordTree tree)
    {
        tree = new RecordTree();
        if (!TryDecodeText(bytes, out var text))
        {
            if (bytes is [0xFF, 0xFE, ..] or [0xFE, 0xFF, ..] || !SgfFormat.LooksLikeSgf(Encoding.Latin1.GetString(bytes)))
            {
                return RecordError.NotARecord;
            }
            text = SgfFormat.Decode(bytes);
        }
        if (SgfFormat.LooksLikeSgf(text))
        {
            return SgfFormat.TryRead(text, out tree);
        }
        var fault = TryRead(text, out var game);
        if (fault.IsNone)
        {
            tree = RecordTreeGame.FromGame(game);
        }
        return fault;
    }

    /// <summary>The form a file name asks for: .psq for Piskvork's, the plain list otherwise.</summary>
    public static string Write(RecordedGame game, string fileName)
        => HasExtension(fileName, PsqFormat.Extension) ? PsqFormat.Write(game) : MoveListFormat.Write(game);

    /// <summary>
    /// The bytes of a tree in the form its name asks for: SGF and RenLib keep the variations, .pos the
    /// main line; .psq and the plain list the main line when the board can play it, else null.
    /// </summary>
    public static byte[]? Write(RecordTree tree, string fileName)
    {
        ArgumentNullException.ThrowIfNull(tree);
        if (HasExtension(fileName, SgfFormat.Extension))
        {
            return new UTF8Encoding(false).GetBytes(SgfFormat.Write(tree));
        }
        if (HasExtension(fileName, LibExtension))
        {
            return RenLibWriter.Write(tree);
        }
        if (HasExtension(fileName, PosFormat.Extension))
        {
            return PosFormat.Write(tree);
        }
        return RecordTreeGame.TryToGame(tree, null, out var game).IsNone
            ? new UTF8Encoding(false).GetBytes(Write(game, fileName))
            : null;
    }

    public static bool HasExtension(string fileName, string extension) => fileName.EndsWith(extension, StringComparison.OrdinalIgnoreCase);
}
