using System.Diagnostics;

namespace Gomoku.Tests.Desktop;

/// <summary>Runs the desktop executable from the test output folder and waits for it.</summary>
internal static class DesktopRun
{
    public static (int ExitCode, string Errors) Start(string display, TimeSpan timeout, params string[] arguments)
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
        using var process = Process.Start(start)!;
        var errors = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, $"timed out after {timeout.TotalSeconds} s\n{errors.Result}");
        }
        return (process.ExitCode, errors.Result);
    }

    private static string DotnetHost()
        => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host)
            ? host
            : Environment.ProcessPath is { } self && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
}
