using System.Numerics;
using Gomoku.Platform;
using Gomoku.Records;

namespace Gomoku.Game;

/// <summary>
/// A grid of numbered moves in board coordinates ("12. h8"), as many as fit, a window on the whole
/// history that scrolls a column at a time. The move shown is kept in view, with as little scrolling as
/// that takes, so the moves before it stay in sight; the player may scroll elsewhere meanwhile. The move
/// shown is picked out, the ones taken back are pale, and pressing one goes there.
/// </summary>
internal sealed class MoveList
{
    private static readonly Rgba BlackEntry = new(45, 40, 36);
    private static readonly Rgba WhiteEntry = new(236, 230, 218);
    private static readonly Rgba CurrentEntry = new(214, 120, 40);

    private readonly Button[] entries;
    private readonly int portraitRows;
    private readonly int landscapeRows;
    private int first = -1;

    // The move count last brought into view: scrolling away from it lasts until the board moves on.
    private int followed = -1;

    private MoveList(Button[] entries, int portraitRows, int landscapeRows)
    {
        this.entries = entries;
        this.portraitRows = portraitRows;
        this.landscapeRows = landscapeRows;
    }

    /// <summary>
    /// As many entries as the portrait grid has cells (the landscape grid has as many), filled column
    /// by column from <paramref name="parent"/>'s top left; pressing an entry calls
    /// <paramref name="goTo"/> with its move count.
    /// </summary>
    public static MoveList Build(Node parent, (int Columns, int Rows, Vector2 Cell) portrait, (int Columns, int Rows, Vector2 Cell) landscape, float fontSize, Action<int> goTo)
    {
        var entries = new Button[portrait.Columns * portrait.Rows];
        var list = new MoveList(entries, portrait.Rows, landscape.Rows);
        for (var i = 0; i < entries.Length; i++)
        {
            var slot = i;
            var entry = parent.AddChild(new Button("MoveEntry") { FontSize = fontSize });
            entry.Layout = Cell(i, portrait.Rows, portrait.Cell);
            entry.LandscapeLayout = Cell(i, landscape.Rows, landscape.Cell);
            entry.Clicked += () => goTo(list.MoveCountOf(slot));
            entry.SetActive(false);
            entries[i] = entry;
        }
        return list;
    }

    private static RectLayout Cell(int i, int rows, Vector2 cell)
        => RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(4 + (i / rows * cell.X), 4 + (i % rows * cell.Y)), cell - new Vector2(8, 10));

    /// <summary>The move count an entry stands for, once pressed: its move number.</summary>
    public int MoveCountOf(int slot) => first + slot + 1;

    /// <param name="alternatives">How many other moves a record has where move i (from 0) was played, when a record's tree is shown.</param>
    public void Refresh(IPlaySurface game, bool isPortrait, Func<int, int>? alternatives = null)
    {
        var step = isPortrait ? portraitRows : landscapeRows;
        var shown = game.ShownMoveCount;
        first = Math.Max(0, first) / step * step;
        if (shown != followed)
        {
            followed = shown;
            var current = Math.Max(shown, 1) - 1;
            if (current < first)
            {
                first = current / step * step;
            }
            else if (current >= first + entries.Length)
            {
                first = (current - entries.Length + step) / step * step;
            }
        }
        first = Math.Min(first, LastFirst(game.HistoryCount, step));
        Draw(game, shown, alternatives);
    }

    /// <summary>Scrolls by whole columns, later moves for a positive count, within the history.</summary>
    public void Scroll(int columns, IPlaySurface game, bool isPortrait, Func<int, int>? alternatives = null)
    {
        var step = isPortrait ? portraitRows : landscapeRows;
        first = Math.Clamp((Math.Max(0, first) / step * step) + (columns * step), 0, LastFirst(game.HistoryCount, step));
        Draw(game, game.ShownMoveCount, alternatives);
    }

    // The latest start that still fills the grid's last column with the last move.
    private int LastFirst(int count, int step) => count <= entries.Length ? 0 : (count - entries.Length + step - 1) / step * step;

    private void Draw(IPlaySurface game, int shown, Func<int, int>? alternatives)
    {
        for (var slot = 0; slot < entries.Length; slot++)
        {
            var move = first + slot;
            var entry = entries[slot];
            if (move >= game.HistoryCount)
            {
                entry.SetActive(false);
                continue;
            }
            var isBlack = move % 2 == 0;
            var others = alternatives?.Invoke(move) ?? 0;
            entry.Text = others > 0
                ? string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{move + 1}. {CellName.Display(game.HistoryAt(move))} +{others}")
                : string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{move + 1}. {CellName.Display(game.HistoryAt(move))}");
            var colour = move == shown - 1 ? CurrentEntry : isBlack ? BlackEntry : WhiteEntry;
            entry.Color = move >= shown ? new Rgba(colour.R, colour.G, colour.B, 90) : colour;
            entry.TextColor = isBlack || move == shown - 1 ? new Rgba(250, 245, 235) : new Rgba(40, 34, 30);
            entry.SetActive(true);
        }
    }
}
