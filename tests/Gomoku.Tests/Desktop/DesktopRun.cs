using System.Diagnostics;

namespace Gomoku.Tests.Desktop;

/// <summary>Runs the desktop executable from the test output folder and waits for it.</summary>
internal static class DesktopRun
{
    private const int SegmentationFault = 128 + 11;

    /// <summary>Runs the game to its end; the text is its stderr, then its stdout.</summary>
    public static (int ExitCode, string Errors) Start(string display, TimeSpan timeout, params string[] arguments)
    {
        // Mesa's software GL on a loaded machine now and then hands raylib a context without functions,
        // and InitWindow dies in rlglInit before any game code runs: that start is tried once more.
        var run = StartOnce(display, timeout, arguments);
        return run.ExitCode == SegmentationFault ? StartOnce(display, timeout, arguments) : run;
    }

    private static (int ExitCode, string Errors) StartOnce(string display, TimeSpan timeout, string[] arguments)
    {
        using var process = Process.Start(StartInfo(display, arguments))!;
        var errors = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{errors.Result}");
        }
        // Native code (raylib, the sound system) writes to stdout too: what the player's terminal shows is both.
        return (process.ExitCode, errors.Result + output.Result);
    }

    /// <summary>How to start the program on a display, its output redirected (the caller reads it).</summary>
    public static ProcessStartInfo StartInfo(string display, IEnumerable<string> arguments)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "Gomoku.Desktop.dll");
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(program);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }
        start.Environment["DISPLAY"] = display;
        // Keep the run away from the developer's own settings and logs.
        start.Environment.Remove("GOMOKU_CONFIG_DIR");
        start.Environment.Remove("GOMOKU_STATE_DIR");
        return start;
    }

    internal static string DotnetHost()
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
}
