using System.Diagnostics;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// A folder the player named in Chinese the game's own texts never use shows in the record chooser
/// in those characters, drawn by glyphs the window loads when the name first needs them.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class PlayerNameWindowTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    private readonly string display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-names-" + Guid.NewGuid().ToString("N"));

    public PlayerNameWindowTests(WindowSmokeTests.Display display)
    {
        this.display = display.Name;
        Directory.CreateDirectory(folder);
    }

    [WindowInputFact]
    public void A_folder_named_in_characters_the_game_never_shows_draws_in_them_not_as_question_marks()
    {
        // 壞, 測 and 試 are in none of the game's own texts, so no atlas holds them at start.
        var asMarks = Chooser("???");
        var inChinese = Chooser("壞測試");

        var rows = Enumerable.Range(0, asMarks.Height)
            .Where(y => Enumerable.Range(0, asMarks.Width).Any(x => asMarks[x, y] != inChinese[x, y]))
            .ToList();
        Assert.True(rows.Count > 0, "壞測試 is drawn exactly as ??? is");
        // Only the name's own line differs: the rest of the chooser is the same picture.
        Assert.True(rows[^1] - rows[0] < 60, $"rows {rows[0]} to {rows[^1]} differ, more than one line of text");
    }

    /// <summary>The record chooser of a fresh game whose records folder holds one folder, <paramref name="name"/>.</summary>
    private PngImage Chooser(string name)
    {
        var home = Path.Combine(folder, "home");
        var records = Path.Combine(home, "Documents", "Gomoku");
        if (Directory.Exists(records))
        {
            Directory.Delete(records, recursive: true);
        }
        Directory.CreateDirectory(Path.Combine(records, name));
        var config = Path.Combine(folder, "config");
        if (Directory.Exists(config))
        {
            Directory.Delete(config, recursive: true);
        }
        Directory.CreateDirectory(config);
        File.WriteAllText(Path.Combine(config, "preferences.json"),
            """{ "PlayerMode": 0, "GameTimeLimit": 0, "OpeningMode": 0, "PlaySound": 0 }""");

        var start = DesktopRun.StartInfo(display, ["--config-dir", config, "--state-dir", config, "--scene", "PlayScene"]);
        start.Environment["HOME"] = home;
        using var game = Process.Start(start)!;
        _ = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        try
        {
            var driver = new WindowDriver(display, folder);
            var window = driver.WindowOf(game);
            var board = driver.SettledPicture(window, image => BoardPicture.Find(image).VerticalLines.Count == 15, "the window never showed the board");
            // To the focused window, as a keyboard types; the pointer is parked where it lights nothing up.
            driver.Xdotool("mousemove", "--window", window, "10", "10");
            driver.Xdotool("key", "ctrl+o");
            return driver.SettledPicture(window, image => !WindowDriver.SamePicture(image, board), "ctrl+o opened no record chooser");
        }
        finally
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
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
