/*
 * Times isValidPos on two three-three positions, one expected to be forbidden and one allowed.
 * Each Case loads its position and builds its patterns once, in the constructor, so a benchmark
 * call covers little more than the judgement.
 */
using BenchmarkDotNet.Attributes;
using Gomoku.Game;
using Gomoku.Rules;

namespace Gomoku.Bench;

/// <summary>The forbidden-move judge with its false-three test on three-three cells.</summary>
[MemoryDiagnoser]
public class ForbiddenBenchmarks
{
    private readonly Case real = new(PatternPositions.RealThreeThree, Board.ForbidType.ThreeThree);
    private readonly Case fake = new(PatternPositions.FalseThreeThree, Board.ForbidType.None);

    [Benchmark]
    public Board.ForbidType RealThreeThree() => real.Judge();

    [Benchmark]
    public Board.ForbidType FalseThreeThree() => fake.Judge();

    private sealed class Case
    {
        private readonly Board board;
        private readonly int index;
        private readonly Pattern[] list = Pattern.NewList();
        private readonly ChessPattern summary = new();
        private readonly int liveThrees;

        public Case(string position, Board.ForbidType expected)
        {
            board = PatternPositions.Load(position, out index);
            // Fills list in place; the summary is built from it, so this call comes first.
            board.PreparePatternList(index, Chess.Black, true, false, null, list);
            liveThrees = summary.PrepareChessPattern(list).liveThreeCount;
            // Both positions must show two live threes, so the false one also reaches the judge as
            // a three-three candidate; a wrong verdict throws before timing starts.
            if (liveThrees != 2 || Judge() != expected)
            {
                throw new InvalidOperationException($"position judged {Judge()}, expected {expected}");
            }
        }

        public Board.ForbidType Judge()
        {
            // The false-three test lowers the count; every call starts from the raw one.
            summary.liveThreeCount = liveThrees;
            return board.isValidPos(index, true, Chess.Black, list, summary);
        }
    }
}
