using System.Diagnostics;
using Gomoku.Protocol;

namespace Gomoku.Tests.Protocol;

public class EngineProcessTests
{
    private static EngineProcess Shell(string script) =>
        EngineProcess.Start(new EngineCommand { program = "/bin/sh", arguments = ["-c", script] });

    [Fact]
    public void An_engine_that_dies_is_a_crash_at_once_not_a_timeout()
    {
        // It takes START, the four INFO lines and the move request before it dies, so only the
        // request can see the crash (dying earlier would race with the INFO lines being written).
        using var engine = Shell("read line; echo OK; for i in 1 2 3 4 5; do read line; done; exit 3");
        var player = new EnginePlayer(engine);
        Assert.Null(player.Start(isRenju: false, timeoutTurnMs: 100));

        var clock = Stopwatch.StartNew();
        var reply = player.RequestMove([], TimeSpan.FromSeconds(20));
        Assert.Equal(EngineFailure.Crash, reply.Failure);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void A_silent_engine_is_timed_out_and_then_stopped()
    {
        var engine = Shell("sleep 60");
        var player = new EnginePlayer(engine);
        Assert.Equal(EngineFailure.Timeout, player.RequestMove([], TimeSpan.FromMilliseconds(200)).Failure);

        var clock = Stopwatch.StartNew();
        engine.Dispose();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10));
    }

    [Fact]
    public void A_flood_of_output_is_kept_short_and_scored_as_a_bad_answer()
    {
        // 20 MB on stderr, then a 20 MB answer line with an escape sequence at its end.
        using var engine = Shell("read line; echo OK; for i in 1 2 3 4 5; do read line; done; "
            + "head -c 20000000 /dev/zero | tr '\\0' y >&2; head -c 20000000 /dev/zero | tr '\\0' 7; printf '\\033[2J\\n7,7\\n'; sleep 30");
        var player = new EnginePlayer(engine);
        Assert.Null(player.Start(isRenju: false, timeoutTurnMs: 100));

        var reply = player.RequestMove([], TimeSpan.FromSeconds(60));

        Assert.Equal(EngineFailure.Error, reply.Failure);
        Assert.InRange(reply.Detail.Length, 1, 200);
        Assert.DoesNotContain(reply.Detail, char.IsControl);
        // The rest of the flood was dropped as it came, and the line after it arrives whole.
        Assert.Equal("7,7", engine.ReadLine(TimeSpan.FromSeconds(20)));
    }

    [Fact]
    public void An_engine_that_writes_on_while_nobody_reads_waits_on_its_pipe_and_still_ends()
    {
        var engine = Shell("yes 'MESSAGE flood'");
        var pid = engine.ProcessId;
        var clock = Stopwatch.StartNew();
        while (engine.QueuedLines < EngineProcess.MaxQueuedLines && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
        }
        Thread.Sleep(300);
        Assert.InRange(engine.QueuedLines, 1, EngineProcess.MaxQueuedLines);

        clock.Restart();
        engine.Dispose();
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10));
        Assert.False(Directory.Exists($"/proc/{pid}"));
    }
}
