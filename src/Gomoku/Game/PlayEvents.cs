namespace Gomoku.Game;

/// <summary>What happens to the game, raised on the frame loop for the rooms that follow it.</summary>
public sealed class PlayEvents
{
    /// <summary>The board holds another game now (an opened record), maybe under another rule with the same stones.</summary>
    public event Action? GameReplaced;

    internal void RaiseGameReplaced() => GameReplaced?.Invoke();
}
