using Gomoku.Game;
using Gomoku.Platform;

[assembly: System.Diagnostics.CodeAnalysis.SuppressMessage("Reliability", "CA1001", Scope = "type", Target = "~T:Gomoku.Study.Review.ReviewTool",
    Justification = "A scene behaviour ends its reviewer in OnDestroy, not through IDisposable.")]

namespace Gomoku.Study.Review;

/// <summary>
/// 覆盤: after a game, or on an opened record, the master looks at every position a second each on a
/// thread of its own; then black's chance over the game is drawn as bars (a press goes to that move),
/// the mistakes are marked, and at a mistake the better move is marked on the board. A review is kept
/// in the state folder and shown again, without thinking, when the same game is on the board.
/// </summary>
public sealed class ReviewTool : SceneBehaviour
{
    public const int TIME_PER_MOVE_MS = 1000;

    /// <summary>The master's time for each position.</summary>
    public int TimePerMoveMs { get; set; } = TIME_PER_MOVE_MS;

    internal ReviewView view = new();

    private readonly IPlaySurface game;
    private readonly int threads;
    private ReviewStore? store;
    private GameReviewer? reviewer;
    private GameReview? shown;
    private int lastShownCount = -1;
    private int checkedCount = -1;
    private int checkedLast = -1;

    private readonly GameContext context;

    public ReviewTool(IPlaySurface game, GameContext context, int threads)
    {
        this.context = context;
        this.game = game;
        this.threads = threads;
    }

    public bool IsReviewing => reviewer != null;

    public GameReview? Shown => shown;

    private PlayStatus? status;

    public override void Start()
    {
        view.Hide();
        status = PlayStatus.Of(Scene);
    }

    public override void Update(float deltaTime)
    {
        var canReview = IsFinished && game.HistoryCount > 0 && !game.IsComputerTurn && !view.IsSpareTaken();
        if (context.ReviewAtStart && canReview && reviewer == null)
        {
            context.ReviewAtStart = false;
            Toggle();
        }
        status ??= PlayStatus.Of(Scene);
        if (status != null)
        {
            status.Reviewing = reviewer != null;
        }
        view.SetButton(canReview || reviewer != null, reviewer != null);
        if (reviewer != null)
        {
            Follow(reviewer);
            return;
        }
        if (shown != null && !IsOnBoard(shown))
        {
            Hide();
        }
        if (shown == null && IsFinished && HistoryChanged())
        {
            // A kept review of this game shows at once.
            if (Store.Find(game.IsRenju, History()) is { } kept)
            {
                Show(kept);
            }
        }
        if (shown != null && game.ShownMoveCount != lastShownCount)
        {
            lastShownCount = game.ShownMoveCount;
            view.ShowPosition(shown, lastShownCount);
        }
    }

    public override void OnDestroy() => reviewer?.Dispose();

    // The game has ended and is being looked through (at any of its moves), none of it played on since.
    private bool IsFinished => !game.IsGameRunning && !game.IsSettingsShown;

    /// <summary>Reviews live in the state folder, beside the archive of kept games.</summary>
    private ReviewStore Store => store ??= new ReviewStore(context.StateDirectory);

    /// <summary>The 覆盤 button: starts a review, or stops the one running.</summary>
    public void Toggle()
    {
        if (reviewer != null)
        {
            reviewer.Dispose();
            reviewer = null;
            view.Hide();
            return;
        }
        if (!IsFinished || game.HistoryCount == 0)
        {
            return;
        }
        Hide();
        reviewer = new GameReviewer(game.IsRenju, History(), TimePerMoveMs, threads);
        view.ShowProgress(0, reviewer.Total);
    }

    /// <summary>A press on the graph at <paramref name="fraction"/> of its width goes to that position.</summary>
    public void GoToFraction(float fraction)
    {
        if (shown == null)
        {
            return;
        }
        var count = (int)MathF.Floor(Math.Clamp(fraction, 0, 0.9999f) * (shown.Moves.Count + 1));
        game.ShowMove(count);
    }

    private void Follow(GameReviewer running)
    {
        if (running.Result is { } done)
        {
            reviewer = null;
            running.Dispose();
            Store.Keep(done);
            if (IsOnBoard(done))
            {
                Show(done);
            }
            else
            {
                view.Hide();
            }
            return;
        }
        view.ShowProgress(running.Done, running.Total);
    }

    private void Show(GameReview review)
    {
        shown = review;
        view.ShowGraph(review);
        lastShownCount = game.ShownMoveCount;
        view.ShowPosition(review, lastShownCount);
    }

    private void Hide()
    {
        shown = null;
        view.Hide();
    }

    private bool IsOnBoard(GameReview review)
    {
        if (review.IsRenju != game.IsRenju || review.Moves.Count != game.HistoryCount)
        {
            return false;
        }
        for (var i = 0; i < review.Moves.Count; i++)
        {
            if (review.Moves[i] != game.HistoryAt(i))
            {
                return false;
            }
        }
        return true;
    }

    /// <summary>True once for each new game on the board, so the store is asked once, not every frame.</summary>
    private bool HistoryChanged()
    {
        var count = game.HistoryCount;
        var last = count > 0 ? game.HistoryAt(count - 1) : -1;
        if (count == checkedCount && last == checkedLast)
        {
            return false;
        }
        (checkedCount, checkedLast) = (count, last);
        return true;
    }

    private int[] History()
    {
        var moves = new int[game.HistoryCount];
        for (var i = 0; i < moves.Length; i++)
        {
            moves[i] = game.HistoryAt(i);
        }
        return moves;
    }
}
