using System.Collections.Concurrent;
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Gomoku.Protocol;

/// <summary>
/// The processes of one engine: on Linux the engine leads a session and process group of its own, so
/// whatever it starts (a helper, a shell's background job) goes with it, even after the engine itself
/// has ended. Every live group is known here, so a game that is told to end (SIGTERM, SIGINT, SIGHUP)
/// ends its engines first. A SIGKILL runs none of our code: then the engine's input closes, and where
/// the launch could ask for it (<see cref="EngineLaunch"/>), the kernel sends it SIGKILL as its parent
/// dies; what the engine itself started lives on.
/// </summary>
internal static class EngineGroup
{
    private const int SIGKILL = 9;

    private static readonly ConcurrentDictionary<int, Process> Live = new();

    // Whatever program runs engines (the game, the arena, a test run) ends them as it exits.
    static EngineGroup() => AppDomain.CurrentDomain.ProcessExit += (_, _) => EndAll();

    /// <summary>A started engine whose process leads its own group (pgid = pid), or whose tree is ended whole elsewhere.</summary>
    public static void Add(Process process) => Live[process.Id] = process;

    /// <summary>Ends the engine and everything in its group, at once; safe to call more than once and from any thread.</summary>
    public static void End(Process process)
    {
        var id = ProcessIdOf(process);
        if (id > 0 && OperatingSystem.IsLinux())
        {
            // The group outlives its leader while any member lives, so this reaches orphans too.
            _ = kill(-id, SIGKILL);
        }
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or NotSupportedException)
        {
            // Already ended.
        }
    }

    /// <summary>The engine is let go: its group is ended and forgotten.</summary>
    public static void Remove(Process process)
    {
        End(process);
        var id = ProcessIdOf(process);
        if (id > 0)
        {
            Live.TryRemove(id, out _);
        }
    }

    /// <summary>Ends every engine still running (the game is being terminated).</summary>
    public static void EndAll()
    {
        foreach (var process in Live.Values)
        {
            End(process);
        }
        Live.Clear();
    }

    private static PosixSignalRegistration[]? terminationHandlers;

    /// <summary>
    /// From now on a game told to end (SIGTERM, SIGINT, SIGHUP) ends its engines first; the signal then
    /// does what it would have done.
    /// </summary>
    public static void EndOnTermination()
    {
        if (terminationHandlers != null)
        {
            return;
        }
        terminationHandlers = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP }
            .Select(signal => PosixSignalRegistration.Create(signal, _ => EndAll()))];
    }

    /// <summary>Engines whose groups are still known, for tests.</summary>
    internal static int Count => Live.Count;

    private static int ProcessIdOf(Process process)
    {
        try
        {
            return process.Id;
        }
        catch (InvalidOperationException)
        {
            return 0;
        }
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int kill(int pid, int signal);
}
