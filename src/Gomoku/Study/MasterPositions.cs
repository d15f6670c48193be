using Gomoku.Master;
using Gomoku.Rules;

namespace Gomoku.Study;

/// <summary>Between the game's cell indices (row × 16 + col) and the master engine's moves.</summary>
internal static class MasterPositions
{
    /// <summary>A pass among the moves handed to <see cref="SetUp(MasterEngine, RuleKind, IReadOnlyList{int})"/>.</summary>
    public const int PASS = -1;

    /// <summary>A new game on the engine with the stones played in order.</summary>
    public static void SetUp(MasterEngine engine, bool isRenju, IReadOnlyList<int> moves)
        => SetUp(engine, isRenju ? RuleKind.Renju : RuleKind.Gomoku, moves);

    /// <summary>
    /// A new game under <paramref name="rule"/> on the engine with the stones played in order; a −1
    /// is a pass, for a set-up position whose side to move does not follow from its stones.
    /// </summary>
    public static void SetUp(MasterEngine engine, RuleKind rule, IReadOnlyList<int> moves)
    {
        engine.NewGame(EngineRule(rule));
        foreach (var index in moves)
        {
            if (index == PASS ? !engine.Pass() : !engine.Play(new Move(index >> 4, index & 15)))
            {
                throw new ArgumentException($"cell {index} cannot be played", nameof(moves));
            }
        }
    }

    /// <summary>
    /// The master's name for a rule of the game. Where the master cannot search a rule yet it searches
    /// five-or-more instead: the game's own judge still decides every stone by the rule in force.
    /// </summary>
    public static GameRule EngineRule(RuleKind rule) => IsSearched(rule) ? Named(rule) : GameRule.Gomoku;

    /// <summary>Whether the master searches the rule itself; the study tools, whose answers would be wrong otherwise, need it.</summary>
    public static bool IsSearched(RuleKind rule) => MasterEngine.Supports(Named(rule), 15);

    private static GameRule Named(RuleKind rule) => rule switch
    {
        RuleKind.Renju => GameRule.Renju,
        RuleKind.Standard => GameRule.Standard,
        RuleKind.Caro => GameRule.Caro,
        _ => GameRule.Gomoku,
    };

    public static int Cell(Move move) => move.IsNone ? -1 : (move.Row << 4) | move.Col;

    /// <summary>The several lines of a result in the game's cells; none when one line was searched.</summary>
    public static StudyLine[] Lines(SearchResult result) =>
        Array.ConvertAll([.. result.Lines], line => new StudyLine(Cell(line.Move), line.Score, line.MateIn, Cells(line.Pv)));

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
