using System.Diagnostics;
using System.Globalization;

namespace Gomoku.Tests.Desktop;

/// <summary>Drives a running game window from outside, as a player's X server would: xdotool for input, ImageMagick for pictures.</summary>
internal sealed class WindowDriver(string display, string scratch)
{
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(20);

    /// <summary>The X window of the game process, once it is mapped.</summary>
    public string WindowOf(Process game)
    {
        // xdotool waits for the window itself; the timeout ends that wait should the game die first.
        var (exit, output) = Tool("xdotool", ["search", "--sync", "--onlyvisible", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)]);
        Assert.True(exit == 0, $"the game's window did not appear (exit {exit}{(game.HasExited ? $", the game ended with {game.ExitCode}" : string.Empty)}): {output}");
        return output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[^1];
    }

    /// <summary>Screenshots until <paramref name="ready"/> holds of two equal pictures in a row (the window has settled); that picture.</summary>
    public PngImage SettledPicture(string window, Func<PngImage, bool> ready, string failure)
    {
        var clock = Stopwatch.StartNew();
        PngImage? last = null;
        while (true)
        {
            var image = TryScreenshot(window);
            if (image != null && last != null && ready(image) && SamePicture(image, last))
            {
                return image;
            }
            Assert.True(clock.Elapsed < Settle, failure);
            last = image;
            Thread.Sleep(250);
        }
    }

    public static bool SamePicture(PngImage a, PngImage b)
        => a.Width == b.Width && a.Height == b.Height
            && Enumerable.Range(0, a.Height).All(y => Enumerable.Range(0, a.Width).All(x => a[x, y] == b[x, y]));

    public void Xdotool(params string[] words)
    {
        var (exit, output) = Tool("xdotool", words);
        Assert.True(exit == 0, $"xdotool {string.Join(' ', words)}: {output}");
    }

    /// <summary>The window's picture; the test fails when it cannot be taken.</summary>
    public PngImage Screenshot(string window)
    {
        var (image, output) = Capture(window);
        Assert.True(image != null, $"import failed: {output}");
        return image;
    }

    /// <summary>The window's picture, or null while it is not yet mapped.</summary>
    public PngImage? TryScreenshot(string window) => Capture(window).Image;

    private (PngImage? Image, string Output) Capture(string window)
    {
        var path = Path.Combine(scratch, "shot.png");
        // Always RGB: a window not yet drawn is all black, and ImageMagick would then write grey.
        var (exit, output) = Tool("import", ["-window", window, "PNG24:" + path]);
        return (exit == 0 ? PngImage.Load(path) : null, output);
    }

    /// <summary>Runs an X tool to its end, or for a minute at most (exit code -1 then).</summary>
    public (int Exit, string Output) Tool(string program, string[] arguments)
    {
        var start = new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true };
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill();
            process.WaitForExit();
            return (-1, "timed out");
        }
        return (process.ExitCode, output.Result + errors.Result);
    }
}
