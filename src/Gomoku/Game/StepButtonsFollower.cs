using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// Greys the step buttons as the moves change: after the frame's other steps, and as the computer's
/// worker starts (its search's trial stones pass through the move stack, which is not read meanwhile).
/// </summary>
internal sealed class StepButtonsFollower : SceneBehaviour
{
    public Board board = null!;

    private PlayEvents Events => ((IPlaySurface)board).Events;

    public override void Start() => Events.ThinkStarting += board.RefreshStepButtons;

    public override void OnDestroy() => Events.ThinkStarting -= board.RefreshStepButtons;

    public override void Update(float deltaTime)
    {
        if (!board.IsWorkerOnBoard)
        {
            board.RefreshStepButtons();
        }
    }
}
