using System.Diagnostics;
using System.Globalization;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// A Swap2 and a Soosõrv-8 opening between two people played to the sixth stone by clicks in the real
/// window: the stones, the step buttons, the count, the offers and the pick. Each step's picture is
/// saved; set GOMOKU_SHOTS to a folder to keep them.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class OpeningRuleWindowTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    // The portrait window's 576 × 1024 against the 1080 × 1920 reference.
    private const double Scale = 576.0 / 1080.0;
    private static readonly (int X, int Y) StartButton = (224, 975);

    private readonly string display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-opening-window-" + Guid.NewGuid().ToString("N"));
    private readonly string shots;
    private readonly WindowDriver driver;

    public OpeningRuleWindowTests(WindowSmokeTests.Display display)
    {
        this.display = display.Name;
        Directory.CreateDirectory(folder);
        shots = Environment.GetEnvironmentVariable("GOMOKU_SHOTS") is { Length: > 0 } kept ? kept : folder;
        Directory.CreateDirectory(shots);
        driver = new WindowDriver(this.display, folder);
    }

    /// <summary>A step: click a cell (letter column, number) or a step button, and the stones then on the board.</summary>
    private readonly record struct Click(string Cell, int Button, int Stones, string Shot = "");

    private static Click At(string cell, int stones, string shot = "") => new(cell, -1, stones, shot);

    private static Click Press(int button, int stones, string shot = "") => new(string.Empty, button, stones, shot);

    [WindowInputFact]
    public void Swap2_to_the_sixth_stone_by_clicks()
    {
        Play(2, 0, "swap2",
        [
            At("h8", 1, "place"), At("h9", 2), At("i9", 3, "question"),
            // 再下兩子, then the first player keeps black.
            Press(2, 3), At("g7", 4), At("j10", 5, "choose-colour"), Press(0, 5),
            At("k11", 6, "free-play"),
        ]);
    }

    [WindowInputFact]
    public void Soosorv8_to_the_sixth_stone_by_clicks()
    {
        Play(5, 1, "soosorv8",
        [
            // A stone outside the centre is refused.
            At("j10", 0, "outside"), At("h8", 1, "place"), At("i9", 2), At("j10", 3, "swap-question"), Press(0, 3), At("k5", 4, "declare"),
            // Two offers: ＋ once, then 宣告; black keeps its colour.
            // The offers show as stones of their own until the pick leaves the chosen one.
            Press(2, 4), Press(3, 4, "swap-again"), Press(0, 4), At("f11", 5, "offer"), At("l3", 6, "pick"),
            At("l3", 5), At("c3", 6, "free-play"),
        ]);
    }

    private void Play(int rule, int gameRule, string name, Click[] clicks)
    {
        var config = Path.Combine(folder, "config");
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "preferences.json"), string.Create(CultureInfo.InvariantCulture,
            $$"""{ "PlayerMode": 0, "GameRule": {{gameRule}}, "OpeningRule": {{rule}}, "GameTimeLimit": 0, "OpeningMode": 0, "PlaySound": 0 }"""));
        using var game = Process.Start(DesktopRun.StartInfo(display, ["--config-dir", config, "--state-dir", config, "--scene", "PlayScene"]))!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var window = driver.WindowOf(game);
            var board = driver.SettledPicture(window, image => BoardPicture.Find(image) is { VerticalLines.Count: 15, HorizontalLines.Count: 15 }, "the window never showed the board");
            var lines = BoardPicture.Find(board);
            var panel = board[StartButton.X, StartButton.Y];
            SlowClick(window, StartButton.X, StartButton.Y);
            driver.SettledPicture(window, image => image[StartButton.X, StartButton.Y] != panel, "the settings panel did not close");

            var placed = new List<(double X, double Y)>();
            foreach (var click in clicks)
            {
                if (click.Button >= 0)
                {
                    // The step's buttons lie in a row over the history buttons.
                    SlowClick(window, (40 + (click.Button * 255) + 117) * Scale, (1274 + 98 + 42) * Scale);
                }
                else
                {
                    var point = Point(lines, click.Cell);
                    if (!placed.Contains(point))
                    {
                        placed.Add(point);
                    }
                    SlowClick(window, point.X, point.Y);
                }
                driver.Xdotool("mousemove", "--window", window, "5", "5");
                var image = driver.SettledPicture(window, shown => placed.Count(p => HasStone(shown, lines, p)) == click.Stones,
                    $"{name}: after {click} the board does not show {click.Stones} stones");
                if (click.Shot.Length > 0)
                {
                    File.Copy(Path.Combine(folder, "shot.png"), Path.Combine(shots, $"{name}-{click.Shot}.png"), overwrite: true);
                }
                Assert.NotNull(image);
            }
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    private void SlowClick(string window, double x, double y)
        => driver.Xdotool("mousemove", "--window", window, Text(x), Text(y), "mousedown", "1", "sleep", "0.1", "mouseup", "1");

    /// <summary>The picture point of a cell named as the board's edges print it ("h8": column h, line 8).</summary>
    private static (double X, double Y) Point(BoardPicture board, string cell)
        => (board.VerticalLines[cell[0] - 'a'], board.HorizontalLines[15 - int.Parse(cell[1..], CultureInfo.InvariantCulture)]);

    /// <summary>The wood is covered round the point on all four diagonals (an offer's stone shows the wood through it).</summary>
    private static bool HasStone(PngImage image, BoardPicture board, (double X, double Y) point)
    {
        var reach = (board.VerticalLines[^1] - board.VerticalLines[0]) / 14 * 0.2;
        return new[] { (-1, -1), (1, -1), (-1, 1), (1, 1) }
            .All(d => !BoardPicture.IsWood(image[(int)Math.Round(point.X + (d.Item1 * reach)), (int)Math.Round(point.Y + (d.Item2 * reach))]));
    }

    private static string Text(double value) => Math.Round(value).ToString(CultureInfo.InvariantCulture);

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
