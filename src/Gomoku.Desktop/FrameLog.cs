using System.Globalization;

namespace Gomoku.Desktop;

/// <summary>
/// Writes each frame's time in milliseconds (from its start to the next frame's start), one per line,
/// for measuring smoothness. Words after the time say what the frame did: "thinking" (second word)
/// while the computer was thinking, "analysing" while it showed the analysis, "painted" when its
/// picture changed and was drawn, "collected" when a garbage collection ran during it. A frame whose
/// loop marked its phases then gives their times as <c>name=ms</c> (input, step, fingerprint, paint,
/// show, wait) and what else it met: <c>gc=ms</c> of collector pauses, <c>jit=ms</c> of compiling on
/// the frame's thread, <c>cpu=ms</c> the thread's own CPU time, <c>pre=n</c> times the scheduler took
/// its core, <c>flt=n</c> minor page faults, <c>locks=n</c> contended locks anywhere in the process,
/// <c>alloc=n</c> bytes the frame's thread allocated, <c>px=n</c> pixels of the picture painted again.
/// Writing a line allocates nothing, so the log does not disturb what it measures.
/// </summary>
internal sealed class FrameLog : IDisposable
{
    private static readonly string[] PhaseNames = ["input", "step", "fingerprint", "paint", "show", "wait"];

    /// <summary>Every combination of the frame's words, made once, indexed by their flags.</summary>
    private static readonly string[] Words = Enumerable.Range(0, 32).Select(flags =>
        ((flags & 1) != 0 ? " thinking" : string.Empty) + ((flags & 2) != 0 ? " analysing" : string.Empty)
        + ((flags & 4) != 0 ? " painted" : string.Empty) + ((flags & 8) != 0 ? " collected" : string.Empty)
        + ((flags & 16) != 0 ? " reviewing" : string.Empty)).ToArray();

    private readonly StreamWriter writer;
    private readonly string path;
    private readonly TextWriter errors;
    private bool isBroken;
    private readonly Func<double> clock;
    private readonly Func<FrameUsage> usage;
    private readonly Func<int> collectionCount;
    private readonly double[] phaseEnds = new double[PhaseNames.Length];
    private readonly char[] line = new char[512];
    private double start = double.NaN;
    private string words = string.Empty;
    private int collections;
    private bool marked;
    private long paintedPixels;
    private FrameUsage usageAtStart;

    /// <param name="clock">Seconds from any fixed point (a monotonic clock by default).</param>
    /// <param name="usage">What the process and the frame's thread have used so far (the real counts by default).</param>
    /// <param name="collectionCount">Collections so far, any generation (the process's by default).</param>
    /// <param name="errors">Where a failed write is said, once (stderr by default).</param>
    public FrameLog(string path, Func<double>? clock = null, Func<FrameUsage>? usage = null, Func<int>? collectionCount = null, TextWriter? errors = null)
    {
        this.path = path;
        this.errors = errors ?? Console.Error;
        this.clock = clock ?? (() => System.Diagnostics.Stopwatch.GetTimestamp() / (double)System.Diagnostics.Stopwatch.Frequency);
        this.usage = usage ?? FrameUsage.Now;
        this.collectionCount = collectionCount ?? (() => GC.CollectionCount(0));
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
        collections = collectionCount();
        usageAtStart = usage();
        marked = false;
        paintedPixels = 0;
        Array.Fill(phaseEnds, double.NaN);
    }

    /// <summary>The frame's loop finished a phase; its time runs from the end of the phase marked before it.</summary>
    public void Mark(FramePhase phase)
    {
        if (double.IsNaN(start))
        {
            return;
        }
        marked = true;
        phaseEnds[(int)phase] = clock();
    }

    /// <summary>The frame painted this many pixels of its picture again.</summary>
    public void NotePainted(long pixels) => paintedPixels += pixels;

    /// <summary>What the frame did, known once it has drawn.</summary>
    public void EndFrame(bool isComputerThinking, bool isAnalysing, bool painted, bool isReviewing = false)
    {
        var collected = collectionCount() != collections;
        words = Words[(isComputerThinking ? 1 : 0) | (isAnalysing ? 2 : 0) | (painted ? 4 : 0) | (collected ? 8 : 0) | (isReviewing ? 16 : 0)];
    }

    public void Dispose()
    {
        WritePending(clock());
        try
        {
            writer.Dispose();
        }
        catch (IOException)
        {
            // What was left to flush fails as the writes did; it was said once already.
        }
    }

    private void WritePending(double now)
    {
        if (double.IsNaN(start))
        {
            return;
        }
        var length = 0;
        Number(ref length, (now - start) * 1000);
        Text(ref length, words);
        if (marked)
        {
            var used = usage() - usageAtStart;
            var from = start;
            for (var i = 0; i < PhaseNames.Length; i++)
            {
                // The last phase runs to the next frame's start; an unmarked one took no time of its own.
                var end = i == (int)FramePhase.Wait ? now : phaseEnds[i];
                if (double.IsNaN(end))
                {
                    continue;
                }
                Field(ref length, PhaseNames[i], (end - from) * 1000);
                from = end;
            }
            FieldIfAny(ref length, "gc", used.PauseSeconds * 1000);
            FieldIfAny(ref length, "jit", used.JitSeconds * 1000);
            Field(ref length, "cpu", used.CpuSeconds * 1000);
            FieldIfAny(ref length, "pre", used.Preemptions);
            FieldIfAny(ref length, "flt", used.MinorFaults);
            FieldIfAny(ref length, "locks", used.ContendedLocks);
            FieldIfAny(ref length, "alloc", used.AllocatedBytes);
            FieldIfAny(ref length, "px", paintedPixels);
        }
        start = double.NaN;
        marked = false;
        if (isBroken)
        {
            return;
        }
        try
        {
            writer.WriteLine(line.AsSpan(0, length));
        }
        catch (IOException e)
        {
            // A full disk ends the measuring, not the game.
            isBroken = true;
            errors.WriteLine($"--frame-log: cannot write '{path}' any more ({e.Message}); the frames from here on are not logged");
        }
    }

    /// <summary>A write failed (a full disk): no more lines are tried.</summary>
    public bool IsBroken => isBroken;

    private void Field(ref int length, string name, double value)
    {
        Text(ref length, " ");
        Text(ref length, name);
        Text(ref length, "=");
        Number(ref length, value);
    }

    /// <summary>A field of something the frame may not have met at all: left out when it met none.</summary>
    private void FieldIfAny(ref int length, string name, double value)
    {
        if (value > 0)
        {
            Field(ref length, name, value);
        }
    }

    private void Text(ref int length, string text)
    {
        text.AsSpan().CopyTo(line.AsSpan(length));
        length += text.Length;
    }

    private void Number(ref int length, double value)
    {
        value.TryFormat(line.AsSpan(length), out var written, "0.###", CultureInfo.InvariantCulture);
        length += written;
    }
}

/// <summary>Counts that only grow, read at two moments of a frame; the difference is what the frame met.</summary>
internal readonly record struct FrameUsage(
    double PauseSeconds, double JitSeconds, double CpuSeconds, long Preemptions, long MinorFaults, long ContendedLocks, long AllocatedBytes = 0)
{
    public static FrameUsage Now()
    {
        var thread = ThreadUsage.Now();
        return new FrameUsage(GC.GetTotalPauseDuration().TotalSeconds, System.Runtime.JitInfo.GetCompilationTime(currentThread: true).TotalSeconds,
            thread.CpuSeconds, thread.Preemptions, thread.MinorFaults, Monitor.LockContentionCount, GC.GetAllocatedBytesForCurrentThread());
    }

    public static FrameUsage operator -(FrameUsage a, FrameUsage b) => new(a.PauseSeconds - b.PauseSeconds, a.JitSeconds - b.JitSeconds,
        a.CpuSeconds - b.CpuSeconds, a.Preemptions - b.Preemptions, a.MinorFaults - b.MinorFaults, a.ContendedLocks - b.ContendedLocks,
        a.AllocatedBytes - b.AllocatedBytes);
}
