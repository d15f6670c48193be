using System.Diagnostics;
using Gomoku.Protocol;
using Gomoku.Tests.Platform.Storage;
using Gomoku.Tests.Support;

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

    public static TheoryData<string, string> LeftBehind => new()
    {
        // The engine still runs when it is let go, and when it has already ended by itself.
        { "reads on", "while read l; do :; done" },
        { "has ended", "exit 0" },
    };

    [Theory]
    [MemberData(nameof(LeftBehind))]
    public void What_an_engine_started_ends_with_it_in_its_own_process_group(string when, string rest)
    {
        using var folder = new TempFolder();
        var child = folder.File("child");
        var engine = Shell($"sleep 4242 & echo $! > '{child}'; {rest}");
        var childPid = ProcessWatch.PidFrom(child);
        // The engine leads its own group, so the game's own group is not the one that gets ended.
        Assert.Equal(engine.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture),
            File.ReadAllText($"/proc/{childPid}/stat").Split(' ')[4]);

        engine.Dispose();

        Assert.True(ProcessWatch.Ends(childPid), "the engine's child outlived it when the engine " + when);
    }

    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void An_engine_runs_in_the_folder_of_its_program()
    {
        using var folder = new TempFolder();
        var program = folder.File("engine.sh");
        File.WriteAllText(program, "#!/bin/sh\npwd > where\nwhile read l; do :; done\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        using var engine = EngineProcess.Start(new EngineCommand { program = program });

        var where = folder.File("where");
        var clock = Stopwatch.StartNew();
        while (!(File.Exists(where) && File.ReadAllText(where).Length > 0) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
        }
        Assert.Equal(Path.GetFullPath(folder.Path), File.ReadAllText(where).Trim());
    }

    [Fact]
    public void Writing_to_an_engine_that_does_not_read_never_blocks()
    {
        // Its pipe holds 64 KB; a megabyte of lines would block a plain write for good.
        using var engine = Shell("sleep 60");
        var line = new string('x', 100);
        var clock = Stopwatch.StartNew();
        var refused = 0;
        for (var i = 0; i < 10_000; i++)
        {
            refused += engine.Send(line) ? 0 : 1;
        }
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the writes took {clock.Elapsed}");
        Assert.True(refused > 0, "an engine that reads nothing took a megabyte");
    }

    [Fact]
    public void An_engine_that_floods_suggestions_and_reads_nothing_still_times_out_on_the_deadline()
    {
        // Each SUGGEST was answered with a PLAY the engine never read, until the write blocked the player.
        using var engine = Shell("read l; echo OK; yes 'SUGGEST 7,7'");
        var player = new EnginePlayer(engine);
        Assert.Null(player.Start(isRenju: false, timeoutTurnMs: 100));

        var clock = Stopwatch.StartNew();
        var reply = player.RequestMove([], TimeSpan.FromMilliseconds(500));

        Assert.Equal(EngineFailure.Timeout, reply.Failure);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5), $"the request took {clock.Elapsed}");
    }

    public static TheoryData<string, string?> AboutAnswers => new()
    {
        // What the engine answers ABOUT with (after START, INFO and ABOUT are read), and the name taken from it.
        { "echo 'name=\"Rapfi\", version=\"0.43 (g++ on Linux)\", author=\"someone\"'", "Rapfi 0.43" },
        { "echo 'author=\"x\", codename=\"y\", name=\"Plain\"'", "Plain" },
        { "echo 'UNKNOWN command ABOUT'", null },
        { "sleep 0.5; echo 'name=\"Late\"'", "Late" },
    };

    [Theory]
    [MemberData(nameof(AboutAnswers))]
    public void The_engine_is_asked_its_name_and_a_late_or_unknown_answer_is_never_taken_for_a_move(string about, string? name)
    {
        using var engine = Shell($"read l; echo OK; for i in 1 2 3 4 5; do read l; done; {about}; read l; echo 7,7; while read l; do :; done");
        var player = new EnginePlayer(engine);
        Assert.Null(player.Start(isRenju: false, timeoutTurnMs: 100));
        player.AskName(TimeSpan.FromMilliseconds(100));

        var reply = player.RequestMove([], TimeSpan.FromSeconds(10));

        Assert.Equal((EngineFailure.None, 7, 7), (reply.Failure, reply.X, reply.Y));
        Assert.Equal(name, player.Name);
    }

    [Fact]
    public void A_long_name_is_cut_for_the_screen()
    {
        var name = EngineAbout.Name("name=\"" + new string('n', 300) + "\", version=\"1\"");
        Assert.Equal(EngineAbout.MaxNameLength, name!.Length);
        Assert.EndsWith("...", name, StringComparison.Ordinal);
    }
}
