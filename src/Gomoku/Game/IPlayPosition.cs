namespace Gomoku.Game;

/// <summary>
/// The position on the board and the game's history, as the rooms around the play read them: the stones
/// shown, the history with its taken-back stones, the rule in force and the game's own judge.
/// </summary>
/// <remarks>For the frame loop. The position reads stay true while the computer's worker searches: they
/// give the position it was started on, not the trial stones its search moves.</remarks>
public interface IPlayPosition
{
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
}
