namespace Gomoku.Game;

/// <summary>
/// The few things a room may ask of the game: hold and give back the board under its window, step
/// through the history, ask a question, show a game or a line of play, hurry or fault the computer.
/// </summary>
/// <remarks>For the frame loop only.</remarks>
public interface IPlayCommands
{
    /// <summary>Asks the thinking computer for its move now: its search stops and its best move so far is played.</summary>
    void PlayNow();

    /// <summary>A window of a room opens over the board: touches are refused and the clock stops.</summary>
    void HoldUnderWindow();

    /// <summary>The window closes: the board takes touches again and the clock goes on.</summary>
    void ReleaseFromWindow();

    /// <summary>A window closes: the board and its clock are given back as they were when it opened.</summary>
    void GiveBackAfterWindow(bool wasHeld, bool wasClockPaused);

    /// <summary>Closes the play options, as their close button does.</summary>
    void ClosePlayOptions();

    /// <summary>
    /// Shows the position after <paramref name="moveCount"/> stones, stepping back or forward as the
    /// buttons do: a step back in a counted game asks first, and against the computer the position
    /// reached is always the person's move (or the game's last stone).
    /// </summary>
    void StepTo(int moveCount);

    /// <summary>
    /// For a game being looked through after its end: shows exactly the first <paramref name="moveCount"/>
    /// stones, without a question. The person may play on where they are to move; where the computer
    /// would move the position is only shown.
    /// </summary>
    void ShowMove(int moveCount);

    /// <summary>Puts <paramref name="text"/> on the status line beside the turn.</summary>
    void ShowStatus(string text);

    /// <summary>An opening rule's stone: one of the side to move, on the empty cell <paramref name="index"/>; the turn passes.</summary>
    void PlaceOpeningStone(int index);

    /// <summary>
    /// The opening rule is done: in a game against the computer it plays <paramref name="computerColour"/>
    /// (1 black, 2 white) from now on, and play goes on with the side to move; <paramref name="steps"/>
    /// is what the records keep of it.
    /// </summary>
    void EndOpeningRule(int computerColour, string steps);

    /// <summary>Asks <paramref name="question"/>; a yes closes the question, opens the board and runs <paramref name="yes"/>.</summary>
    void Ask(string question, Action yes);

    /// <summary>
    /// Asks <paramref name="question"/>; a yes makes the game stop counting, gives the board back as it
    /// was before the question and runs <paramref name="yes"/>. A no leaves everything as it was.
    /// </summary>
    void AskBeforeUncounting(string question, Action yes);

    /// <summary>
    /// Shows these stones (checked, black first) in review at the last one, as a game between two people
    /// under the rule set now, and says how the last stone ends the game: the winning colour (0 a draw)
    /// and the ending's word, or no winner when the game can go on. An unfinished game goes on with the
    /// side to move; its clock starts with the next stone.
    /// </summary>
    (int? Winner, string Word) ShowGame(IReadOnlyList<int> moves);

    /// <summary>The game shown (an opened record) began with this opening: raises <see cref="PlayEvents.OpeningNamed"/>.</summary>
    void NameOpening(string name);

    /// <summary>
    /// The computer's program failed: the person wins, <paramref name="message"/> stays on the screen,
    /// the detail goes to the log, and the result is shown as for any win.
    /// </summary>
    void EndByComputerFault(string message, string detail);

    /// <summary>The side to move has run out of its match time: it loses on time, as on the per-move clock.</summary>
    void LoseOnTime();

    /// <summary>
    /// Puts <paramref name="line"/> on the board as the game's continuation and steps back to where it
    /// began, so the person walks through it with the next-move buttons. The game is over from here on,
    /// with <paramref name="heading"/> where the result is named.
    /// </summary>
    void PlayIntoReview(IReadOnlyList<int> line, string heading);
}
