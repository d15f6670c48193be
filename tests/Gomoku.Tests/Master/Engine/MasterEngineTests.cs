/*
 * Exercises MasterEngine from outside: playing, passing and undoing, board sizes, winners under
 * each rule, and searches ended by depth, time, Stop, a token or Dispose. Most tests start a game,
 * play stones that alternate from black, then search and look at the result or at the engine's
 * state. Searches without limits run on a task while the test ends them, and each such wait has a
 * timeout so that a hang becomes a failure. The self-play test keeps its own array of stones and
 * asks LineRuleChecker for a second opinion after each move.
 */
using Gomoku.Master;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Master.Engine;

/// <summary>
/// xUnit does not run tests of one collection in parallel with each other. Several tests here
/// depend on timing, and MultiPvTests shares the collection.
/// </summary>
[Collection(Gomoku.Tests.Support.AloneCollection.Name)]
public class MasterEngineTests
{
    [Fact]
    public void Play_refuses_stones_off_the_board_and_on_stones_and_undo_takes_back()
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        engine.NewGame(GameRule.Renju);
        Assert.Equal(Stone.Black, engine.SideToMove);
        Assert.True(engine.Play(new Move(7, 7)));
        Assert.False(engine.Play(new Move(7, 7)));
        // The board is 15 wide by default, so row 15 is the first one past the edge.
        Assert.False(engine.Play(new Move(15, 0)));
        Assert.False(engine.Play(Move.None));
        Assert.Equal(1, engine.StoneCount);
        Assert.Equal(Stone.White, engine.SideToMove);
        engine.Undo();
        // One stone was played, so this second undo has nothing to take back and must leave the
        // empty board as it is.
        engine.Undo();
        Assert.Equal(0, engine.StoneCount);
        Assert.Empty(engine.Moves);
        Assert.True(engine.Play(new Move(7, 7)));
    }

    [Fact]
    public void A_pass_hands_the_move_over_is_taken_back_and_a_five_after_one_is_its_colours()
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        engine.NewGame(GameRule.Gomoku);
        engine.Play(new Move(7, 7));
        Assert.True(engine.Pass());
        Assert.Equal(Stone.Black, engine.SideToMove);
        // A pass stands in the move list as Move.None, which lets Undo take it back like a stone.
        Assert.Equal([new Move(7, 7), Move.None], engine.Moves);
        var reply = engine.Search(new SearchLimits(MaxDepth: 3)).BestMove;
        Assert.False(reply.IsNone || reply == new Move(7, 7));
        // Undoes the pass alone: the stone on 7,7 stays and the move returns to white.
        engine.Undo();
        Assert.Equal(Stone.White, engine.SideToMove);
        Assert.Equal([new Move(7, 7)], engine.Moves);

        // White's five while black passes: four stones, an even count, and still white's.
        engine.NewGame(GameRule.Gomoku);
        // Black passes before each white stone, so the board holds white stones only. A winner
        // worked out from the parity of the stone count would be wrong here.
        for (var col = 3; col <= 7; col++)
        {
            engine.Pass();
            engine.Play(new Move(9, col));
        }
        Assert.Equal(Stone.White, engine.Winner);
        // Once the game is won a pass is refused.
        Assert.False(engine.Pass());
    }

    [Theory]
    [InlineData(GameRule.Renju, 16)]
    [InlineData(GameRule.Gomoku, 14)]
    [InlineData(GameRule.Gomoku, 23)]
    public void NewGame_refuses_a_board_the_rule_is_not_played_on(GameRule rule, int size)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        Assert.False(MasterEngine.Supports(rule, size));
        // The refused call must also leave the engine as it was, which the board size below shows.
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.NewGame(rule, size));
        Assert.Equal(15, engine.BoardSize);
    }

    [Theory]
    [InlineData(GameRule.Gomoku, 6, Stone.Black)]
    [InlineData(GameRule.Renju, 6, Stone.Empty)]
    [InlineData(GameRule.Renju, 5, Stone.Black)]
    [InlineData(GameRule.Standard, 6, Stone.Empty)]
    [InlineData(GameRule.Standard, 5, Stone.Black)]
    [InlineData(GameRule.Caro, 6, Stone.Empty)]
    [InlineData(GameRule.Caro, 5, Stone.Black)]
    public void Winner_is_the_first_five_and_an_overline_wins_only_where_allowed(GameRule rule, int length, Stone winner)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        engine.NewGame(rule);
        // Black fills row 7 leaving col 2 for last; white plays far away on row 0 and row 14.
        var cols = Enumerable.Range(0, length).Where(c => c != 2).Append(2).ToArray();
        // For length 6 the columns come in the order 0, 1, 3, 4, 5, 2. The longest run before the
        // last stone is three, so the last one makes the whole run at once and no five appears on
        // the way to an overline.
        for (var i = 0; i < cols.Length; i++)
        {
            Assert.Equal(Stone.Empty, engine.Winner);
            engine.Play(new Move(7, cols[i]));
            if (i < cols.Length - 1)
            {
                // White's stones go to 0,0 then 14,3 then 0,6 then 14,9 and 0,12, so they never
                // stand next to each other and white cannot win first.
                engine.Play(new Move(i % 2 == 0 ? 0 : 14, i * 3));
            }
        }
        Assert.Equal(winner, engine.Winner);
        engine.Undo();
        Assert.Equal(Stone.Empty, engine.Winner);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(22)]
    public void A_large_board_plays_to_its_far_corner_and_finds_the_win_there(int size)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        engine.NewGame(GameRule.Gomoku, size);
        // On size 20 black gets 18,18, 17,17 and 16,16. A stone on 15,15 then makes a four that
        // can be completed at 14,14 or in the corner 19,19.
        var last = size - 1;
        Assert.Equal(size, engine.BoardSize);
        Assert.False(engine.Play(new Move(size, 0)));
        // Black's diagonal runs into the far corner; white answers off the line.
        for (var i = 1; i <= 3; i++)
        {
            Assert.True(engine.Play(new Move(last - i, last - i)));
            Assert.True(engine.Play(new Move(0, i)));
        }
        var result = engine.Search(new SearchLimits(MaxDepth: 4));
        Assert.True(result.MateIn > 0, $"no win found, best {result.BestMove}");
        Assert.All(result.Pv, m => Assert.True(m.Row < size && m.Col < size));
        // Playing the line out shows that the reported win is real: each move must be accepted and
        // the last one must leave black as winner.
        foreach (var move in result.Pv)
        {
            Assert.True(engine.Play(move));
        }
        Assert.Equal(Stone.Black, engine.Winner);
    }

    [Theory]
    [InlineData(GameRule.Caro, 15)]
    [InlineData(GameRule.Standard, 20)]
    [InlineData(GameRule.Caro, 20)]
    public void Plays_itself_to_a_win_the_slow_judge_agrees_with(GameRule rule, int size)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 4 });
        engine.NewGame(rule, size);
        var stones = new int[size, size];
        var judge = Board.LineKindOracleTests.JudgeOf(rule);
        // The cap ends a game that drags on, and the check after the loop then fails because there
        // is no winner.
        for (var ply = 0; ply < 120 && engine.Winner == Stone.Empty; ply++)
        {
            var move = engine.Search(new SearchLimits(MaxDepth: 2)).BestMove;
            // Even plies are black, 1 in the judge's array, and odd plies are white, 2.
            var colour = ply % 2 + 1;
            Assert.True(engine.Play(move), $"ply {ply}: {move}");
            stones[move.Row, move.Col] = colour;
            // Looking at the last stone is enough, since the loop stops at the first win. The
            // comparison works both ways: a win missed and a win claimed too early both fail.
            Assert.Equal(LineRuleChecker.Wins(stones, move.Row, move.Col, judge), engine.Winner != Stone.Empty);
        }
        Assert.NotEqual(Stone.Empty, engine.Winner);
    }

    [Fact]
    public async Task Stop_makes_an_unlimited_search_return_a_legal_move()
    {
        using var engine = Started(GameRule.Renju, 2, (7, 7), (7, 8), (8, 8), (6, 6), (8, 7));
        var infos = 0;
        // The callback runs outside the test's own flow, hence the interlocked count.
        var search = Task.Run(() => engine.Search(new SearchLimits(), _ => Interlocked.Increment(ref infos)));
        await Task.Delay(300);
        // If the search had ended by itself, Stop would have been tested on nothing.
        Assert.False(search.IsCompleted);
        engine.Stop();
        var result = await search.WaitAsync(TimeSpan.FromSeconds(10));
        var best = result.BestMove;
        Assert.False(best.IsNone);
        Assert.DoesNotContain(best, engine.Moves);
        Assert.True(infos > 0);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public async Task A_token_cancelled_before_the_search_starts_still_ends_it(int threads)
    {
        using var engine = Started(GameRule.Renju, threads, (7, 7), (7, 8), (8, 8), (6, 6), (8, 7));
        using var cancel = new CancellationTokenSource();
        // Cancelling before the call covers a token that is already set when the search first
        // looks at it, with one thread and with helpers.
        cancel.Cancel();
        // No limits at all: only the token can end it.
        var result = await Task.Run(() => engine.Search(new SearchLimits(), cancel.Token)).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False(result.BestMove.IsNone);
        Assert.DoesNotContain(result.BestMove, engine.Moves);
    }

    [Fact]
    public async Task A_token_cancelled_during_a_search_ends_it_and_the_next_search_runs_afresh()
    {
        using var engine = Started(GameRule.Gomoku, 3, (7, 7), (8, 8));
        using var cancel = new CancellationTokenSource();
        var search = Task.Run(() => engine.Search(new SearchLimits(), cancel.Token));
        await Task.Delay(200);
        Assert.False(search.IsCompleted);
        await cancel.CancelAsync();
        Assert.False((await search.WaitAsync(TimeSpan.FromSeconds(10))).BestMove.IsNone);
        // The pool's helpers are kept: the next search deepens with them as before.
        var next = await Task.Run(() => engine.Search(new SearchLimits(MaxDepth: 5), CancellationToken.None)).WaitAsync(TimeSpan.FromSeconds(30));
        // Reaching the full depth shows that the earlier cancellation does not carry over into
        // this search.
        Assert.Equal(5, next.Depth);
    }

    [Fact]
    public async Task Dispose_during_a_search_ends_it_and_its_helpers()
    {
        // Not declared with using, because disposing the engine is the step under test.
        var engine = Started(GameRule.Gomoku, 4, (7, 7));
        var search = Task.Run(() => engine.Search(new SearchLimits()));
        await Task.Delay(200);
        // Runs on another thread under a timeout, so a Dispose that waits forever on the search
        // fails the test. The search itself must still return a move instead of throwing.
        await Task.Run(engine.Dispose).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.False((await search.WaitAsync(TimeSpan.FromSeconds(10))).BestMove.IsNone);
    }

    [Fact]
    public async Task A_time_limit_ends_the_search_by_itself()
    {
        using var engine = Started(GameRule.Gomoku, 2, (7, 7), (8, 8));
        var search = Task.Run(() => engine.Search(new SearchLimits(TimeMs: 200)));
        var result = await search.WaitAsync(TimeSpan.FromSeconds(10));
        // A depth above zero means the search got some way within its 200 ms and did not merely
        // give up.
        Assert.True(result.Depth > 0);
    }

    [Fact]
    public async Task Engines_side_by_side_keep_their_own_positions()
    {
        using var first = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        using var second = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 1 });
        first.NewGame(GameRule.Gomoku);
        second.NewGame(GameRule.Renju);
        first.Play(new Move(7, 7));
        Assert.Equal(0, second.StoneCount);
        Assert.Equal(GameRule.Renju, second.Rule);
        // Both searches run at once, so state shared between engines could show up as a move onto
        // the stone that the first engine alone holds.
        var a = Task.Run(() => first.Search(new SearchLimits(MaxDepth: 4)));
        var b = Task.Run(() => second.Search(new SearchLimits(MaxDepth: 4)));
        Assert.NotEqual(new Move(7, 7), (await a).BestMove);
        Assert.False((await b).BestMove.IsNone);
    }

    /// <summary>
    /// The names choose the branch in the test below, where "full board" is handled by the default
    /// case.
    /// </summary>
    public static TheoryData<string> DecidedBoards => ["black five", "white five", "white five and a stone after it", "full board"];

    [Theory]
    [MemberData(nameof(DecidedBoards))]
    public void Search_on_a_decided_board_plays_no_move(string board)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 2, HashMb = 1 });
        engine.NewGame(GameRule.Gomoku);
        // Holds the sign of the score as seen by the side to move: negative if the opponent has
        // the five, positive if the mover has it, zero on a full board.
        var expectedScore = 0;
        switch (board)
        {
            case "black five":
                // Black's row 7 from col 3 to 7; white on row 0.
                for (var i = 0; i < 5; i++)
                {
                    engine.Play(new Move(7, 3 + i));
                    // White gets no reply to the fifth stone, so white is to move and has lost.
                    if (i < 4)
                    {
                        engine.Play(new Move(0, i * 2));
                    }
                }
                expectedScore = -1;
                break;
            case "white five":
            case "white five and a stone after it":
                // Black's stones never line up; white's five on column 14. With a black stone
                // after it, the winner is the side to move.
                foreach (var (r, c) in new[] { (7, 7), (0, 14), (9, 3), (1, 14), (3, 9), (2, 14), (11, 6), (3, 14), (5, 1), (4, 14) })
                {
                    engine.Play(new Move(r, c));
                }
                Assert.Equal(Stone.White, engine.Winner);
                expectedScore = -1;
                if (board != "white five")
                {
                    // This stone passes the move to white, who owns the five, so the sign turns
                    // positive.
                    engine.Play(new Move(12, 12));
                    expectedScore = 1;
                }
                break;
            default:
                // Runs of two across, alternating by row: no five anywhere, 113 black and 112 white.
                var black = new List<Move>();
                var white = new List<Move>();
                // Adding the row to the pair number flips the colours on each row, so a column
                // alternates stone by stone. Even rows hold 8 black stones and odd rows 7: 8 * 8 +
                // 7 * 7 = 113.
                for (var r = 0; r < 15; r++)
                {
                    for (var c = 0; c < 15; c++)
                    {
                        ((((c / 2) + r) % 2 == 0) ? black : white).Add(new Move(r, c));
                    }
                }
                for (var i = 0; i < black.Count; i++)
                {
                    engine.Play(black[i]);
                    // Black has one stone more than white, so the last round has no white reply.
                    if (i < white.Count)
                    {
                        engine.Play(white[i]);
                    }
                }
                Assert.Equal(225, engine.StoneCount);
                Assert.Equal(Stone.Empty, engine.Winner);
                break;
        }
        // No depth limit is set, so the time limit bounds the call should the engine start
        // searching after all.
        var result = engine.Search(new SearchLimits(TimeMs: 2000));
        Assert.True(result.BestMove.IsNone, $"played {result.BestMove}");
        Assert.Empty(result.Pv);
        Assert.Equal(expectedScore, Math.Sign(result.Score));
        Assert.False(engine.FindForcedWin(500).Found);
    }

    /// <summary>
    /// Returns a new engine with the stones played in turn, black first. The caller owns it and
    /// must dispose it.
    /// </summary>
    private static MasterEngine Started(GameRule rule, int threads, params (int Row, int Col)[] stones)
    {
        var engine = new MasterEngine(new EngineOptions { Threads = threads, HashMb = 8 });
        engine.NewGame(rule);
        foreach (var (r, c) in stones)
        {
            engine.Play(new Move(r, c));
        }
        return engine;
    }
}
