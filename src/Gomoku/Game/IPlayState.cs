namespace Gomoku.Game;

/// <summary>
/// Where the game stands, for the rooms that must know whether they may act now: who is to move, whether
/// a game runs, is over or is being opened, and which window or question covers the board.
/// </summary>
public interface IPlayState
{
    /// <summary>The game has ended (also while its end is reviewed).</summary>
    bool IsGameOver { get; }

    /// <summary>The computer is to move.</summary>
    bool IsComputerTurn { get; }

    /// <summary>The computer's move is wanted now: its think time is used up, or 立即落子 was pressed.</summary>
    bool IsMoveWantedNow { get; }

    /// <summary>Play on after the person's time-out is offered (the continue button is up).</summary>
    bool IsContinueOffered { get; }

    /// <summary>A game is being played (not before the first, under the settings panel or after the end).</summary>
    bool IsGameRunning { get; }

    /// <summary>An opening is being played onto the board.</summary>
    bool IsPlayingOpening { get; }

    /// <summary>A running game against the computer that still counts in the statistics.</summary>
    bool IsCountedGame { get; }

    /// <summary>The settings panel is shown (no game runs under it).</summary>
    bool IsSettingsShown { get; }

    /// <summary>The play options cover the board.</summary>
    bool IsPlayOptionsShown { get; }

    /// <summary>A question of the confirm window is open.</summary>
    bool IsAsking { get; }

    /// <summary>The result card of a finished game is shown.</summary>
    bool IsResultShown { get; }

    /// <summary>Board touches and the history buttons are refused (a window, a question, the computer's turn).</summary>
    bool IsHeld { get; }

    /// <summary>The result words of a finished game are shown over the board.</summary>
    bool IsResultWordsShown { get; }

    /// <summary>The turn clock is stopped (under a window or a question).</summary>
    bool IsClockPaused { get; }

    /// <summary>
    /// The side to move's time runs now: a game runs, no opening plays, no take-back waits to be
    /// redone, and no window or question has stopped the clock.
    /// </summary>
    bool IsClockCounting { get; }

    /// <summary>Seconds the computer may think in the turn it has begun (the think's start has been raised).</summary>
    float ComputerThinkLimit { get; }

    /// <summary>The match clock that runs this game, or null under the per-move limits.</summary>
    IGameClock? MatchClock { get; }

    /// <summary>The computer's colour in a game against it, 1 black or 2 white.</summary>
    int ComputerColour { get; }

    /// <summary>The computer of this game as its record names it: the level, the master, or the outside engine's program.</summary>
    string ComputerRecordName { get; }
}
