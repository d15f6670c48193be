using Gomoku.Rules;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Rules;

/// <summary>The referee's wins under each rule against the slow line checker, on random positions.</summary>
public class RefereeAgainstCheckerTests
{
    [Theory]
    [InlineData(RuleKind.Gomoku, LineRuleChecker.Rule.Freestyle)]
    [InlineData(RuleKind.Standard, LineRuleChecker.Rule.Exact)]
    [InlineData(RuleKind.Caro, LineRuleChecker.Rule.Caro)]
    [InlineData(RuleKind.Renju, LineRuleChecker.Rule.RenjuFive)]
    public void Agrees_with_the_line_checker_on_random_positions(RuleKind rule, LineRuleChecker.Rule checkerRule)
    {
        var wins = 0;
        var noWins = 0;
        var stones = new int[15, 15];
        for (var seed = 0; seed < 300; seed++)
        {
            var random = new Random(seed);
            var referee = new Referee(rule);
            Array.Clear(stones);
            // Stones crowded into a corner of the board or around its middle, so that runs of
            // five and six and stones closing them are common and the edge takes part.
            var (top, left) = random.Next(2) == 0 ? (0, 0) : (4, 4);
            for (var row = top; row < top + 8; row++)
            {
                for (var col = left; col < left + 8; col++)
                {
                    var roll = random.Next(10);
                    var colour = roll < 4 ? Chess.Black : roll < 7 ? Chess.White : Chess.Empty;
                    if (colour != Chess.Empty)
                    {
                        stones[row, col] = colour;
                        referee.Play((row * 16) + col, colour);
                    }
                }
            }
            for (var row = 0; row < 15; row++)
            {
                for (var col = 0; col < 15; col++)
                {
                    if (stones[row, col] != 0)
                    {
                        continue;
                    }
                    foreach (var colour in new[] { Chess.Black, Chess.White })
                    {
                        var verdict = referee.Judge((row * 16) + col, colour);
                        var expected = LineRuleChecker.MakesWin(stones, row, col, colour, checkerRule);
                        if (verdict == MoveVerdict.Forbidden)
                        {
                            // A five is never forbidden; what is forbidden otherwise is the Renju judge's own test.
                            Assert.False(expected, $"seed {seed}, {row},{col}: a forbidden five");
                            continue;
                        }
                        var isWin = verdict is MoveVerdict.Five or MoveVerdict.LongLink;
                        if (isWin != expected)
                        {
                            Assert.Fail($"seed {seed}, {row},{col}, colour {colour}: referee {verdict}, checker {expected}");
                        }
                        wins += isWin ? 1 : 0;
                        noWins += isWin ? 0 : 1;
                    }
                }
            }
        }
        Assert.True(wins > 300 && noWins > 300, $"{wins} wins, {noWins} others");
    }
}
