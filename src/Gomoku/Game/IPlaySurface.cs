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

    /// <summary>The running game this board plays in: its folders, settings and services.</summary>
    GameContext Context { get; }

    /// <summary>The rule in force: true under Renju, false under the five-in-a-row rules.</summary>
    bool IsRenju { get; }

    /// <summary>The rule in force, with which five wins.</summary>
    Rules.RuleKind Rule { get; }

    /// <summary>The stones on the board in the order played, taken-back stones left out.</summary>
    int[] ShownMoves();

    /// <summary>True while the board shows exactly these stones.</summary>
    bool IsShown(int[]? moves);

    /// <summary>The number of stones on the board.</summary>
    int ShownMoveCount { get; }

    /// <summary>Changes whenever the stones on the board change; equal keys, equal positions.</summary>
    ulong PositionKey { get; }

    /// <summary>
    /// The stone code at a cell index 0–255 (0 empty, 1 black, 2 white, 3 off the board); read only
    /// while no search is on the board.
    /// </summary>
    int StoneAt(int index);

    /// <summary>
    /// Judges black's stone at the empty cell <paramref name="index"/> under Renju with the caller's
    /// scratch records, as the game's judge does; only while no search is on the board.
    /// </summary>
    Board.ForbidType JudgeForBlack(int index, Rules.Pattern[] patterns, Rules.ChessPattern summary);

    /// <summary>
    /// Which lines (bit i for line i) make the cell forbidden for black as <paramref name="kind"/>;
    /// fills <paramref name="patterns"/> with black's lines through it. Only while no search is on the board.
    /// </summary>
    int ForbiddenLines(int index, Board.ForbidType kind, Rules.Pattern[] patterns);

    /// <summary>
    /// The computer's worker is searching through the board: the history below is not to be read until
    /// it is done (the position reads above stay true).
    /// </summary>
    bool IsSearchOnBoard { get; }

    /// <summary>The stones of the history, taken-back ones included (they follow the stones shown).</summary>
    int HistoryCount { get; }

    /// <summary>The cell of stone <paramref name="move"/> of the history, 0 the first; the colours alternate from black.</summary>
    int HistoryAt(int move);

    /// <summary>The colour (1 black, 2 white) whose last stone made five on the board shown, or 0.</summary>
    int DecidedWinner();

    /// <summary>Black is to move.</summary>
    bool IsBlackToMove { get; }

    /// <summary>The game has ended (also while its end is reviewed).</summary>
    bool IsGameOver { get; }

    /// <summary>The computer is to move.</summary>
    bool IsComputerTurn { get; }

    /// <summary>The computer's move is wanted now: its think time is used up, or 立即落子 was pressed.</summary>
    bool IsMoveWantedNow { get; }

    /// <summary>Asks the thinking computer for its move now: its search stops and its best move so far is played.</summary>
    void PlayNow();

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

    /// <summary>A window of a room opens over the board: touches are refused and the clock stops.</summary>
    void HoldUnderWindow();

    /// <summary>The window closes: the board takes touches again and the clock goes on.</summary>
    void ReleaseFromWindow();

    /// <summary>Closes the play options, as their close button does.</summary>
    void ClosePlayOptions();

    /// <summary>
    /// Shows the position after <paramref name="moveCount"/> stones, stepping back or forward as the
    /// buttons do: a step back in a counted game asks first, and against the computer the position
    /// reached is always the person's move (or the game's last stone).
    /// </summary>
    void StepTo(int moveCount);

    /// <summary>The result words of a finished game are shown over the board.</summary>
    bool IsResultWordsShown { get; }

    /// <summary>The turn clock is stopped (under a window or a question).</summary>
    bool IsClockPaused { get; }

    /// <summary>A window closes: the board and its clock are given back as they were when it opened.</summary>
    void GiveBackAfterWindow(bool wasHeld, bool wasClockPaused);

    /// <summary>The computer's colour in a game against it, 1 black or 2 white.</summary>
    int ComputerColour { get; }

    /// <summary>The computer of this game as its record names it: the level, the master, or the outside engine's program.</summary>
    string ComputerRecordName { get; }

    /// <summary>Puts <paramref name="text"/> on the status line beside the turn.</summary>
    void ShowStatus(string text);

    /// <summary>Asks <paramref name="question"/>; a yes closes the question, opens the board and runs <paramref name="yes"/>.</summary>
    void Ask(string question, Action yes);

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
