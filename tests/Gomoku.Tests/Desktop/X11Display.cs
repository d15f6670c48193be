using System.Diagnostics;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// The X display for window tests: a private Xvfb of a known size, started (and ended) here, whatever
/// DISPLAY names. The tests check sizes and pixels, so a developer's own screen (1600×1000 shrank the
/// portrait window to 506×900) or a desktop's scaling would fail them for no fault of the game.
/// </summary>
public sealed class X11Display : IDisposable
{
    /// <summary>Room for the 576×1024 portrait window and the 1024×576 landscape one.</summary>
    public static readonly (int Width, int Height) ScreenSize = (1600, 1200);

    private const string XvfbPath = "/usr/bin/Xvfb";

    private readonly Process? xvfb;

    public X11Display()
    {
        // Xvfb picks a free display itself and names it on stdout: choosing a number here would race
        // with other test runs on the same machine, and a window on another run's display dies with it.
        // Without -noreset the server resets whenever its last client leaves, and a program that
        // starts during the reset cannot open its window.
        xvfb = Process.Start(new ProcessStartInfo(XvfbPath, $"-displayfd 1 -noreset -screen 0 {ScreenSize.Width}x{ScreenSize.Height}x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        })!;
        xvfb.ErrorDataReceived += (_, _) => { };
        xvfb.BeginErrorReadLine();
        var line = xvfb.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(line.Result, out var number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb did not start");
        }
        Name = $":{number}";
    }

    /// <summary>The value for DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Why window tests cannot run here, or null when they can.</summary>
    public static string? SkipReason()
        => File.Exists(XvfbPath) ? null : "Xvfb is not installed (apt-get install xvfb): the window tests run on a screen of their own.";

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
