namespace Gomoku.Platform;

/// <summary>
/// A timed step sequence: a C# iterator run on the frame loop. It runs at once up to its first yield,
/// then resumes in the sequence phase of later frames. It ends when the iterator ends, when a step
/// throws (the error goes to the debug log), or with its scene; nothing else cancels it.
/// </summary>
public sealed class Sequence
{
    // Frame times are summed in floats; this keeps 120 frames of 1/60 s from missing two seconds.
    private const float TimeTolerance = 1e-4f;

    private readonly IEnumerator<Wait?> steps;
    private readonly Engine engine;
    private float remaining;
    private long yieldFrame;

    internal Sequence(IEnumerable<Wait?> steps, Engine engine)
    {
        this.steps = steps.GetEnumerator();
        this.engine = engine;
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>Runs the next steps if the wait is over; called once per frame.</summary>
    internal void Resume()
    {
        if (!IsRunning || engine.FrameCount == yieldFrame)
        {
            return;
        }
        remaining -= engine.DeltaTime;
        if (remaining > TimeTolerance)
        {
            return;
        }
        RunToNextWait();
    }

    internal void RunToNextWait()
    {
        bool more;
        try
        {
            more = steps.MoveNext();
        }
        catch (Exception error) when (!engine.RethrowErrors)
        {
            engine.ReportError(error, this);
            more = false;
        }
        if (!more)
        {
            Stop();
            return;
        }
        remaining = steps.Current?.Duration ?? 0f;
        yieldFrame = engine.FrameCount;
    }

    internal void Stop()
    {
        if (!IsRunning)
        {
            return;
        }
        IsRunning = false;
        steps.Dispose();
    }
}
