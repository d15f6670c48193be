/*
 * Runs the real executable with the master engine and talks to it line by line, as a tournament
 * manager would. xUnit makes a new instance of the class for each test, so each has its own
 * process, which Dispose ends. Ask sends its lines and reads a single reply line; lines that get
 * no reply go through brain.Send instead. The two must not be mixed up, because an unread reply
 * would be taken as the answer to the next question.
 */
using System.Diagnostics;
using System.Globalization;
using Gomoku.Master;
using Gomoku.Brain;
using Gomoku.Protocol;

namespace Gomoku.Tests.Brain;

/// <summary>The brain executable with the master engine, driven over its pipes.</summary>
public sealed class MasterBrainProcessTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The executable is looked for beside the test assembly, under the name it has on this
    /// platform.
    /// </summary>
    private readonly EngineProcess brain = EngineProcess.Start(EngineCommand.Parse("master", Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "pbrain-gomoku.exe" : "pbrain-gomoku"))!);

    public void Dispose() => brain.Dispose();

    /// <summary>
    /// Every line is sent before the one read, so only the last may be answered. Silence or a
    /// closed pipe becomes a TimeoutException naming that last line.
    /// </summary>
    private string Ask(params string[] lines)
    {
        foreach (var line in lines)
        {
            Assert.True(brain.Send(line));
        }
        return brain.ReadLine(Patience) ?? throw new TimeoutException("no answer to " + lines[^1]);
    }

    [Fact]
    public void Plays_legal_moves_inside_the_turn_limit_with_the_options_a_manager_sends()
    {
        Assert.Equal("OK", Ask("START 15"));
        // Accepted options are silent. If one were refused, its error line would be read as the
        // answer to BEGIN and fail there.
        foreach (var info in new[] { "INFO rule 4", "INFO thread_num 2", "INFO max_memory 104857600", "INFO timeout_match 100000", "INFO time_left 100000", "INFO timeout_turn 1000" })
        {
            brain.Send(info);
        }
        Assert.Equal("7,7", Ask("BEGIN"));
        // The third field is 1 for the brain's own stones and 2 for the opponent's. There are nine
        // of each, so the brain is to move.
        string[] stones =
        [
            "7,7,1", "8,7,2", "6,5,1", "6,6,2", "5,5,1", "4,5,2", "7,5,1", "8,6,2", "7,4,1",
            "7,6,2", "5,6,1", "8,3,2", "5,4,1", "5,3,2", "8,5,1", "9,5,2", "10,6,1", "9,6,2",
        ];
        foreach (var line in stones.Prepend("BOARD"))
        {
            brain.Send(line);
        }
        // Started after the stones are sent, so it times only what the brain does from DONE to its
        // answer.
        var clock = Stopwatch.StartNew();
        var answer = Ask("DONE");
        clock.Stop();
        var xy = new int[2];
        Assert.True(ProtocolCoordinates.TryParseNumbers(answer, xy), answer);
        // The closing comma keeps 7,1 from matching a stone at 7,10.
        var cell = $"{xy[0]},{xy[1]},";
        Assert.DoesNotContain(stones, s => s.StartsWith(cell, StringComparison.Ordinal));
        Assert.True(clock.ElapsedMilliseconds < 1000, $"answered after {clock.ElapsedMilliseconds} ms");
        brain.Send("END");
    }

    [Fact]
    public void Every_board_and_rule_the_master_plays_is_taken_and_played_and_the_rest_refused()
    {
        // A short turn keeps the run through all rules and sizes quick.
        Assert.True(brain.Send("INFO timeout_turn 100"));
        foreach (var rule in new[] { GameRule.Gomoku, GameRule.Standard, GameRule.Renju, GameRule.Caro })
        {
            for (var size = BoardCells.MIN_SIZE; size <= BoardCells.MAX_SIZE; size++)
            {
                // The rule first, on a board every rule is played on; then the size under that rule.
                Assert.Equal("OK", Ask("START 15"));
                var ruleLine = "INFO rule " + RuleMask.Number(rule).ToString(CultureInfo.InvariantCulture);
                var plays = MasterEngine.Supports(rule, size);
                // A rule not played even on 15 is refused with an error line, so it is read with
                // Ask and no size is tried.
                if (!MasterEngine.Supports(rule, 15))
                {
                    Assert.StartsWith("ERROR unsupported rule", Ask(ruleLine), StringComparison.Ordinal);
                    continue;
                }

                // No reply is read here; a stray one would turn up as the answer to START.
                Assert.True(brain.Send(ruleLine));
                var started = Ask("START " + size.ToString(CultureInfo.InvariantCulture));
                if (!plays)
                {
                    Assert.StartsWith("ERROR unsupported size " + size.ToString(CultureInfo.InvariantCulture), started, StringComparison.Ordinal);
                    continue;
                }

                Assert.Equal("OK", started);
                // The opponent takes the far corner; the answer is another cell of this board.
                var corner = string.Create(CultureInfo.InvariantCulture, $"{size - 1},{size - 1}");
                var answer = Ask("TURN " + corner);
                var xy = new int[2];
                Assert.True(ProtocolCoordinates.TryParseNumbers(answer, xy), answer);
                // The check uses the size in play, as boards here may be larger than 15.
                Assert.True(BoardCells.IsOnBoard(xy[0], xy[1], size), $"{answer} on {size}x{size}");
                Assert.NotEqual(corner, answer);
            }
        }
    }

    [Fact]
    public void Swap2_steps_are_answered_by_the_master_s_judgement()
    {
        Assert.Equal("OK", Ask("START 15"));
        Assert.True(brain.Send("INFO timeout_turn 500"));

        // Three stones on the empty board, black, white, black, all apart.
        var opening = Ask("SWAP2BOARD", "DONE").Split(' ');
        Assert.Equal(3, opening.Length);
        Assert.Equal(3, opening.Distinct().Count());
        var xy = new int[2];
        // All cells share xy, so each must be parsed before its range is checked; && keeps that
        // order.
        Assert.All(opening, cell => Assert.True(ProtocolCoordinates.TryParseNumbers(cell, xy) && BoardCells.IsOnBoard(xy[0], xy[1], 15), cell));

        // White's stone thrown into the corner: black is far ahead, so the brain takes black.
        Assert.Equal("SWAP", Ask("SWAP2BOARD", "7,7", "0,0", "7,8", "DONE"));

        // Five stones: black's three scattered to the edges, white's two side by side in the middle.
        var sixth = Ask("SWAP2BOARD", "0,0,1", "7,7,2", "14,0,1", "7,8,2", "0,14,1", "DONE");
        // SWAP would not parse as numbers, so this also proves the brain kept white and laid a
        // sixth stone.
        Assert.True(ProtocolCoordinates.TryParseNumbers(sixth, xy), sixth);
        Assert.DoesNotContain(sixth, new[] { "0,0", "7,7", "14,0", "7,8", "0,14" });
        Assert.True(BoardCells.IsOnBoard(xy[0], xy[1], 15), sixth);
    }
}
