/*
 * Checks that MarkText reads typed marks into kinds, cells and labels, that its formatted output
 * reads back the same, and that a failed parse names the offending piece.
 */
using Gomoku.Records.Tree;

namespace Gomoku.Tests.Records;

public class MarkTextTests
{
    [Theory]
    [InlineData("A:J6 △:J8 □:F7", "Label@j6:A Triangle@j8: Square@f7:")]
    [InlineData("a:h8，^:i9、#:a1", "Label@h8:a Triangle@i9: Square@a1:")]
    [InlineData("好：O15", "Label@o15:好")]
    [InlineData("A:h8 B:h8", "Label@h8:B")]
    [InlineData("", "")]
    public void Written_marks_are_read(string text, string marks)
    {
        // Of two marks on one cell the later stays, and empty text is a valid empty list.
        Assert.True(MarkText.TryParse(text, out var read, out _));
        Assert.Equal(marks, string.Join(' ', read.Select(m => $"{m.Kind}@{Gomoku.Records.CellName.Format(m.Cell)}:{m.Text}")));
        Assert.True(MarkText.TryParse(MarkText.Format(read), out var again, out _));
        Assert.Equal(read, again);
    }

    [Theory]
    [InlineData("A:J6 B:P1", "B:P1")]
    [InlineData("J6", "J6")]
    [InlineData("long:J6", "long:J6")]
    [InlineData(":J6", ":J6")]
    public void A_piece_that_is_no_mark_is_named(string text, string bad)
    {
        // Column P lies past O, the fifteenth.
        Assert.False(MarkText.TryParse(text, out _, out var named));
        Assert.Equal(bad, named);
    }
}
