/*
 * Drives one Position through 1500 random placements and undos per case and, after each step,
 * compares what it keeps up to date with values computed again from the stones.
 * AssertMatchesRecomputation rebuilds near counts, codes, flags, values, evaluation entries, their
 * sums, the point sets and the key, so a missed or doubled update shows at the step that caused
 * it. The position is first filled on a 22 board and then Reset, which puts leftovers from a
 * larger game under the same checks.
 */
using Gomoku.Master;

namespace Gomoku.Tests.Master.Board;

public class PositionIncrementalTests
{
    [Theory]
    [InlineData(GameRule.Gomoku, 15, 1)]
    [InlineData(GameRule.Renju, 15, 2)]
    [InlineData(GameRule.Renju, 15, 3)]
    [InlineData(GameRule.Gomoku, 20, 4)]
    [InlineData(GameRule.Gomoku, 22, 5)]
    [InlineData(GameRule.Standard, 15, 6)]
    [InlineData(GameRule.Standard, 20, 7)]
    [InlineData(GameRule.Caro, 15, 8)]
    [InlineData(GameRule.Caro, 20, 9)]
    public void Codes_flags_values_evaluation_and_key_equal_a_recomputation_after_random_place_and_undo(GameRule rule, int size, int seed)
    {
        var random = new Random(seed);
        // The last game on a larger board must leave nothing behind.
        var position = new Position(GameRule.Gomoku, 22);
        for (var i = 0; i < 40; i++)
        {
            var cell = position.Geometry.CellOf(random.Next(22), random.Next(22));
            if (position.IsEmpty(cell))
            {
                position.Place(cell, i % 2);
            }
        }
        position.Reset(rule, size);
        var geometry = position.Geometry;
        // Cell indices also cover places that are off the board, so IsCell filters them out. The
        // list is built after Reset to match the new size.
        var cells = Enumerable.Range(0, geometry.Cells).Where(geometry.IsCell).ToArray();
        for (var step = 0; step < 1500; step++)
        {
            // The target climbs by 15 every 150 steps: 10 for steps 0 to 149, 25 up to 299, and so
            // on to 85, then back to 10 at step 900. The drop forces a long run of undos.
            var target = 10 + (step / 150 % 6 * 15);
            // Below the target one step in four is still an undo, which mixes the two operations.
            // The Count test keeps Undo from being called on an empty board.
            if (position.Count > 0 && (position.Count >= target || random.Next(4) == 0))
            {
                position.Undo();
            }
            else
            {
                var empty = cells.Where(position.IsEmpty).ToArray();
                // Colour 0 is drawn three times in five and turns are not kept, nor are wins
                // avoided, so uneven boards and long runs get checked as well. The target never
                // exceeds 85, so an empty cell is left to choose.
                position.Place(empty[random.Next(empty.Length)], random.Next(5) < 3 ? 0 : 1);
            }
            AssertMatchesRecomputation(position, cells, $"seed {seed} step {step}");
        }
    }

    private static void AssertMatchesRecomputation(Position position, int[] cells, string where)
    {
        // Laid out as colour times 2, plus 0 for the sum when to move and 1 for the sum when
        // waiting.
        var evalSums = new int[4];
        var evalTable = EvalTable.For(position.Rule);
        ulong key = 0;
        foreach (var cell in cells)
        {
            if (!position.IsEmpty(cell))
            {
                // XOR does not depend on order, so the expected key follows from the stones alone,
                // whatever sequence of placements and undos led there. StoneAt is one above the
                // colour index.
                key ^= Zobrist.Of(position.StoneAt(cell) - 1, cell);
            }
            var near = cells.Count(o => !position.IsEmpty(o) && position.Geometry.Distance(o, cell) <= 2);
            Assert.True(near == position.NearCount(cell), $"{where}: near count of {cell}");
            for (var colour = 0; colour < 2; colour++)
            {
                CellFlags expected;
                var value = 0;
                var packed = 0;
                // An occupied cell must hold no flags, a zero value and a zero evaluation entry,
                // so stale data under a new stone fails.
                if (position.IsEmpty(cell))
                {
                    var kinds = new LineKind[4];
                    for (var d = 0; d < 4; d++)
                    {
                        var fresh = position.ComputeCode(colour, cell, d);
                        Assert.True(fresh == position.Code(colour, cell, d), $"{where}: code of colour {colour} at {cell} dir {d}");
                        kinds[d] = position.Kind(colour, cell, d);
                    }
                    expected = Evaluation.Classify(kinds[0], kinds[1], kinds[2], kinds[3], RuleSides.IsExact(position.Rule, colour), RuleSides.IsForbidding(position.Rule, colour), out value);
                    // Under Renju, white's entry for a cell that may be forbidden to black comes
                    // from a table side of its own, so it depends on black's flags there too.
                    var side = colour == 1 && position.IsRenju && (position.Flags(0, cell) & CellFlags.MaybeForbidden) != 0 ? EvalTable.WHITE_ON_FORBIDDEN : colour;
                    // The four kinds are the digits of a base 11 number: kinds 1, 0, 2, 3 give
                    // 1331 + 0 + 22 + 3 = 1356.
                    packed = evalTable.Packed(side, ((int)kinds[0] * 1331) + ((int)kinds[1] * 121) + ((int)kinds[2] * 11) + (int)kinds[3]);
                }
                else
                {
                    expected = CellFlags.None;
                }
                Assert.True(expected == position.Flags(colour, cell), $"{where}: flags of colour {colour} at {cell}");
                Assert.Equal(value, position.Value(colour, cell));
                Assert.True(packed == position.EvalPacked(colour, cell), $"{where}: evaluation of colour {colour} at {cell}");
                evalSums[colour * 2] += EvalTable.ToMove(packed);
                evalSums[(colour * 2) + 1] += EvalTable.Waiting(packed);
                AssertBit(position.FivePoints(colour), cell, (expected & CellFlags.Five) != 0, where);
                AssertBit(position.FourPoints(colour), cell, (expected & CellFlags.Four) != 0, where);
                AssertBit(position.OpenFourPoints(colour), cell, (expected & CellFlags.OpenFour) != 0, where);
            }
        }
        Assert.Equal(evalSums, new[] { position.EvalSum(0, true), position.EvalSum(0, false), position.EvalSum(1, true), position.EvalSum(1, false) });
        Assert.Equal(key, position.Key);
    }

    /// <summary>
    /// The set packs 64 cells into each word: cell 130 is bit 2 of word 2.
    /// </summary>
    private static void AssertBit(ReadOnlySpan<ulong> bits, int cell, bool expected, string where) =>
        Assert.True(((bits[cell >> 6] >> (cell & 63)) & 1) == (expected ? 1UL : 0UL), $"{where}: point set bit of {cell}");
}
