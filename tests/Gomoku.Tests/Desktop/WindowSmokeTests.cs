/*
 * Starts the real game program as a child process and judges it only from outside: by its exit
 * code, its stderr, the files it writes and the screenshot it saves. Most tests go through Run,
 * which launches the game with a fixed set of options, demands a clean exit and hands the picture
 * to BoardPicture.Find; AssertBoard then checks the geometry found there. Tests that expect an
 * error or a full disk call DesktopRun.Start directly, since they look at the exit code and stderr
 * themselves. The X display is shared by the tests of the class, while the scratch folder belongs
 * to one test.
 */
using System.Text.Json;

namespace Gomoku.Tests.Desktop;

/// <summary>The real window under X: the program starts, draws the board and saves a screenshot.</summary>
[Collection(RealWindowCollection.Name)]
public sealed class WindowSmokeTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    private readonly Display display;
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test its own config and
    /// state; the first-run test depends on finding nothing there.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-window-" + Guid.NewGuid().ToString("N"));

    public WindowSmokeTests(Display display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    [XvfbFact]
    public void The_portrait_window_shows_a_wooden_board_with_fifteen_evenly_spaced_lines_each_way()
    {
        var frameLog = Path.Combine(folder, "frames.txt");
        var board = Run(out var shot, "--scene", "PlayScene", "--frame-log", frameLog);
        Assert.Equal((576, 1024), (shot.Width, shot.Height));
        AssertBoard(board);
        var frames = File.ReadAllLines(frameLog);
        // One line per frame: 30 is the --frames value that Run passes, so the two must change
        // together.
        Assert.Equal(30, frames.Length);
        Assert.All(frames, line => Assert.InRange(double.Parse(line.Split(' ')[0], System.Globalization.CultureInfo.InvariantCulture), 0, 10_000));
    }

    [XvfbFact]
    public void A_first_run_writes_the_seven_game_settings_into_a_fresh_config_folder()
    {
        Run(out _, "--scene", "PlayScene");
        // Only the parent folder is made by the constructor; this class never creates "config", so
        // the file has to come from the run.
        var file = Path.Combine(folder, "config", "preferences.json");
        Assert.True(File.Exists(file), $"no {file}");
        using var json = JsonDocument.Parse(File.ReadAllText(file));
        string[] keys = ["PlayerMode", "ComputerAILevel", "GameTimeLimit", "ComputerTimeLimit", "GameRule", "PlayerOrder", "OpeningMode"];
        foreach (var key in keys)
        {
            Assert.True(json.RootElement.TryGetProperty(key, out var value) && value.ValueKind == JsonValueKind.Number,
                $"'{key}' is missing or not a number in {json.RootElement}");
        }
        Assert.True(File.Exists(Path.Combine(folder, "state", "gomoku.log")), "the debug log was not written to the state folder");
    }

    [XvfbFact]
    public void A_landscape_window_shows_the_whole_board_too()
    {
        var board = Run(out var shot, "--scene", "PlayScene", "--window-size", "1280x720");
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        AssertBoard(board);
    }

    [XvfbFact]
    public void A_window_asked_larger_than_the_screen_opens_at_the_screen_size()
    {
        // X ends a program that asks for a window beyond its 16-bit sizes.
        var screen = Gomoku.Desktop.X11Probe.ScreenSize(display.Name);
        Assert.NotNull(screen);

        // Run has already passed --frames 30, so the option appears twice on this command line;
        // extra options come last.
        var board = Run(out var shot, "--scene", "PlayScene", "--window-size", "100000x100000", "--frames", "5");

        Assert.Equal(screen.Value, (shot.Width, shot.Height));
        AssertBoard(board);
    }

    [XvfbFact]
    public void A_frame_log_on_a_full_disk_ends_the_log_not_the_game()
    {
        // Every write to /dev/full fails as on a full disk; the game died of it with exit code 134.
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90), "--config-dir", Path.Combine(folder, "config"),
            "--state-dir", Path.Combine(folder, "state"), "--frame-log", "/dev/full", "--screenshot", Path.Combine(folder, "full.png"), "--frames", "10");

        Assert.True(exit == 0, $"exit code {exit}: {errors}");
        // Ten frames are asked for but exactly one such line may appear, so a message per failed
        // write would fail here. Other stderr lines are allowed.
        Assert.Single(errors.Split('\n'), line => line.StartsWith("--frame-log: cannot write '/dev/full'", StringComparison.Ordinal));
    }

    /// <summary>
    /// A plain Theory rather than XvfbFact, so these cases also run where no X display can be
    /// started.
    /// </summary>
    [Theory]
    [InlineData("--frame-log", "/proc/x/y")]
    [InlineData("--frame-log", "/dev/null/frames.txt")]
    [InlineData("--screenshot", "/proc/x/y.png")]
    public void An_output_path_that_cannot_be_written_is_one_line_on_stderr_and_exit_code_2(string option, string path)
    {
        // Refused before any window opens, so no display is needed.
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(60), "--config-dir", Path.Combine(folder, "config"), option, path);

        Assert.True(exit == 2, $"exit code {exit}: {errors}");
        // Stricter than the full-disk test: this must be the only non-empty line on stderr.
        var line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(option + ": ", line, StringComparison.Ordinal);
        Assert.Contains(path, line, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_wrong_option_is_refused_with_the_usage()
    {
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(60), "--frames", "many");
        Assert.Equal(2, exit);
        Assert.Contains("usage:", errors, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>
    /// Each test calls this at most once, so a shot.png found afterwards comes from this run; a
    /// second call in the same folder could pass on the earlier picture.
    /// </summary>
    private BoardPicture Run(out PngImage shot, params string[] extra)
    {
        var path = Path.Combine(folder, "shot.png");
        string[] arguments = ["--config-dir", Path.Combine(folder, "config"), "--state-dir", Path.Combine(folder, "state"),
            "--screenshot", path, "--frames", "30", .. extra];
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90), arguments);
        Assert.True(exit == 0, $"exit code {exit}: {errors}");
        Assert.True(File.Exists(path), $"no screenshot: {errors}");
        shot = PngImage.Load(path);
        return BoardPicture.Find(shot);
    }

    /// <summary>
    /// The order matters: the spacing checks prove there are 15 lines each way before the code
    /// below indexes them and divides by their 14 gaps.
    /// </summary>
    private static void AssertBoard(BoardPicture board)
    {
        var (left, top, right, bottom) = board.Wood;
        Assert.True(right - left > 200 && bottom - top > 200, $"no board-sized wood area: {board.Wood}");
        Assert.True(board.WoodShare() > 0.6, $"only {board.WoodShare():P0} of the board shows wood");
        AssertEvenlySpaced(board.VerticalLines, "vertical");
        AssertEvenlySpaced(board.HorizontalLines, "horizontal");
        var spacingX = (board.VerticalLines[^1] - board.VerticalLines[0]) / 14;
        var spacingY = (board.HorizontalLines[^1] - board.HorizontalLines[0]) / 14;
        Assert.True(Math.Abs(spacingX - spacingY) < 1.5, $"cells are not square: {spacingX:F1} × {spacingY:F1}");
        // The grid sits inside the wood with a margin for the coordinates.
        Assert.InRange(board.VerticalLines[0] - left, spacingX * 0.6, spacingX * 2.5);
        // With cells 30 px wide, each side margin must be between 18 and 75 px.
        Assert.InRange(right - board.VerticalLines[^1], spacingX * 0.6, spacingX * 2.5);
        // Between four intersections there is always bare wood, even next to stones.
        var x = (int)(board.VerticalLines[6] + (spacingX / 2));
        var y = (int)(board.HorizontalLines[6] + (spacingY / 2));
        Assert.True(BoardPicture.IsWood(board.Image[x, y]), $"no wood at ({x}, {y}) near the centre: {board.Image[x, y]}");
    }

    private static void AssertEvenlySpaced(List<double> lines, string direction)
    {
        Assert.True(lines.Count == 15, $"{lines.Count} {direction} lines: {string.Join(", ", lines.Select(l => l.ToString("F1")))}");
        var gaps = lines.Zip(lines.Skip(1), (a, b) => b - a).ToList();
        // Of 14 sorted gaps this takes the eighth, the upper of the two middle ones. The median
        // ignores a stray gap that would shift a mean: with gaps of 30 px and one of 60, it stays
        // 30 and the 60 fails the range check.
        var median = gaps.Order().ElementAt(gaps.Count / 2);
        Assert.True(median >= 12, $"{direction} lines only {median:F1} px apart");
        Assert.All(gaps, gap => Assert.InRange(gap, median - 1.5, median + 1.5));
    }

    /// <summary>One X display for all window tests of the class.</summary>
    public sealed class Display : IDisposable
    {
        /// <summary>
        /// Null where X cannot run, so that the fixture can still be built for the tests that need
        /// no window; Name is then empty and Dispose does nothing.
        /// </summary>
        private readonly X11Display? x11 = X11Display.SkipReason() == null ? new X11Display() : null;

        public string Name => x11?.Name ?? string.Empty;

        public void Dispose() => x11?.Dispose();
    }
}
