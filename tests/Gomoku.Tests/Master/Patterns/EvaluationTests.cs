/*
 * Tests properties of Evaluation.Evaluate instead of exact scores, so most retuning of its numbers
 * leaves them valid. Scores are read from the view of the side to move, which is why several tests
 * use Pass to choose who that is. Random positions check that symmetry and colour swaps change
 * nothing, and hand-made ones check that the stronger threats decide the sign. Build and Parse
 * turn stones and "row,col" text into cells, with colour 0 for black and 1 for white.
 */
using Gomoku.Master;

namespace Gomoku.Tests.Master.Patterns;

public class EvaluationTests
{
    /// <summary>
    /// A cell is row * 16 + column, so of 256 indices those with row or column 15 are dropped,
    /// leaving the 225 of a 15 board.
    /// </summary>
    private static readonly int[] Cells = Enumerable.Range(0, 256).Where(c => c % 16 < 15 && c / 16 < 15).ToArray();

    // The board's eight symmetries on (row, col).
    private static readonly Func<int, int, (int, int)>[] Symmetries =
    [
        (r, c) => (r, c), (r, c) => (c, 14 - r), (r, c) => (14 - r, 14 - c), (r, c) => (14 - c, r),
        (r, c) => (r, 14 - c), (r, c) => (14 - r, c), (r, c) => (c, r), (r, c) => (14 - c, 14 - r),
    ];

    [Theory]
    [InlineData(GameRule.Gomoku, 5)]
    [InlineData(GameRule.Renju, 6)]
    public void A_position_scores_the_same_under_every_symmetry_of_the_board(GameRule rule, int seed)
    {
        var random = new Random(seed);
        for (var game = 0; game < 30; game++)
        {
            // The stone count cycles through 8, 17, 26, 35 and 44, so sparse and crowded boards
            // are both met.
            var stones = RandomStones(random, 8 + (game % 5 * 9));
            var expected = Evaluation.Evaluate(Build(rule, stones, Symmetries[0]));
            // The first entry is the identity and gave the expected score, so the other seven are
            // compared with it.
            foreach (var symmetry in Symmetries[1..])
            {
                Assert.Equal(expected, Evaluation.Evaluate(Build(rule, stones, symmetry)));
            }
        }
    }

    [Fact]
    public void Under_gomoku_swapping_the_colours_and_the_move_keeps_the_score()
    {
        var random = new Random(9);
        for (var game = 0; game < 30; game++)
        {
            var stones = RandomStones(random, 8 + (game % 5 * 9));
            var position = Build(GameRule.Gomoku, stones, Symmetries[0]);
            var swapped = Build(GameRule.Gomoku, stones.Select(s => (s.Cell, 1 - s.Colour)).ToArray(), Symmetries[0]);
            // Swapping the stones is half the exchange. The pass also hands the move to the other
            // colour, so the mover sees the same position as before.
            swapped.Pass();
            Assert.Equal(Evaluation.Evaluate(position), Evaluation.Evaluate(swapped));
        }
    }

    public static TheoryData<GameRule, string, string, bool> ClearPositions => new()
    {
        // An open three with the move is nearly a win; without anything the other side must answer it.
        { GameRule.Gomoku, "7,6 7,7 7,8", "3,3 11,11 3,11", true },
        { GameRule.Renju, "7,6 7,7 7,8", "3,3 11,11 3,11", true },
        { GameRule.Gomoku, "3,3 11,11 3,11", "7,6 7,7 7,8", false },
        { GameRule.Renju, "3,3 11,11 3,11", "7,6 7,7 7,8", false },
        // A four-three point for the side to move.
        { GameRule.Renju, "7,5 7,6 7,7 5,8 6,8", "7,4 3,3 11,11 3,11 12,2", true },
    };

    [Theory]
    [MemberData(nameof(ClearPositions))]
    public void The_side_to_move_with_the_stronger_threats_scores_above_zero(GameRule rule, string mover, string waiter, bool isMoverAhead)
    {
        // The mover's stones are always colour 0, whichever role they play in the row of data.
        var position = new Position(rule);
        foreach (var cell in Parse(mover))
        {
            position.Place(cell, 0);
        }
        foreach (var cell in Parse(waiter))
        {
            position.Place(cell, 1);
        }
        // Stones are placed one colour after the other and not in turns, so the side to move is
        // checked and, if needed, corrected by a pass.
        if (position.SideToMove != 0)
        {
            position.Pass();
        }
        var score = Evaluation.Evaluate(position);
        Assert.True(isMoverAhead ? score > 0 : score < 0, $"score {score}");
    }

    [Theory]
    [InlineData(GameRule.Gomoku)]
    [InlineData(GameRule.Renju)]
    public void Where_both_sides_hold_an_open_three_the_move_is_worth_more_to_either(GameRule rule)
    {
        // Whoever moves first turns the three into an open four.
        var position = new Position(rule);
        foreach (var cell in Parse("7,6 7,7 7,8"))
        {
            position.Place(cell, 0);
        }
        foreach (var cell in Parse("11,6 11,7 11,8"))
        {
            position.Place(cell, 1);
        }
        var blackToMove = Evaluation.Evaluate(position);
        // The stones stay the same and just the mover changes. Both scores must be positive, since
        // each is taken from its own mover's view.
        position.Pass();
        var whiteToMove = Evaluation.Evaluate(position);
        Assert.True(blackToMove > 0 && whiteToMove > 0, $"black to move {blackToMove}, white to move {whiteToMove}");
    }

    [Fact]
    public void Under_renju_a_double_four_point_is_no_threat_of_black()
    {
        // Black's only strong point, 7,7, makes two fours: a win under Gomoku, forbidden under Renju.
        var black = Parse("7,4 7,5 7,6 4,7 5,7 6,7");
        // White's 7,3 and 3,7 close one end of each black three, so a stone on 7,7 makes two fours
        // that can be completed at 7,8 and at 8,7.
        var white = Parse("7,3 3,7 1,1 1,13 13,1 13,13");
        var scores = new Dictionary<GameRule, int>();
        foreach (var rule in new[] { GameRule.Gomoku, GameRule.Renju })
        {
            var position = new Position(rule);
            foreach (var cell in black)
            {
                position.Place(cell, 0);
            }
            foreach (var cell in white)
            {
                position.Place(cell, 1);
            }
            // Confirms that the point is marked under Renju alone before the scores are compared.
            // Otherwise a score gap could have another cause.
            Assert.Equal(rule == GameRule.Renju, (position.Flags(0, Geometry.Standard.CellOf(7, 7)) & CellFlags.MaybeForbidden) != 0);
            scores[rule] = Evaluation.Evaluate(position);
        }
        // A margin of 1000 is required, so a slight difference between the two rules' scores is
        // not enough to pass.
        Assert.True(scores[GameRule.Renju] < scores[GameRule.Gomoku] - 1000, $"Renju {scores[GameRule.Renju]}, Gomoku {scores[GameRule.Gomoku]}");
    }

    private static (int Cell, int Colour)[] RandomStones(Random random, int count)
    {
        // Sorting by random keys shuffles the cells, so the ones taken are distinct and no stone
        // lands on another.
        var cells = Cells.OrderBy(_ => random.Next()).Take(count).ToArray();
        return cells.Select((cell, i) => (cell, i % 2)).ToArray();
    }

    private static Position Build(GameRule rule, (int Cell, int Colour)[] stones, Func<int, int, (int, int)> symmetry)
    {
        var position = new Position(rule);
        foreach (var (cell, colour) in stones)
        {
            // Splits the cell into row and column, maps them and encodes them again. Cell 115 is
            // 7,3, and the second symmetry sends it to 3,7.
            var (row, col) = symmetry(cell / 16, cell % 16);
            position.Place(Geometry.Standard.CellOf(row, col), colour);
        }
        return position;
    }

    /// <summary>
    /// Reads pairs split by single spaces: "7,6 7,7" gives cells 7 * 16 + 6 = 118 and 119.
    /// </summary>
    private static int[] Parse(string cells) =>
        cells.Split(' ').Select(p => p.Split(',')).Select(p => Geometry.Standard.CellOf(int.Parse(p[0]), int.Parse(p[1]))).ToArray();
}
