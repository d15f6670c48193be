/*
 * Checks the stone record: its number label, its use without a label, and the array slice helper.
 * The record takes a label when one is assigned and must work as plain data when none is.
 */
using Gomoku.Platform;
using Gomoku.Rules;

namespace Gomoku.Tests.Rules;

public class ChessTests
{
    /// <summary>
    /// The number contrasts with its stone, white on black and black on white, until the stone is
    /// the current one; red then wins for both colours.
    /// </summary>
    [Theory]
    [InlineData(Chess.Black, false, 255, 255, 255)]
    [InlineData(Chess.White, false, 0, 0, 0)]
    [InlineData(Chess.Black, true, 255, 0, 0)]
    [InlineData(Chess.White, true, 255, 0, 0)]
    public void Current_stone_number_is_red_otherwise_contrasts(int chessType, bool isCurrent, byte r, byte g, byte b)
    {
        var chess = new Chess(7, 7, 119, chessType) { textChessNumber = new Label() };
        chess.SetCurrent(isCurrent);
        Assert.Equal(new Rgba(r, g, b), chess.textChessNumber.Color);
    }

    [Fact]
    public void Number_label_shows_digits_and_toggles()
    {
        var chess = new Chess { textChessNumber = new Label() };
        chess.SetChessNumber(123);
        Assert.Equal("123", chess.textChessNumber.Text);
        chess.ShowChessNumber(false);
        Assert.False(chess.textChessNumber.IsActive);
        chess.ShowChessNumber(true);
        Assert.True(chess.textChessNumber.IsActive);
    }

    /// <summary>
    /// With no label assigned the display calls must pass quietly, and SetChess must still replace
    /// all four values; 52 is 3 * 16 + 4.
    /// </summary>
    [Fact]
    public void Plain_record_without_label_or_view_accepts_display_calls()
    {
        var chess = new Chess(1, 2, 18, Chess.White);
        chess.SetChessNumber(5);
        chess.ShowChessNumber(true);
        chess.SetCurrent(true);
        chess.SetChess(3, 4, 52, Chess.Black);
        Assert.Equal((3, 4, 52, Chess.Black), (chess.row, chess.col, chess.index, chess.chessType));
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 3)]
    [InlineData(0, 5)]
    public void SubArray_copies_a_slice_and_leaves_the_source(int offset, int length)
    {
        int[] source = [10, 11, 12, 13, 14];
        var slice = source.SubArray(offset, length);
        Assert.Equal(source.Skip(offset).Take(length), slice);
        Assert.Equal([10, 11, 12, 13, 14], source);
        // An empty slice has no first element to write. For the others, the write proves that the
        // slice has its own storage, even when it spans the whole source.
        if (length > 0)
        {
            slice[0] = -1;
            Assert.NotEqual(-1, source[offset]);
        }
    }
}
