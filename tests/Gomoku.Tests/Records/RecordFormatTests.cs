/*
 * Covers the text side of records: cell names, the move list and psq writers, the one reader for
 * both, and the words for its errors. RecordFormat.TryRead works out which form it was given, so
 * every round trip here goes through it. Three ways to name a cell meet: the packed index, the
 * letter and number of the move list, and the one-based x,y of psq. Row 9, column 3 is 0x93, "j4"
 * and "4,10".
 */
using Gomoku.Arena;
using Gomoku.Records;
using Gomoku.Settings;

namespace Gomoku.Tests.Records;

public class RecordFormatTests
{
    /// <summary>
    /// The row takes the high four bits and the column the low four, so row 14, column 0 is 0xe0.
    /// </summary>
    private static int Cell(int row, int col) => (row << 4) | col;

    /// <summary>A short Renju game with its stones spread over the board's edges and corners.</summary>
    private static readonly RecordedGame Sample = new()
    {
        Moves = [Cell(7, 7), Cell(8, 8), Cell(0, 0), Cell(14, 14), Cell(0, 14), Cell(14, 0), Cell(9, 3)],
        MoveTimes = [0, 120, 3400, 5, 0, 999, 12],
        Rule = GameSetting.GameRuleType.Renju,
        Winner = RecordWinner.White,
        Ending = "禁手",
        BlackName = "玩家",
        WhiteName = "電腦 等級4",
        PlayedAt = new DateTime(2026, 12, 23, 21, 5, 9),
    };

    /// <summary>
    /// The letter is the row and the number is the column plus one: 0x0e is row 0, column 14, hence
    /// a15, while 0xe0 is o1.
    /// </summary>
    [Theory]
    [InlineData(0x77, "h8")]
    [InlineData(0x00, "a1")]
    [InlineData(0x0e, "a15")]
    [InlineData(0xe0, "o1")]
    [InlineData(0x89, "i10")]
    public void Cells_are_named_as_the_board_edges_print_them(int index, string name)
    {
        Assert.Equal(name, CellName.Format(index));
        Assert.Equal(name.ToUpperInvariant(), CellName.Display(index));
        Assert.True(CellName.TryParse(name, out var back));
        Assert.Equal(index, back);
        Assert.True(CellName.TryParse(name.ToUpperInvariant(), out back));
        Assert.Equal(index, back);
    }

    /// <summary>
    /// Just past the last row, below and above the column range, a leading zero, no number, the
    /// wrong order, and a trailing character.
    /// </summary>
    [Theory]
    [InlineData("p1")]
    [InlineData("a0")]
    [InlineData("a16")]
    [InlineData("h08")]
    [InlineData("h")]
    [InlineData("8h")]
    [InlineData("h8x")]
    public void Names_off_the_board_are_refused(string name) => Assert.False(CellName.TryParse(name, out _));

    [Fact]
    public void The_move_list_keeps_moves_and_headers_through_a_round_trip()
    {
        var text = MoveListFormat.Write(Sample);
        // The moves stand in playing order, so the colours follow from the position: the first is
        // Black's, the second White's.
        Assert.Contains("h8 i9 a1 o15 a15 o1 j4", text, StringComparison.Ordinal);
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var back));
        Assert.Equal(Sample.Moves, back.Moves);
        Assert.Equal(Sample.Rule, back.Rule);
        Assert.Equal(Sample.Winner, back.Winner);
        Assert.Equal(Sample.Ending, back.Ending);
        Assert.Equal(Sample.BlackName, back.BlackName);
        Assert.Equal(Sample.WhiteName, back.WhiteName);
        Assert.Equal(Sample.PlayedAt, back.PlayedAt);
    }

    [Fact]
    public void A_long_move_list_wraps_and_reads_back_whole()
    {
        // All 225 cells in row order, the longest record a board allows.
        var moves = Enumerable.Range(0, 15).SelectMany(row => Enumerable.Range(0, 15).Select(col => Cell(row, col))).ToArray();
        var text = MoveListFormat.Write(new RecordedGame { Moves = moves });
        Assert.True(text.Split('\n').All(line => line.Length < 60));
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var back));
        Assert.Equal(moves, back.Moves);
    }

    /// <summary>
    /// Move numbers such as "1.", capitals, commas, semicolons, tabs, comment lines and a leading
    /// byte-order mark must not disturb the moves.
    /// </summary>
    [Theory]
    [InlineData("h8 i9 j10", new[] { 0x77, 0x88, 0x99 })]
    [InlineData("1. H8 I9\r\n2. J10", new[] { 0x77, 0x88, 0x99 })]
    [InlineData("\uFEFF# from somewhere else\nh8,i9;\tj10\n", new[] { 0x77, 0x88, 0x99 })]
    public void Hand_written_move_lists_are_read(string text, int[] moves)
    {
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var game));
        Assert.Equal(moves, game.Moves);
        // Without headers the rule and the winner stay unknown rather than taking a default.
        Assert.Null(game.Rule);
        Assert.Equal(RecordWinner.Unknown, game.Winner);
    }

    [Fact]
    public void The_psq_form_counts_from_one_with_x_as_the_column()
    {
        var text = PsqFormat.Write(Sample);
        var lines = text.Split('\n');
        Assert.StartsWith("Piskvorky 15x15", lines[0], StringComparison.Ordinal);
        // Row 9, column 3 is x = 4, y = 10.
        Assert.Equal("4,10,12", lines[7]);
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var back));
        Assert.Equal(Sample.Moves, back.Moves);
        Assert.Equal(Sample.MoveTimes, back.MoveTimes);
        Assert.Equal(Sample.BlackName, back.BlackName);
        Assert.Equal(Sample.WhiteName, back.WhiteName);
    }

    [Fact]
    public void A_game_the_arena_wrote_reads_back_with_its_stones_on_the_same_cells()
    {
        // The cells 3,12 and 12,3 mirror each other, so a reader that swapped row and column would
        // be caught by the order of the moves.
        var record = new GameRecord
        {
            blackName = "pbrain-gomoku",
            whiteName = "other-engine",
            moves = [Cell(7, 7), Cell(7, 8), Cell(3, 12), Cell(12, 3)],
            moveTimes = [0, 0, 1500, 250],
            winner = 1,
            end = GameEnd.Five,
        };
        // The arena has its own writer, PsqWriter; the line ends are changed to CR LF so that the
        // reader is shown to accept those too.
        var text = PsqWriter.Format(record).Replace("\n", "\r\n", StringComparison.Ordinal);
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var game));
        Assert.Equal(record.moves, game.Moves);
        Assert.Equal(record.moveTimes, game.MoveTimes);
        Assert.Equal("pbrain-gomoku", game.BlackName);
        Assert.Equal("other-engine", game.WhiteName);
    }

    /// <summary>
    /// A cell off the board is judged by the form: in a move list p9 is no cell name, so the text
    /// is NotARecord, while in psq the numbers 16,1 or 0,5 parse and are an IllegalMove. A psq
    /// header with another size is WrongBoardSize, and one with no size is NotARecord.
    /// </summary>
    [Theory]
    [InlineData("", RecordError.NoMoves)]
    [InlineData("# only a comment\n", RecordError.NoMoves)]
    [InlineData("h8 i9 h8", RecordError.IllegalMove)]
    [InlineData("h8 p9", RecordError.NotARecord)]
    [InlineData("<html><body>not a game</body></html>", RecordError.NotARecord)]
    [InlineData("Piskvorky 20x20, 11:11, 0\n10,10,0\n", RecordError.WrongBoardSize)]
    [InlineData("Piskvorky 15x15, 11:11, 0\n16,1,0\n", RecordError.IllegalMove)]
    [InlineData("Piskvorky 15x15, 11:11, 0\n0,5,0\n", RecordError.IllegalMove)]
    [InlineData("Piskvorky 15x15, 11:11, 0\n8,8,0\n8,8,0\n", RecordError.IllegalMove)]
    [InlineData("Piskvorky 15x15, 11:11, 0\nblack\nwhite\n", RecordError.NoMoves)]
    [InlineData("Piskvorky, 11:11, 0\n8,8,0\n", RecordError.NotARecord)]
    public void Bad_and_foreign_texts_say_why(string text, RecordError error)
    {
        Assert.Equal(error, RecordFormat.TryRead(text, out var game));
        Assert.Empty(game.Moves);
    }

    [Fact]
    public void More_stones_than_the_board_holds_are_refused()
    {
        // 226 is one more than the 15 * 15 cells.
        var text = string.Join(' ', Enumerable.Repeat("h8", 226));
        Assert.Equal(RecordError.IllegalMove, RecordFormat.TryRead(text, out _));
    }

    [Fact]
    public void Every_error_has_words_for_the_player()
    {
        // Walks the enum itself, so a newly added error fails here until RecordErrorText has words
        // for it.
        foreach (var error in Enum.GetValues<RecordError>().Where(e => e != RecordError.None))
        {
            Assert.False(string.IsNullOrWhiteSpace(RecordErrorText.For(error)));
        }
        // The minus one leaves out None; Distinct makes two errors with the same words fail.
        Assert.Equal(Enum.GetValues<RecordError>().Length - 1,
            Enum.GetValues<RecordError>().Where(e => e != RecordError.None).Select(RecordErrorText.For).Distinct().Count());
    }
}
