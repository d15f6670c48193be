namespace Gomoku.Game;

/// <summary>What happens to the game, raised on the frame loop for the rooms that follow it.</summary>
public sealed class PlayEvents
{
    /// <summary>The board holds another game now (an opened record), maybe under another rule with the same stones.</summary>
    public event Action? GameReplaced;

    /// <summary>A new game has been started from the settings panel (its opening may still be playing).</summary>
    public event Action? GameStarted;

    /// <summary>The computer's worker is about to start: the last moment the history may be read as it stands.</summary>
    public event Action? ThinkStarting;

    internal void RaiseGameReplaced() => GameReplaced?.Invoke();

    internal void RaiseThinkStarting() => ThinkStarting?.Invoke();

    internal void RaiseGameStarted() => GameStarted?.Invoke();
}
