using Gomoku.Master;

namespace Gomoku.Study;

/// <summary>Between the game's cell indices (row × 16 + col) and the master engine's moves.</summary>
internal static class MasterPositions
{
    /// <summary>A new game on the engine with the stones played in order.</summary>
    public static void SetUp(MasterEngine engine, bool isRenju, IReadOnlyList<int> moves)
    {
        engine.NewGame(isRenju ? GameRule.Renju : GameRule.Gomoku);
        foreach (var index in moves)
        {
            if (!engine.Play(new Move(index >> 4, index & 15)))
            {
                throw new ArgumentException($"cell {index} cannot be played", nameof(moves));
            }
        }
    }

    public static int Cell(Move move) => move.IsNone ? -1 : (move.Row << 4) | move.Col;

    public static int[] Cells(IReadOnlyList<Move> moves)
    {
        var cells = new int[moves.Count];
        for (var i = 0; i < cells.Length; i++)
        {
            cells[i] = Cell(moves[i]);
        }
        return cells;
    }
}
