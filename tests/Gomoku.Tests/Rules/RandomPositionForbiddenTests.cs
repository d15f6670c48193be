using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Rules;

public class RandomPositionForbiddenTests
{
    [Fact]
    public void Fast_judge_agrees_with_a_plain_judge_on_random_positions()
    {
        var board = new Board();
        board.CreateRulesStorage();
        var falseThreesSeen = 0;
        var forbiddenSeen = 0;
        for (var seed = 0; seed < 60; seed++)
        {
            var random = new Random(seed);
            board.ClearMap();
            var density = 0.15 + (0.25 * random.NextDouble());
            for (var r = 0; r < 15; r++)
            {
                for (var c = 0; c < 15; c++)
                {
                    if (random.NextDouble() < density)
                    {
                        board.map[(r * 16) + c] = random.NextDouble() < 0.7 ? Chess.Black : Chess.White;
                    }
                }
            }
            var before = (int[])board.map.Clone();
            for (var r = 0; r < 15; r++)
            {
                for (var c = 0; c < 15; c++)
                {
                    var index = (r * 16) + c;
                    if (board.map[index] != Chess.Empty)
                    {
                        continue;
                    }
                    foreach (var isCheckFake33 in new[] { true, false })
                    {
                        var list = board.PreparePatternList(index, Chess.Black, true, false, null, board.preTempPList);
                        var cp = board.preTempCP.PrepareChessPattern(list);
                        var raw = cp.liveThreeCount;
                        var type = board.isValidPos(index, isCheckFake33, Chess.Black, list, cp);
                        var expected = PlainForbiddenJudge.Judge(board.map, r, c, isCheckFake33);
                        Assert.True(expected == (type, cp.liveThreeCount), $"seed {seed}, cell {r},{c}, false-three test {isCheckFake33}: expected {expected}, got {(type, cp.liveThreeCount)}");
                        Assert.Equal(before, board.map);
                        falseThreesSeen += raw - cp.liveThreeCount;
                        forbiddenSeen += type == Board.ForbidType.None ? 0 : 1;
                    }
                }
            }
        }
        Assert.True(falseThreesSeen > 0 && forbiddenSeen > 0, $"random positions held {falseThreesSeen} false threes, {forbiddenSeen} forbidden cells");
    }
}
