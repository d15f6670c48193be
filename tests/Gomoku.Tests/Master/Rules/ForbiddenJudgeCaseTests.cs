/*
 * Puts each named Renju case on an engine Position, stone by stone from the game's board map, and
 * checks that ForbiddenJudge gives the marked cell the kind recorded with the case.
 */
using Gomoku.Master;
using Gomoku.Rules;
using Gomoku.Tests.Rules;
using Gomoku.Tests.Support;
using ForbidType = Gomoku.Game.Board.ForbidType;

namespace Gomoku.Tests.Master.Rules;

public class ForbiddenJudgeCaseTests
{
    [Theory]
    [MemberData(nameof(RenjuCases.Names), MemberType = typeof(RenjuCases))]
    public void The_engine_judge_answers_each_tricky_position_as_the_game_does(string name)
    {
        var c = RenjuCases.Named(name);
        var map = BoardNotation.NewBoard(c.Position).map;
        var position = new Position(GameRule.Renju);
        for (var cell = 0; cell < 256; cell++)
        {
            // The map has 16 indexes to a row, so some of the 256 lie off the board and must be
            // passed over.
            if (Geometry.Standard.IsCell(cell) && map[cell] != Chess.Empty)
            {
                position.Place(cell, map[cell] == Chess.Black ? 0 : 1);
            }
        }
        // The game's mixed kinds fold into the pair they contain: four-four-three counts as a
        // double four, four-three-three as a double three.
        var expected = c.Judged switch
        {
            ForbidType.LongLink => ForbiddenKind.Overline,
            ForbidType.FourFour or ForbidType.FourFourThree => ForbiddenKind.DoubleFour,
            ForbidType.ThreeThree or ForbidType.FourThreeThree => ForbiddenKind.DoubleThree,
            _ => ForbiddenKind.None,
        };

        var judged = ForbiddenJudge.Judge(position, BoardNotation.Marked(c.Position));

        Assert.True(expected == judged, $"{name}: expected {expected}, got {judged}. {c.Why}");
    }
}
