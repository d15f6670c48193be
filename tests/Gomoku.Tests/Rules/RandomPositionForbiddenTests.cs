/*
 * Checks the board's forbidden-move judge for black against two independent judges on seeded
 * random positions. The first test scatters stones evenly and compares the verdict and the
 * remaining live threes with PlainForbiddenJudge. The second grows clusters and compares the
 * verdict with RenjuByDefinition. Both ask the fast judge in the same order: pattern list, then
 * the counts, then isValidPos, and both end by requiring that enough interesting cells were met.
 */
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Tests.Rules;

public class RandomPositionForbiddenTests
{
    [Fact]
    public void Fast_judge_agrees_with_a_plain_judge_on_random_positions()
    {
        // One board serves all seeds, so its rules storage is created once and only the map is
        // cleared between positions.
        var board = new Board();
        board.CreateRulesStorage();
        var falseThreesSeen = 0;
        var forbiddenSeen = 0;
        for (var seed = 0; seed < 60; seed++)
        {
            var random = new Random(seed);
            board.ClearMap();
            // Between 15 and 40 percent of the cells get a stone, about seven in ten of them
            // black, which favours black shapes.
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
                        // The list and counts live in the board's shared temporaries and
                        // isValidPos can lower the live three count, so both are prepared anew for
                        // each setting.
                        var list = board.PreparePatternList(index, Chess.Black, true, false, null, board.preTempPList);
                        var cp = board.preTempCP.PrepareChessPattern(list);
                        // Read before isValidPos runs; the drop from this number afterwards is the
                        // count of false threes.
                        var raw = cp.liveThreeCount;
                        var type = board.isValidPos(index, isCheckFake33, Chess.Black, list, cp);
                        var expected = PlainForbiddenJudge.Judge(board.map, r, c, isCheckFake33);
                        Assert.True(expected == (type, cp.liveThreeCount), $"seed {seed}, cell {r},{c}, false-three test {isCheckFake33}: expected {expected}, got {(type, cp.liveThreeCount)}");
                        // A stone left behind by the judge would change the position for every
                        // later cell.
                        Assert.Equal(before, board.map);
                        falseThreesSeen += raw - cp.liveThreeCount;
                        forbiddenSeen += type == Board.ForbidType.None ? 0 : 1;
                    }
                }
            }
        }
        // Agreement would prove little if no false three or forbidden cell had ever come up.
        Assert.True(falseThreesSeen > 0 && forbiddenSeen > 0, $"random positions held {falseThreesSeen} false threes, {forbiddenSeen} forbidden cells");
    }

    [Fact]
    public void Fast_judge_agrees_with_the_definitions_one_completion_deep_on_clustered_positions()
    {
        var board = new Board();
        board.CreateRulesStorage();
        var seen = new Dictionary<RenjuByDefinition.Verdict, int>();
        for (var seed = 0; seed < 1500; seed++)
        {
            Cluster(board, new Random(seed));
            // The last cell, row 14 and column 14, is 14 * 16 + 14 = 238. Column 15 of each row
            // lies off the board and is skipped below.
            for (var index = 0; index < 239; index++)
            {
                if ((index & 15) == 15 || board.map[index] != Chess.Empty || RenjuByDefinition.OpensAFive(board.map, index >> 4, index & 15))
                {
                    continue;
                }
                var list = board.PreparePatternList(index, Chess.Black, true, false, null, board.preTempPList);
                var cp = board.preTempCP.PrepareChessPattern(list);
                // Combined verdicts fold into the one the definitions reach first: they test fours
                // before threes, so FourFourThree is a double four, while a single four beside two
                // threes is a double three.
                var judged = board.isValidPos(index, true, Chess.Black, list, cp) switch
                {
                    Board.ForbidType.LongLink => RenjuByDefinition.Verdict.Overline,
                    Board.ForbidType.FourFour or Board.ForbidType.FourFourThree => RenjuByDefinition.Verdict.DoubleFour,
                    Board.ForbidType.ThreeThree or Board.ForbidType.FourThreeThree => RenjuByDefinition.Verdict.DoubleThree,
                    _ => RenjuByDefinition.Verdict.None,
                };
                // At depth 1 the stone completing a three is itself judged, but the threes which
                // that stone makes count without a further look.
                var expected = RenjuByDefinition.Judge(board.map, index >> 4, index & 15, maxDepth: 1);
                Assert.True(expected == judged, $"seed {seed}, cell {index >> 4},{index & 15}: definitions {expected}, judge {judged}");
                seen[judged] = seen.GetValueOrDefault(judged) + 1;
            }
        }
        Assert.True(seen.GetValueOrDefault(RenjuByDefinition.Verdict.DoubleThree) > 500, $"too few double threes met: {string.Join(", ", seen)}");
    }

    /// <summary>Stones dropped near earlier ones, so that lines of three and four are common.</summary>
    private static void Cluster(Board board, Random random)
    {
        board.ClearMap();
        var placed = new List<int> { (7 * 16) + 7 };
        board.map[placed[0]] = Chess.Black;
        var blackShare = 0.5 + (0.4 * random.NextDouble());
        var spread = 1 + random.Next(3);
        // Draws that miss the board or hit a stone add nothing and are repeated. The target is at
        // most 69 stones on 225 cells, so an empty cell near the cluster can be found.
        for (var stones = 10 + random.Next(60); placed.Count < stones;)
        {
            var from = placed[random.Next(placed.Count)];
            int r = (from >> 4) + random.Next(-spread, spread + 1), c = (from & 15) + random.Next(-spread, spread + 1);
            // The board test must come first: row 3, column -1 would give index 47, which belongs
            // to row 2.
            if (PlainLineReader.OnBoard(r, c) && board.map[(r * 16) + c] == Chess.Empty)
            {
                board.map[(r * 16) + c] = random.NextDouble() < blackShare ? Chess.Black : Chess.White;
                placed.Add((r * 16) + c);
            }
        }
    }
}
