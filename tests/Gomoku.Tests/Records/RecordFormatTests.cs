/*
 * Covers the text forms of a single game: CellName for points, MoveListFormat and PsqFormat for
 * writing, and RecordFormat.TryRead, which recognises either form and reads it. Most tests write
 * the shared Sample or take a literal text, read it, and compare the moves and headers. One feeds
 * in the output of the arena's own PsqWriter, so the two sides are held to the same layout. The
 * rest pin the errors, and the words RecordErrorText makes of them for the player.
 */
using Gomoku.Arena;
using Gomoku.Brain;
using Gomoku.Records;
using Gomoku.Settings;

namespace Gomoku.Tests.Records;

public class RecordFormatTests
{
    /// <summary>
    /// A cell keeps its row in the high four bits and its column in the low four, so Cell(9, 3) is
    /// 0x93.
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
    /// The letter comes from the row and the number is the column plus one: 0x89 is row 8, column
    /// 9, hence i10. No letter is skipped, so the rows run from a to o.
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
        // Display is the upper-case form shown to the player, and TryParse has to take both.
        Assert.Equal(name.ToUpperInvariant(), CellName.Display(index));
        Assert.True(CellName.TryParse(name, out var back));
        Assert.Equal(index, back);
        Assert.True(CellName.TryParse(name.ToUpperInvariant(), out back));
        Assert.Equal(index, back);
    }

    /// <summary>
    /// The letter p would be a sixteenth row. A leading zero, as in h08, and trailing text, as in
    /// h8x, are refused too, although the start of each looks like a point.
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
        // The corners show any swap of row and column: Cell(0, 14) must be a15 and Cell(14, 0)
        // must be o1.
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
        // All 225 cells in row order make the longest game the board allows without passes.
        var moves = Enumerable.Range(0, 15).SelectMany(row => Enumerable.Range(0, 15).Select(col => Cell(row, col))).ToArray();
        var text = MoveListFormat.Write(new RecordedGame { Moves = moves });
        // Every line must stay under 60 characters. Reading the text back then shows that no break
        // fell inside a point's name.
        Assert.True(text.Split('\n').All(line => line.Length < 60));
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var back));
        Assert.Equal(moves, back.Moves);
    }

    /// <summary>
    /// Move numbers such as "1." are passed over, and commas, semicolons and tabs separate moves as
    /// spaces do. A leading byte-order mark must not hide the comment sign after it.
    /// </summary>
    [Theory]
    [InlineData("h8 i9 j10", new[] { 0x77, 0x88, 0x99 })]
    [InlineData("1. H8 I9\r\n2. J10", new[] { 0x77, 0x88, 0x99 })]
    [InlineData("\uFEFF# from somewhere else\nh8,i9;\tj10\n", new[] { 0x77, 0x88, 0x99 })]
    public void Hand_written_move_lists_are_read(string text, int[] moves)
    {
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var game));
        Assert.Equal(moves, game.Moves);
        // A bare list says nothing of rule or winner, so the rule stays null and the winner
        // Unknown instead of falling back to a default.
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

    [Theory]
    [InlineData(GameSetting.GameRuleType.Renju, RecordWinner.White, "2,Renju")]
    [InlineData(GameSetting.GameRuleType.Gomoku, RecordWinner.Unknown, "0,Freestyle")]
    public void A_psq_keeps_its_rule_past_the_names_other_programs_read(GameSetting.GameRuleType rule, RecordWinner winner, string ruleLine)
    {
        var text = PsqFormat.Write(Sample with { Rule = rule, Winner = winner });
        // Skipping the header and one line for each move leaves the names and what follows them.
        // The empty string at the end comes from the final line break.
        var tail = text.Split('\n')[(1 + Sample.Moves.Count)..];
        // Piskvork takes the two lines after the moves as the names and passes over the rest.
        Assert.Equal([Sample.BlackName, Sample.WhiteName, "-1", ruleLine, string.Empty], tail);
        Assert.True(RecordFormat.TryRead(text, out var back).IsNone);
        Assert.Equal(rule, back.Rule);
        Assert.Equal((Sample.BlackName, Sample.WhiteName), (back.BlackName, back.WhiteName));
    }

    /// <summary>
    /// The word decides the rule, not the number before it: 1 comes with both Freestyle15_1, read
    /// as Gomoku, and Standard, which has no match here and gives null. The last text has no names
    /// at all, and its -1 follows the moves directly.
    /// </summary>
    [Theory]
    [InlineData("Piskvorky 15x15, 11:11, 0\n8,8,0\n9,9,0\nRAPFI23.zip\nKATAGOMO21.R.zip\n-1\n2,Renju\n", GameSetting.GameRuleType.Renju)]
    [InlineData("Piskvorky 15x15, 11:11, 0\n8,8,0\n9,9,0\na\nb\n-1\n1,Freestyle15_1\n", GameSetting.GameRuleType.Gomoku)]
    [InlineData("Piskvorky 15x15, 11:11, 0\n8,8,0\n9,9,0\na\nb\n-1\n1,Standard\n", null)]
    [InlineData("Piskvorky 15x15, 0:0, 0\n8,8,0\n9,9,0\n-1\n", null)]
    public void A_psq_from_a_tournament_names_its_rule_or_none(string text, GameSetting.GameRuleType? rule)
    {
        Assert.True(RecordFormat.TryRead(text, out var game).IsNone);
        Assert.Equal(rule, game.Rule);
        // The rule line must not slip into the place of White's name.
        Assert.NotEqual("1,Standard", game.WhiteName);
    }

    [Fact]
    public void A_game_the_arena_wrote_reads_back_with_its_stones_on_the_same_cells()
    {
        // Cells (3, 12) and (12, 3) mirror each other, so a reader that swapped x and y would
        // return them in the wrong order; (7, 7) alone could not show that.
        var record = new GameRecord
        {
            blackName = "pbrain-gomoku",
            whiteName = "other-engine",
            // The arena counts cells on boards of any size; the game's are row x 16 + col.
            moves = [.. new[] { Cell(7, 7), Cell(7, 8), Cell(3, 12), Cell(12, 3) }.Select(BoardCells.FromGame)],
            moveTimes = [0, 0, 1500, 250],
            winner = 1,
            end = GameEnd.Five,
        };
        // The line ends are turned into CR LF, so the reader must also cope with a carriage return
        // after each field.
        var text = PsqWriter.Format(record).Replace("\n", "\r\n", StringComparison.Ordinal);
        Assert.Equal(RecordError.None, RecordFormat.TryRead(text, out var game));
        Assert.Equal(record.moves.Select(BoardCells.ToGame), game.Moves);
        Assert.Equal(record.moveTimes, game.MoveTimes);
        Assert.Equal("pbrain-gomoku", game.BlackName);
        Assert.Equal("other-engine", game.WhiteName);
    }

    /// <summary>
    /// A null in the last column means the general words for that error. The other rows name the
    /// move, counted from 1, and its point. An off-board psq move is quoted as its raw numbers,
    /// such as 16,1, since no cell name exists for it, while an occupied one gets its name, H8. A
    /// letter with a number, like p1, counts as a move off the board, but hello makes the text no
    /// record.
    /// </summary>
    [Theory]
    [InlineData("", RecordError.NoMoves, null)]
    [InlineData("# only a comment\n", RecordError.NoMoves, null)]
    [InlineData("h8 i9 h8", RecordError.Occupied, "棋譜第 3 手 H8 下在已有棋子的點上。")]
    [InlineData("h8 p9", RecordError.OffBoard, "棋譜第 2 手 P9 落在棋盤外。")]
    [InlineData("h8 a16", RecordError.OffBoard, "棋譜第 2 手 A16 落在棋盤外。")]
    [InlineData("a0", RecordError.OffBoard, "棋譜第 1 手 A0 落在棋盤外。")]
    [InlineData("p1 h8", RecordError.OffBoard, "棋譜第 1 手 P1 落在棋盤外。")]
    [InlineData("h8 hello", RecordError.NotARecord, null)]
    [InlineData("<html><body>not a game</body></html>", RecordError.NotARecord, null)]
    [InlineData("Piskvorky 20x20, 11:11, 0\n10,10,0\n", RecordError.WrongBoardSize, null)]
    [InlineData("Piskvorky 15x15, 11:11, 0\n16,1,0\n", RecordError.OffBoard, "棋譜第 1 手 16,1 落在棋盤外。")]
    [InlineData("Piskvorky 15x15, 11:11, 0\n8,8,0\n0,5,0\n", RecordError.OffBoard, "棋譜第 2 手 0,5 落在棋盤外。")]
    [InlineData("Piskvorky 15x15, 11:11, 0\n8,8,0\n7,7,0\n8,8,0\n", RecordError.Occupied, "棋譜第 3 手 H8 下在已有棋子的點上。")]
    [InlineData("Piskvorky 15x15, 11:11, 0\nblack\nwhite\n", RecordError.NoMoves, null)]
    [InlineData("Piskvorky, 11:11, 0\n8,8,0\n", RecordError.NotARecord, null)]
    public void Bad_and_foreign_texts_say_why(string text, RecordError error, string? words)
    {
        var fault = RecordFormat.TryRead(text, out var game);
        Assert.Equal(error, fault.Error);
        Assert.Equal(words ?? RecordErrorText.For(error), RecordErrorText.For(fault));
        // Good moves before the bad one are not handed out either: "h8 i9 h8" gives no moves, not
        // two.
        Assert.Empty(game.Moves);
    }

    /// <summary>
    /// Too large a time is held at int.MaxValue; 4294967296 is 2 to the 32nd and would wrap to 0 if
    /// merely cut to 32 bits. With five fields the third is still the time and the rest is ignored,
    /// and a move without a time gets 0.
    /// </summary>
    public static TheoryData<string, string, int[], int[]> OddButSound => new()
    {
        { "lone CR line ends", "# 五子棋棋譜\rh8 i9\rj10\r", [0x77, 0x88, 0x99], [] },
        { "psq with lone CR", "Piskvorky 15x15, 11:11, 0\r8,8,0\r9,9,5\r", [0x77, 0x88], [0, 5] },
        { "psq time past an int", "Piskvorky 15x15, 11:11, 0\n8,8,4294967296\n9,9,99999999999999999999999\n", [0x77, 0x88], [int.MaxValue, int.MaxValue] },
        { "psq with five fields", "Piskvorky 15x15, 11:11, 0\n8,8,10,0,1\n9,9,20,3,4\n", [0x77, 0x88], [10, 20] },
        { "psq without times", "Piskvorky 15x15, 0:0, 0\n8,8\n9,9\n-1\n", [0x77, 0x88], [0, 0] },
    };

    [Theory]
    [MemberData(nameof(OddButSound))]
    public void Records_other_programs_write_oddly_still_open(string why, string text, int[] moves, int[] times)
    {
        Assert.True(RecordFormat.TryRead(text, out var game).IsNone, why);
        Assert.Equal(moves, game.Moves);
        // An empty array of times means the row does not check them, as for the move list.
        if (times.Length > 0)
        {
            Assert.Equal(times, game.MoveTimes);
        }
    }

    [Fact]
    public void More_stones_than_the_board_holds_are_refused()
    {
        // The board has 15 x 15 = 225 points, so 226 moves cannot fit. They all name h8, so the
        // count has to be checked before occupancy, or the second move would give Occupied.
        var text = string.Join(' ', Enumerable.Repeat("h8", 226));
        Assert.Equal(RecordError.TooManyMoves, RecordFormat.TryRead(text, out _).Error);
    }

    [Fact]
    public void Every_error_has_words_for_the_player()
    {
        foreach (var error in Enum.GetValues<RecordError>().Where(e => e != RecordError.None))
        {
            Assert.False(string.IsNullOrWhiteSpace(RecordErrorText.For(error)));
        }
        // Each error needs words of its own; the 1 taken off is for None. A new RecordError value
        // that shares another's words fails here.
        Assert.Equal(Enum.GetValues<RecordError>().Length - 1,
            Enum.GetValues<RecordError>().Where(e => e != RecordError.None).Select(RecordErrorText.For).Distinct().Count());
    }
}
