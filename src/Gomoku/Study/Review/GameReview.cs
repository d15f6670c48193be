using System.Globalization;
using System.Text;

namespace Gomoku.Study.Review;

/// <summary>A move that cost its side more than <see cref="GameReview.MISTAKE_LOSS"/> of its chance to win.</summary>
/// <param name="Ply">The stone's number, from 0.</param>
/// <param name="Lost">The chance the move gave away, 0..1.</param>
/// <param name="Line">The better move first, then the engine's line from it.</param>
public sealed record ReviewMistake(int Ply, int Played, int Better, float Lost, IReadOnlyList<int> Line);

/// <summary>
/// The engine's look back over a game: black's chance to win after each stone (0 the empty board,
/// <c>Moves.Count</c> the end), and the mistakes. Written as a short text to keep it for next time.
/// </summary>
public sealed class GameReview
{
    /// <summary>A move that lost more than this share of its side's chance is marked.</summary>
    public const float MISTAKE_LOSS = 0.15f;

    private const string Header = "gomoku-review 1";

    public GameReview(bool isRenju, IReadOnlyList<int> moves, float[] blackChances, IReadOnlyList<ReviewMistake> mistakes)
    {
        if (blackChances.Length != moves.Count + 1)
        {
            throw new ArgumentException("one chance for each position", nameof(blackChances));
        }
        IsRenju = isRenju;
        Moves = moves;
        BlackChances = blackChances;
        Mistakes = mistakes;
    }

    public bool IsRenju { get; }

    public IReadOnlyList<int> Moves { get; }

    public IReadOnlyList<float> BlackChances { get; }

    public IReadOnlyList<ReviewMistake> Mistakes { get; }

    /// <summary>The mistake of stone <paramref name="ply"/>, or null.</summary>
    public ReviewMistake? MistakeAt(int ply) => Mistakes.FirstOrDefault(m => m.Ply == ply);

    /// <summary>
    /// Marks each stone whose side's chance fell by more than the limit, given the engine's best move
    /// and line before it.
    /// </summary>
    public static IReadOnlyList<ReviewMistake> FindMistakes(IReadOnlyList<int> moves, float[] blackChances, IReadOnlyList<IReadOnlyList<int>> bestLines)
    {
        var mistakes = new List<ReviewMistake>();
        for (var ply = 0; ply < moves.Count; ply++)
        {
            var sign = ply % 2 == 0 ? 1 : -1;
            var lost = sign * (blackChances[ply] - blackChances[ply + 1]);
            var line = bestLines[ply];
            if (lost > MISTAKE_LOSS && line.Count > 0 && line[0] != moves[ply])
            {
                mistakes.Add(new ReviewMistake(ply, moves[ply], line[0], lost, line));
            }
        }
        return mistakes;
    }

    public string Write()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        text.Append(IsRenju ? "renju" : "gomoku").Append('\n');
        text.AppendJoin(' ', Moves).Append('\n');
        text.AppendJoin(' ', BlackChances.Select(c => c.ToString("0.###", CultureInfo.InvariantCulture))).Append('\n');
        foreach (var m in Mistakes)
        {
            text.Append(CultureInfo.InvariantCulture, $"{m.Ply} {m.Played} {m.Lost.ToString("0.###", CultureInfo.InvariantCulture)} ").AppendJoin(' ', m.Line).Append('\n');
        }
        return text.ToString();
    }

    /// <summary>The review a text holds, or null for anything else (a damaged or foreign file).</summary>
    public static GameReview? Read(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        if (lines.Length < 4 || lines[0] != Header || lines[1] is not ("renju" or "gomoku"))
        {
            return null;
        }
        if (!TryInts(lines[2], out var moves) || moves.Any(c => c is < 0 or > 255))
        {
            return null;
        }
        var chances = lines[3].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (chances.Length != moves.Length + 1)
        {
            return null;
        }
        var black = new float[chances.Length];
        for (var i = 0; i < chances.Length; i++)
        {
            if (!float.TryParse(chances[i], NumberStyles.Float, CultureInfo.InvariantCulture, out black[i]) || black[i] is < 0 or > 1)
            {
                return null;
            }
        }
        var mistakes = new List<ReviewMistake>();
        foreach (var line in lines.Skip(4))
        {
            var parts = line.Split(' ', 4, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length < 4 || !int.TryParse(parts[0], CultureInfo.InvariantCulture, out var ply) || ply < 0 || ply >= moves.Length
                || !int.TryParse(parts[1], CultureInfo.InvariantCulture, out var played)
                || !float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var lost)
                || !TryInts(parts[3], out var best) || best.Length == 0)
            {
                return null;
            }
            mistakes.Add(new ReviewMistake(ply, played, best[0], lost, best));
        }
        return new GameReview(lines[1] == "renju", moves, black, mistakes);
    }

    private static bool TryInts(string text, out int[] values)
    {
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        values = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }
        return true;
    }
}
