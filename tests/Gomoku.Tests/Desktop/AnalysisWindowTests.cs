using System.Globalization;

namespace Gomoku.Tests.Desktop;

/// <summary>
/// The real window with a record opened and analysis on: the engine thinks on its own threads while the
/// frame loop keeps drawing. The smoothness figure itself is measured by a benchmark script; here the
/// frames must show the engine's reports and never wait on the engine.
/// </summary>
[Collection(RealWindowCollection.Name)]
public sealed class AnalysisWindowTests : IClassFixture<WindowSmokeTests.Display>, IDisposable
{
    private readonly WindowSmokeTests.Display display;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "gomoku-analysis-" + Guid.NewGuid().ToString("N"));

    public AnalysisWindowTests(WindowSmokeTests.Display display)
    {
        this.display = display;
        Directory.CreateDirectory(folder);
    }

    [XvfbFact]
    public void Analysis_on_an_opened_record_reports_while_the_frames_go_on()
    {
        var record = Path.Combine(folder, "game.psq");
        File.WriteAllText(record, "Piskvorky 15x15, 11:11, 0\n8,8,0\n9,9,0\n9,8,0\n10,8,0\n7,9,0\nblack\nwhite\n");
        var frameLog = Path.Combine(folder, "frames.txt");
        var (exit, errors) = DesktopRun.Start(display.Name, TimeSpan.FromSeconds(120),
            "--config-dir", Path.Combine(folder, "config"), "--state-dir", Path.Combine(folder, "state"),
            "--screenshot", Path.Combine(folder, "shot.png"), "--frames", "240", "--frame-log", frameLog,
            "--open", record, "--analysis");
        Assert.True(exit == 0, $"exit code {exit}: {errors}");

        var frames = File.ReadAllLines(frameLog);
        Assert.Equal(240, frames.Length);
        // A frame's words follow its time; its phase times (name=ms) come after them.
        var analysing = frames.Where(f => f.Split(' ').Contains("analysing")).ToArray();
        Assert.True(analysing.Length > 60, $"only {analysing.Length} frames showed the analysis");

        // Far above any frame time, so load on the machine cannot fail it: a frame this long means the
        // frame loop waited for the search.
        var longest = analysing.Max(f => double.Parse(f.Split(' ')[0], CultureInfo.InvariantCulture));
        Assert.True(longest < 2000, $"a frame took {longest} ms while analysing");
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
