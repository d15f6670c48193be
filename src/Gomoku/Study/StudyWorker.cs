using System.Collections.Concurrent;
using System.Diagnostics;
using Gomoku.Platform;

namespace Gomoku.Study;

/// <summary>
/// Runs an engine on a thread of its own for the study tools. The frame loop posts requests and takes
/// answers without ever waiting: a new request replaces any waiting one and cancels the running one, and
/// answers to an older request are left for the caller to recognise by number and drop. Each request
/// carries its own cancellation, which the engine keeps even when it comes before its search begins.
/// </summary>
public sealed class StudyWorker : IDisposable
{
    private readonly Func<IStudyEngine> factory;
    private readonly ConcurrentQueue<StudyAnswer> answers = new();
    private readonly object gate = new();
    private readonly Thread thread;
    private Request? pending;
    private Request? running;
    private IStudyEngine? engine;
    private int latest;
    private volatile bool disposed;

    public StudyWorker(Func<IStudyEngine> factory)
    {
        ArgumentNullException.ThrowIfNull(factory);
        this.factory = factory;
        thread = new Thread(Run) { IsBackground = true, Name = "StudyWorker" };
        thread.Start();
    }

    /// <summary>The number of the newest request; 0 before the first.</summary>
    public int Latest => Volatile.Read(ref latest);

    /// <summary>
    /// Asks for a task on a position (stones in order, black first) and returns the request's number;
    /// an analysis looks for <paramref name="lines"/> best moves at once.
    /// </summary>
    public int Post(StudyTask task, Rules.RuleKind rule, IReadOnlyList<int> moves, int timeMs, int lines = 1)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var number = Interlocked.Increment(ref latest);
        var request = new Request(number, task, rule, moves.ToArray(), timeMs, lines);
        lock (gate)
        {
            pending?.Cancel();
            running?.Cancel();
            pending = request;
            Monitor.Pulse(gate);
        }
        return number;
    }

    /// <summary>Stops whatever runs or waits; its answers, if any still come, carry an old number.</summary>
    public void Cancel()
    {
        Interlocked.Increment(ref latest);
        lock (gate)
        {
            pending?.Cancel();
            pending = null;
            running?.Cancel();
            Monitor.Pulse(gate);
        }
    }

    /// <summary>The next waiting answer, oldest first.</summary>
    public bool TryTake(out StudyAnswer answer)
    {
        if (answers.TryDequeue(out var taken))
        {
            answer = taken;
            return true;
        }
        answer = null!;
        return false;
    }

    /// <summary>Stops the engine and lets the thread end, disposing the engine there; does not wait.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        Cancel();
    }

    /// <summary>Waits for the thread to end (tests).</summary>
    internal bool Join(int timeoutMs) => thread.Join(timeoutMs);

    private void Run()
    {
        // Below the frame loop, as the computer's own search: the engine made here starts its helper threads from this one.
        Platform.BackgroundPriority.LowerCurrentThread();
        try
        {
            while (TakeRequest() is { } request)
            {
                Execute(request);
            }
        }
        finally
        {
            Volatile.Read(ref engine)?.Dispose();
        }
    }

    /// <summary>Waits for the next request; null once the worker is disposed.</summary>
    private Request? TakeRequest()
    {
        lock (gate)
        {
            while (pending == null && !disposed)
            {
                Monitor.Wait(gate);
            }
            var request = pending;
            pending = null;
            running = disposed ? null : request;
            return running;
        }
    }

    private void Execute(Request request)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            if (engine == null)
            {
                Volatile.Write(ref engine, factory());
            }
            var study = engine!;
            study.SetPosition(request.Rule, request.Moves);
            if (IsStale(request))
            {
                return;
            }
            switch (request.Task)
            {
                case StudyTask.Hint:
                    {
                        var report = study.Search(request.TimeMs, 1, null, request.Token);
                        Answer(request, report, null, clock);
                        break;
                    }
                case StudyTask.Analysis:
                    {
                        var report = study.Search(0, request.Lines, info =>
                        {
                            if (!IsStale(request))
                            {
                                answers.Enqueue(new StudyAnswer(request.Number, request.Task, info, null, false, (int)clock.ElapsedMilliseconds));
                            }
                        }, request.Token);
                        Answer(request, report, null, clock);
                        break;
                    }
                default:
                    Answer(request, null, study.FindForcedWin(request.TimeMs, request.Token), clock);
                    break;
            }
        }
        catch (Exception e)
        {
            // An engine that fails is reported, not fatal: the study tools say so and the game goes on.
            answers.Enqueue(new StudyAnswer(request.Number, request.Task, null, null, true, (int)clock.ElapsedMilliseconds, ExceptionText.Describe(e)));
        }
        finally
        {
            lock (gate)
            {
                running = null;
            }
            request.Dispose();
        }
    }

    private void Answer(Request request, StudyReport? report, StudyThreat? threat, Stopwatch clock)
    {
        if (!IsStale(request))
        {
            answers.Enqueue(new StudyAnswer(request.Number, request.Task, report, threat, true, (int)clock.ElapsedMilliseconds));
        }
    }

    private bool IsStale(Request request) => disposed || request.Number != Volatile.Read(ref latest);

    /// <summary>One request and the cancellation that ends it, set from the frame loop, kept by the engine whenever it comes.</summary>
    private sealed class Request(int number, StudyTask task, Rules.RuleKind rule, int[] moves, int timeMs, int lines) : IDisposable
    {
        private readonly CancellationTokenSource cancel = new();

        public int Number { get; } = number;
        public StudyTask Task { get; } = task;
        public Rules.RuleKind Rule { get; } = rule;
        public int[] Moves { get; } = moves;
        public int TimeMs { get; } = timeMs;
        public int Lines { get; } = lines;
        public CancellationToken Token => cancel.Token;

        /// <summary>Called under the worker's gate only, so it never meets <see cref="Dispose"/>.</summary>
        public void Cancel() => cancel.Cancel();

        public void Dispose() => cancel.Dispose();
    }
}
