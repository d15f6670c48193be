namespace Gomoku.Game;

/// <summary>
/// What the rooms around the play (study tools, records, the move list, the marks, the opponents) see
/// of the game and may ask of it. The play scene's controller is its one implementation; a room holds
/// this and never the controller's fields, so the play can change inside without the rooms following.
/// </summary>
/// <remarks>All of it is for the frame loop. The position reads stay true while the computer's worker
/// searches: they give the position it was started on, not the trial stones its search moves.</remarks>
public interface IPlaySurface
{
    /// <summary>What happens to the game, for the rooms that follow it.</summary>
    PlayEvents Events { get; }

    /// <summary>The rule in force: true under Renju, false under Gomoku.</summary>
    bool IsRenju { get; }

    /// <summary>The stones on the board in the order played, taken-back stones left out.</summary>
    int[] ShownMoves();

    /// <summary>True while the board shows exactly these stones.</summary>
    bool IsShown(int[]? moves);

    /// <summary>The number of stones on the board.</summary>
    int ShownMoveCount { get; }

    /// <summary>The colour (1 black, 2 white) whose last stone made five on the board shown, or 0.</summary>
    int DecidedWinner();

    /// <summary>The computer is to move.</summary>
    bool IsComputerTurn { get; }

    /// <summary>A game is being played (not before the first, under the settings panel or after the end).</summary>
    bool IsGameRunning { get; }

    /// <summary>An opening is being played onto the board.</summary>
    bool IsPlayingOpening { get; }

    /// <summary>A running game against the computer that still counts in the statistics.</summary>
    bool IsCountedGame { get; }

    /// <summary>The settings panel or the play options cover the board.</summary>
    bool IsPanelOpen { get; }

    /// <summary>A question of the confirm window is open.</summary>
    bool IsAsking { get; }

    /// <summary>The result card of a finished game is shown.</summary>
    bool IsResultShown { get; }

    /// <summary>
    /// Asks <paramref name="question"/>; a yes makes the game stop counting, gives the board back as it
    /// was before the question and runs <paramref name="yes"/>. A no leaves everything as it was.
    /// </summary>
    void AskBeforeUncounting(string question, Action yes);

    /// <summary>
    /// Puts <paramref name="line"/> on the board as the game's continuation and steps back to where it
    /// began, so the person walks through it with the next-move buttons. The game is over from here on,
    /// with <paramref name="heading"/> where the result is named.
    /// </summary>
    void PlayIntoReview(IReadOnlyList<int> line, string heading);
}
