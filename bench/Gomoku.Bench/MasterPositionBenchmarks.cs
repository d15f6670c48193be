using BenchmarkDotNet.Attributes;
using Gomoku.Master;

namespace Gomoku.Bench;

/// <summary>
/// The master position's incremental update: every search bench game played stone by stone
/// and taken back, with the evaluation read after each stone as the search would at a leaf.
/// Time per stone placed and taken back.
/// </summary>
[MemoryDiagnoser]
public class MasterPositionBenchmarks
{
    private Position gomoku = null!;
    private Position renju = null!;

    [GlobalSetup]
    public void Setup()
    {
        gomoku = new Position(GameRule.Gomoku);
        renju = new Position(GameRule.Renju);
        var stones = SearchPositions.All.Sum(g => g.Moves.Length);
        if (stones != Stones)
        {
            throw new InvalidOperationException($"the games hold {stones} stones; update Stones");
        }
    }

    private const int Stones = 199;

    [Benchmark(OperationsPerInvoke = Stones)]
    public int PlaceEvaluateUndo()
    {
        var total = 0;
        foreach (var game in SearchPositions.All)
        {
            var position = game.IsRenju ? renju : gomoku;
            foreach (var cell in game.Moves)
            {
                position.Place(cell);
                total += Evaluation.Evaluate(position);
            }
            for (var i = 0; i < game.Moves.Length; i++)
            {
                position.Undo();
            }
        }
        return total;
    }
}
