using System.Diagnostics;

namespace Gomoku.Tests.Desktop;

/// <summary>The X display for window tests: DISPLAY when set, else a private Xvfb started (and ended) here.</summary>
public sealed class X11Display : IDisposable
{
    private const string XvfbPath = "/usr/bin/Xvfb";

    private readonly Process? xvfb;

    public X11Display()
    {
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } display)
        {
            Name = display;
            return;
        }
        var number = 91;
        while (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            number++;
        }
        Name = $":{number}";
        xvfb = Process.Start(new ProcessStartInfo(XvfbPath, $"{Name} -screen 0 1600x1200x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        xvfb.OutputDataReceived += (_, _) => { };
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginOutputReadLine();
        xvfb.BeginErrorReadLine();
        var socket = $"/tmp/.X11-unix/X{number}";
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!File.Exists(socket) && !xvfb.HasExited && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(50);
        }
        if (!File.Exists(socket))
        {
            Dispose();
            throw new InvalidOperationException($"Xvfb {Name} did not start");
        }
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason()
        => Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 } || File.Exists(XvfbPath)
            ? null
            : "No X display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";

    public void Dispose()
    {
        if (xvfb is { HasExited: false })
        {
            // A terminated Xvfb removes its lock and socket; a killed one leaves them behind.
            using (var term = Process.Start("kill", ["-TERM", xvfb.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]))
            {
                term.WaitForExit(5000);
            }
            if (!xvfb.WaitForExit(5000))
            {
                xvfb.Kill();
                xvfb.WaitForExit(5000);
            }
        }
        xvfb?.Dispose();
    }
}
