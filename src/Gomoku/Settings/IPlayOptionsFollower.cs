namespace Gomoku.Settings;

/// <summary>
/// The running game that two play options act on at once, as they change: the play scene's board. The
/// main menu's options have none.
/// </summary>
public interface IPlayOptionsFollower
{
    /// <summary>Confirming a stone was turned off: a point selected for confirmation is let go.</summary>
    void HideConfirmPutChess();

    /// <summary>The move numbers are shown on the stones, or hidden.</summary>
    void ShowChessNumber(bool isShow);
}
