using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// A list shown a fixed number of rows at a time: the page shown, the item behind each row, and the
/// page label and turning buttons of the screens that list things.
/// </summary>
public sealed class Pager
{
    private int count;

    public Pager(int rowsPerPage)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(rowsPerPage, 1);
        RowsPerPage = rowsPerPage;
    }

    public int RowsPerPage { get; }

    /// <summary>The page shown, from 0.</summary>
    public int Page { get; private set; }

    /// <summary>At least one, so an empty list shows "1/1".</summary>
    public int PageCount => Math.Max(1, (count + RowsPerPage - 1) / RowsPerPage);

    /// <summary>A new list of <paramref name="itemCount"/> items, shown from its first page.</summary>
    public void Reset(int itemCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(itemCount);
        count = itemCount;
        Page = 0;
    }

    /// <summary>Turns <paramref name="by"/> pages, stopping at the first and the last.</summary>
    public void Turn(int by) => Page = Math.Clamp(Page + by, 0, PageCount - 1);

    /// <summary>The index in the list of the item on <paramref name="row"/> of the page, or -1 past the list's end.</summary>
    public int ItemAt(int row)
    {
        var i = (Page * RowsPerPage) + row;
        return row >= 0 && row < RowsPerPage && i < count ? i : -1;
    }

    /// <summary>The page label ("2/5") and the two buttons, each usable while there is a page that way.</summary>
    public void Show(Label? text, Button? previous, Button? next)
    {
        if (text != null)
        {
            text.Text = $"{Page + 1}/{PageCount}";
        }
        if (previous != null)
        {
            previous.Interactable = Page > 0;
        }
        if (next != null)
        {
            next.Interactable = Page < PageCount - 1;
        }
    }
}
