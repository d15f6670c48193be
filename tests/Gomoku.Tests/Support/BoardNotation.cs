using System.Text;
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Support;

/// <summary>
/// Compact positions for tests: 15 lines, line i is row i and character j is column j;
/// '.' empty, 'X' black, 'O' white, '*' an empty cell the test is about.
/// Blank lines and spaces are ignored.
/// </summary>
public static class BoardNotation
{
    /// <summary>A board with its rules storage created and the position filled in.</summary>
    public static Board NewBoard(string position)
    {
        var board = new Board();
        board.CreateRulesStorage();
        Fill(board.map, position);
        return board;
    }

    /// <summary>Writes the position into the playable cells of <paramref name="map"/>.</summary>
    public static void Fill(int[] map, string position)
    {
        var rows = Rows(position);
        if (rows.Length != Board.MAP_SIZE)
        {
            throw new ArgumentException($"expected {Board.MAP_SIZE} rows, got {rows.Length}", nameof(position));
        }
        for (var row = 0; row < Board.MAP_SIZE; row++)
        {
            if (rows[row].Length != Board.MAP_SIZE)
            {
                throw new ArgumentException($"row {row} has {rows[row].Length} cells", nameof(position));
            }
            for (var col = 0; col < Board.MAP_SIZE; col++)
            {
                map[Board.GetMapIndex(row, col)] = rows[row][col] switch
                {
                    '.' or '*' => Chess.Empty,
                    'X' => Chess.Black,
                    'O' => Chess.White,
                    var c => throw new ArgumentException($"unknown cell '{c}' at {row},{col}", nameof(position)),
                };
            }
        }
    }

    private static string[] Rows(string position) => position.Split('\n')
        .Select(line => line.Replace(" ", "", StringComparison.Ordinal).Trim())
        .Where(line => line.Length > 0)
        .ToArray();

    /// <summary>The playable cells of <paramref name="map"/> in the same notation.</summary>
    public static string Format(int[] map)
    {
        var text = new StringBuilder();
        for (var row = 0; row < Board.MAP_SIZE; row++)
        {
            for (var col = 0; col < Board.MAP_SIZE; col++)
            {
                text.Append(map[Board.GetMapIndex(row, col)] switch
                {
                    Chess.Empty => '.',
                    Chess.Black => 'X',
                    Chess.White => 'O',
                    _ => '?',
                });
            }
            text.Append('\n');
        }
        return text.ToString();
    }

    /// <summary>Index of the cell marked '*'.</summary>
    public static int Marked(string position)
    {
        var rows = Rows(position);
        for (var row = 0; row < rows.Length; row++)
        {
            var col = rows[row].IndexOf('*', StringComparison.Ordinal);
            if (col >= 0)
            {
                return Board.GetMapIndex(row, col);
            }
        }
        throw new ArgumentException("no cell is marked '*'", nameof(position));
    }

    /// <summary>Cell index of a name such as "H8": row letter A–O, then column 1–15.</summary>
    public static int Cell(string name)
    {
        var row = Array.IndexOf(Board.MAP_ROW_NAME, char.ToUpperInvariant(name[0]));
        var col = int.Parse(name.AsSpan(1), System.Globalization.CultureInfo.InvariantCulture) - 1;
        if (row < 0 || col < 0 || col >= Board.MAP_SIZE)
        {
            throw new ArgumentException($"not a cell: {name}", nameof(name));
        }
        return Board.GetMapIndex(row, col);
    }
}
