using System.Collections.Concurrent;
using System.Diagnostics;

namespace Gomoku.Protocol;

/// <summary>
/// How an engine's process is started. It runs in the folder of its own program, since engines load
/// their files from beside themselves. On Linux it is started through <c>setsid</c>, which makes it the
/// leader of a process group of its own (<see cref="EngineGroup"/>), and through <c>setpriv
/// --pdeathsig KILL</c>, so that the kernel ends it when the game dies without running any code of ours
/// (SIGKILL). Both exec in place, so the process id we see is the engine's. The death signal follows
/// the thread that started the process, so every engine is started from one thread that lives as long
/// as the game does; a pool thread that retires would take the engine with it.
/// </summary>
internal static class EngineLaunch
{
    private const string SetsidPath = "/usr/bin/setsid";
    private const string SetprivPath = "/usr/bin/setpriv";

    private static readonly BlockingCollection<(ProcessStartInfo Info, TaskCompletionSource<Process> Done)> Requests = [];

    private static readonly Lazy<Thread> Launcher = new(() =>
    {
        var thread = new Thread(Launch) { IsBackground = true, Name = "engine launcher" };
        thread.Start();
        return thread;
    });

    /// <summary>Starts the command's program; throws as <see cref="Process.Start(ProcessStartInfo)"/> does when it cannot.</summary>
    public static Process Start(EngineCommand command)
    {
        var info = StartInfo(command);
        if (!OperatingSystem.IsLinux())
        {
            return Process.Start(info) ?? throw new InvalidOperationException("cannot start " + command.program);
        }
        var done = new TaskCompletionSource<Process>(TaskCreationOptions.RunContinuationsAsynchronously);
        _ = Launcher.Value;
        Requests.Add((info, done));
        try
        {
            return done.Task.GetAwaiter().GetResult();
        }
        catch (AggregateException e) when (e.InnerException != null)
        {
            throw e.InnerException;
        }
    }

    /// <summary>What is run: the wrappers (where there are), then the program by its full path and its arguments, in its folder.</summary>
    internal static ProcessStartInfo StartInfo(EngineCommand command)
    {
        var program = Resolve(command.program);
        var wrapped = OperatingSystem.IsLinux() && File.Exists(SetsidPath) && IsProgram(program);
        var info = new ProcessStartInfo(wrapped ? SetsidPath : program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (Path.GetDirectoryName(program) is { Length: > 0 } folder && Directory.Exists(folder))
        {
            info.WorkingDirectory = folder;
        }
        if (wrapped)
        {
            if (File.Exists(SetprivPath))
            {
                info.ArgumentList.Add(SetprivPath);
                info.ArgumentList.Add("--pdeathsig");
                info.ArgumentList.Add("KILL");
                info.ArgumentList.Add("--");
            }
            info.ArgumentList.Add(program);
        }
        foreach (var argument in command.arguments)
        {
            info.ArgumentList.Add(argument);
        }
        return info;
    }

    /// <summary>
    /// The program's full path: a path is taken from the game's folder, a bare name is looked up on
    /// PATH as the system would; a name found nowhere is left as it is, for the start to report.
    /// </summary>
    internal static string Resolve(string program)
    {
        if (program.Length == 0)
        {
            return program;
        }
        if (program.Contains('/', StringComparison.Ordinal) || program.Contains(Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            return Path.GetFullPath(program);
        }
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            if (folder.Length == 0)
            {
                continue;
            }
            var candidate = Path.Combine(folder, program);
            if (File.Exists(candidate))
            {
                return Path.GetFullPath(candidate);
            }
        }
        return program;
    }

    /// <summary>
    /// An executable file that the kernel runs as it is (ELF or #!): only then is it wrapped, so that a
    /// file that is no program still fails to start with its own error instead of the wrapper's, and
    /// is not handed to a shell as the wrapper's exec would.
    /// </summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static bool IsProgram(string path)
    {
        try
        {
            // A FIFO or a device reports no length and would hang or never end the read below.
            if (!File.Exists(path) || new FileInfo(path).Length < 2
                || (File.GetUnixFileMode(path) & (UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute)) == 0)
            {
                return false;
            }
            Span<byte> head = stackalloc byte[4];
            using var file = File.OpenRead(path);
            var read = file.ReadAtLeast(head, head.Length, throwOnEndOfStream: false);
            return (read >= 2 && head[0] == '#' && head[1] == '!') || (read == 4 && head[0] == 0x7f && head[1] == 'E' && head[2] == 'L' && head[3] == 'F');
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private static void Launch()
    {
        foreach (var (info, done) in Requests.GetConsumingEnumerable())
        {
            try
            {
                var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + info.FileName);
                done.SetResult(process);
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }
}
