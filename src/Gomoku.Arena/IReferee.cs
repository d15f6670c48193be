using Gomoku.Rules;

namespace Gomoku.Arena;

/// <summary>Judges each stone of one game by the rules in force and keeps the position. Cells are <see cref="Brain.BoardCells"/> indices.</summary>
internal interface IReferee
{
    /// <summary>An empty board of <paramref name="size"/> under <paramref name="rule"/> (Renju on 15 × 15 only).</summary>
    void NewGame(RuleKind rule, int size);

    /// <summary>Whether the cell is on the board and empty.</summary>
    bool IsEmpty(int index);

    /// <summary>Judges a stone of <paramref name="colour"/> on the empty cell and puts it there.</summary>
    MoveVerdict Play(int index, int colour);

    /// <summary>The kind of forbidden move the last verdict found (a <c>Board.ForbidType</c> value), 0 for none.</summary>
    int LastForbidType { get; }
}
