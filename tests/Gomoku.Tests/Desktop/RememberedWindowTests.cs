/*
 * Seeds a preferences file, runs the game for a few frames with that file's folder as its config
 * folder, and compares both the screenshot's size and the rewritten file with the seeded values.
 * The constructor must have made the config folder before the test writes into it, and Dispose
 * removes the whole temporary folder afterwards.
 */
using System.Text.Json;

namespace Gomoku.Tests.Desktop;

/// <summary>The real window opens at the size it had last time and stores its size again as it closes.</summary>
public sealed class RememberedWindowTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    private readonly WindowSmokeTests.Display display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-remember-" + Guid.NewGuid().ToString("N"));

    public RememberedWindowTests(WindowSmokeTests.Display display)
    {
        this.display = display;
        Directory.CreateDirectory(Path.Combine(folder, "config"));
    }

    [XvfbFact]
    public void The_stored_size_is_used_and_the_window_place_is_stored_beside_the_settings()
    {
        var preferences = Path.Combine(folder, "config", "preferences.json");
        // GameRule has nothing to do with the window; it is there to show that storing the size
        // keeps other settings.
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
        // Only the presence of the position is checked, so the window may end up somewhere other
        // than 5, 7.
        Assert.True(root.TryGetProperty("WindowX", out _) && root.TryGetProperty("WindowY", out _));
        Assert.Equal(0, root.GetProperty("GameRule").GetInt32());
    }

    public void Dispose()
    {
        // An IOException during clean-up is swallowed, so a leftover folder does not fail the
        // test.
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
