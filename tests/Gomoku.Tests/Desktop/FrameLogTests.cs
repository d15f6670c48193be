using Gomoku.Desktop;

namespace Gomoku.Tests.Desktop;

public sealed class FrameLogTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "gomoku-frames-" + Guid.NewGuid().ToString("N") + ".txt");
    private double now;

    [Fact]
    public void Each_frame_gets_its_own_time_to_the_next_frame_and_the_words_of_what_it_did()
    {
        using (var log = new FrameLog(path, () => now))
        {
            log.BeginFrame();
            log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: true);
            now = 0.0167;
            log.BeginFrame();
            log.EndFrame(isComputerThinking: true, isAnalysing: true, painted: false);
            now = 0.0517;
            log.BeginFrame();
            log.EndFrame(isComputerThinking: true, isAnalysing: false, painted: true);
            now = 0.06;
        }
        Assert.Equal(["16.7 painted", "35 thinking analysing", "8.3 thinking painted"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_frame_during_which_the_collector_ran_says_so()
    {
        using (var log = new FrameLog(path, () => now))
        {
            log.BeginFrame();
            GC.Collect(0);
            log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: false);
            now = 0.02;
            log.BeginFrame();
            log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: false);
        }
        Assert.Equal(["20 collected", "0"], File.ReadAllLines(path));
    }

    public void Dispose() => File.Delete(path);
}
