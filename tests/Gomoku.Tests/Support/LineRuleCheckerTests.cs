/*
 * Holds LineRuleChecker to answers worked out by hand, since other judges can be compared with it.
 * The table puts single rows through all four rules, and the two tests after it cover what a row
 * cannot show: the colours' different treatment under Renju, the other directions, and stones
 * tried on an empty cell.
 */
using Rule = Gomoku.Tests.Support.LineRuleChecker.Rule;

namespace Gomoku.Tests.Support;

/// <summary>The slow judge on the lines where the rules part: sixes, blocked fives, the board's edges.</summary>
public class LineRuleCheckerTests
{
    // A row of a 15- or 20-wide board and whether X's stone at the column wins: freestyle, exact, caro, Renju (black).
    public static TheoryData<string, int, bool, bool, bool, bool> Rows => new()
    {
        { "....XXXXX......", 4, true, true, true, true },
        { "...XXXXXX......", 4, true, false, false, false },
        { "XXXXX..........", 0, true, true, true, true },
        { "XXXXXO.........", 2, true, true, true, true },
        { "...OXXXXXO.....", 6, true, true, false, true },
        { "...OXXXXX.O....", 6, true, true, true, true },
        { "..OXXXXXXO.....", 5, true, false, false, false },
        { "..........XXXXX", 14, true, true, true, true },
        { ".........OXXXXX", 12, true, true, true, true },
        { ".........XXXXXX", 14, true, false, false, false },
        { "XXXX.XXXX......", 0, false, false, false, false },
        { "...OXXXX.O.....", 5, false, false, false, false },
        { "...............XXXXX", 19, true, true, true, true },
        { "..............OXXXXX", 17, true, true, true, true },
        { "..............XXXXXX", 15, true, false, false, false },
        { "OXXXXXO.............", 3, true, true, false, true },
        { "XXXXXXXXXXXXXXXXXXXX", 10, true, false, false, false },
    };

    /// <summary>
    /// Parse makes a board one row high, so only the horizontal run can reach five. Comparing the
    /// four verdicts as one tuple shows them all when a case fails. For "...OXXXXXO....." the run
    /// is exactly five with O at both ends, so Caro alone says no.
    /// </summary>
    [Theory]
    [MemberData(nameof(Rows))]
    public void Judges_a_row_as_each_rule_says(string row, int col, bool freestyle, bool exact, bool caro, bool renju)
    {
        var stones = LineRuleChecker.Parse(row);
        Assert.Equal(
            (freestyle, exact, caro, renju),
            (LineRuleChecker.Wins(stones, 0, col, Rule.Freestyle), LineRuleChecker.Wins(stones, 0, col, Rule.Exact),
                LineRuleChecker.Wins(stones, 0, col, Rule.Caro), LineRuleChecker.Wins(stones, 0, col, Rule.RenjuFive)));
    }

    [Fact]
    public void Renju_white_wins_with_six_and_black_does_not()
    {
        // Both runs cover columns 2 to 7, so column 4 lies inside each. The rows differ only in
        // colour, and the length of six is what separates them.
        var six = LineRuleChecker.Parse("..OOOOOO.......", "..XXXXXX.......");
        Assert.True(LineRuleChecker.Wins(six, 0, 4, Rule.RenjuFive));
        Assert.False(LineRuleChecker.Wins(six, 1, 4, Rule.RenjuFive));
    }

    [Fact]
    public void Finds_lines_on_every_direction_into_a_corner()
    {
        var size = 20;
        var diagonal = new int[size, size];
        var anti = new int[size, size];
        var column = new int[size, size];
        // On the board of 20 the diagonal fills (15, 15) to (19, 19), the other diagonal runs from
        // (0, 19) to (4, 15), and the column fills rows 15 to 19 of column 0. All three touch a
        // corner, where a walk past the end leaves the board.
        for (var k = 0; k < 5; k++)
        {
            diagonal[size - 1 - k, size - 1 - k] = 2;
            anti[k, size - 1 - k] = 1;
            column[size - 1 - k, 0] = 1;
        }
        // An opponent stone at the inner end only: the corner does not block.
        diagonal[size - 6, size - 6] = 1;
        Assert.True(LineRuleChecker.Wins(diagonal, size - 1, size - 1, Rule.Caro));
        Assert.True(LineRuleChecker.HasWin(anti, 1, Rule.Exact));
        Assert.False(LineRuleChecker.HasWin(anti, 2, Rule.Freestyle));
        // Row 14 is the empty cell just above the column's five. White there makes a run of one;
        // black makes six, which wins under Freestyle but not under Exact. MakesWin throws on an
        // occupied cell, so these calls in a row work only because it empties the cell again.
        Assert.False(LineRuleChecker.MakesWin(column, size - 6, 0, 2, Rule.Freestyle));
        Assert.False(LineRuleChecker.MakesWin(column, size - 6, 0, 1, Rule.Exact));
        Assert.True(LineRuleChecker.MakesWin(column, size - 6, 0, 1, Rule.Freestyle));
        Assert.Equal(0, column[size - 6, 0]);
    }
}
