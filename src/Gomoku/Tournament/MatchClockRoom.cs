using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Records;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Tournament;

/// <summary>
/// The match clocks in play: made from the settings when a game starts, run for the side to move
/// whenever the play's clock counts (so what stops the per-move clock stops them: a window over the
/// board, a question, the opening's playback, a take-back that waits to be redone), and a side that
/// runs out loses on time. It also measures what each stone took, for the records, in every game.
/// </summary>
public sealed class MatchClockRoom : SceneBehaviour, IGameClock
{
    /// <summary>A side's face turns red with this little left of its main time or of its period.</summary>
    public const double LOW_SECONDS = 10;

    private readonly IPlaySurface game;
    private readonly GameSetting settings;
    private MatchClock? clock;
    private double moveSeconds;

    public MatchClockRoom(IPlaySurface game, GameSetting settings)
    {
        ArgumentNullException.ThrowIfNull(game);
        ArgumentNullException.ThrowIfNull(settings);
        this.game = game;
        this.settings = settings;
        game.Events.NewGame += OnNewGame;
        game.Events.GameStarted += OnGameStarted;
        game.Events.StonePlayed += OnStonePlayed;
        game.Events.EndingWithdrawn += OnEndingWithdrawn;
    }

    /// <summary>The times of the stones of the game shown and its clock, as the records keep them.</summary>
    public MoveTimeLog Times { get; } = new();

    /// <summary>The running game's clocks, or null.</summary>
    public MatchClock? Clock => clock;

    /// <summary>The two faces, black's and white's; bound when the scene is built.</summary>
    public Panel?[] Faces { get; } = new Panel?[2];

    /// <summary>The time on each face.</summary>
    public Label?[] FaceTexts { get; } = new Label?[2];

    public bool IsOn => clock is { Flagged: < 0 };

    public int MatchMs => clock == null ? 0 : clock.Control.MainSeconds * 1000;

    public double ThinkSeconds(int side, int stones) => clock?.ThinkSeconds(side, stones) ?? 0;

    public int TimeLeftMs(int side)
    {
        if (clock == null)
        {
            return 0;
        }
        // Under byōyomi a move may take the rest of the main time and one period and keep the period.
        var left = clock.MainLeft(side) + (clock.Control.IsByoyomi ? clock.PeriodLeft(side) : 0);
        return (int)Math.Min(left * 1000, int.MaxValue);
    }

    public override void OnDestroy()
    {
        game.Events.NewGame -= OnNewGame;
        game.Events.GameStarted -= OnGameStarted;
        game.Events.StonePlayed -= OnStonePlayed;
        game.Events.EndingWithdrawn -= OnEndingWithdrawn;
    }

    private void OnNewGame()
    {
        clock = null;
        moveSeconds = 0;
        Times.Clear();
    }

    private void OnGameStarted()
    {
        var control = settings.MatchTimeControl();
        clock = control is { } c ? new MatchClock(c) : null;
        Times.Control = control;
        moveSeconds = 0;
    }

    private void OnStonePlayed(int move)
    {
        Times.Set(move, (int)Math.Min(Math.Round(moveSeconds * 1000), int.MaxValue));
        moveSeconds = 0;
        clock?.MoveMade(move % 2);
    }

    /// <summary>Play goes on after a time-out (uncounted): the per-move limits take over from the clock that fell.</summary>
    private void OnEndingWithdrawn()
    {
        if (clock is { Flagged: >= 0 })
        {
            clock = null;
        }
    }

    public override void Update(float deltaTime)
    {
        if (game.IsClockCounting)
        {
            moveSeconds += deltaTime;
            if (clock is { Flagged: < 0 } running)
            {
                var side = game.IsBlackToMove ? 0 : 1;
                var wasLow = IsLow(side);
                if (running.Tick(side, deltaTime))
                {
                    game.LoseOnTime();
                }
                else if (!wasLow && IsLow(side))
                {
                    // As the per-move clock warns at ten seconds.
                    AudioManager.Of(Engine)?.PlaySound(ClipNames.TimeIsComing);
                }
            }
        }
        ShowFaces();
    }

    private void ShowFaces()
    {
        for (var side = 0; side < 2; side++)
        {
            var face = Faces[side];
            if (face == null)
            {
                continue;
            }
            face.SetActive(clock != null);
            if (clock == null)
            {
                continue;
            }
            // The side to move's face is lit, and so is a fallen flag's; a low clock is red on either.
            var lit = ((side == 0) == game.IsBlackToMove && !game.IsGameOver) || clock.Flagged == side;
            face.Color = lit ? new Rgba(250, 245, 230, 235) : new Rgba(120, 110, 100, 160);
            if (FaceTexts[side] is { } label)
            {
                label.Text = (side == 0 ? "黑 " : "白 ") + clock.Text(side);
                label.Color = IsLow(side) ? (lit ? new Rgba(220, 30, 30) : new Rgba(255, 140, 130)) : lit ? Rgba.Black : new Rgba(235, 225, 210);
            }
        }
    }

    /// <summary>The side's flag is near: little main time under an increment, or little of the running period.</summary>
    private bool IsLow(int side)
    {
        var running = clock!;
        if (running.Flagged == side)
        {
            return true;
        }
        if (running.Control.IsByoyomi)
        {
            return running.IsInByoyomi(side) && running.PeriodLeft(side) <= LOW_SECONDS;
        }
        return running.MainLeft(side) <= LOW_SECONDS;
    }
}
