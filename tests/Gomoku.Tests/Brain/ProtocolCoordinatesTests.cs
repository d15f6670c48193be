/*
 * Pins down how protocol text and x,y pairs map to cell indexes, in both the game's numbering and
 * the brain's wider one. A session with a RecordingEngine then shows that a TURN line follows the
 * same mapping.
 */
using Gomoku.Brain;
using Gomoku.Protocol;

namespace Gomoku.Tests.Brain;

public class ProtocolCoordinatesTests
{
    /// <summary>
    /// The game's index is y * 16 + x: 3,5 gives 5 * 16 + 3 = 83.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(14, 0, 14)] // x runs along a row: our column
    [InlineData(0, 14, 224)] // y counts rows
    [InlineData(14, 14, 238)]
    [InlineData(3, 5, 83)]
    public void X_is_our_column_and_y_our_row(int x, int y, int index)
    {
        Assert.Equal(index, ProtocolCoordinates.ToIndex(x, y));
        Assert.Equal(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{x},{y}"), ProtocolCoordinates.Format(index));

        // The brain's wider cells name the same cell in the same words.
        Assert.Equal(ProtocolCoordinates.Format(index), BoardCells.Format(BoardCells.ToIndex(x, y)));
        Assert.Equal(BoardCells.ToIndex(x, y), BoardCells.FromGame(index));
        Assert.Equal(index, BoardCells.ToGame(BoardCells.ToIndex(x, y)));
    }

    [Fact]
    public void A_turn_lands_on_the_cell_of_that_row_and_column()
    {
        var engine = new RecordingEngine();
        var session = new BrainSession(engine, new StringWriter(), 5);
        session.Handle("START 15");
        session.Handle("TURN 3,5");
        // The opponent's stone is black because it opens the game; the brain's own reply goes to
        // 0,0.
        Assert.Equal(GamePosition.BLACK, engine.cells[BoardCells.ToIndex(3, 5)]);
    }

    /// <summary>
    /// Spaces around a number are accepted, but a missing number, another separator or a fraction
    /// is not.
    /// </summary>
    [Theory]
    [InlineData(" 3 , 5 ", true)]
    [InlineData("3,5", true)]
    [InlineData("3;5", false)]
    [InlineData("3,", false)]
    [InlineData("", false)]
    [InlineData("3.5,5", false)]
    public void Numbers_are_read_strictly(string text, bool isValid)
    {
        Span<int> values = stackalloc int[2];
        Assert.Equal(isValid, ProtocolCoordinates.TryParseNumbers(text, values));
    }
}
