using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// Keeps the three-or-four notice beside the stone that made it, where its plate covers no stone:
/// it moves whenever the position shown or its words change, in the frame the stone is placed.
/// </summary>
public sealed class NoticePlacer : SceneBehaviour
{
    private ulong placedKey;
    private string placedText = string.Empty;

    public IPlaySurface game = null!;

    /// <summary>The notice, on the board.</summary>
    public Callout notice = null!;

    public override void Update(float deltaTime)
    {
        var count = game.ShownMoveCount;
        if (count == 0 || game.IsSearchOnBoard || (game.PositionKey == placedKey && notice.Text == placedText))
        {
            return;
        }
        placedKey = game.PositionKey;
        placedText = notice.Text;
        notice.LocalPosition = PlatePlacement.Beside(game, game.HistoryAt(count - 1), notice);
    }
}
