using System.Text.Json;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// How the real window starts: with <c>--open</c> the record's stones stand on the drawn board, and
/// the window takes the size it had last time and stores it again as it closes.
/// </summary>
public sealed class WindowStartTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    private readonly WindowSmokeTests.Display display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-start-" + Guid.NewGuid().ToString("N"));

    public WindowStartTests(WindowSmokeTests.Display display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    [XvfbFact]
    public void A_psq_record_given_on_the_command_line_is_drawn_stone_for_stone()
    {
        // (row, col, colour): x of a .psq line is the column + 1, y the row + 1.
        (int Row, int Col, bool Black)[] stones = [(7, 7, true), (8, 8, false), (3, 11, true), (12, 2, false)];
        var record = Path.Combine(folder, "game.psq");
        File.WriteAllText(record, "Piskvorky 15x15, 11:11, 0\n" + string.Concat(stones.Select(s => $"{s.Col + 1},{s.Row + 1},0\n")) + "black\nwhite\n");

        var shotPath = Path.Combine(folder, "shot.png");
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90),
            "--config-dir", Path.Combine(folder, "config"), "--state-dir", Path.Combine(folder, "state"),
            "--screenshot", shotPath, "--frames", "30", "--open", record);
        Assert.True(exit == 0, $"exit code {exit}: {errors}");
        var board = BoardPicture.Find(PngImage.Load(shotPath));
        Assert.Equal(15, board.VerticalLines.Count);
        Assert.Equal(15, board.HorizontalLines.Count);

        foreach (var (row, col, black) in stones)
        {
            var pixel = Near(board, row, col);
            Assert.False(BoardPicture.IsWood(pixel), $"no stone at row {row}, column {col}: {pixel}");
            Assert.Equal(black, BoardPicture.IsDark(pixel));
        }
        // The mirror images of two stones and a plain cell stay bare.
        foreach (var (row, col) in new[] { (11, 3), (2, 12), (7, 8) })
        {
            Assert.True(BoardPicture.IsWood(Near(board, row, col)), $"a stone at row {row}, column {col}");
        }
    }

    [XvfbFact]
    public void The_stored_size_is_used_and_the_window_place_is_stored_beside_the_settings()
    {
        Directory.CreateDirectory(Path.Combine(folder, "config"));
        var preferences = Path.Combine(folder, "config", "preferences.json");
        File.WriteAllText(preferences, """{ "WindowWidth": 700, "WindowHeight": 520, "WindowX": 5, "WindowY": 7, "GameRule": 0 }""");
        var shotPath = Path.Combine(folder, "shot.png");
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90),
            "--config-dir", Path.Combine(folder, "config"), "--state-dir", Path.Combine(folder, "state"),
            "--screenshot", shotPath, "--frames", "5");
        Assert.True(exit == 0, $"exit code {exit}: {errors}");
        var shot = PngImage.Load(shotPath);
        Assert.Equal((700, 520), (shot.Width, shot.Height));

        using var json = JsonDocument.Parse(File.ReadAllText(preferences));
        var root = json.RootElement;
        Assert.Equal(700, root.GetProperty("WindowWidth").GetInt32());
        Assert.Equal(520, root.GetProperty("WindowHeight").GetInt32());
        Assert.True(root.TryGetProperty("WindowX", out _) && root.TryGetProperty("WindowY", out _));
        Assert.Equal(0, root.GetProperty("GameRule").GetInt32());
    }

    /// <summary>A point a quarter cell off the intersection (clear of the grid lines, inside a stone): rows run across, columns up.</summary>
    private static (byte R, byte G, byte B) Near(BoardPicture board, int row, int col)
    {
        var spacing = (board.VerticalLines[^1] - board.VerticalLines[0]) / 14;
        var x = board.VerticalLines[row] + (spacing * 0.25);
        var y = board.HorizontalLines[14 - col] + (spacing * 0.25);
        return board.Image[(int)x, (int)y];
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
