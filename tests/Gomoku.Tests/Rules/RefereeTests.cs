/*
 * Checks the referee's verdicts on small positions set up by hand, with a cell's index worked out
 * as row * 16 + col. The table of lines is run in four directions: Lay plays the stones of a line
 * and hands back the index of its '*' cell, which is then judged without being played. The other
 * tests cover what one line cannot show: two lines crossing at a stone, taking back and starting
 * again, and black's double four. Colours are passed with each call and black often plays several
 * times running, so no test depends on turns.
 */
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Rules;

public class RefereeTests
{
    // A line of cells ('X' black, 'O' white, '.' empty, '*' the stone judged, of the mover's
    // colour), laid along a direction from a start cell; '|' at either end says the line touches
    // the board's edge there.
    public static TheoryData<string, RuleKind, string, int, MoveVerdict> Lines => new()
    {
        { "five", RuleKind.Gomoku, "XXXX*", Chess.Black, MoveVerdict.Five },
        { "six wins in freestyle", RuleKind.Gomoku, "XXX*XX", Chess.Black, MoveVerdict.LongLink },
        { "four is nothing", RuleKind.Gomoku, ".XX*X.", Chess.Black, MoveVerdict.Continue },
        { "black's six is forbidden", RuleKind.Renju, "XXX*XX", Chess.Black, MoveVerdict.Forbidden },
        { "white's six wins under renju", RuleKind.Renju, "OOO*OO", Chess.White, MoveVerdict.LongLink },
        { "black's five", RuleKind.Renju, "OXXXX*O", Chess.Black, MoveVerdict.Five },
        { "standard five", RuleKind.Standard, "XX*XX", Chess.Black, MoveVerdict.Five },
        { "standard six is no win", RuleKind.Standard, "XXX*XX", Chess.Black, MoveVerdict.Continue },
        { "standard seven is no win for white", RuleKind.Standard, "OOO*OOO", Chess.White, MoveVerdict.Continue },
        { "standard five closed at both ends", RuleKind.Standard, "OXXXX*O", Chess.Black, MoveVerdict.Five },
        { "caro closed at both ends", RuleKind.Caro, "OXXXX*O", Chess.Black, MoveVerdict.Continue },
        { "caro closed at both ends, white", RuleKind.Caro, "XO*OOOX", Chess.White, MoveVerdict.Continue },
        { "caro closed at one end", RuleKind.Caro, "OXXXX*.", Chess.Black, MoveVerdict.Five },
        { "caro closed one end, gap before the other", RuleKind.Caro, "O*XXXX.O", Chess.Black, MoveVerdict.Five },
        { "caro six is no win", RuleKind.Caro, ".XXX*XX.", Chess.Black, MoveVerdict.Continue },
        { "caro edge does not close", RuleKind.Caro, "|XXXX*O", Chess.Black, MoveVerdict.Five },
        { "caro edge does not close, far side", RuleKind.Caro, "OXXXX*|", Chess.Black, MoveVerdict.Five },
        { "standard five at the edge", RuleKind.Standard, "|*XXXXO", Chess.Black, MoveVerdict.Five },
    };

    // Steps of the four directions in (row, col).
    private static readonly (int Row, int Col)[] Directions = [(0, 1), (1, 0), (1, 1), (1, -1)];

    /// <summary>
    /// The verdict must depend on the line alone and not on its direction, so one row of the table
    /// stands for four positions. The name goes only into the failure message, next to the
    /// direction that failed.
    /// </summary>
    [Theory]
    [MemberData(nameof(Lines))]
    public void Judges_a_line_alike_in_every_direction(string name, RuleKind rule, string line, int mover, MoveVerdict expected)
    {
        foreach (var direction in Directions)
        {
            // A new referee for each direction, since stones left from the last one would cross
            // the next line.
            var referee = new Referee(rule);
            var judged = Lay(referee, line, direction);
            Assert.True(expected == referee.Judge(judged, mover), $"{name} along {direction}");
        }
    }

    [Fact]
    public void A_caro_five_counts_when_another_line_through_the_stone_is_closed()
    {
        // Closed at both ends across, open down the column.
        var referee = new Referee(RuleKind.Caro);
        // Lands on row 7 with white at columns 3 and 9, black at 4 to 7 and the judged cell at
        // column 8.
        var judged = Lay(referee, "OXXXX*O", (0, 1));
        // Undoes row * 16 + col: the index 120 gives row 120 >> 4 = 7 and column 120 & 15 = 8.
        var (row, col) = (judged >> 4, judged & 15);
        // Black on rows 8 to 11 makes a five with the judged cell on row 7, and rows 6 and 12 stay
        // empty.
        for (var k = 1; k <= 4; k++)
        {
            referee.Play(((row + k) * 16) + col, Chess.Black);
        }
        Assert.Equal(MoveVerdict.Five, referee.Judge(judged, Chess.Black));
    }

    [Fact]
    public void Plays_takes_back_and_starts_again_on_an_empty_board()
    {
        var referee = new Referee(RuleKind.Gomoku);
        // Columns 3 to 6 of row 7, so column 7 completes a five only while all four stones are
        // there.
        int[] row = [(7 * 16) + 3, (7 * 16) + 4, (7 * 16) + 5, (7 * 16) + 6];
        foreach (var index in row)
        {
            Assert.Equal(MoveVerdict.Continue, referee.Play(index, Chess.Black));
        }
        referee.Undo();
        Assert.True(referee.IsEmpty(row[3]));
        // With column 6 taken back, black at 7 is cut off from 3, 4 and 5, so a stone still
        // counted after the undo would show up here as a five.
        Assert.Equal(MoveVerdict.Continue, referee.Judge((7 * 16) + 7, Chess.Black));
        referee.Play(row[3], Chess.Black);
        Assert.Equal(MoveVerdict.Five, referee.Play((7 * 16) + 7, Chess.Black));
        // Four stones, less one, plus two. The call to Judge in between adds nothing to the count.
        Assert.Equal(5, referee.Count);

        referee.NewGame(RuleKind.Renju);
        Assert.Equal(0, referee.Count);
        Assert.All(row, index => Assert.True(referee.IsEmpty(index)));
        // Index 15 is row 0, column 15, one past the last column, 14. It must not read as empty
        // even on a cleared board.
        Assert.False(referee.IsEmpty(15));
    }

    [Fact]
    public void Black_forbidden_kinds_only_under_renju()
    {
        // A double four for black on the '*' cell: row 7 and column 7 each get a four.
        var referee = new Referee(RuleKind.Renju);
        // Columns 4 to 6 of row 7 and rows 4 to 6 of column 7, so a stone on (7, 7) makes four in
        // each line and five in neither.
        foreach (var (r, c) in new[] { (7, 4), (7, 5), (7, 6), (4, 7), (5, 7), (6, 7) })
        {
            referee.Play((r * 16) + c, Chess.Black);
        }
        var judged = (7 * 16) + 7;
        Assert.Equal(Board.ForbidType.FourFour, referee.ForbiddenAt(judged, Chess.Black));
        Assert.Equal(Board.ForbidType.None, referee.ForbiddenAt(judged, Chess.White));
        Assert.Equal(MoveVerdict.Forbidden, referee.Judge(judged, Chess.Black));
        // Read straight after the forbidden verdict, as it tells the kind behind the last one.
        Assert.Equal(Board.ForbidType.FourFour, referee.LastForbidType);

        foreach (var rule in new[] { RuleKind.Gomoku, RuleKind.Standard, RuleKind.Caro })
        {
            var replay = new Referee(rule);
            // Copies the six stones by their place in the move list. The judged cell is not among
            // them, because judging does not play it.
            for (var i = 0; i < referee.Count; i++)
            {
                replay.Play(referee.MoveAt(i), Chess.Black);
            }
            Assert.Equal(Board.ForbidType.None, replay.ForbiddenAt(judged, Chess.Black));
            Assert.Equal(MoveVerdict.Continue, replay.Judge(judged, Chess.Black));
        }
    }

    /// <summary>Places the line's stones and returns the index of its '*' cell.</summary>
    private static int Lay(Referee referee, string line, (int Row, int Col) direction)
    {
        // The edge marks are not cells, so they must go before the length is taken: "OXXXX*|" has
        // length 6.
        var cells = line.Trim('|');
        var length = cells.Length;
        // Start where the line fits, touching an edge when the line says so.
        int StartOn(int step, bool atLow, bool atHigh)
            => step == 0 ? 7 : step > 0 ? (atHigh ? 15 - length : atLow ? 0 : 3) : (atHigh ? length - 1 : atLow ? 14 : 11);
        var atLow = line.StartsWith('|');
        var atHigh = line.EndsWith('|');
        // An edge at the high end means the last cell touches it. For "OXXXX*|" along (1, -1) the
        // row starts at 15 - 6 = 9 and ends at 14, while the column starts at 5 and ends at 0.
        var row = StartOn(direction.Row, atLow, atHigh);
        var col = StartOn(direction.Col, atLow, atHigh);
        // Stays -1 when a line has no '*', so each line in the table needs one.
        var judged = -1;
        for (var k = 0; k < length; k++)
        {
            var index = ((row + (k * direction.Row)) * 16) + col + (k * direction.Col);
            // An empty cell '.' matches no case and only moves the position on by one.
            switch (cells[k])
            {
                case 'X':
                    referee.Play(index, Chess.Black);
                    break;
                case 'O':
                    referee.Play(index, Chess.White);
                    break;
                case '*':
                    judged = index;
                    break;
            }
        }
        return judged;
    }
}
