using System.Globalization;
using System.Text;
using Gomoku.Settings;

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

    /// <summary>Starts the tail line of the opening rule's steps.</summary>
    private const string OpeningRulePrefix = "opening rule: ";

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
        if (game.Rule is { } rule)
        {
            // Piskvork reads the two names and passes over the rest; the rule goes where the Gomocup manager puts its tournament.
            var result = game.Winner switch
            {
                RecordWinner.Black => 1,
                RecordWinner.White => 2,
                _ => 0,
            };
            text.Append("-1\n").Append(CultureInfo.InvariantCulture, $"{result},{RuleName(rule)}\n");
        }
        if (game.OpeningRule.Length > 0)
        {
            // After the names and the rule, where readers of the form pass over what they do not know.
            text.Append(OpeningRulePrefix).Append(OneLine(game.OpeningRule)).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>True when the text starts as a .psq file does (it may still be a bad one).</summary>
    public static bool LooksLikePsq(string text) => text.TrimStart('\uFEFF', ' ', '\t', '\r', '\n').StartsWith("Piskvorky", StringComparison.Ordinal);

    public static RecordFault TryRead(string text, out RecordedGame game)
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
        for (; line < lines.Length; line++)
        {
            // x,y then the think time; managers differ in what else they add, so only the first two must be numbers.
            var parts = lines[line].Trim().Split(',');
            if (parts.Length < 2 || !Number(parts[0], out var x) || !Number(parts[1], out var y))
            {
                break;
            }
            if (x is < 1 or > Size || y is < 1 or > Size)
            {
                return RecordFault.At(RecordError.OffBoard, moves.Count + 1, $"{parts[0].Trim()},{parts[1].Trim()}");
            }
            moves.Add((int)(((y - 1) << 4) | (x - 1)));
            times.Add(parts.Length >= 3 && Number(parts[2], out var ms) ? (int)Math.Clamp(ms, 0, int.MaxValue) : 0);
        }
        var check = RecordMoves.Check(moves);
        if (!check.IsNone)
        {
            return check;
        }
        var tail = lines.Skip(line).Select(l => l.Trim()).ToArray();
        var names = tail.Where(l => RuleLine(l) == null && !l.StartsWith(OpeningRulePrefix, StringComparison.Ordinal)).Take(2).ToArray();
        game = new RecordedGame
        {
            Moves = moves,
            MoveTimes = times,
            Rule = tail.Select(RuleLine).FirstOrDefault(r => r != null),
            BlackName = NameAt(names, 0),
            WhiteName = NameAt(names, 1),
            OpeningRule = tail.FirstOrDefault(l => l.StartsWith(OpeningRulePrefix, StringComparison.Ordinal))?[OpeningRulePrefix.Length..].Trim() ?? string.Empty,
        };
        return RecordError.None;
    }

    /// <summary>
    /// The rule in a tail line of the shape the Gomocup manager adds ("2,Renju", "1,Freestyle15_1"),
    /// which Piskvork and other readers pass over; null for any other line.
    /// </summary>
    private static GameSetting.GameRuleType? RuleLine(string line)
    {
        var comma = line.IndexOf(',', StringComparison.Ordinal);
        if (comma <= 0 || !Number(line[..comma], out _) || Number(line[(comma + 1)..], out _))
        {
            return null;
        }
        return Sgf.SgfGameInfo.RuleIn(line[(comma + 1)..]);
    }

    private static string RuleName(GameSetting.GameRuleType rule) => rule == GameSetting.GameRuleType.Renju ? "Renju" : "Freestyle";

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

    private static bool Number(string text, out long value)
    {
        if (long.TryParse(text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            return true;
        }
        // A time past a long is still a number of the line's shape; it reads as the longest time.
        var digits = text.Trim().TrimStart('-', '+');
        value = long.MaxValue;
        return digits.Length > 0 && digits.AsSpan().IndexOfAnyExceptInRange('0', '9') < 0;
    }

    /// <summary>The two lines after the moves name the engines, black first; managers may end with "-1".</summary>
    private static string NameAt(string[] lines, int line)
    {
        var name = line < lines.Length ? lines[line] : string.Empty;
        return name == "-1" ? string.Empty : name;
    }

    private static string OneLine(string name) => name.ReplaceLineEndings(" ").Trim();
}
