using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Rules;

/// <summary>The three-or-four notice under exactly five: a completion that makes six, or (under caro) a five closed at both ends, is no four.</summary>
public sealed class ExactFiveNoticeTests
{
    // One row from column A: X the stone just placed, x more of its colour, o the other colour, . empty.
    [Theory]
    [InlineData("..xxxX..", false, null)] // a straight four
    [InlineData("o.xxxX.x", false, "四")] // the right completion makes six, the left one five
    [InlineData("oxxxX.x.", false, null)] // the only completion makes six
    [InlineData("oxxxX.o.", false, "四")]
    [InlineData("oxxxX.o.", true, null)] // caro: the five would be closed at both ends
    [InlineData("oxxxX...", true, "四")]
    [InlineData("..xxX...", false, "三")]
    [InlineData("..xxX.x.", false, "四")]
    [InlineData("x.xxX.x.", false, "四四")]
    public void A_row_gives_its_notice(string row, bool isCaro, string? expected)
    {
        var map = Board.CreateMap();
        for (var col = 0; col < row.Length; col++)
        {
            map[Board.GetMapIndex(7, col)] = row[col] switch { 'x' or 'X' => Chess.Black, 'o' => Chess.White, _ => Chess.Empty };
        }
        Assert.Equal(expected, ExactFiveNotice.For(map, Board.GetMapIndex(7, row.IndexOf('X', StringComparison.Ordinal)), Chess.Black, isCaro));
    }

    [Fact]
    public void A_four_and_a_three_on_two_lines_is_a_four_three()
    {
        var map = Board.CreateMap();
        // A four along row 7 ending on H8, an open three down column H through it.
        foreach (var (r, c) in new[] { (7, 4), (7, 5), (7, 6), (7, 7), (6, 7), (5, 7) })
        {
            map[Board.GetMapIndex(r, c)] = Chess.Black;
        }
        map[Board.GetMapIndex(7, 3)] = Chess.White;
        Assert.Equal("四三", ExactFiveNotice.For(map, Board.GetMapIndex(7, 7), Chess.Black, false));
    }
}
