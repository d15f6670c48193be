namespace Gomoku.Records.Tree;

/// <summary>
/// Marks as the player writes them in the comment window: "A:J6 △:J8 □:F7", a label (one to three
/// characters), a triangle (△ or ^) or a square (□ or #), a colon and the cell.
/// </summary>
public static class MarkText
{
    public const string Triangle = "△";
    public const string Square = "□";

    public static string Format(IEnumerable<CellMark> marks)
        => string.Join(' ', marks.Select(m => $"{m.Kind switch { MarkKind.Triangle => Triangle, MarkKind.Square => Square, _ => m.Text }}:{CellName.Display(m.Cell)}"));

    /// <summary>The marks written, or false with the first piece that is none.</summary>
    public static bool TryParse(string text, out List<CellMark> marks, out string bad)
    {
        ArgumentNullException.ThrowIfNull(text);
        marks = [];
        bad = string.Empty;
        foreach (var piece in text.Split([' ', ',', '，', '、', '\t'], StringSplitOptions.RemoveEmptyEntries))
        {
            var colon = piece.LastIndexOfAny([':', '：']);
            var symbol = colon > 0 ? piece[..colon] : string.Empty;
            if (colon <= 0 || symbol.Length > 3 || !CellName.TryParse(piece.AsSpan(colon + 1), out var cell))
            {
                bad = piece;
                return false;
            }
            var mark = symbol switch
            {
                Triangle or "^" => new CellMark(cell, MarkKind.Triangle),
                Square or "#" => new CellMark(cell, MarkKind.Square),
                _ => new CellMark(cell, MarkKind.Label, symbol),
            };
            marks.RemoveAll(m => m.Cell == cell && m.Kind == mark.Kind);
            marks.Add(mark);
        }
        return true;
    }
}
