/*
 * Drives the built brain program through its standard input and output, as a manager would. Ask
 * sends lines and waits for one answer, and Move checks an answer as a legal cell and enters it in
 * the set of taken cells. That set is the test's own view of the board, so every stone and
 * take-back has to be entered in it. One test starts a plain process instead, to control the exact
 * characters sent.
 */
using Gomoku.Protocol;
using System.Diagnostics;
using Gomoku.Arena;
using Gomoku.Brain;

namespace Gomoku.Tests.Brain;

/// <summary>The brain executable with the real computer player, driven over its pipes.</summary>
public sealed class BrainProcessTests : IDisposable
{
    /// <summary>
    /// An upper limit for one answer, so that a brain that hangs fails the test instead of blocking
    /// it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>
    /// The program is expected beside the test assembly. A field initializer runs for each
    /// instance, so each test talks to a brain of its own.
    /// </summary>
    private readonly EngineProcess brain = EngineProcess.Start(new EngineCommand
    {
        program = Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "pbrain-gomoku.exe" : "pbrain-gomoku"),
        arguments = ["--level", "5"],
    });

    public void Dispose() => brain.Dispose();

    /// <summary>
    /// Exactly one line is read, so only the last of the lines may cause an answer. An earlier
    /// answer would be taken for this one and put later calls out of step; INFO lines are sent
    /// directly for that reason.
    /// </summary>
    private string Ask(params string[] lines)
    {
        foreach (var line in lines)
        {
            Assert.True(brain.Send(line));
        }

        return brain.ReadLine(Patience) ?? throw new TimeoutException("no answer to " + lines[^1]);
    }

    /// <summary>Reads a move answer, checks it names an empty cell and records it.</summary>
    private static int Move(string answer, HashSet<int> taken)
    {
        // Room for two numbers, x then y; ToIndex turns them into the cell's index.
        Span<int> xy = stackalloc int[2];
        Assert.True(ProtocolCoordinates.TryParseNumbers(answer, xy), answer);
        Assert.True(ProtocolCoordinates.IsOnBoard(xy[0], xy[1]), answer);
        var index = ProtocolCoordinates.ToIndex(xy[0], xy[1]);
        Assert.True(taken.Add(index), "played on an occupied cell: " + answer);
        return index;
    }

    [Fact]
    public void A_scripted_session_from_start_to_end()
    {
        var taken = new HashSet<int>();
        Assert.Equal("OK", Ask("START 15"));
        brain.Send("INFO timeout_turn 300");
        brain.Send("INFO rule 4");

        Assert.Equal("7,7", Ask("BEGIN"));
        taken.Add(119);
        taken.Add(ProtocolCoordinates.ToIndex(8, 8));
        var second = Move(Ask("TURN 8,8"), taken);
        // Rows and columns 5 to 9 are within two cells of the first stone on (7, 7).
        Assert.InRange(second >> 4, 5, 9); // near the first stone
        Assert.InRange(second & 15, 5, 9);

        // The brain's second stone is random near the first, so the reply goes where it did not play.
        var reply = new[] { (6, 9), (9, 6), (6, 6) }.First(c => !taken.Contains(ProtocolCoordinates.ToIndex(c.Item1, c.Item2)));
        var replyText = $"{reply.Item1},{reply.Item2}";
        taken.Add(ProtocolCoordinates.ToIndex(reply.Item1, reply.Item2));
        var third = Move(Ask("TURN " + replyText), taken);

        Assert.Equal("OK", Ask("TAKEBACK " + ProtocolCoordinates.Format(third)));
        // The cell is free again and the next search may choose it, so it must leave the set
        // before Move adds the new answer.
        taken.Remove(third);
        // The board holds two stones of each side, which makes it the brain's turn. Its lines give
        // no answer until DONE.
        Move(Ask("BOARD", "7,7,1", "8,8,2", ProtocolCoordinates.Format(second) + ",1", replyText + ",2", "DONE"), taken);

        Assert.StartsWith("ERROR", Ask("TURN 7,7"), StringComparison.Ordinal);
        Assert.StartsWith("UNKNOWN", Ask("HELLO"), StringComparison.Ordinal);
        Assert.Equal("OK", Ask("RESTART"));
        Assert.Equal("7,7", Ask("BEGIN"));

        brain.Send("END");
        // A null could also mean that the wait ran out, so the exit is checked as well.
        Assert.Null(brain.ReadLine(Patience));
        Assert.True(brain.HasExited);
    }

    [Fact]
    public void A_busy_middle_game_is_answered_within_the_turn_limit()
    {
        Assert.Equal("OK", Ask("START 15"));
        brain.Send("INFO rule 4");
        brain.Send("INFO timeout_turn 1000");
        // Nine stones of each side, so the brain is to move, in a position with many lines to
        // examine.
        string[] stones =
        [
            "7,7,1", "8,7,2", "6,5,1", "6,6,2", "5,5,1", "4,5,2", "7,5,1", "8,6,2", "7,4,1",
            "7,6,2", "5,6,1", "8,3,2", "5,4,1", "5,3,2", "8,5,1", "9,5,2", "10,6,1", "9,6,2",
        ];
        foreach (var line in stones.Prepend("BOARD"))
        {
            brain.Send(line);
        }

        // The clock starts before DONE is sent, so the time includes the pipe and any board lines
        // still being read.
        var clock = Stopwatch.StartNew();
        var answer = Ask("DONE");
        clock.Stop();

        var taken = new HashSet<int>(stones.Select(line => line.Split(',')).Select(xy => ProtocolCoordinates.ToIndex(int.Parse(xy[0], System.Globalization.CultureInfo.InvariantCulture), int.Parse(xy[1], System.Globalization.CultureInfo.InvariantCulture))));
        Move(answer, taken);
        Assert.True(clock.ElapsedMilliseconds < 1000, $"answered after {clock.ElapsedMilliseconds} ms");
    }

    [Fact]
    public async Task A_command_ended_by_a_lone_cr_is_answered_while_the_pipe_stays_open()
    {
        // A raw process lets the test end the line with CR and send no LF after it.
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, OperatingSystem.IsWindows() ? "pbrain-gomoku.exe" : "pbrain-gomoku"))
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(start)!;
        try
        {
            process.StandardInput.Write("START 15\r");
            // Without the flush the text could stay in the writer's buffer and the brain would
            // have nothing to answer.
            process.StandardInput.Flush();
            using var patience = new CancellationTokenSource(Patience);
            Assert.Equal("OK", await process.StandardOutput.ReadLineAsync(patience.Token));
        }
        finally
        {
            // No END is sent, so the process has to be stopped here, also when the assertion
            // fails.
            process.Kill();
            process.WaitForExit();
        }
    }
}
