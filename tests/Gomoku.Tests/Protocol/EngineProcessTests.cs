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
}
