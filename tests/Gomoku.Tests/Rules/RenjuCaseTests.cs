/*
 * Runs each named position in RenjuCases through the game's judge and through RenjuByDefinition.
 * Each case carries a separate expected answer for the two, Judged and ByDefinition, so they may
 * differ on a position.
 */
using Gomoku.Rules;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Rules;

public class RenjuCaseTests
{
    [Theory]
    [MemberData(nameof(RenjuCases.Names), MemberType = typeof(RenjuCases))]
    public void The_game_judge_answers_each_tricky_position(string name)
    {
        var c = RenjuCases.Named(name);
        var board = BoardNotation.NewBoard(c.Position);
        var index = BoardNotation.Marked(c.Position);
        // Kept to show that judging leaves the map unchanged.
        var before = (int[])board.map.Clone();
        var list = board.PreparePatternList(index, Chess.Black, true, false, null, board.preTempPList);
        var cp = board.preTempCP.PrepareChessPattern(list);

        var judged = board.isValidPos(index, true, Chess.Black, list, cp);

        Assert.True(c.Judged == judged, $"{name}: expected {c.Judged}, got {judged}. {c.Why}");
        Assert.Equal(before, board.map);
    }

    [Theory]
    [MemberData(nameof(RenjuCases.Names), MemberType = typeof(RenjuCases))]
    public void The_definitions_followed_to_any_depth_answer_each_tricky_position(string name)
    {
        var c = RenjuCases.Named(name);
        var board = BoardNotation.NewBoard(c.Position);
        var index = BoardNotation.Marked(c.Position);

        // No depth limit is given, yet the recursion ends: each level keeps one more black stone
        // on the copied map, so empty cells run out.
        var verdict = RenjuByDefinition.Judge(board.map, index >> 4, index & 15);

        Assert.True(c.ByDefinition == verdict, $"{name}: expected {c.ByDefinition}, got {verdict}. {c.Why}");
    }
}
