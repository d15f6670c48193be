using System.Diagnostics;
using Gomoku.Tests.Platform.Storage;
using Gomoku.Tests.Support;

namespace Gomoku.Tests.Arena;

/// <summary>A program that runs engines, told to end by a signal, ends them and what they started first.</summary>
public sealed class EngineTerminationTests
{
    [Theory]
    [InlineData("TERM", 2)]
    [InlineData("INT", 2)]
    // A SIGKILL runs none of the arena's code: the kernel ends the engine, whose child lives on.
    [InlineData("KILL", 1)]
    public void A_signal_to_the_arena_ends_its_engines_and_their_children(string signal, int ended)
    {
        using var folder = new TempFolder();
        // Each engine starts a child and never answers START, so the arena is waiting on it when told to end.
        string Engine(string name) => $"/bin/sh -c \"sleep 4242 & echo $! > '{folder.File(name + ".child")}'; echo $$ > '{folder.File(name + ".pid")}'; sleep 600\"";
        var start = new ProcessStartInfo(Gomoku.Tests.Desktop.DesktopRun.DotnetHost()) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (signal == "INT" && IsInterruptIgnored())
        {
            // A test run started in the background by a shell ignores SIGINT, and the arena rightly keeps
            // what it inherits; it starts here with SIGINT at its default, so the case still tests the arena.
            start.FileName = "perl";
            start.ArgumentList.Add("-e");
            start.ArgumentList.Add("$SIG{INT} = 'DEFAULT'; exec @ARGV or die");
            start.ArgumentList.Add(Gomoku.Tests.Desktop.DesktopRun.DotnetHost());
        }
        foreach (var argument in new[] { Path.Combine(AppContext.BaseDirectory, "Gomoku.Arena.dll"), "--engine1", Engine("a"), "--engine2", Engine("b"), "--games", "1" })
        {
            start.ArgumentList.Add(argument);
        }
        using var arena = Process.Start(start)!;
        _ = arena.StandardOutput.ReadToEndAsync();
        _ = arena.StandardError.ReadToEndAsync();
        try
        {
            var pids = new[] { "a.pid", "a.child" }.Select(name => ProcessWatch.PidFrom(folder.File(name))).ToArray();

            using (var kill = Process.Start("kill", ["-" + signal, arena.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }
            Assert.True(arena.WaitForExit(TimeSpan.FromSeconds(20)), "the arena did not end");

            foreach (var pid in pids.Take(ended))
            {
                Assert.True(ProcessWatch.Ends(pid), $"process {pid} outlived the arena");
            }
        }
        finally
        {
            foreach (var name in new[] { "a.pid", "b.pid" })
            {
                // What a SIGKILL leaves behind is not left to the next test: each engine leads a process
                // group, which outlives its leader, so the whole group is ended (the shell's own sleep too,
                // which would otherwise hold whatever descriptors the test run inherited for ten minutes).
                if (File.Exists(folder.File(name)) && int.TryParse(File.ReadAllText(folder.File(name)).Trim(), out var group))
                {
                    using var end = Process.Start("kill", ["-KILL", "--", "-" + group.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
                    end.WaitForExit();
                }
            }
            if (!arena.HasExited)
            {
                arena.Kill(entireProcessTree: true);
            }
        }
    }

    private static bool IsInterruptIgnored()
    {
        var line = File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal));
        return line != null && (Convert.ToUInt64(line["SigIgn:".Length..].Trim(), 16) & (1UL << (2 - 1))) != 0;
    }
}
