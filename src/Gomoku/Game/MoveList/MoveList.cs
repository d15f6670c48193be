using System.Numerics;
using Gomoku.Platform;
using Gomoku.Records;

namespace Gomoku.Game;

/// <summary>
/// A grid of numbered moves in board coordinates ("12. h8"), as many as fit, a window on the whole
/// history that scrolls a column at a time. The move shown is kept in view, with as little scrolling as
/// that takes, so the moves before it stay in sight; the player may scroll elsewhere meanwhile. The move
/// shown is picked out, the ones taken back are pale, and pressing one goes there (on release, so that a
/// press may become a drag that scrolls the list instead).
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
    private readonly Action<int> goTo;

    // The entry pressed, gone to when the press ends unless it became a drag; and the drag's start.
    private int armed = -1;
    private float dragFromX;
    private int dragFromFirst;
    private bool isDragged;

    // The move count last brought into view: scrolling away from it lasts until the board moves on.
    private int followed = -1;

    private MoveList(Button[] entries, int portraitRows, int landscapeRows, Action<int> goTo)
    {
        this.entries = entries;
        this.goTo = goTo;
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
        var list = new MoveList(entries, portrait.Rows, landscape.Rows, goTo);
        for (var i = 0; i < entries.Length; i++)
        {
            var entry = parent.AddChild(new Button("MoveEntry") { FontSize = fontSize });
            entry.Layout = Cell(i, portrait.Rows, portrait.Cell);
            entry.LandscapeLayout = Cell(i, landscape.Rows, landscape.Cell);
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

    /// <summary>
    /// A press went down over the list at <paramref name="point"/>: on an entry (the one the pointer went
    /// down on, not one that a window opened by this very press put under it), or a drag may follow.
    /// </summary>
    public void BeginPress(Vector2 point)
    {
        armed = Array.FindIndex(entries, e => e.IsActive && e.IsPressed);
        dragFromX = point.X;
        dragFromFirst = Math.Max(0, first);
        isDragged = false;
    }

    /// <summary>
    /// The held pointer is at screen <paramref name="x"/>: once it has moved a third of a column the press
    /// is a drag, and the list follows it a whole column at a time (later moves come in from the right).
    /// </summary>
    public void DragTo(float x, IPlaySurface game, bool isPortrait, Func<int, int>? alternatives)
    {
        var step = isPortrait ? portraitRows : landscapeRows;
        var pitch = step < entries.Length ? entries[step].ScreenRect.X - entries[0].ScreenRect.X : 0;
        var moved = x - dragFromX;
        if (pitch <= 0 || (!isDragged && MathF.Abs(moved) < pitch / 3))
        {
            return;
        }
        isDragged = true;
        var columns = (int)MathF.Round(-moved / pitch);
        var target = Math.Clamp((dragFromFirst / step * step) + (columns * step), 0, LastFirst(game.HistoryCount, step));
        if (target != first)
        {
            first = target;
            Draw(game, game.ShownMoveCount, alternatives);
        }
    }

    /// <summary>The press ended: an entry pressed and not dragged goes to its move.</summary>
    public void EndPress()
    {
        var slot = armed;
        armed = -1;
        if (slot >= 0 && !isDragged)
        {
            goTo(MoveCountOf(slot));
        }
        isDragged = false;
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
