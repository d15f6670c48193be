using System.Globalization;

namespace Gomoku.Desktop;

/// <summary>
/// The executable's command line. <c>--config-dir</c> and <c>--state-dir</c> are resolved together with
/// their environment variables by the storage paths; the others drive automated runs.
/// </summary>
internal sealed record DesktopOptions
{
    public const string Usage =
        "usage: Gomoku.Desktop [--config-dir DIR] [--state-dir DIR] [--window-size WxH]\n" +
        "                      [--screenshot PATH [--frames N]] [--frame-log PATH] [--scene NAME]\n" +
        "                      [--open RECORD] [--analysis] [--review] [--editor]";

    public string? ConfigDir { get; init; }

    public string? StateDir { get; init; }

    /// <summary>Saved after the last frame of a screenshot run; the program then exits.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to render before the screenshot.</summary>
    public int Frames { get; init; } = 30;

    /// <summary>Each frame's time in milliseconds is written here, one per line.</summary>
    public string? FrameLogPath { get; init; }

    /// <summary>A scene to show instead of the game's first one (for screenshots of every screen).</summary>
    public string? Scene { get; init; }

    /// <summary>A record (.psq or a move list) to show on the board at start.</summary>
    public string? OpenPath { get; init; }

    /// <summary>Analysis turns on as soon as a board is shown (with <c>--open</c>, on the record).</summary>
    public bool Analysis { get; init; }

    /// <summary>覆盤 starts on the record opened with <c>--open</c> as soon as it is shown.</summary>
    public bool Review { get; init; }

    /// <summary>擺棋 opens on the record opened with <c>--open</c> as soon as it is shown.</summary>
    public bool Editor { get; init; }

    /// <summary>A window size asked for on the command line, instead of the portrait default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Parses the arguments; the error is set and the options are null when they are wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name == "--analysis")
            {
                options = options with { Analysis = true };
                continue;
            }
            if (name == "--review")
            {
                options = options with { Review = true };
                continue;
            }
            if (name == "--editor")
            {
                options = options with { Editor = true };
                continue;
            }
            if (i + 1 >= args.Count)
            {
                error = $"{name}: a value is missing";
                return null;
            }
            var value = args[++i];
            switch (name)
            {
                case "--config-dir":
                    options = options with { ConfigDir = value };
                    break;
                case "--state-dir":
                    options = options with { StateDir = value };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--open":
                    options = options with { OpenPath = value };
                    break;
                case "--frame-log":
                    options = options with { FrameLogPath = value };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                case "--window-size" when ParseSize(value) is { } size:
                    options = options with { WindowSize = size };
                    break;
                case "--frames" or "--window-size":
                    error = $"{name}: '{value}' is not valid";
                    return null;
                default:
                    error = $"unknown option '{name}'";
                    return null;
            }
        }
        return options;
    }

    private static (int, int)? ParseSize(string value)
    {
        var parts = value.Split('x', 'X');
        return parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= 200 && h >= 200
            ? (w, h)
            : null;
    }
}
