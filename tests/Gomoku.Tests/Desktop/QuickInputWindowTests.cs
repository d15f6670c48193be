using System.Diagnostics;
using System.Globalization;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// Clicks and key presses sent from outside with no pause between press and release (a touchpad tap,
/// a fast typist) each reach the game once, in a real window: every such click puts a stone, every
/// such key steps one move back.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class QuickInputWindowTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    private static readonly TimeSpan Settle = TimeSpan.FromSeconds(15);
    private static readonly (int X, int Y) StartButton = (224, 975);

    private readonly string display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-quick-input-" + Guid.NewGuid().ToString("N"));
    private readonly WindowDriver driver;

    public QuickInputWindowTests(WindowSmokeTests.Display display)
    {
        this.display = display.Name;
        Directory.CreateDirectory(folder);
        driver = new WindowDriver(this.display, folder);
    }

    // Each step: the xdotool words, and how many moves back the board then shows in all.
    private static readonly (string[] Keys, int Back)[] KeySteps =
    [
        (["key", "Left"], 1),
        (["key", "ctrl+z"], 2),
        (["key", "--delay", "0", "Left", "ctrl+z"], 4),
        // The same key three times within 6 ms, so within two frames at most: each press waits for a
        // frame of its own. (Two presses of one key in the same millisecond are taken by the window
        // system's input layer for one; no hand makes them.)
        (["key", "--delay", "3", "Left", "Left", "Left"], 7),
        // A press held over many frames still counts once.
        (["keydown", "Left", "sleep", "0.15", "keyup", "Left"], 8),
    ];

    [WindowInputFact]
    public void Each_quick_click_puts_a_stone_and_each_quick_key_steps_one_move_back()
    {
        var config = Path.Combine(folder, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "preferences.json"),
            """{ "PlayerMode": 0, "GameTimeLimit": 0, "OpeningMode": 0, "PlaySound": 0 }""");
        using var game = Process.Start(DesktopRun.StartInfo(display,
            ["--config-dir", config, "--state-dir", config, "--scene", "PlayScene"]))!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = WindowOf(game);
            var (board, panel) = ShownBoard(window);
            // The settings panel's start button (the portrait window's); a slow press, as raylib always saw.
            driver.Xdotool("mousemove", "--window", window, Text(StartButton.X), Text(StartButton.Y), "mousedown", "1", "sleep", "0.1", "mouseup", "1");
            Eventually(() => driver.Screenshot(window)[StartButton.X, StartButton.Y] != panel, "the settings panel did not close");

            // Columns B..K along row 10, each clicked once with no pause.
            var points = Enumerable.Range(1, 10).Select(column => Point(board, column, 5)).ToArray();
            foreach (var (x, y) in points)
            {
                driver.Xdotool("mousemove", "--window", window, Text(x), Text(y), "click", "1");
            }
            // Off the board, so no hover stone covers a point.
            driver.Xdotool("mousemove", "--window", window, "10", "10");
            var shown = WaitFor(window, board, points, points.Length);
            Assert.True(shown == points.Length, $"{points.Length - shown} of {points.Length} quick clicks put no stone");

            foreach (var (keys, back) in KeySteps)
            {
                // To the focused window, as a keyboard types: events sent to a window are marked as sent and may be ignored.
                driver.Xdotool(keys);
                shown = WaitFor(window, board, points, points.Length - back);
                Assert.True(shown == points.Length - back,
                    $"after 'xdotool {string.Join(' ', keys)}' the board shows {shown} stones, not {points.Length - back}");
            }
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>The board's lines once the window shows all fifteen each way, and the colour of the start button then.</summary>
    private (BoardPicture Board, (byte R, byte G, byte B) StartButton) ShownBoard(string window)
    {
        BoardPicture? board = null;
        Eventually(() =>
        {
            if (driver.TryScreenshot(window) is not { } image)
            {
                return false;
            }
            board = BoardPicture.Find(image);
            return board.VerticalLines.Count == 15 && board.HorizontalLines.Count == 15;
        }, "the window never showed the board");
        return (board!, board!.Image[StartButton.X, StartButton.Y]);
    }

    private static void Eventually(Func<bool> condition, string failure)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < Settle, failure);
            Thread.Sleep(100);
        }
    }

    /// <summary>Screenshots until the first <paramref name="expected"/> points, and only they, hold stones, or the time runs out; the stones last seen.</summary>
    private int WaitFor(string window, BoardPicture board, (double X, double Y)[] points, int expected)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            var image = driver.Screenshot(window);
            var stones = points.Select(p => HasStone(image, board, p)).ToArray();
            var count = stones.Count(s => s);
            var matches = stones.Take(expected).All(s => s) && !stones.Skip(expected).Any(s => s);
            // On a loaded machine frames come late: a wrong picture is given time to change.
            if (matches || clock.Elapsed > Settle)
            {
                return count;
            }
            Thread.Sleep(100);
        }
    }

    /// <summary>The board's wood is covered around the point, on all four diagonals (lines run only across).</summary>
    private static bool HasStone(PngImage image, BoardPicture board, (double X, double Y) point)
    {
        var reach = Cell(board) * 0.2;
        var covered = 0;
        foreach (var (dx, dy) in new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) })
        {
            covered += BoardPicture.IsWood(image[(int)Math.Round(point.X + (dx * reach)), (int)Math.Round(point.Y + (dy * reach))]) ? 0 : 1;
        }
        return covered == 4;
    }

    private static double Cell(BoardPicture board) => (board.VerticalLines[^1] - board.VerticalLines[0]) / (board.VerticalLines.Count - 1);

    private static (double X, double Y) Point(BoardPicture board, int column, int row)
        => (board.VerticalLines[column], board.HorizontalLines[row]);

    private static string Text(double value) => Math.Round(value).ToString(CultureInfo.InvariantCulture);

    private string WindowOf(Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            Assert.False(game.HasExited, $"the game ended with exit code {(game.HasExited ? game.ExitCode : 0)}");
            var (exit, output) = driver.Tool("xdotool", ["search", "--pid", game.Id.ToString(CultureInfo.InvariantCulture)]);
            if (exit == 0 && output.Split('\n', StringSplitOptions.RemoveEmptyEntries) is [.., var last])
            {
                return last;
            }
            Thread.Sleep(100);
        }
        throw new TimeoutException("the game's window did not appear");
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
}
