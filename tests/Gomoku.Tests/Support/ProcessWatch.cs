using System.Diagnostics;

namespace Gomoku.Tests.Support;

/// <summary>Processes seen from outside through /proc: the ids that scripts write, and whether they still run.</summary>
internal static class ProcessWatch
{
    /// <summary>Waits for the file a script writes its process id to, and reads it.</summary>
    public static int PidFrom(string path)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            if (File.Exists(path) && int.TryParse(File.ReadAllText(path).Trim(), out var pid))
            {
                return pid;
            }
            Thread.Sleep(20);
        }
        throw new TimeoutException("no process id in " + path);
    }

    /// <summary>A killed process is a zombie until its parent (init, for an orphan) reaps it: that is not running.</summary>
    public static bool IsRunning(int pid)
    {
        try
        {
            var status = $"/proc/{pid}/status";
            return File.Exists(status) && !File.ReadAllText(status).Contains("State:\tZ", StringComparison.Ordinal);
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>Waits a few seconds for the process to end; false when it still runs.</summary>
    public static bool Ends(int pid)
    {
        var clock = Stopwatch.StartNew();
        while (IsRunning(pid) && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            Thread.Sleep(20);
        }
        return !IsRunning(pid);
    }
}
