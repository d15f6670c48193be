using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Study.Puzzles;
using Gomoku.Tests.Support;
using Xunit;

namespace Gomoku.Tests.Study;

/// <summary>
/// Every shipped puzzle is replayed to its five with the slow line judge, and the Renju judge for
/// black's moves. A win by fours is checked against every defence there is: after each four the
/// defender can only take a five point, and each of them leaves the attacker a five (or, under Renju,
/// black's only block is forbidden). A win by threes is checked along its line; that every defence
/// loses after each winning first move was proven by the engine when the puzzle was made.
/// </summary>
public sealed class PuzzleBookTests
{
    public static TheoryData<string> Ids()
    {
        var data = new TheoryData<string>();
        foreach (var puzzle in PuzzleBook.All)
        {
            data.Add(puzzle.Id);
        }
        return data;
    }

    [Fact]
    public void The_book_holds_both_rules_both_kinds_and_lengths_from_short_to_long()
    {
        var all = PuzzleBook.All;
        Assert.True(all.Count >= 200, $"{all.Count} puzzles");
        foreach (var isRenju in new[] { false, true })
        {
            foreach (var kind in new[] { PuzzleKind.Fours, PuzzleKind.ThreesAndFours })
            {
                var some = all.Where(p => p.IsRenju == isRenju && p.Kind == kind).ToList();
                Assert.True(some.Count >= 20, $"{(isRenju ? "renju" : "gomoku")} {kind}: {some.Count}");
            }
        }
        Assert.Equal(3, all.Min(p => p.Plies));
        Assert.True(all.Max(p => p.Plies) >= 17, $"longest {all.Max(p => p.Plies)}");
        Assert.All(all, p => Assert.Equal(p.Plies, p.Line.Count));
        Assert.Equal(all.Count, all.Select(p => string.Join(',', p.Moves.Order())).Distinct().Count());
    }

    [Theory]
    [MemberData(nameof(Ids))]
    public void Each_line_wins_against_the_defences_it_meets(string id)
    {
        var puzzle = PuzzleBook.All.Single(p => p.Id == id);
        var game = new PuzzleReplay(puzzle);
        Assert.Contains(puzzle.Line[0], puzzle.Solutions);
        Assert.False(game.HasWin(1) || game.HasWin(2), "the position is already won");
        var attacker = puzzle.Attacker;
        var defender = 3 - attacker;
        for (var i = 0; i < puzzle.Line.Count; i += 2)
        {
            var move = puzzle.Line[i];
            Assert.False(game.IsForbiddenForBlack(move) && attacker == 1 && !game.MakesWin(move, attacker), $"{id}: attacker's move {i} is forbidden");
            game.Place(move, attacker);
            if (game.HasWin(attacker))
            {
                Assert.Equal(puzzle.Line.Count - 1, i);
                return;
            }
            Assert.Empty(game.FivePoints(defender));
            var fives = game.FivePoints(attacker);
            if (puzzle.Kind == PuzzleKind.Fours)
            {
                Assert.NotEmpty(fives);
            }
            Assert.True(i + 1 < puzzle.Line.Count, $"{id}: the line stops before a five");
            var reply = puzzle.Line[i + 1];
            if (i + 2 == puzzle.Line.Count)
            {
                // White's four whose only block is forbidden to black: black must stop it there and loses.
                Assert.True(puzzle.IsRenju && defender == 1 && fives.Count == 1 && fives[0] == reply && game.IsForbiddenForBlack(reply),
                    $"{id}: the line ends on the defender's move");
                return;
            }
            if (fives.Count > 0)
            {
                Assert.Contains(reply, fives);
                foreach (var other in fives)
                {
                    game.Place(other, defender);
                    Assert.True(game.FivePoints(attacker).Count > 0 || fives.Count == 1, $"{id}: blocking at {other} stops every five");
                    game.Remove(other);
                }
            }
            game.Place(reply, defender);
            Assert.False(game.HasWin(defender), $"{id}: the defender wins at ply {i + 1}");
        }
        Assert.Fail($"{id}: the line ends without a five");
    }

    /// <summary>The puzzle's board for the slow line judge, with the game's referee beside it for black's forbidden points.</summary>
    private sealed class PuzzleReplay
    {
        private readonly int[,] stones = new int[15, 15];
        private readonly LineRuleChecker.Rule rule;
        private readonly Referee referee;

        public PuzzleReplay(Puzzle puzzle)
        {
            rule = puzzle.IsRenju ? LineRuleChecker.Rule.RenjuFive : LineRuleChecker.Rule.Freestyle;
            referee = new Referee(puzzle.IsRenju ? RuleKind.Renju : RuleKind.Gomoku);
            for (var i = 0; i < puzzle.Moves.Count; i++)
            {
                Place(puzzle.Moves[i], (i % 2) + 1);
            }
        }

        public void Place(int cell, int stone)
        {
            Assert.Equal(0, stones[cell >> 4, cell & 15]);
            stones[cell >> 4, cell & 15] = stone;
            referee.Play(cell, stone == 1 ? Chess.Black : Chess.White);
        }

        public void Remove(int cell)
        {
            stones[cell >> 4, cell & 15] = 0;
            referee.Undo();
        }

        public bool HasWin(int stone) => LineRuleChecker.HasWin(stones, stone, rule);

        public bool MakesWin(int cell, int stone) => LineRuleChecker.MakesWin(stones, cell >> 4, cell & 15, stone, rule);

        public bool IsForbiddenForBlack(int cell) => referee.ForbiddenAt(cell, Chess.Black) != Board.ForbidType.None;

        public List<int> FivePoints(int stone)
        {
            var cells = new List<int>();
            for (var r = 0; r < 15; r++)
            {
                for (var c = 0; c < 15; c++)
                {
                    if (stones[r, c] == 0 && LineRuleChecker.MakesWin(stones, r, c, stone, rule))
                    {
                        cells.Add((r << 4) | c);
                    }
                }
            }
            return cells;
        }

        /// <summary>Whether the stone to move has a cell that makes two five points at once (and black may play it).</summary>
        public bool CanMakeOpenFour(int stone)
        {
            for (var r = 0; r < 15; r++)
            {
                for (var c = 0; c < 15; c++)
                {
                    var cell = (r << 4) | c;
                    if (stones[r, c] != 0 || (stone == 1 && IsForbiddenForBlack(cell)))
                    {
                        continue;
                    }
                    stones[r, c] = stone;
                    var fives = FivePoints(stone).Count;
                    stones[r, c] = 0;
                    if (fives >= 2)
                    {
                        return true;
                    }
                }
            }
            return false;
        }
    }
}
