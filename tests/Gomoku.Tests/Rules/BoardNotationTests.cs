/*
 * Checks the text form of a board in both directions, plus the cell names, against the flat array
 * with 16 slots per row. A cell sits at row * 16 + column, and the sixteenth slot of a row holds
 * the out-of-bounds sentinel.
 */
using Gomoku.Game;
using Gomoku.Rules;

using Gomoku.Tests.Support;

namespace Gomoku.Tests.Rules;

public class BoardNotationTests
{
    private const string Position = """
        X..............
        ...............
        ...............
        ...............
        ...............
        ...............
        ...............
        .......XO......
        ...............
        ...............
        ...............
        ...............
        ...............
        ...............
        ..............O
        """;

    [Fact]
    public void Position_round_trips_and_keeps_the_sentinels()
    {
        var board = BoardNotation.NewBoard(Position);
        Assert.Equal(Chess.Black, board.map[0]);
        Assert.Equal(Chess.Black, board.map[119]);
        Assert.Equal(Chess.White, board.map[120]);
        Assert.Equal(Chess.White, board.map[238]);
        Assert.Equal(Chess.OUT_OF_BOUNDS, board.map[15]);
        Assert.Equal(Chess.OUT_OF_BOUNDS, board.map[239]);
        // The literal carries the line ends of its source text, so carriage returns are dropped
        // first; Format ends the last row with a newline too.
        Assert.Equal(Position.Replace("\r", "", StringComparison.Ordinal) + "\n", BoardNotation.Format(board.map));
    }

    /// <summary>
    /// The letter gives the row and the number the column, in either case: "b3" is row 1, column 2,
    /// so 1 * 16 + 2 = 18.
    /// </summary>
    [Theory]
    [InlineData("A1", 0)]
    [InlineData("H8", 119)]
    [InlineData("O15", 238)]
    [InlineData("b3", 18)]
    public void Cell_names_give_indices(string name, int index) => Assert.Equal(index, BoardNotation.Cell(name));

    [Fact]
    public void Malformed_input_is_refused()
    {
        Assert.Throws<ArgumentException>(() => BoardNotation.Fill(new int[256], "...\n..."));
        Assert.Throws<ArgumentException>(() => BoardNotation.Cell("P1"));
        Assert.Throws<ArgumentException>(() => BoardNotation.Cell("A16"));
    }
}
