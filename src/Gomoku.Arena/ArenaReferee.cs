using Gomoku.Brain;
using Gomoku.Rules;

namespace Gomoku.Arena;

/// <summary>
/// The arena's judge: on 15 × 15 the game's own referee (every rule, Renju's forbidden moves
/// among them); on other sizes the plain line checker.
/// </summary>
internal sealed class ArenaReferee : IReferee
{
    private readonly Referee game = new();
    private readonly LineReferee lines = new();
    private bool isClassic = true;

    public int LastForbidType => isClassic ? (int)game.LastForbidType : lines.LastForbidType;

    public void NewGame(RuleKind rule, int size)
    {
        isClassic = size == BoardCells.CLASSIC_SIZE;
        if (isClassic)
        {
            game.NewGame(rule);
        }
        else
        {
            lines.NewGame(rule, size);
        }
    }

    public bool IsEmpty(int index) => isClassic
        ? BoardCells.IsCell(index, BoardCells.CLASSIC_SIZE) && game.IsEmpty(BoardCells.ToGame(index))
        : lines.IsEmpty(index);

    public MoveVerdict Play(int index, int colour) => isClassic ? game.Play(BoardCells.ToGame(index), colour) : lines.Play(index, colour);
}
