/*
 * Pins how DesktopOptions.Parse turns command-line arguments into options. Success gives an
 * options object and a null error; refusal gives null and a message, so callers must check for
 * null before reading a property.
 */
using Gomoku.Desktop;

namespace Gomoku.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var options = DesktopOptions.Parse(
            ["--config-dir", "/c", "--state-dir", "/s", "--screenshot", "a.png", "--frames", "12", "--frame-log", "f.txt", "--window-size", "1280x720", "--analysis", "--review", "--editor", "--scene", "PlayScene"],
            out var error);

        Assert.Null(error);
        // Whole objects are compared by value, so an option that also changed a property not
        // listed here would fail.
        Assert.Equal(
            new DesktopOptions { ConfigDir = "/c", StateDir = "/s", ScreenshotPath = "a.png", Frames = 12, FrameLogPath = "f.txt", WindowSize = (1280, 720), Scene = "PlayScene", Analysis = true, Review = true, Editor = true },
            options);
    }

    [Fact]
    public void No_options_open_the_normal_window()
    {
        var options = DesktopOptions.Parse([], out var error);
        Assert.Null(error);
        Assert.Equal(new DesktopOptions(), options);
        Assert.Null(options!.ScreenshotPath);
        Assert.Null(options.WindowSize);
    }

    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "ten")]
    [InlineData("--window-size", "1280")]
    [InlineData("--window-size", "100x100")]
    [InlineData("--window-size", "axb")]
    [InlineData("--screenshot")]
    [InlineData("--fullscreen", "yes")]
    public void Wrong_options_are_refused_with_a_reason(params string[] args)
    {
        // One array covers bad values, a missing value and an unknown option alike.
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.False(string.IsNullOrEmpty(error));
        // The message must name the offending option, which is the first argument in each case.
        Assert.Contains(args[0], error, StringComparison.Ordinal);
    }
}
