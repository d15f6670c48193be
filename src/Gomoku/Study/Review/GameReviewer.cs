using Gomoku.Master;

namespace Gomoku.Study.Review;

/// <summary>
/// Looks at every position of a game with the master, a set time each, on a thread of its own;
/// the frame loop reads the progress and takes the review when it is done. Cancel stops it at once.
/// </summary>
public sealed class GameReviewer : IDisposable
{
    private readonly CancellationTokenSource cancel = new();
    private readonly Thread thread;
    private readonly bool isRenju;
    private readonly int[] moves;
    private readonly int timeMs;
    private readonly int threads;
    private volatile GameReview? result;
    private int done;

    public GameReviewer(bool isRenju, IReadOnlyList<int> moves, int timeMs, int threads)
    {
        this.isRenju = isRenju;
        this.moves = moves.ToArray();
        this.timeMs = timeMs;
        this.threads = threads;
        thread = new Thread(Run) { IsBackground = true, Name = "game review" };
        thread.Start();
    }

    /// <summary>Positions looked at so far, of <see cref="Total"/>.</summary>
    public int Done => Volatile.Read(ref done);

    public int Total => moves.Length + 1;

    /// <summary>The finished review, or null while it runs (and after a cancel).</summary>
    public GameReview? Result => result;

    public bool IsCancelled => cancel.IsCancellationRequested;

    public void Cancel() => cancel.Cancel();

    public void Dispose()
    {
        cancel.Cancel();
        thread.Join(TimeSpan.FromSeconds(5));
        cancel.Dispose();
    }

    private void Run()
    {
        // Below the frame loop; the engine's helper threads start from this one and keep its priority.
        Platform.BackgroundPriority.LowerCurrentThread();
        using var engine = new MasterEngine(new EngineOptions { Threads = threads, HashMb = 64 });
        var black = new float[moves.Length + 1];
        var lines = new IReadOnlyList<int>[moves.Length + 1];
        for (var ply = 0; ply <= moves.Length; ply++)
        {
            if (cancel.IsCancellationRequested)
            {
                return;
            }
            MasterPositions.SetUp(engine, isRenju, moves.AsSpan(0, ply).ToArray());
            var blackToMove = ply % 2 == 0;
            float mover;
            if (engine.Winner != Stone.Empty)
            {
                // The last stone made five: the side to move has lost.
                mover = 0;
                lines[ply] = [];
            }
            else
            {
                var search = engine.Search(new SearchLimits(TimeMs: timeMs), cancel.Token);
                mover = search.MateIn > 0 ? 1 : search.MateIn < 0 ? 0 : StudyView.WinChance(search.Score);
                lines[ply] = MasterPositions.Cells(search.Pv);
            }
            black[ply] = blackToMove ? mover : 1 - mover;
            Interlocked.Increment(ref done);
        }
        if (!cancel.IsCancellationRequested)
        {
            result = new GameReview(isRenju, moves, black, GameReview.FindMistakes(moves, black, lines));
        }
    }
}
