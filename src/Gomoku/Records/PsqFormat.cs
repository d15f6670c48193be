using System.Globalization;
using System.Text;

namespace Gomoku.Records;

/// <summary>
/// Piskvork's .psq form, as tournament managers and our arena write it: a header line
/// "Piskvorky 15x15, …", then one "x,y,milliseconds" line per stone, counted from 1, then the
/// engines' names. The protocol's x counts columns and its y rows, so x is our col + 1.
/// </summary>
public static class PsqFormat
{
    public const string Extension = ".psq";

    private const int Size = 15;

    public static string Write(RecordedGame game)
    {
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"Piskvorky {Size}x{Size}, 11:11, 0\n");
        for (var i = 0; i < game.Moves.Count; i++)
        {
            var index = game.Moves[i];
            var ms = i < game.MoveTimes.Count ? game.MoveTimes[i] : 0;
            text.Append(CultureInfo.InvariantCulture, $"{(index & 15) + 1},{(index >> 4) + 1},{ms}\n");
        }
        text.Append(OneLine(game.BlackName)).Append('\n');
        text.Append(OneLine(game.WhiteName)).Append('\n');
        return text.ToString();
    }

    /// <summary>True when the text starts as a .psq file does (it may still be a bad one).</summary>
    public static bool LooksLikePsq(string text) => text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith("Piskvorky", StringComparison.Ordinal);

    public static RecordError TryRead(string text, out RecordedGame game)
    {
        game = new RecordedGame();
        var lines = text.Split('\n');
        var line = 0;
        while (line < lines.Length && lines[line].Trim().Length == 0)
        {
            line++;
        }
        if (line >= lines.Length || !LooksLikePsq(lines[line]))
        {
            return RecordError.NotARecord;
        }
        var size = ReadSize(lines[line]);
        if (size == null)
        {
            return RecordError.NotARecord;
        }
        if (size != (Size, Size))
        {
            return RecordError.WrongBoardSize;
        }
        line++;

        var moves = new List<int>();
        var times = new List<int>();
        Span<int> values = stackalloc int[3];
        for (; line < lines.Length; line++)
        {
            var parts = lines[line].Trim().Split(',');
            if (parts.Length is < 2 or > 3 || !Numbers(parts, values))
            {
                break;
            }
            int x = values[0], y = values[1];
            if (x is < 1 or > Size || y is < 1 or > Size)
            {
                return RecordError.IllegalMove;
            }
            moves.Add(((y - 1) << 4) | (x - 1));
            times.Add(parts.Length == 3 ? Math.Max(0, values[2]) : 0);
        }
        var check = RecordMoves.Check(moves);
        if (check != RecordError.None)
        {
            return check;
        }
        game = new RecordedGame
        {
            Moves = moves,
            MoveTimes = times,
            BlackName = NameAt(lines, line),
            WhiteName = NameAt(lines, line + 1),
        };
        return RecordError.None;
    }

    /// <summary>The "WxH" after the word Piskvorky, or null when the header has none.</summary>
    private static (int, int)? ReadSize(string header)
    {
        var words = header.Trim()["Piskvorky".Length..].Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
        if (words.Length == 0)
        {
            return null;
        }
        var wh = words[0].Split('x');
        return wh.Length == 2
            && int.TryParse(wh[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(wh[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            ? (w, h)
            : null;
    }

    private static bool Numbers(string[] parts, Span<int> values)
    {
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i].Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>The two lines after the moves name the engines, black first; managers may end with "-1".</summary>
    private static string NameAt(string[] lines, int line)
    {
        var name = line < lines.Length ? lines[line].Trim() : string.Empty;
        return name == "-1" ? string.Empty : name;
    }

    private static string OneLine(string name) => name.ReplaceLineEndings(" ").Trim();
}
