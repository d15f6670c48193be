/*
 * Compares four ways of scoring the same cells of one loaded position. Setup runs once before the
 * measured calls and fills the board, cell list, pattern list and summary that the benchmarks
 * share and reuse. Each benchmark visits every cell twice, once for black and once for white, and
 * returns the running sum so that the work cannot be optimised away.
 */
using BenchmarkDotNet.Attributes;
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Bench;

/// <summary>
/// Scoring every empty cell near the stones of a middle-game position for both sides: read
/// four lines, fold them, score. Times are per cell and side. <see cref="LineCodeForm"/> is
/// the way the computer player's evaluation does it; the others walk the board array and fold
/// through a summary.
/// </summary>
[MemoryDiagnoser]
public class PatternBenchmarks
{
    /// <summary>
    /// Counts cell and side pairs: 84 cells times 2 sides. It has to be a compile-time constant
    /// because the attributes take it as an argument, and BenchmarkDotNet divides the measured time
    /// by it.
    /// </summary>
    private const int CellsPerInvoke = 168;

    private Board board = null!;
    private int[] cells = [];
    private Pattern[] list = [];
    private ChessPattern summary = null!;

    [GlobalSetup]
    public void Setup()
    {
        board = PatternPositions.Load(PatternPositions.MiddleGame, out _);
        cells = PatternPositions.CellsNearStones(board);
        // A stale constant would scale all the reported times without any error. With 85 cells the
        // product is 170, so the run stops here instead.
        if (cells.Length * 2 != CellsPerInvoke)
        {
            throw new InvalidOperationException($"the position has {cells.Length} cells near stones; update CellsPerInvoke");
        }
        list = Pattern.NewList();
        summary = new ChessPattern();
    }

    [Benchmark(OperationsPerInvoke = CellsPerInvoke)]
    public int MapForm()
    {
        var total = 0;
        foreach (var index in cells)
        {
            var mine = board.PreparePatternList(index, Chess.Black, true, true, board.comPatternMap, null);
            total += summary.PrepareChessPattern(mine).GetScore();
            var theirs = board.PreparePatternList(index, Chess.White, false, true, board.plyPatternMap, null);
            total += summary.PrepareChessPattern(theirs).GetScore();
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = CellsPerInvoke)]
    public int LineCodeForm()
    {
        var total = 0;
        foreach (var index in cells)
        {
            total += CellScoreTable.Score(board.PrepareLinePatternList(index, Chess.Black, true, board.comPatternMap));
            total += CellScoreTable.Score(board.PrepareLinePatternList(index, Chess.White, false, board.plyPatternMap));
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = CellsPerInvoke)]
    public int ListForm()
    {
        var total = 0;
        foreach (var index in cells)
        {
            // Passes no map and hands in the list built in Setup, the reverse of what MapForm
            // does.
            total += board.GetScore(board.PreparePatternList(index, Chess.Black, true, false, null, list));
            total += board.GetScore(board.PreparePatternList(index, Chess.White, false, false, null, list));
        }
        return total;
    }

    [Benchmark(OperationsPerInvoke = CellsPerInvoke)]
    public int LineForm()
    {
        var total = 0;
        foreach (var index in cells)
        {
            total += board.PreparePatternList(index, Chess.Black, true, 2, board.comPatternMap)[2].patternType;
            total += board.PreparePatternList(index, Chess.White, false, 2, board.plyPatternMap)[2].patternType;
        }
        return total;
    }
}
