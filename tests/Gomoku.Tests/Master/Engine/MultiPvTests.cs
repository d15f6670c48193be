/*
 * Tests searches that ask for several best lines at once through MultiPv. The main test searches
 * two fixtures to depth 6 and replays each line on a fresh engine through AssertPlayable, which
 * catches illegal, forbidden or overlong lines. Other tests cover the edges: one line asked, an
 * endless analysis cancelled midway, and a win so near that no list of lines is made. Positions
 * are passed by the name of their array, which Started turns back into stones.
 */
using Gomoku.Master;

namespace Gomoku.Tests.Master.Engine;

/// <summary>Several lines at once: each its own first move, legal, best first, each line playable from the root.</summary>
[Collection(Gomoku.Tests.Support.AloneCollection.Name)]
public class MultiPvTests
{
    // A quiet middle game; and under Renju, black to move beside a double three of its own (7,7) that
    // the lines must leave alone.
    private static readonly (int Row, int Col)[] MiddleGame = [(7, 7), (8, 8), (8, 6), (6, 8), (9, 7), (6, 7)];
    /// <summary>
    /// Black holds 7,5 and 7,6 on the row and 5,7 and 6,7 on the column, so a stone on 7,7 would
    /// make a three both ways.
    /// </summary>
    private static readonly (int Row, int Col)[] BesideDoubleThree = [(7, 5), (8, 6), (7, 6), (6, 6), (5, 7), (8, 8), (6, 7), (6, 8)];

    public static TheoryData<GameRule, string, int> Positions => new()
    {
        { GameRule.Gomoku, nameof(MiddleGame), 1 },
        { GameRule.Gomoku, nameof(MiddleGame), 3 },
        { GameRule.Renju, nameof(MiddleGame), 1 },
        { GameRule.Renju, nameof(BesideDoubleThree), 1 },
        { GameRule.Renju, nameof(BesideDoubleThree), 2 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Three_lines_come_best_first_each_with_its_own_legal_first_move(GameRule rule, string position, int threads)
    {
        using var engine = Started(rule, threads, position);
        var reports = new List<SearchResult>();

        var result = engine.Search(new SearchLimits(MaxDepth: 6, MultiPv: 3), reports.Add);

        Assert.Equal(3, result.Lines.Count);
        Assert.Equal(6, result.Depth);
        // The first line and the headline result must tell the same story, in move and in score.
        Assert.Equal(result.BestMove, result.Lines[0].Move);
        Assert.Equal(result.Score, result.Lines[0].Score);
        Assert.Equal(3, result.Lines.Select(l => l.Move).Distinct().Count());
        for (var i = 0; i < result.Lines.Count; i++)
        {
            var line = result.Lines[i];
            // The test for i == 0 comes first so that the line before it is never looked up at
            // index -1.
            Assert.True(i == 0 || line.Score <= result.Lines[i - 1].Score, $"line {i + 1} scores above the one before it");
            Assert.Equal(line.Move, line.Pv[0]);
            AssertPlayable(rule, position, line.Pv);
        }
        // Every report is a complete iteration of all three, the last one the result.
        Assert.NotEmpty(reports);
        Assert.All(reports, r => Assert.Equal(3, r.Lines.Count));
        // Comparing with the last report shows that the returned lines are the ones the callback
        // saw last.
        Assert.Equal(result.Lines.Select(l => l.Move), reports[^1].Lines.Select(l => l.Move));
    }

    /// <summary>
    /// Keeps the fixture honest: if 7,7 were allowed, the Renju cases above would no longer test
    /// that the lines avoid a forbidden point.
    /// </summary>
    [Fact]
    public void The_double_three_in_the_fixture_is_forbidden()
    {
        using var engine = Started(GameRule.Renju, 1, nameof(BesideDoubleThree));
        Assert.Equal(ForbiddenKind.DoubleThree, engine.ForbiddenAt(new Move(7, 7)));
    }

    [Fact]
    public void One_line_asked_searches_as_before_and_lists_none()
    {
        // Two engines are used so that the second search cannot profit from what the first one
        // stored. With one thread each the searches are repeatable, so even the node counts can be
        // compared.
        using var plain = Started(GameRule.Gomoku, 1, nameof(MiddleGame));
        using var one = Started(GameRule.Gomoku, 1, nameof(MiddleGame));

        var before = plain.Search(new SearchLimits(MaxDepth: 6));
        var single = one.Search(new SearchLimits(MaxDepth: 6, MultiPv: 1));

        Assert.Empty(single.Lines);
        Assert.Equal((before.BestMove, before.Score, before.Nodes), (single.BestMove, single.Score, single.Nodes));
    }

    [Fact]
    public async Task An_endless_analysis_stopped_keeps_the_lines_of_its_last_complete_iteration()
    {
        using var engine = Started(GameRule.Gomoku, 2, nameof(MiddleGame));
        using var cancel = new CancellationTokenSource();
        using var deepened = new ManualResetEventSlim();
        // Stopped once an iteration past the first has finished all three lines, however slow the machine.
        var search = Task.Run(() => engine.Search(new SearchLimits(MultiPv: 3), cancel.Token, info =>
        {
            // The first iteration is not enough, because the test also demands a final depth above
            // 1.
            if (info.Depth > 1 && info.Lines.Count == 3)
            {
                deepened.Set();
            }
        }));
        // Cancelling waits for this signal instead of a fixed delay. The long timeout just keeps a
        // stuck search from blocking the test for good.
        Assert.True(deepened.Wait(TimeSpan.FromSeconds(60)), "no second iteration finished");
        await cancel.CancelAsync();

        var result = await search.WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(3, result.Lines.Count);
        Assert.Equal(3, result.Lines.Select(l => l.Move).Distinct().Count());
        Assert.True(result.Depth > 1);
    }

    [Fact]
    public void A_proven_win_is_the_only_line()
    {
        // Black has a five to make: it is played at once, without a tree search.
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        engine.NewGame(GameRule.Gomoku);
        // Black ends up with 7,4 to 7,7 and the move, and can make five at 7,3 or 7,8.
        foreach (var (r, c) in new[] { (7, 4), (0, 0), (7, 5), (0, 2), (7, 6), (0, 4), (7, 7), (14, 14) })
        {
            engine.Play(new Move(r, c));
        }

        var result = engine.Search(new SearchLimits(MaxDepth: 4, MultiPv: 3));

        Assert.True(result.MateIn > 0);
        // The list stays empty although three lines were asked. The win is reported through
        // MateIn.
        Assert.Empty(result.Lines);
    }

    private static void AssertPlayable(GameRule rule, string position, IReadOnlyList<Move> pv)
    {
        using var replay = Started(rule, 1, position);
        foreach (var move in pv)
        {
            // Checked before each move, so a line may end with a five but may not continue after
            // it.
            Assert.True(replay.Winner == Stone.Empty, "the line goes on past a five");
            // Forbidden points bind black alone, so ForbiddenAt is consulted just when black is to
            // move.
            Assert.True(replay.SideToMove == Stone.White || replay.ForbiddenAt(move) == ForbiddenKind.None, $"{move} is forbidden");
            Assert.True(replay.Play(move), $"{move} cannot be played");
        }
    }

    private static MasterEngine Started(GameRule rule, int threads, string position)
    {
        var engine = new MasterEngine(new EngineOptions { Threads = threads, HashMb = 8 });
        engine.NewGame(rule);
        // Any name other than MiddleGame selects BesideDoubleThree, so a new fixture needs its own
        // case here.
        foreach (var (r, c) in position == nameof(MiddleGame) ? MiddleGame : BesideDoubleThree)
        {
            engine.Play(new Move(r, c));
        }
        return engine;
    }
}
