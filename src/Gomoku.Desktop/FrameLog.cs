using System.Globalization;

namespace Gomoku.Desktop;

/// <summary>
/// Writes each frame's time in milliseconds (from its start to the next frame's start), one per line,
/// for measuring smoothness. Words after the time say what the frame did: "thinking" (second word)
/// while the computer was thinking, "analysing" while it showed the analysis, "painted" when its
/// picture changed and was drawn, "collected" when a garbage collection ran during it.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private readonly StreamWriter writer;
    private readonly Func<double> clock;
    private double start = double.NaN;
    private string words = string.Empty;
    private int collections;

    /// <param name="clock">Seconds from any fixed point (a monotonic clock by default).</param>
    public FrameLog(string path, Func<double>? clock = null)
    {
        this.clock = clock ?? (() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Each line reaches the file at once, so a benchmark can follow the game while it runs.
        writer = new StreamWriter(path, append: false) { AutoFlush = true };
    }

    /// <summary>Ends the frame before (its line is written) and starts one.</summary>
    public void BeginFrame()
    {
        var now = clock();
        WritePending(now);
        start = now;
        collections = GC.CollectionCount(0);
    }

    /// <summary>What the frame did, known once it has drawn.</summary>
    public void EndFrame(bool isComputerThinking, bool isAnalysing, bool painted)
    {
        var collected = GC.CollectionCount(0) != collections;
        words = (isComputerThinking ? " thinking" : string.Empty) + (isAnalysing ? " analysing" : string.Empty)
            + (painted ? " painted" : string.Empty) + (collected ? " collected" : string.Empty);
    }

    public void Dispose()
    {
        WritePending(clock());
        writer.Dispose();
    }

    private void WritePending(double now)
    {
        if (double.IsNaN(start))
        {
            return;
        }
        var ms = ((now - start) * 1000).ToString("0.###", CultureInfo.InvariantCulture);
        writer.WriteLine(ms + words);
        start = double.NaN;
    }
}
