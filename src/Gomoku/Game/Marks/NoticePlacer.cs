using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// Puts the three-or-four notice beside the stone that made it, where its plate covers no stone, as
/// it is announced; it stays there while it shows, whatever is played meanwhile.
/// </summary>
public sealed class NoticePlacer : SceneBehaviour
{
    public IPlaySurface game = null!;

    /// <summary>The notice, on the board.</summary>
    public Callout notice = null!;

    public override void Start() => game.Events.ThreeOrFourAnnouncing += Place;

    public override void OnDestroy() => game.Events.ThreeOrFourAnnouncing -= Place;

    private void Place()
    {
        var count = game.ShownMoveCount;
        if (count > 0)
        {
            notice.LocalPosition = PlatePlacement.Beside(game, game.HistoryAt(count - 1), notice);
        }
    }
}
