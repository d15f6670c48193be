/*
 * Checks the paging arithmetic of Pager with seven rows a page: Reset takes the item count, Turn
 * moves by pages, ItemAt maps a row to an item index, and Show writes the label and enables the
 * buttons.
 */
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class PagerTests
{
    /// <summary>
    /// With 8 items, one turn reaches page 2, where row 0 holds item 7 and the last row is empty.
    /// No items still count as one page.
    /// </summary>
    public static TheoryData<int, int, string, int, int> Turns => new()
    {
        // items, pages turned, label, item on row 0, item on the last row (-1: none)
        { 0, 0, "1/1", -1, -1 },
        { 0, 3, "1/1", -1, -1 },
        { 7, 0, "1/1", 0, 6 },
        { 8, 0, "1/2", 0, 6 },
        { 8, 1, "2/2", 7, -1 },
        { 14, 5, "2/2", 7, 13 },
        { 15, -2, "1/3", 0, 6 },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Turning_stops_at_the_ends_and_rows_past_the_list_hold_nothing(int items, int turns, string label, int first, int last)
    {
        var pager = new Pager(7);
        pager.Reset(items);
        pager.Turn(turns);
        var (text, previous, next) = (new Label("page"), new Button("previous"), new Button("next"));

        pager.Show(text, previous, next);

        Assert.Equal(label, text.Text);
        Assert.Equal((first, last), (pager.ItemAt(0), pager.ItemAt(6)));
        Assert.Equal(pager.Page > 0, previous.Interactable);
        Assert.Equal(pager.Page < pager.PageCount - 1, next.Interactable);
        // Row 7 is past the page, so it gives -1 even when item 7 exists, as with 8 items on the
        // first page.
        Assert.Equal(-1, pager.ItemAt(7));
    }

    [Fact]
    public void A_new_list_starts_again_on_its_first_page()
    {
        var pager = new Pager(7);
        pager.Reset(30);
        pager.Turn(3);
        pager.Reset(30);
        // Page 3 would also be valid in the new list of five pages, so only Reset can account for
        // the 0.
        Assert.Equal(0, pager.Page);
    }
}
