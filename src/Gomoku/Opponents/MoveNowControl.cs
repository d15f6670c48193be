using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Opponents;

/// <summary>
/// 立即落子: the button (shown in games against the computer, in the continue button's place) and the
/// space bar make the thinking computer play at once, as when its think time is used up.
/// </summary>
public sealed class MoveNowControl : SceneBehaviour
{
    private readonly IPlaySurface game;

    private GameSetting GameSetting => game.Context.GameSetting;
    private readonly IComputerSeat? seat;

    /// <summary>The button; bound when the scene is built.</summary>
    public Button? btnMoveNow;

    public MoveNowControl(IPlaySurface game, IComputerSeat? seat)
    {
        ArgumentNullException.ThrowIfNull(game);
        this.game = game;
        this.seat = seat;
    }

    /// <summary>
    /// The move-now control (button or space bar): the search is stopped through the flag it polls and
    /// the best move it has found so far is played, as when the think time is used up.
    /// </summary>
    public void MoveNow()
    {
        if (!CanMoveNow())
        {
            return;
        }
        game.PlayNow();
        AudioManager.Of(Engine)?.PlaySound(ClipNames.ClickButton);
    }

    private bool CanMoveNow() => game.IsComputerTurn && !game.IsGameOver && !game.IsPlayingOpening && !game.IsMoveWantedNow && !game.IsAsking
        && (seat?.CanMoveNow ?? true);

    /// <summary>Each frame: the space bar, and the button's look, which follows the computer's thinking.</summary>
    public override void Update(float deltaTime)
    {
        if (Engine.Input.PlainKeyDown(Key.Space) && CanMoveNow())
        {
            Engine.Input.ConsumeKey(Key.Space);
            MoveNow();
        }
        if (btnMoveNow != null)
        {
            btnMoveNow.SetActive(GameSetting.isPlayerVsComputerMode() && !game.IsContinueOffered);
            btnMoveNow.Interactable = CanMoveNow();
        }
    }
}
