/*
 * Checks FiveDefence.FindCaro in two ways: on hand-written rows with known answers, and on seeded
 * random boards where trying each empty cell with LineRuleChecker gives the expected ones. The
 * random test keeps each position twice, as a Position for the code under test and as a plain grid
 * for the slow judge, so a stone has to go into both. The grid holds 0 for an empty cell and
 * colour + 1 for a stone.
 */
using Gomoku.Master;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Master.Rules;

/// <summary>
/// The answers to a caro four against trying every empty cell with the slow judge: a cell is an
/// answer when, with the defender's stone on it, the attacker has no winning move left.
/// </summary>
public class FiveDefenceTests
{
    /// <summary>
    /// Each entry is laid on row 7, X for the attacker and O for the defender, and the numbers are
    /// columns. In ...O.XXXX...... a stone on 9 leaves only the five on 4 to 8, shut in by O on 3
    /// and 9, which does not win in caro.
    /// </summary>
    public static TheoryData<string, int[]> Rows => new()
    {
        // The far end spoils the five point next to the opponent's stone: one stone stops both.
        { "...O.XXXX......", [9] },
        { "...OXXXX.......", [8, 9] },
        // The edge does not block, so only the five point answers.
        { "XXXX...........", [4] },
        { "..XXXX.........", [] },
        { "..OXXXXO.......", [] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Answers_a_four_on_a_row(string row, int[] answers)
    {
        var position = new Position(GameRule.Caro);
        var geometry = position.Geometry;
        for (var c = 0; c < row.Length; c++)
        {
            if (row[c] != '.')
            {
                position.Place(geometry.CellOf(7, c), row[c] == 'X' ? 0 : 1);
            }
        }
        var found = new int[FiveDefence.MAX];
        var count = FiveDefence.FindCaro(position, 1, found);
        Assert.Equal(answers.Select(c => geometry.CellOf(7, c)).Order(), found[..count].Order());
    }

    [Theory]
    [InlineData(15)]
    [InlineData(20)]
    public void Finds_exactly_the_stones_that_leave_no_winning_move(int size)
    {
        var random = new Random(size);
        var met = 0;
        var spoiled = 0;
        for (var game = 0; game < 100; game++)
        {
            var position = new Position(GameRule.Caro, size);
            var stones = new int[size, size];
            var wanted = 40 + random.Next(size * 5);
            for (var tries = 0; tries < 800 && position.Count < wanted; tries++)
            {
                var (r, c) = (random.Next(size), random.Next(size));
                var colour = random.Next(2);
                // A stone that would win is skipped, so neither side has already won when the
                // defences are compared.
                if (stones[r, c] == 0 && !LineRuleChecker.MakesWin(stones, r, c, colour + 1, LineRuleChecker.Rule.Caro))
                {
                    position.Place(position.Geometry.CellOf(r, c), colour);
                    stones[r, c] = colour + 1;
                }
            }
            for (var attacker = 0; attacker < 2; attacker++)
            {
                if (!position.HasFivePoint(attacker))
                {
                    continue;
                }
                met++;
                var expected = new List<int>();
                foreach (var (r, c) in Empties(stones))
                {
                    // The defender's grid value is 2 against attacker 0 and 1 against attacker 1.
                    // The stone is lifted again before the lazy outer scan moves on, so that scan
                    // still sees the same empty cells.
                    stones[r, c] = 2 - attacker;
                    if (!Empties(stones).Any(e => LineRuleChecker.MakesWin(stones, e.Row, e.Col, attacker + 1, LineRuleChecker.Rule.Caro)))
                    {
                        expected.Add(position.Geometry.CellOf(r, c));
                    }
                    stones[r, c] = 0;
                }
                var found = new int[FiveDefence.MAX];
                var count = FiveDefence.FindCaro(position, 1 - attacker, found);
                // Only found is sorted: expected is gathered row by row, so the comparison needs
                // cell numbers that rise in that order.
                Assert.Equal(expected, found[..count].Order());
                // Counts positions where some answer is not itself a five point, which is the
                // far-end defence.
                spoiled += expected.Any(cell => (position.Flags(attacker, cell) & CellFlags.Five) == 0) ? 1 : 0;
            }
        }
        Assert.True(met > 20 && spoiled > 3, $"only {met} positions with a five point, {spoiled} stopped by a far end");
    }

    private static IEnumerable<(int Row, int Col)> Empties(int[,] stones)
    {
        for (var r = 0; r < stones.GetLength(0); r++)
        {
            for (var c = 0; c < stones.GetLength(1); c++)
            {
                if (stones[r, c] == 0)
                {
                    yield return (r, c);
                }
            }
        }
    }
}
