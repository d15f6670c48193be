using System.Text.Json;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// How the real window starts: with <c>--open</c> the record's stones stand on the drawn board, and
/// the window takes the size it had last time and stores it again as it closes.
/// </summary>
[Collection(RealWindowCollection.Name)]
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

    [XvfbFact]
    public void A_second_copy_on_the_same_settings_saves_nothing_and_says_so_while_the_first_goes_on()
    {
        var config = Path.Combine(folder, "config");
        var preferences = Path.Combine(config, "preferences.json");
        using var first = System.Diagnostics.Process.Start(DesktopRun.StartInfo(display.Name,
            ["--config-dir", config, "--state-dir", Path.Combine(folder, "state-a"), "--screenshot", Path.Combine(folder, "a.png"), "--frames", "100000"]))!;
        _ = first.StandardOutput.ReadToEndAsync();
        _ = first.StandardError.ReadToEndAsync();
        try
        {
            // The first copy has its window (and has written its first settings) once the file stops changing.
            var clock = System.Diagnostics.Stopwatch.StartNew();
            while (!File.Exists(preferences) && clock.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Sleep(100);
            }
            Thread.Sleep(3000);
            var before = (File.ReadAllText(preferences), File.GetLastWriteTimeUtc(preferences));

            // The second copy leaves as a player would, which stores the window's place in a first copy.
            var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90),
                "--config-dir", config, "--state-dir", Path.Combine(folder, "state-b"), "--screenshot", Path.Combine(folder, "b.png"), "--frames", "5");

            Assert.True(exit == 0, $"exit code {exit}: {errors}");
            Assert.Contains("另一個遊戲正在使用設定資料夾", errors, StringComparison.Ordinal);
            Assert.Equal(before, (File.ReadAllText(preferences), File.GetLastWriteTimeUtc(preferences)));
            Assert.False(first.HasExited, "the first copy ended");
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }

        // Once the first copy is gone, whatever way it went, the next start is a first copy again.
        var (again, againErrors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90),
            "--config-dir", config, "--state-dir", Path.Combine(folder, "state-c"), "--screenshot", Path.Combine(folder, "c.png"), "--frames", "5");
        Assert.True(again == 0, $"exit code {again}: {againErrors}");
        Assert.DoesNotContain("另一個遊戲正在使用設定資料夾", againErrors, StringComparison.Ordinal);
    }

    [XvfbFact]
    public void A_machine_without_a_sound_card_hears_of_it_once_in_the_log_and_not_from_the_sound_system()
    {
        var state = Path.Combine(folder, "state");
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(90),
            "--config-dir", Path.Combine(folder, "config"), "--state-dir", state,
            "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "5");
        Assert.True(exit == 0, $"exit code {exit}: {errors}");

        // ALSA wrote some 35 "ALSA lib …" lines here on a machine without a sound card, raylib a warning.
        Assert.DoesNotContain("ALSA lib", errors, StringComparison.Ordinal);
        Assert.DoesNotContain("WARNING: AUDIO", errors, StringComparison.Ordinal);
        var said = File.ReadAllLines(Path.Combine(state, "gomoku.log")).Count(line => line.Contains("[Audio]", StringComparison.Ordinal));
        Assert.InRange(said, 0, 1);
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
