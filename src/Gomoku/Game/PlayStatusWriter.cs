using Gomoku.Platform;
using Gomoku.Study;

namespace Gomoku.Game;

/// <summary>Copies the board's and the study tools' state to the scene's <see cref="PlayStatus"/>; added after every other behaviour of the scene.</summary>
internal sealed class PlayStatusWriter(Board board, StudyTools studyTools, PlayStatus status) : SceneBehaviour
{
    public override void Update(float deltaTime)
    {
        status.TakesStones = board.CanTakeStone;
        status.ComputerThinking = board is { isComputerTurn: true, isGameOver: false };
        status.Analysing = studyTools.IsAnalysing;
    }
}
