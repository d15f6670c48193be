using System.Globalization;
using System.Text;
using Gomoku.Brain;

namespace Gomoku.Arena;

/// <summary>
/// Writes a game in Piskvork's .psq form: a header line, then one "x,y,milliseconds" line per
/// stone with coordinates counted from 1, then the engines (black first) and the result.
/// </summary>
internal static class PsqWriter
{
    public static string Format(GameRecord record)
    {
        var text = new StringBuilder();
        var size = record.size;
        text.Append(CultureInfo.InvariantCulture, $"Piskvorky {size}x{size}, 11:11, 0\n");
        for (var i = 0; i < record.moves.Count; i++)
        {
            var index = record.moves[i];
            text.Append(CultureInfo.InvariantCulture,
                $"{BoardCells.X(index) + 1},{BoardCells.Y(index) + 1},{record.moveTimes[i]}\n");
        }

        text.Append(record.blackName).Append('\n');
        text.Append(record.whiteName).Append('\n');
        text.Append(record.Describe()).Append('\n');
        return text.ToString();
    }

    public static void Write(string path, GameRecord record) => File.WriteAllText(path, Format(record));
}
