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

    /// <summary>A new game is reset on the board (also before an opened record is put on it).</summary>
    public event Action? NewGame;

    /// <summary>A stone was played in the game (the person's or the computer's, not an opening's): its number from 0.</summary>
    public event Action<int>? StonePlayed;

    /// <summary>A stone was placed and the turn passed: the game goes on.</summary>
    public event Action? TurnPassed;

    /// <summary>How the game had ended no longer stands: play goes on after a time-out, or a line replaced what followed.</summary>
    public event Action? EndingWithdrawn;

    /// <summary>The game ended: the winning colour (1 black, 2 white, 0 a draw) and the ending's word.</summary>
    public event Action<int, string>? GameEnded;

    /// <summary>The settings panel is about to show.</summary>
    public event Action? SettingsShowing;

    /// <summary>The game shown began with the opening of this name (its stones are down, or a record named it).</summary>
    public event Action<string>? OpeningNamed;

    /// <summary>An opening rule was played to its end: its steps as a record keeps them.</summary>
    public event Action<string>? OpeningRulePlayed;

    /// <summary>The big words of a stone's or the clock's result are about to show over the board.</summary>
    public event Action? ResultWordsShowing;

    /// <summary>A three or a four is about to be announced for the stone just placed.</summary>
    public event Action? ThreeOrFourAnnouncing;

    /// <summary>The computer's move is wanted now: its think time is used up, or 立即落子 was pressed.</summary>
    public event Action? StopAsked;

    internal void RaiseStopAsked() => StopAsked?.Invoke();

    internal void RaiseGameReplaced() => GameReplaced?.Invoke();

    internal void RaiseNewGame() => NewGame?.Invoke();

    internal void RaiseStonePlayed(int move) => StonePlayed?.Invoke(move);

    internal void RaiseTurnPassed() => TurnPassed?.Invoke();

    internal void RaiseEndingWithdrawn() => EndingWithdrawn?.Invoke();

    internal void RaiseGameEnded(int winnerColour, string ending) => GameEnded?.Invoke(winnerColour, ending);

    internal void RaiseSettingsShowing() => SettingsShowing?.Invoke();

    internal void RaiseThinkStarting() => ThinkStarting?.Invoke();

    internal void RaiseGameStarted() => GameStarted?.Invoke();

    internal void RaiseOpeningNamed(string name) => OpeningNamed?.Invoke(name);

    internal void RaiseOpeningRulePlayed(string steps) => OpeningRulePlayed?.Invoke(steps);

    internal void RaiseResultWordsShowing() => ResultWordsShowing?.Invoke();

    internal void RaiseThreeOrFourAnnouncing() => ThreeOrFourAnnouncing?.Invoke();
}
