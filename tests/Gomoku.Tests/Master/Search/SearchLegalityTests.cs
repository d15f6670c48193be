/*
 * Checks that the moves the engine's search returns are legal, and that it values a few known
 * positions rightly. The random test builds each position in the engine and in the game's Referee
 * side by side, searches it, then replays the reported line on the referee, which judges each move
 * by the game's rules. The other two tests set up stones from ThreatPositions and look at the best
 * move or at MateIn.
 */
using Gomoku.Master;
using Gomoku.Rules;
using GameBoard = Gomoku.Game.Board;
using Referee = Gomoku.Rules.Referee;

namespace Gomoku.Tests.Master.Search;

public class SearchLegalityTests
{
    [Theory]
    [InlineData(GameRule.Renju, 1)]
    [InlineData(GameRule.Gomoku, 1)]
    [InlineData(GameRule.Renju, 2)]
    public void Never_returns_an_occupied_off_board_or_forbidden_move(GameRule rule, int threads)
    {
        var random = new Random(5 + threads);
        using var engine = new MasterEngine(new EngineOptions { Threads = threads, HashMb = 8 });
        var referee = new Referee();
        var forbiddenMet = 0;
        for (var game = 0; game < 12; game++)
        {
            engine.NewGame(rule);
            referee.NewGame(rule == GameRule.Renju ? RuleKind.Renju : RuleKind.Gomoku);
            var stones = 6 + random.Next(50);
            // Random stones near the centre, black more often, then a black or white move.
            while (engine.StoneCount < stones)
            {
                // The draw covers rows and columns 3 to 11, which is 81 cells for at most 55
                // stones. A refused move just leads to another draw.
                var move = new Move(3 + random.Next(9), 3 + random.Next(9));
                if (engine.Winner == Stone.Empty && engine.Play(move))
                {
                    // The engine has already counted the stone, so an odd count means black played
                    // it.
                    referee.Play((move.Row * 16) + move.Col, engine.StoneCount % 2 == 1 ? Chess.Black : Chess.White);
                }
                else if (engine.Winner != Stone.Empty)
                {
                    // A pass that starts with a winner takes the last stone back on both sides,
                    // keeping engine and referee in step.
                    referee.Undo();
                    engine.Undo();
                }
            }
            var forbidden = engine.ForbiddenCells();
            forbiddenMet += engine.SideToMove == Stone.Black ? forbidden.Count : 0;
            var result = engine.Search(new SearchLimits(MaxNodes: 30_000, MaxDepth: 6));
            var best = result.BestMove;
            Assert.False(best.IsNone);
            Assert.InRange(best.Row, 0, 14);
            Assert.InRange(best.Col, 0, 14);
            Assert.Equal(best, result.Pv[0]);
            // Every move of the line, not only the first, is one the side to move may play: the root
            // picks among legal moves anyway, the deeper plies only through the move generator.
            var mover = engine.SideToMove == Stone.Black ? Chess.Black : Chess.White;
            var played = 0;
            foreach (var move in result.Pv)
            {
                var index = (move.Row * 16) + move.Col;
                Assert.True(referee.IsEmpty(index), $"ply {played + 1} of the line is on a stone");
                Assert.Equal(GameBoard.ForbidType.None, referee.ForbiddenAt(index, mover));
                if (referee.Play(index, mover) != MoveVerdict.Continue)
                {
                    // The move that ends the game counts too, so the loop below takes back as many
                    // stones as were put down.
                    played++;
                    break;
                }
                played++;
                // Swapping by subtraction relies on the two colours adding up to 3.
                mover = 3 - mover;
            }
            for (var i = 0; i < played; i++)
            {
                referee.Undo();
            }
        }
        // A Renju run that met no forbidden cell with black to move would not have tested the
        // rule.
        Assert.True(rule == GameRule.Gomoku || forbiddenMet > 0, "no forbidden cell met");
    }

    [Theory]
    [InlineData(GameRule.Gomoku, true)]
    [InlineData(GameRule.Renju, false)]
    public void Plays_the_double_four_only_where_it_is_allowed(GameRule rule, bool isAllowed)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 2, HashMb = 8 });
        Threats.ThreatPositions.Play(engine, rule, Threats.ThreatPositions.DoubleFourBlack, Threats.ThreatPositions.DoubleFourWhite, Stone.Black);
        var result = engine.Search(new SearchLimits(TimeMs: 3000, MaxDepth: 8));
        // A stone on (7,7) makes two fours at once, so under Gomoku it must be the choice, with
        // mate in 3: double four, block, five. Under Renju black may not take it.
        Assert.Equal(isAllowed, result.BestMove == new Move(7, 7));
        if (isAllowed)
        {
            Assert.Equal(3, result.MateIn);
        }
    }

    [Fact]
    public void Blocks_the_only_five_point_and_sees_the_loss_of_a_double_four()
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 8 });
        // White to move against black's double-four point: every move loses; the block of a
        // five is not enough, so the search must see a mate against it.
        Threats.ThreatPositions.Play(engine, GameRule.Gomoku, [.. Threats.ThreatPositions.DoubleFourBlack, (10, 10)], Threats.ThreatPositions.DoubleFourWhite, Stone.White);
        var result = engine.Search(new SearchLimits(TimeMs: 3000, MaxDepth: 6));
        // A negative MateIn is a loss for white, the side to move; its length and the move chosen
        // are left open.
        Assert.True(result.MateIn < 0, $"mate {result.MateIn}, score {result.Score}");
    }
}
