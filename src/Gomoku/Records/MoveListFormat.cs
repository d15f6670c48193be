/*
 * Writes a game as plain text and reads such text back. Write puts the known facts in header lines
 * and then the moves; TryRead gathers headers and moves separately, checks the moves, and only
 * then builds the game. Reading is strict about moves, where one strange word rejects the text,
 * and lenient about headers, where an unknown key or value falls back to a default. Write leaves
 * out exactly the values that are those defaults, so keys, words and the date pattern must be
 * changed on both sides together.
 */
using System.Globalization;
using System.Text;
using Gomoku.Settings;

namespace Gomoku.Records;

/// <summary>
/// The plain form: the moves in board coordinates ("h8 i9 j10 …"), ten to a line, under a few
/// "# key: value" lines for what the game knows of itself. Lines starting with # are comments to
/// other readers; move numbers such as "12." between the moves are allowed and skipped.
/// </summary>
public static class MoveListFormat
{
    public const string Extension = ".txt";

    /// <summary>
    /// Has no colon, so ReadHeader passes over it; with one it would be stored as a header. Reading
    /// does not require this line.
    /// </summary>
    private const string Title = "# 五子棋棋譜";
    private const int MovesPerLine = 10;

    public static string Write(RecordedGame game)
    {
        var text = new StringBuilder();
        text.Append(Title).Append('\n');
        if (game.PlayedAt is { } at)
        {
            Header(text, "date", at.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
        }
        // An unknown rule writes no line and so reads back as null, not as gomoku.
        if (game.Rule is { } rule)
        {
            Header(text, "rule", rule == GameSetting.GameRuleType.Renju ? "renju" : "gomoku");
        }
        Header(text, "opening", game.Opening);
        Header(text, "opening rule", game.OpeningRule);
        // Free is left out because it is what the reader assumes when the key is missing.
        if (game.FiveRule != GameSetting.FiveRuleType.Free)
        {
            Header(text, "five", game.FiveRule == GameSetting.FiveRuleType.Caro ? "caro" : "standard");
        }
        Header(text, "black", game.BlackName);
        Header(text, "white", game.WhiteName);
        if (game.Winner != RecordWinner.Unknown)
        {
            Header(text, "result", WinnerWord(game.Winner));
        }
        Header(text, "ending", game.Ending);
        for (var i = 0; i < game.Moves.Count; i++)
        {
            text.Append(CellName.Format(game.Moves[i]));
            // The line breaks after every tenth move and after the last: 23 moves give lines of
            // 10, 10 and 3, and 20 moves end with one line break, not two.
            text.Append((i + 1) % MovesPerLine == 0 || i == game.Moves.Count - 1 ? '\n' : ' ');
        }
        return text.ToString();
    }

    /// <summary>Reads the plain form; the error says why a text is not one.</summary>
    public static RecordFault TryRead(string text, out RecordedGame game)
    {
        // Set first so that every failing return leaves the caller an empty game rather than a
        // half-read one.
        game = new RecordedGame();
        var moves = new List<int>();
        // Keys are matched by exact case, so "# Rule: renju" is kept under "Rule" and has no
        // effect.
        var headers = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var rawLine in text.Split('\n'))
        {
            // Trimming also removes the carriage return left by files with Windows line endings.
            var line = rawLine.Trim();
            // Headers are accepted anywhere in the text, not only above the moves.
            if (line.StartsWith('#'))
            {
                ReadHeader(line.AsSpan(1), headers);
                continue;
            }
            foreach (var token in line.Split([' ', '\t', ',', ';'], StringSplitOptions.RemoveEmptyEntries))
            {
                // A word is tried as a cell, then as a cell off the board, then as a move number.
                // "h8" gives 7 × 16 + 7 = 119, "p1" is reported with its move number, "12." is
                // skipped, and "12.h8" without a space rejects the text.
                if (CellName.TryParse(token, out var index))
                {
                    moves.Add(index);
                }
                else if (LooksLikeCell(token))
                {
                    // A cell name past the edge (p1, a16, a0) is a move off the board, not a stranger's text.
                    return RecordFault.At(RecordError.OffBoard, moves.Count + 1, token.ToUpperInvariant());
                }
                else if (!IsMoveNumber(token))
                {
                    return RecordError.NotARecord;
                }
            }
        }
        // Words were judged one by one above; this judges the moves as a sequence, including the
        // case of a text with none.
        var check = RecordMoves.Check(moves);
        if (check != RecordError.None)
        {
            return check;
        }
        game = new RecordedGame
        {
            Moves = moves,
            Rule = headers.GetValueOrDefault("rule") switch
            {
                "renju" => GameSetting.GameRuleType.Renju,
                "gomoku" => GameSetting.GameRuleType.Gomoku,
                _ => null,
            },
            FiveRule = headers.GetValueOrDefault("five") switch
            {
                "standard" => GameSetting.FiveRuleType.Standard,
                "caro" => GameSetting.FiveRuleType.Caro,
                _ => GameSetting.FiveRuleType.Free,
            },
            BlackName = headers.GetValueOrDefault("black", string.Empty),
            WhiteName = headers.GetValueOrDefault("white", string.Empty),
            Winner = headers.GetValueOrDefault("result") switch
            {
                "black" => RecordWinner.Black,
                "white" => RecordWinner.White,
                "draw" => RecordWinner.Draw,
                _ => RecordWinner.Unknown,
            },
            Ending = headers.GetValueOrDefault("ending", string.Empty),
            Opening = headers.GetValueOrDefault("opening", string.Empty),
            OpeningRule = headers.GetValueOrDefault("opening rule", string.Empty),
            PlayedAt = DateTime.TryParseExact(headers.GetValueOrDefault("date"), "yyyy-MM-dd HH:mm:ss",
                CultureInfo.InvariantCulture, DateTimeStyles.None, out var at) ? at : null,
        };
        return RecordError.None;
    }

    /// <summary>
    /// Anything but black or white becomes "draw", so Write must not call this for an unknown
    /// winner.
    /// </summary>
    private static string WinnerWord(RecordWinner winner) => winner switch
    {
        RecordWinner.Black => "black",
        RecordWinner.White => "white",
        _ => "draw",
    };

    private static void Header(StringBuilder text, string key, string value)
    {
        // A value is one line; a name with a line break in it would end the header early.
        var oneLine = value.ReplaceLineEndings(" ").Trim();
        // An empty value gets no line, and the reader turns the missing key back into an empty
        // string.
        if (oneLine.Length > 0)
        {
            text.Append("# ").Append(key).Append(": ").Append(oneLine).Append('\n');
        }
    }

    private static void ReadHeader(ReadOnlySpan<char> line, Dictionary<string, string> headers)
    {
        // Only the first colon divides key from value, so the colons in a time such as 18:30:00
        // stay in the value. A comment with no colon, or with nothing before it, is ignored.
        var colon = line.IndexOf(':');
        if (colon <= 0)
        {
            return;
        }
        var key = line[..colon].Trim().ToString();
        // When a key is repeated the first value stands and later ones are dropped without an
        // error.
        headers.TryAdd(key, line[(colon + 1)..].Trim().ToString());
    }

    /// <summary>
    /// Meant for words CellName.TryParse has refused, since "h8" would pass here too. It also
    /// catches "a01", while the longer "a100" does not count as a cell.
    /// </summary>
    private static bool LooksLikeCell(string token)
        => token.Length is >= 2 and <= 3 && char.IsAsciiLetter(token[0]) && token.AsSpan(1).IndexOfAnyExceptInRange('0', '9') < 0;

    /// <summary>
    /// A bare "." and a number without its dot are refused. The number itself is not compared with
    /// the count of moves read.
    /// </summary>
    private static bool IsMoveNumber(string token)
        => token.Length > 1 && token[^1] == '.' && token.AsSpan(0, token.Length - 1).IndexOfAnyExceptInRange('0', '9') < 0;
}
