using Gomoku.Arena;
using Gomoku.Brain;
using Gomoku.Protocol;
using Gomoku.Rules;
using Gomoku.Tests.Protocol;

namespace Gomoku.Tests.Arena;

public class GameRunnerTests
{
    /// <summary>A protocol answer for our cell at (row, col): x is the column, y the row.</summary>
    private static string At(int row, int col) => col + "," + row;

    private static int C(int x, int y) => BoardCells.ToIndex(x, y);

    /// <summary>
    /// The columns stand in the order of play, not sorted: Row(7, 2, 3, 4, 6, 7, 5) leaves a gap at
    /// column 5 and fills it last.
    /// </summary>
    private static string[] Row(int row, params int[] cols) => [.. cols.Select(col => At(row, col))];

    private static GameRecord Play(RuleKind rule, string?[] black, string?[] white, int[]? opening = null, int timeMs = 1000, int size = 15)
    {
        var runner = new GameRunner(new ArenaReferee());
        return runner.Play(new ScriptedChannel(black), new ScriptedChannel(white), "b", "w", rule, size, opening ?? [], timeMs, marginMs: 0);
    }

    public static TheoryData<RuleKind, int, string[], string[], int, int, int> ShortGames => new()
    {
        // Black's five on row 7 while white strays on row 0.
        { RuleKind.Gomoku, 15, Row(7, 3, 4, 5, 6, 7), Row(0, 0, 2, 4, 6), 1, (int)GameEnd.Five, 9 },
        { RuleKind.Renju, 15, Row(7, 3, 4, 5, 6, 7), Row(0, 0, 2, 4, 6), 1, (int)GameEnd.Five, 9 },
        // White's five.
        { RuleKind.Renju, 15, Row(0, 0, 2, 4, 6, 8), Row(7, 3, 4, 5, 6, 7), 2, (int)GameEnd.Five, 10 },
        // Black's six: a win under Gomoku, a forbidden move under Renju.
        { RuleKind.Gomoku, 15, Row(7, 2, 3, 4, 6, 7, 5), Row(0, 0, 2, 4, 6, 8), 1, (int)GameEnd.LongLink, 11 },
        { RuleKind.Renju, 15, Row(7, 2, 3, 4, 6, 7, 5), Row(0, 0, 2, 4, 6, 8), 2, (int)GameEnd.Forbidden, 11 },
        // White's six wins under Renju too.
        { RuleKind.Renju, 15, Row(0, 0, 2, 4, 6, 8, 10, 12), Row(7, 2, 3, 4, 6, 7, 5), 2, (int)GameEnd.LongLink, 12 },
        // Black's double three (row 7 and column 8 through (7, 8)) is forbidden under Renju only.
        { RuleKind.Renju, 15, [At(7, 6), At(7, 7), At(5, 8), At(6, 8), At(7, 8)], Row(0, 0, 2, 4, 6), 2, (int)GameEnd.Forbidden, 9 },
        // Black's double four through (7, 7): row 7 and column 7.
        { RuleKind.Renju, 15, [At(7, 4), At(7, 5), At(7, 6), At(4, 7), At(5, 7), At(6, 7), At(7, 7)], Row(0, 0, 2, 4, 6, 8, 10), 2, (int)GameEnd.Forbidden, 13 },
        // A five that also makes a long link in another line wins for black under Renju.
        { RuleKind.Renju, 15, [At(7, 3), At(7, 4), At(7, 5), At(4, 7), At(5, 7), At(6, 7), At(8, 7), At(9, 7), At(7, 6), At(7, 7)], [.. Row(0, 0, 2, 4, 6, 8, 10, 12, 14), At(14, 1)], 1, (int)GameEnd.Five, 19 },
        // Exact five and caro: black's six is no win, and white's five on row 0 comes after it.
        { RuleKind.Standard, 15, Row(7, 2, 3, 4, 6, 7, 5), [.. Row(0, 0, 1, 2), At(14, 14), .. Row(0, 3, 4)], 2, (int)GameEnd.Five, 12 },
        { RuleKind.Caro, 15, Row(7, 2, 3, 4, 6, 7, 5), [.. Row(0, 0, 1, 2), At(14, 14), .. Row(0, 3, 4)], 2, (int)GameEnd.Five, 12 },
        { RuleKind.Standard, 20, Row(7, 2, 3, 4, 6, 7, 5), [.. Row(0, 0, 1, 2), At(19, 19), .. Row(0, 3, 4)], 2, (int)GameEnd.Five, 12 },
        { RuleKind.Gomoku, 20, Row(7, 2, 3, 4, 6, 7, 5), Row(0, 0, 2, 4, 6, 8), 1, (int)GameEnd.LongLink, 11 },
        // Caro: black's five shut at both ends by white (columns 2 and 8 of row 7) is no win; white's row-0 five is.
        { RuleKind.Caro, 15, Row(7, 3, 4, 5, 6, 7, 11, 13), [At(7, 2), At(7, 8), .. Row(0, 0, 1, 2, 3, 4)], 2, (int)GameEnd.Five, 14 },
        { RuleKind.Caro, 18, Row(7, 3, 4, 5, 6, 7, 11, 13), [At(7, 2), At(7, 8), .. Row(0, 0, 1, 2, 3, 4)], 2, (int)GameEnd.Five, 14 },
        // Shut at one end only (the board's edge does not shut the other), it wins.
        { RuleKind.Caro, 15, Row(7, 0, 1, 2, 3, 4), [At(7, 5), .. Row(0, 6, 8, 10, 12)], 1, (int)GameEnd.Five, 9 },
        { RuleKind.Caro, 20, Row(19, 15, 16, 17, 18, 19), [At(19, 14), .. Row(0, 6, 8, 10, 12)], 1, (int)GameEnd.Five, 9 },
        // On 20 x 20 the far rows and columns are played.
        { RuleKind.Gomoku, 20, [At(19, 19), At(18, 18), At(17, 17), At(16, 16), At(15, 15)], Row(0, 0, 2, 4, 6), 1, (int)GameEnd.Five, 9 },
    };

    [Theory]
    [MemberData(nameof(ShortGames))]
    public void Short_games_are_judged_by_the_rules(RuleKind rule, int size, string[] black, string[] white, int winner, int end, int stones)
    {
        var record = Play(rule, black, white, size: size);
        Assert.Equal((winner, (GameEnd)end, stones), (record.winner, record.end, record.moves.Count));
    }

    [Fact]
    public void A_forbidden_move_names_its_kind()
    {
        var record = Play(RuleKind.Renju, [At(7, 6), At(7, 7), At(5, 8), At(6, 8), At(7, 8)], Row(0, 0, 2, 4, 6));
        Assert.Equal("double three", record.detail);
    }

    [Fact]
    public void The_two_hundredth_stone_draws()
    {
        // Colours by (row + 2 col) mod 4 never put three of a kind in a line.
        var black = new List<string>();
        var white = new List<string>();
        for (var row = 0; row < 15; row++)
        {
            for (var col = 0; col < 15; col++)
            {
                ((row + (2 * col)) % 4 < 2 ? black : white).Add(At(row, col));
            }
        }

        var record = Play(RuleKind.Gomoku, [.. black.Take(100)], [.. white.Take(100)]);
        Assert.Equal((0, GameEnd.Draw, 200), (record.winner, record.end, record.moves.Count));
    }

    public static TheoryData<string?, int, int> BadWhiteAnswers => new()
    {
        { At(7, 7), (int)GameEnd.IllegalMove, 15 }, // black's stone is there
        { At(7, 7), (int)GameEnd.IllegalMove, 20 },
        { "15,3", (int)GameEnd.IllegalMove, 15 },
        { "3,15", (int)GameEnd.IllegalMove, 15 },
        { "20,3", (int)GameEnd.IllegalMove, 20 },
        { "3,20", (int)GameEnd.IllegalMove, 20 },
        { "-1,3", (int)GameEnd.IllegalMove, 15 },
        { "ERROR lost", (int)GameEnd.EngineError, 15 },
        { null, (int)GameEnd.Timeout, 15 },
    };

    [Theory]
    [MemberData(nameof(BadWhiteAnswers))]
    public void An_engine_that_fails_loses(string? answer, int end, int size)
    {
        var record = Play(RuleKind.Gomoku, [At(7, 7), At(8, 8)], [answer], timeMs: 20, size: size);
        Assert.Equal((1, (GameEnd)end), (record.winner, record.end));
        Assert.Single(record.moves);
    }

    [Theory]
    [InlineData(100_000)]
    [InlineData(0)]
    public void A_bad_answer_is_echoed_short_and_without_control_characters(int padding)
    {
        var answer = "\u001b[2J\u0007" + "9,9" + new string('x', padding) + "\u0000";

        var record = Play(RuleKind.Gomoku, [At(7, 7), At(8, 8)], [answer], timeMs: 20);

        Assert.Equal((1, GameEnd.EngineError), (record.winner, record.end));
        var line = record.Describe();
        Assert.DoesNotContain(line, char.IsControl);
        Assert.InRange(line.Length, 1, 300);
        Assert.Contains("[2J9,9", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_engine_that_ends_loses_by_crash()
    {
        var runner = new GameRunner(new ArenaReferee());
        var white = new ScriptedChannel() { isEndingAfterScript = true };
        var record = runner.Play(new ScriptedChannel(At(7, 7)), white, "b", "w", RuleKind.Gomoku, 15, [], 1000, 0);
        Assert.Equal((1, GameEnd.Crash), (record.winner, record.end));
    }

    [Fact]
    public void An_opening_is_laid_first_and_shown_to_the_engine_to_move()
    {
        var black = new ScriptedChannel(Row(7, 3, 4, 5, 6, 7));
        var white = new ScriptedChannel(Row(0, 0, 2, 4, 6, 8));
        var runner = new GameRunner(new ArenaReferee());
        // Three opening stones: black at (14, 14) and (14, 12), white at (14, 0); white moves next.
        var record = runner.Play(black, white, "b", "w", RuleKind.Gomoku, 15, [C(14, 14), C(0, 14), C(12, 14)], 1000, 0);

        Assert.Equal(["BOARD", "14,14,2", "0,14,1", "12,14,2", "DONE"], white.received.Where(line => !line.StartsWith("INFO", StringComparison.Ordinal) && !line.StartsWith("START", StringComparison.Ordinal)).Take(5));
        Assert.Equal(3, record.openingStoneCount);
        Assert.Equal([0, 0, 0], record.moveTimes.Take(3));
        Assert.Equal((1, GameEnd.Five), (record.winner, record.end));
    }

    [Fact]
    public void A_match_clock_is_told_before_every_move_and_an_engine_that_uses_it_up_loses_on_time()
    {
        // Black answers at once; white takes 60 ms a move against a clock of 200 ms for the game.
        var black = new ScriptedChannel(Row(7, 0, 1, 2, 3, 4));
        var white = new ScriptedChannel(Row(0, 0, 2, 4, 6, 8));
        var runner = new GameRunner(new ArenaReferee());
        var record = runner.Play(black, new SlowChannel(white, TimeSpan.FromMilliseconds(60)), "b", "w", RuleKind.Gomoku, 15, [], 1000, 0, timeoutMatchMs: 200);

        Assert.Equal((1, GameEnd.Timeout), (record.winner, record.end));
        Assert.Contains("past the match clock", record.detail, StringComparison.Ordinal);
        Assert.InRange(record.moves.Count, 2, 8); // at most three of white's moves fit
        Assert.Contains("INFO timeout_match 200", white.received);

        // Each engine hears its own clock, white's running down by what its answers took.
        var told = white.received.Where(line => line.StartsWith("INFO time_left ", StringComparison.Ordinal))
            .Select(line => long.Parse(line["INFO time_left ".Length..], System.Globalization.CultureInfo.InvariantCulture)).ToList();
        Assert.Equal(200, told[0]);
        Assert.All(told.Zip(told.Skip(1)), pair => Assert.True(pair.Second <= pair.First - 60, $"{pair.First} then {pair.Second}"));
        Assert.Equal((record.moves.Count + 1) / 2, black.received.Count(line => line.StartsWith("INFO time_left ", StringComparison.Ordinal)));
        Assert.InRange(record.clockLeftMs![0], 190, 200);
        Assert.True(record.clockLeftMs[1] < 0);
        Assert.Contains("match clocks left", record.Describe(), StringComparison.Ordinal);
    }

    [Fact]
    public void Without_a_match_clock_no_time_is_told()
    {
        var black = new ScriptedChannel(Row(7, 3, 4, 5, 6, 7));
        var white = new ScriptedChannel(Row(0, 0, 2, 4, 6));
        var record = new GameRunner(new ArenaReferee()).Play(black, white, "b", "w", RuleKind.Gomoku, 15, [], 1000, 0);

        Assert.Equal((1, GameEnd.Five), (record.winner, record.end));
        Assert.Contains("INFO timeout_match 0", white.received);
        Assert.DoesNotContain(white.received, line => line.StartsWith("INFO time_left", StringComparison.Ordinal));
        Assert.Null(record.clockLeftMs);
    }

    /// <summary>An engine that thinks a fixed time before each line it answers.</summary>
    private sealed class SlowChannel(IEngineChannel inner, TimeSpan delay) : IEngineChannel
    {
        /// <summary>
        /// Exit state, sending and disposal pass straight through, so the delay touches nothing but
        /// the answers.
        /// </summary>
        public bool HasExited => inner.HasExited;

        public bool Send(string line) => inner.Send(line);

        public string? ReadLine(TimeSpan timeout)
        {
            // The sleep comes on top of the timeout, which goes on to the inner channel
            // undiminished. The lateness therefore shows only in the time the caller measures
            // around this call.
            Thread.Sleep(delay);
            return inner.ReadLine(timeout);
        }

        public void Dispose() => inner.Dispose();
    }
}
