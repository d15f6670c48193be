/*
 * Checks how the four line patterns through a cell are folded into one summary and how a move
 * score is drawn from it. PrepareChessPattern counts the types and adds up a base score; GetScore
 * then looks at the counts for winning or combined shapes and falls back on that base score. The
 * tests feed it lists with chosen types, and the last one goes through a real board. Since the
 * counts are read when GetScore is called, changing them between the two calls changes the result.
 */
using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Tests.Support;
using Type = Gomoku.Rules.ChessPattern.PatternType;

namespace Gomoku.Tests.Rules;

public class ChessPatternTests
{
    private static Pattern[] ListOf(Type a, Type b, Type c, Type d)
    {
        // Just patternType is filled in, because the fold is tested on types alone; bits and
        // window lengths keep their initial values.
        var list = Pattern.NewList();
        Type[] types = [a, b, c, d];
        for (var i = 0; i < 4; i++)
        {
            list[i].patternType = (int)types[i];
        }
        return list;
    }

    /// <summary>
    /// The base score adds the table price of each line but leaves out live fours, double fours,
    /// fives and long links: LiveFour, LiveThree, DeadFour and Other give 0 + 1000 + 10000 + 1 =
    /// 11001. The move score goes by the strongest shape first: five or long link, then a live four
    /// or two dead fours, then a dead four with a live three, then two live threes. Four live
    /// threes therefore score 2000, below their base score of 4000.
    /// </summary>
    [Theory]
    [InlineData(Type.Other, Type.Other, Type.Other, Type.Other, 4, 4)]
    [InlineData(Type.LiveOne, Type.DeadTwo, Type.LiveTwo, Type.DeadThree, 220, 220)]
    [InlineData(Type.LiveThree, Type.Other, Type.Other, Type.Other, 1003, 1003)]
    [InlineData(Type.LiveThree, Type.LiveThree, Type.Other, Type.Other, 2002, 2000)]
    [InlineData(Type.LiveThree, Type.LiveThree, Type.LiveThree, Type.LiveThree, 4000, 2000)]
    [InlineData(Type.DeadFour, Type.Other, Type.Other, Type.Other, 10003, 10003)]
    [InlineData(Type.DeadFour, Type.LiveTwo, Type.Other, Type.Other, 10102, 10102)]
    [InlineData(Type.DeadFour, Type.DeadTwo, Type.LiveOne, Type.DeadTwo, 10030, 10030)]
    [InlineData(Type.DeadFour, Type.LiveThree, Type.Other, Type.Other, 11002, 100000)]
    [InlineData(Type.DeadFour, Type.DeadFour, Type.Other, Type.Other, 20002, 200000)]
    [InlineData(Type.FourFour, Type.Other, Type.Other, Type.Other, 3, 200000)]
    [InlineData(Type.LiveFour, Type.Other, Type.Other, Type.Other, 3, 200000)]
    [InlineData(Type.LiveFour, Type.LiveThree, Type.DeadFour, Type.Other, 11001, 200000)]
    [InlineData(Type.LinkFive, Type.Other, Type.Other, Type.Other, 3, 10000000)]
    [InlineData(Type.Other, Type.Other, Type.Other, Type.LongLink, 3, 10000000)]
    [InlineData(Type.DeadFour, Type.LongLink, Type.Other, Type.Other, 10002, 10000000)]
    [InlineData(Type.LinkFive, Type.LiveFour, Type.FourFour, Type.LiveThree, 1000, 10000000)]
    public void Summary_score_and_move_score(Type a, Type b, Type c, Type d, int score, int moveScore)
    {
        var cp = new ChessPattern();
        Assert.Same(cp, cp.PrepareChessPattern(ListOf(a, b, c, d)));
        Assert.Equal(score, cp.score);
        Assert.Equal(moveScore, cp.GetScore());
    }

    [Fact]
    public void Counts_per_type_with_a_double_four_counting_twice()
    {
        // FourFour adds two to deadFourCount, so together with the DeadFour line the count is 3.
        var cp = new ChessPattern().PrepareChessPattern(ListOf(Type.FourFour, Type.DeadFour, Type.LiveThree, Type.DeadTwo));
        Assert.Equal(
            (0, 0, 0, 3, 1, 0, 0, 1, 0, 0),
            (cp.longLinkCount, cp.linkFiveCount, cp.liveFourCount, cp.deadFourCount, cp.liveThreeCount, cp.deadThreeCount, cp.liveTwoCount, cp.deadTwoCount, cp.liveOneCount, cp.otherCount));

        var all = new ChessPattern().PrepareChessPattern(ListOf(Type.LongLink, Type.LinkFive, Type.LiveFour, Type.DeadThree));
        Assert.Equal((1, 1, 1, 1), (all.longLinkCount, all.linkFiveCount, all.liveFourCount, all.deadThreeCount));
    }

    [Fact]
    public void Each_fold_starts_from_zero()
    {
        var cp = new ChessPattern();
        cp.PrepareChessPattern(ListOf(Type.LinkFive, Type.LiveThree, Type.LiveThree, Type.FourFour));
        // The second fold must hold nothing of the first: three Other lines and one LiveOne give 3
        // * 1 + 10 = 13, and the earlier five and fours are gone.
        cp.PrepareChessPattern(ListOf(Type.Other, Type.Other, Type.Other, Type.LiveOne));
        Assert.Equal((0, 0, 0, 3, 1, 13), (cp.linkFiveCount, cp.liveThreeCount, cp.deadFourCount, cp.otherCount, cp.liveOneCount, cp.score));
        cp.Init();
        Assert.Equal((0, 0, 0), (cp.otherCount, cp.liveOneCount, cp.score));
    }

    [Fact]
    public void Lowered_live_three_count_changes_the_move_score()
    {
        var cp = new ChessPattern().PrepareChessPattern(ListOf(Type.LiveThree, Type.LiveThree, Type.Other, Type.Other));
        // With one live three left the pair rule no longer applies, and GetScore returns the base
        // score of 2 * 1000 + 2 * 1 = 2002, which the decrement does not touch.
        cp.liveThreeCount--;
        Assert.Equal(2002, cp.GetScore());
    }

    /// <summary>
    /// The first eleven prices are indexed by pattern type, so reordering the enum without this
    /// table would misprice lines. The 2000 and 100000 after them match the move scores for two
    /// live threes and for a dead four with a live three.
    /// </summary>
    [Fact]
    public void Score_table_is_in_type_order()
    {
        Assert.Equal(
            [1, 10, 10, 100, 100, 1000, 10000, 200000, 200000, 10000000, 10000000, 2000, 100000, -20000000],
            ChessPattern.PatternScore);
    }

    [Fact]
    public void Board_score_uses_the_scratch_summary()
    {
        var board = BoardNotation.NewBoard("""
            ...............
            ...............
            ...............
            ...............
            ...............
            ...............
            ......X........
            .....X.XX......
            ...............
            ...............
            ...............
            ...............
            ...............
            ...............
            ...............
            """);
        // Row 7 gives a live four at column 6; column 6 gives a live two with the stone above.
        var list = board.PreparePatternList(Board.GetMapIndex(7, 6), Chess.Black, false, false, null, board.preTempPList);
        // GetScore leaves its counts in board.preTempCP, so the asserts on them have to follow
        // this call.
        Assert.Equal(200000, board.GetScore(list));
        Assert.Equal(1, board.preTempCP.liveFourCount);
        Assert.Equal(1, board.preTempCP.liveTwoCount);
    }
}
