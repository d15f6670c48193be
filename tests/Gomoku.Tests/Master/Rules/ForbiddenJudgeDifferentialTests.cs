/*
 * Walks a Position and the game's Referee through the same random placements and undos, and
 * compares their verdicts for black on empty cells after each step. Run owns the walk and the
 * tally; Compare maps the game's kinds to the engine's, fails on a mismatch and counts the agreed
 * kind. The two boards have to change together, or later comparisons would be about different
 * positions. The fixed seed makes a failing step repeatable.
 */
using Gomoku.Master;
using Gomoku.Rules;
using GameBoard = Gomoku.Game.Board;
using Referee = Gomoku.Rules.Referee;

namespace Gomoku.Tests.Master.Rules;

/// <summary>
/// The engine's judge against the game's judge, on a random walk of positions: each step puts a
/// stone down or takes the last one back, and the cells on the four lines of that stone are
/// judged by both (every cell every so often).
/// </summary>
public class ForbiddenJudgeDifferentialTests
{
    [Fact]
    public void Agrees_with_the_game_judge_over_a_hundred_thousand_random_positions()
    {
        var seen = Run(positions: 100_000, seed: 11);
        // Agreement proves little unless each forbidden kind was met often. The counts include
        // repeated visits to the same cell.
        Assert.True(seen[ForbiddenKind.DoubleThree] > 500 && seen[ForbiddenKind.DoubleFour] > 500 && seen[ForbiddenKind.Overline] > 500,
            $"too few forbidden cells met: {string.Join(", ", seen)}");
        Assert.True(seen[ForbiddenKind.None] > 0);
    }

    /// <summary>Runs the walk and returns how often each judgement was met; fails on the first disagreement.</summary>
    internal static Dictionary<ForbiddenKind, int> Run(int positions, int seed)
    {
        var random = new Random(seed);
        var position = new Position(GameRule.Renju);
        var referee = new Referee(RuleKind.Renju);
        var seen = Enum.GetValues<ForbiddenKind>().ToDictionary(k => k, _ => 0);
        var empties = new List<int>();
        for (var step = 0; step < positions; step++)
        {
            // The stone target climbs 15, 29 and so on to 99 in blocks of 400 steps, then drops
            // back to 15 at step 2800, where undos run until the count is below it. Staying under
            // 100 stones also keeps the list of empty cells from running out.
            var target = 15 + (step / 400 % 7 * 14);
            int changed;
            if (position.Count > 0 && (position.Count >= target || random.Next(3) == 0))
            {
                // Read before the undo, which removes the stone that the comparison is centred on.
                changed = position.LastMove;
                position.Undo();
                referee.Undo();
            }
            else
            {
                empties.Clear();
                for (var cell = 0; cell < 256; cell++)
                {
                    if (Geometry.Standard.IsCell(cell) && position.IsEmpty(cell))
                    {
                        empties.Add(cell);
                    }
                }
                changed = empties[random.Next(empties.Count)];
                // Colours are drawn, not alternated, with black at six in ten.
                var colour = random.Next(10) < 6 ? 0 : 1;
                position.Place(changed, colour);
                referee.Play(changed, colour == 0 ? Chess.Black : Chess.White);
            }
            if (step % 250 == 0)
            {
                for (var cell = 0; cell < 256; cell++)
                {
                    Compare(position, referee, cell, step, seen);
                }
                continue;
            }
            for (var d = 0; d < 4; d++)
            {
                // Five cells each way on each line. The centre, k = 0, matters only after an undo,
                // when the changed cell is empty; it is then compared once per direction.
                for (var k = -5; k <= 5; k++)
                {
                    var cell = Geometry.Standard.Offset(changed, d, k);
                    if (cell >= 0)
                    {
                        Compare(position, referee, cell, step, seen);
                    }
                }
            }
        }
        return seen;
    }

    private static void Compare(Position position, Referee referee, int cell, int step, Dictionary<ForbiddenKind, int> seen)
    {
        // The full scan passes all 256 indexes and the line scan can pass cells with stones, so
        // both are filtered here.
        if (!Geometry.Standard.IsCell(cell) || !position.IsEmpty(cell))
        {
            return;
        }
        var expected = referee.ForbiddenAt(cell, Chess.Black) switch
        {
            GameBoard.ForbidType.LongLink => ForbiddenKind.Overline,
            GameBoard.ForbidType.FourFour or GameBoard.ForbidType.FourFourThree => ForbiddenKind.DoubleFour,
            GameBoard.ForbidType.ThreeThree or GameBoard.ForbidType.FourThreeThree => ForbiddenKind.DoubleThree,
            _ => ForbiddenKind.None,
        };
        var actual = ForbiddenJudge.Judge(position, cell);
        if (expected != actual)
        {
            Assert.Fail($"step {step}, cell {Geometry.Standard.RowOf(cell)},{Geometry.Standard.ColOf(cell)}: game judge {expected}, engine {actual}");
        }
        seen[actual]++;
    }
}
