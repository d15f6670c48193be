/*
 * Checks the Five, Four and OpenFour flags that Position keeps per cell and colour against answers
 * worked out by brute force with LineRuleChecker. Each game drops random stones into a Position
 * and a plain int array in step, then walks the empty cells and compares the two for both colours.
 * FivePoints and IsUnstoppable try stones directly in the shared array and take them out again
 * before returning, so the order of write, test and restore matters. Position counts colours from
 * 0 while the array holds 0 for empty and 1 or 2 for a stone.
 */
using Gomoku.Master;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Master.Board;

/// <summary>
/// The five, four and open-four points from the pattern codes against the slow line judge, on
/// random positions of every rule and size that hold no win yet. A four is a stone after which
/// some cell on its line completes a winning run through it; an open four one that no single
/// stone of the opponent on that line can stop.
/// </summary>
public class LineKindOracleTests
{
    /// <summary>
    /// One direction per axis is enough, because the helpers step by negative k as well as
    /// positive.
    /// </summary>
    private static readonly (int Dr, int Dc)[] Directions = [(0, 1), (1, 0), (1, 1), (1, -1)];

    [Theory]
    [InlineData(GameRule.Gomoku, 15)]
    [InlineData(GameRule.Renju, 15)]
    [InlineData(GameRule.Gomoku, 20)]
    [InlineData(GameRule.Gomoku, 22)]
    [InlineData(GameRule.Standard, 15)]
    [InlineData(GameRule.Standard, 20)]
    [InlineData(GameRule.Caro, 15)]
    [InlineData(GameRule.Caro, 20)]
    public void Five_four_and_open_four_points_agree_with_the_slow_judge(GameRule rule, int size)
    {
        var judge = JudgeOf(rule);
        // The seed depends on the size alone, so a failing case can be run again with the same
        // draws.
        var random = new Random(7 + size);
        var checkedFours = 0;
        var checkedOpenFours = 0;
        for (var game = 0; game < 30; game++)
        {
            var position = new Position(rule, size);
            var stones = new int[size, size];
            // For size 15 this asks for 20 to 79 stones. A draw that hits an occupied or winning
            // cell still uses up one of the 600 tries, so a game may end with fewer.
            var wanted = 20 + random.Next(size * 4);
            for (var tries = 0; tries < 600 && position.Count < wanted; tries++)
            {
                var (r, c) = (random.Next(size), random.Next(size));
                var colour = random.Next(2);
                // Refusing winning stones keeps the board free of wins, which the four tests rely
                // on. Colours are drawn at random, so the two sides need not have equal numbers of
                // stones.
                if (stones[r, c] == 0 && !LineRuleChecker.MakesWin(stones, r, c, colour + 1, judge))
                {
                    position.Place(position.Geometry.CellOf(r, c), colour);
                    stones[r, c] = colour + 1;
                }
            }
            for (var r = 0; r < size; r++)
            {
                for (var c = 0; c < size; c++)
                {
                    if (stones[r, c] != 0)
                    {
                        continue;
                    }
                    for (var colour = 0; colour < 2; colour++)
                    {
                        var flags = position.Flags(colour, position.Geometry.CellOf(r, c));
                        var isFive = LineRuleChecker.MakesWin(stones, r, c, colour + 1, judge);
                        var where = $"{rule} {size}: ({r},{c}) colour {colour}\n{Dump(stones)}";
                        Assert.True(isFive == ((flags & CellFlags.Five) != 0), $"five at {where}");
                        // A point that already wins is not judged as a four, so the flags for
                        // fours are compared just where no five is made.
                        if (isFive)
                        {
                            continue;
                        }
                        // The candidate stone stands in the array while both helpers look at it,
                        // and is removed before the asserts and the next colour.
                        stones[r, c] = colour + 1;
                        var isFour = Directions.Any(d => FivePoints(stones, r, c, d, judge) > 0);
                        var isOpenFour = Directions.Any(d => IsUnstoppable(stones, r, c, d, judge));
                        stones[r, c] = 0;
                        Assert.True(isFour == ((flags & CellFlags.Four) != 0), $"four at {where}");
                        Assert.True(isOpenFour == ((flags & CellFlags.OpenFour) != 0), $"open four at {where}");
                        checkedFours += isFour ? 1 : 0;
                        checkedOpenFours += isOpenFour ? 1 : 0;
                    }
                }
            }
        }
        // Guards against a run that passes because hardly any fours came up to compare.
        Assert.True(checkedFours > 100 && checkedOpenFours > 10, $"only {checkedFours} four points and {checkedOpenFours} open-four points met");
    }

    internal static LineRuleChecker.Rule JudgeOf(GameRule rule) => rule switch
    {
        GameRule.Gomoku => LineRuleChecker.Rule.Freestyle,
        GameRule.Renju => LineRuleChecker.Rule.RenjuFive,
        GameRule.Standard => LineRuleChecker.Rule.Exact,
        _ => LineRuleChecker.Rule.Caro,
    };

    // Empty cells on the line within five of the stone on (r, c) that would complete a winning run through it.
    private static int FivePoints(int[,] stones, int r, int c, (int Dr, int Dc) d, LineRuleChecker.Rule judge)
    {
        var size = stones.GetLength(0);
        var colour = stones[r, c];
        var count = 0;
        // With own stones at k = 1, 2 and 3 and an empty cell at k = 4, filling that cell joins k
        // = 0 to 4 into five, so it counts as one five point.
        for (var k = -5; k <= 5; k++)
        {
            var (pr, pc) = (r + (k * d.Dr), c + (k * d.Dc));
            if (k == 0 || pr < 0 || pr >= size || pc < 0 || pc >= size || stones[pr, pc] != 0)
            {
                continue;
            }
            stones[pr, pc] = colour;
            // All cells from the stone out to the filled one must be of its colour. Otherwise a
            // win elsewhere on the same line would be credited to this stone.
            var isThrough = Enumerable.Range(1, Math.Abs(k)).All(j => stones[r + (Math.Sign(k) * j * d.Dr), c + (Math.Sign(k) * j * d.Dc)] == colour);
            count += isThrough && LineRuleChecker.WinsAlong(stones, pr, pc, d.Dr, d.Dc, judge) ? 1 : 0;
            stones[pr, pc] = 0;
        }
        return count;
    }

    // A four on this line that still has a five point whichever cell of the line the opponent takes.
    private static bool IsUnstoppable(int[,] stones, int r, int c, (int Dr, int Dc) d, LineRuleChecker.Rule judge)
    {
        var size = stones.GetLength(0);
        // Without a five point there is no four to stop. Past this check at least one empty cell
        // lies in reach, so the loop below tries at least one reply.
        if (FivePoints(stones, r, c, d, judge) == 0)
        {
            return false;
        }
        // Swaps the array's colours: 1 becomes 2 and 2 becomes 1.
        var opponent = 3 - stones[r, c];
        // Reaches one cell further than FivePoints does, so that a reply just beyond the farthest
        // five point is tried too, since under some rules the cells beside a run can decide
        // whether it wins.
        for (var k = -6; k <= 6; k++)
        {
            var (er, ec) = (r + (k * d.Dr), c + (k * d.Dc));
            if (k == 0 || er < 0 || er >= size || ec < 0 || ec >= size || stones[er, ec] != 0)
            {
                continue;
            }
            stones[er, ec] = opponent;
            // Recounts with the reply in place. A four with two five points survives the loss of
            // one, while a four with a single five point is stopped by taking it.
            var isStopped = FivePoints(stones, r, c, d, judge) == 0;
            stones[er, ec] = 0;
            if (isStopped)
            {
                return false;
            }
        }
        return true;
    }

    private static string Dump(int[,] stones)
    {
        var text = new System.Text.StringBuilder();
        for (var r = 0; r < stones.GetLength(0); r++)
        {
            for (var c = 0; c < stones.GetLength(1); c++)
            {
                // The cell value indexes the string: 0 gives a dot, 1 an X and 2 an O.
                text.Append(".XO"[stones[r, c]]);
            }
            text.Append('\n');
        }
        return text.ToString();
    }
}
