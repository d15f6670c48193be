using Gomoku.Arena;
using Gomoku.Brain;
using Gomoku.Rules;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Arena;

/// <summary>The arena's judge for every size, held against the slow line judge of the tests on random games.</summary>
public class LineRefereeTests
{
    public static TheoryData<RuleKind, LineRuleChecker.Rule, int> RulesAndSizes()
    {
        var data = new TheoryData<RuleKind, LineRuleChecker.Rule, int>();
        foreach (var (rule, checker) in new[] { (RuleKind.Gomoku, LineRuleChecker.Rule.Freestyle), (RuleKind.Standard, LineRuleChecker.Rule.Exact), (RuleKind.Caro, LineRuleChecker.Rule.Caro) })
        {
            foreach (var size in new[] { 15, 16, 19, 20 })
            {
                data.Add(rule, checker, size);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(RulesAndSizes))]
    public void Every_stone_of_random_crowded_games_is_judged_as_the_line_judge_judges_it(RuleKind rule, LineRuleChecker.Rule checkerRule, int size)
    {
        var random = new Random((size * 10) + (int)rule);
        // On 15 x 15 the arena judges with the game's referee; the line referee is held to the same there.
        foreach (var referee in new IReferee[] { new LineReferee(), new ArenaReferee() })
        {
            var wins = 0;
            for (var game = 0; game < 150; game++)
            {
                referee.NewGame(rule, size);
                var stones = new int[size, size];
                // A small corner of the board, so that lines of five, six and blocked fives come often.
                var span = Math.Min(size, 7 + (game % 4));
                var (left, top) = (random.Next(size - span + 1), random.Next(size - span + 1));
                var cells = Enumerable.Range(0, span * span).Select(cell => (X: left + (cell % span), Y: top + (cell / span))).ToArray();
                random.Shuffle(cells);
                for (var ply = 0; ply < cells.Length; ply++)
                {
                    var (x, y) = cells[ply];
                    var index = BoardCells.ToIndex(x, y);
                    Assert.True(referee.IsEmpty(index));
                    var colour = 1 + (ply & 1);
                    var expected = LineRuleChecker.MakesWin(stones, y, x, colour, checkerRule);
                    stones[y, x] = colour;
                    var verdict = referee.Play(index, colour);
                    Assert.True(expected == verdict is MoveVerdict.Five or MoveVerdict.LongLink, $"{rule} {size}: {verdict} at {x},{y} in game {game}");
                    if (expected)
                    {
                        wins++;
                        break;
                    }
                }
            }

            Assert.InRange(wins, 100, 150);
        }
    }

    [Fact]
    public void A_full_board_with_no_five_draws_and_off_board_cells_are_never_empty()
    {
        var referee = new LineReferee();
        referee.NewGame(RuleKind.Gomoku, 16);
        Assert.False(referee.IsEmpty(BoardCells.ToIndex(16, 0)));
        Assert.False(referee.IsEmpty(BoardCells.ToIndex(0, 16)));
        Assert.False(referee.IsEmpty(-1));

        // Colours by (row + 2 col) mod 4 never put three of a kind in a line.
        var verdicts = new List<MoveVerdict>();
        for (var y = 0; y < 16; y++)
        {
            for (var x = 0; x < 16; x++)
            {
                verdicts.Add(referee.Play(BoardCells.ToIndex(x, y), (y + (2 * x)) % 4 < 2 ? 1 : 2));
            }
        }

        Assert.All(verdicts.SkipLast(1), verdict => Assert.Equal(MoveVerdict.Continue, verdict));
        Assert.Equal(MoveVerdict.Draw, verdicts[^1]);
    }
}
