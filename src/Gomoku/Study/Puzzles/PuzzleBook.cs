/*
 * Turns the embedded text list into Puzzle records. The first read of All runs LoadShipped, which
 * opens the resource and hands it to Parse, and the result is kept for later reads. Parse is
 * strict: one malformed line or cell name throws a FormatException with the line's number, and no
 * partial list is returned.
 */
using System.Globalization;
using Gomoku.Records;

namespace Gomoku.Study.Puzzles;

/// <summary>
/// The built-in puzzles, read from the shipped list: one a line,
/// <c>rule kind plies | moves | winning first moves | line</c>, cells as the board names them ("h8").
/// </summary>
public static class PuzzleBook
{
    private const string ResourceName = "Gomoku.Study.Puzzles.puzzles.txt";

    /// <summary>
    /// Lazy runs the loader once even when threads race for it, and a loader that threw throws the
    /// same exception again on later reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<Puzzle>> Shipped = new(LoadShipped);

    public static IReadOnlyList<Puzzle> All => Shipped.Value;

    public static IReadOnlyList<Puzzle> Parse(TextReader reader)
    {
        var puzzles = new List<Puzzle>();
        var counts = new Dictionary<string, int>(StringComparer.Ordinal);
        string? line;
        var number = 0;
        while ((line = reader.ReadLine()) != null)
        {
            // Counted before the skip, so comments and blank lines are included and the number
            // matches the file.
            number++;
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }
            var parts = line.Split('|');
            var head = parts[0].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            // The length tests come first, so head[1] and head[2] are read only when they exist.
            // NumberStyles.None admits digits alone: "7" passes, "-7" and "+7" fail.
            if (parts.Length != 4 || head.Length != 3 || head[0] is not ("gomoku" or "renju") || head[1] is not ("VCF" or "VCT")
                || !int.TryParse(head[2], NumberStyles.None, CultureInfo.InvariantCulture, out var plies))
            {
                throw new FormatException($"puzzle line {number}: {line}");
            }
            var rule = head[0];
            // Ids count within each rule: gomoku, renju, gomoku become gomoku-1, renju-1,
            // gomoku-2. PuzzleProgress saves these ids, so a line inserted before others of its
            // rule would move the player's solved marks to different puzzles.
            counts[rule] = counts.GetValueOrDefault(rule) + 1;
            puzzles.Add(new Puzzle(
                string.Create(CultureInfo.InvariantCulture, $"{rule}-{counts[rule]}"),
                rule == "renju",
                head[1] == "VCF" ? PuzzleKind.Fours : PuzzleKind.ThreesAndFours,
                plies,
                Cells(parts[1], number),
                Cells(parts[2], number),
                Cells(parts[3], number)));
        }
        return puzzles;
    }

    private static int[] Cells(string text, int number)
    {
        var names = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var cells = new int[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            if (!CellName.TryParse(names[i], out cells[i]))
            {
                throw new FormatException($"puzzle line {number}: cell {names[i]}");
            }
        }
        return cells;
    }

    private static IReadOnlyList<Puzzle> LoadShipped()
    {
        using var stream = typeof(PuzzleBook).Assembly.GetManifestResourceStream(ResourceName)
            ?? throw new InvalidOperationException($"missing resource {ResourceName}");
        using var reader = new StreamReader(stream);
        return Parse(reader);
    }
}
