/*
 * Lays each row of the shared table on a Position and compares the engine's Five flag on the
 * tested cell with the slow judge's verdict. One table row yields up to eight positions, four
 * rules times two directions; rule and size pairs the engine does not support are left out.
 */
using Gomoku.Master;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Master.Rules;

/// <summary>
/// The master's five points on the slow judge's table of tricky lines (sixes, blocked fives, the
/// edges, 20-wide rows), laid along a middle row and along the board's first column.
/// </summary>
public class FiveRuleTableTests
{
    public static TheoryData<string, int, bool, bool, bool, bool> Rows => LineRuleCheckerTests.Rows;

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_stone_completes_a_five_where_the_slow_judge_says_under_each_rule(string row, int col, bool freestyle, bool exact, bool caro, bool renju)
    {
        var expected = new Dictionary<GameRule, bool> { [GameRule.Gomoku] = freestyle, [GameRule.Standard] = exact, [GameRule.Caro] = caro, [GameRule.Renju] = renju };
        foreach (var (rule, wins) in expected)
        {
            if (!MasterEngine.Supports(rule, row.Length))
            {
                continue;
            }
            foreach (var isAlongColumn in new[] { false, true })
            {
                // The row's length is also the board's size, so both ends of the text are board
                // edges.
                var position = new Position(rule, row.Length);
                var geometry = position.Geometry;
                int CellAt(int i) => isAlongColumn ? geometry.CellOf(i, 0) : geometry.CellOf(row.Length / 2, i);
                for (var i = 0; i < row.Length; i++)
                {
                    // The tested cell stays empty, because the flag tells what a stone there would
                    // make.
                    if (i != col && row[i] != '.')
                    {
                        position.Place(CellAt(i), row[i] == 'X' ? 0 : 1);
                    }
                }
                var isFive = (position.Flags(0, CellAt(col)) & CellFlags.Five) != 0;
                Assert.True(wins == isFive, $"{rule}, {(isAlongColumn ? "column" : "row")} {row} at {col}: five {isFive}");
            }
        }
    }
}
