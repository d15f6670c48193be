using System.Collections.Concurrent;
using System.Diagnostics;

namespace Gomoku.Protocol;

/// <summary>
/// An engine run as a child process. A thread of its own reads the engine's output, so a slow
/// or silent engine never blocks its caller, and every answer can be timed.
/// </summary>
internal sealed class EngineProcess : IEngineChannel
{
    private static readonly TimeSpan ExitGrace = TimeSpan.FromSeconds(2);

    private readonly Process process;
    private readonly BlockingCollection<string> lines = [];
    private readonly Thread reader;
    private volatile bool isOutputClosed;

    private EngineProcess(Process process)
    {
        this.process = process;
        reader = new Thread(ReadOutput) { IsBackground = true, Name = "engine output" };
        reader.Start();
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
    }

    /// <summary>Starts the program with its arguments; throws when it cannot be started.</summary>
    public static EngineProcess Start(EngineCommand command)
    {
        var info = new ProcessStartInfo(command.program)
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in command.arguments)
        {
            info.ArgumentList.Add(argument);
        }

        var process = Process.Start(info) ?? throw new InvalidOperationException("cannot start " + command.program);
        return new EngineProcess(process);
    }

    public bool HasExited => isOutputClosed && lines.Count == 0;

    public bool Send(string line)
    {
        try
        {
            process.StandardInput.WriteLine(line);
            process.StandardInput.Flush();
            return true;
        }
        catch (IOException)
        {
            return false;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }

    public string? ReadLine(TimeSpan timeout)
    {
        try
        {
            return lines.TryTake(out var line, timeout) ? line : null;
        }
        catch (InvalidOperationException)
        {
            // Output closed and every line taken.
            return null;
        }
    }

    /// <summary>Ends the engine at once, from any thread; a waiting <see cref="ReadLine"/> then returns null.</summary>
    public void Kill()
    {
        try
        {
            process.Kill(entireProcessTree: true);
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            // Already ended.
        }
    }

    public void Dispose()
    {
        Send("END");
        try
        {
            process.StandardInput.Close();
        }
        catch (IOException)
        {
            // Already gone.
        }

        if (!process.WaitForExit(ExitGrace))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        reader.Join(ExitGrace);
        process.Dispose();
        lines.Dispose();
    }

    private void ReadOutput()
    {
        try
        {
            while (process.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
            }
        }
        catch (IOException)
        {
            // The pipe broke: the engine is gone.
        }
        finally
        {
            isOutputClosed = true;
            lines.CompleteAdding();
        }
    }
}
