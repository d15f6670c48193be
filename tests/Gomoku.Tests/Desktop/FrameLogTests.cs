/*
 * Checks the text lines FrameLog writes, one per frame, by driving it with a hand-set clock. A
 * frame runs from its BeginFrame to the next one, or to disposal for the last, so its line can
 * only be finished then. Tests therefore move the clock before the next BeginFrame or the end of
 * the using block, and read the file after it. Clock values are seconds, while the log shows
 * milliseconds.
 */
using Gomoku.Desktop;

namespace Gomoku.Tests.Desktop;

public sealed class FrameLogTests : IDisposable
{
    private readonly string path = Path.Combine(Path.GetTempPath(), "gomoku-frames-" + Guid.NewGuid().ToString("N") + ".txt");
    /// <summary>
    /// Captured by the lambdas passed to FrameLog, so assigning it moves the log's clock; xUnit
    /// makes a new instance per test, so each starts at zero.
    /// </summary>
    private double now;

    [Fact]
    public void Each_frame_gets_its_own_time_to_the_next_frame_and_the_words_of_what_it_did()
    {
        using (var log = new FrameLog(path, () => now, collectionCount: () => 0))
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
            log.BeginFrame();
            log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: true, isReviewing: true);
            // Disposal closes the fourth frame at this time: 0.08 less 0.06 gives the 20 in its
            // line.
            now = 0.08;
        }
        Assert.Equal(["16.7 painted", "35 thinking analysing", "8.3 thinking painted", "20 painted reviewing"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_frame_during_which_the_collector_ran_says_so()
    {
        using (var log = new FrameLog(path, () => now))
        {
            log.BeginFrame();
            // Runs between two BeginFrame calls, so the collection is charged to the first frame.
            // No count is injected here, so the log has to notice a real one.
            GC.Collect(0);
            log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: false);
            now = 0.02;
            log.BeginFrame();
            log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: false);
        }
        Assert.Equal(["20 collected", "0"], File.ReadAllLines(path));
    }

    [Fact]
    public void A_frame_whose_loop_marked_its_phases_gives_each_phase_its_time_and_what_the_frame_met()
    {
        // Running totals, not per-frame figures: the log reports the difference between two
        // readings. Cpu goes from 0.004 to 0.005, so the second frame says cpu=1, and its
        // unchanged gc total is left out.
        var usage = new FrameUsage(0, 0, 0, 0, 0, 0);
        // No collection here, whatever the tests running beside it make the collector do.
        using (var log = new FrameLog(path, () => now, () => usage, () => 0))
        {
            log.BeginFrame();
            (double At, FramePhase Phase)[] marks =
            [
                (0.0005, FramePhase.Input), (0.0025, FramePhase.Step), (0.0035, FramePhase.Fingerprint),
                (0.0085, FramePhase.Paint), (0.0105, FramePhase.Show),
            ];
            foreach (var (at, phase) in marks)
            {
                // A mark ends its phase: paint runs from 0.0035 to 0.0085, giving paint=5. What
                // follows the last mark is the wait, 30 less 10.5, so 19.5.
                now = at;
                log.Mark(phase);
            }
            log.NotePainted(1200);
            log.EndFrame(isComputerThinking: true, isAnalysing: false, painted: true);
            usage = new FrameUsage(0.0021, 0, 0.004, 2, 0, 0);
            now = 0.03;
            log.BeginFrame();
            // A frame that shows nothing marks no paint: its show follows the fingerprint.
            (double At, FramePhase Phase)[] idle = [(0.031, FramePhase.Input), (0.032, FramePhase.Step), (0.033, FramePhase.Fingerprint), (0.034, FramePhase.Show)];
            foreach (var (at, phase) in idle)
            {
                now = at;
                log.Mark(phase);
            }
            log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: false);
            usage = new FrameUsage(0.0021, 0.0005, 0.005, 2, 3, 1, 640);
            now = 0.0467;
        }
        Assert.Equal(
            [
                "30 thinking painted input=0.5 step=2 fingerprint=1 paint=5 show=2 wait=19.5 gc=2.1 cpu=4 pre=2 px=1200",
                "16.7 input=1 step=1 fingerprint=1 show=1 wait=12.7 jit=0.5 cpu=1 flt=3 locks=1 alloc=640",
            ],
            File.ReadAllLines(path));
    }

    [Fact]
    public void A_full_disk_stops_the_log_with_one_line_said_and_the_frames_go_on()
    {
        if (!File.Exists("/dev/full"))
        {
            return; // Only Linux has a file whose every write fails as on a full disk.
        }
        using var errors = new StringWriter();
        var now = 0.0;
        using (var log = new FrameLog("/dev/full", () => now, errors: errors))
        {
            for (var i = 0; i < 100; i++)
            {
                log.BeginFrame();
                log.EndFrame(isComputerThinking: false, isAnalysing: false, painted: true);
                now += 1.0 / 60;
            }
            // Asserted before disposal, so the failure has to surface while frames are still being
            // logged, within these 100.
            Assert.True(log.IsBroken);
        }

        Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full", errors.ToString(), StringComparison.Ordinal);
    }

    /// <summary>
    /// File.Delete accepts a missing file, which matters for the test that never writes to this
    /// path.
    /// </summary>
    public void Dispose() => File.Delete(path);
}
