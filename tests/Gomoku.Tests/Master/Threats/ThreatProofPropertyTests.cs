using Gomoku.Master;

namespace Gomoku.Tests.Master.Threats;

/// <summary>
/// The threat solvers' proofs on random positions: after the first move of a claimed win, every legal
/// reply of the defender, not only the ones the solver listed, must still leave the attacker a win the
/// same solvers find from scratch. A defence the solver forgot shows up as a reply with no win after it.
/// </summary>
public class ThreatProofPropertyTests
{
    private const long NODES = 200_000;

    [Theory]
    [InlineData(GameRule.Gomoku, 11)]
    [InlineData(GameRule.Renju, 12)]
    public void Every_reply_to_the_first_threat_of_a_claimed_win_still_loses(GameRule rule, int seed)
    {
        var random = new Random(seed);
        var control = new SearchControl();
        var claims = 0;
        for (var trial = 0; trial < 2000 && claims < 20; trial++)
        {
            var position = RandomPosition(random, rule);
            var threats = ProvenThreats(position, control, out var first);
            if (threats < 0 || threats == 0)
            {
                // Wins by fours are checked only when they come inside threats: the property is about defences of threes.
                continue;
            }
            claims++;
            var attacker = position.SideToMove;
            position.Place(first);
            var geometry = position.Geometry;
            for (var reply = 0; reply < geometry.Cells; reply++)
            {
                if (!geometry.IsCell(reply) || !MoveGen.IsLegal(position, 1 - attacker, reply))
                {
                    continue;
                }
                position.Place(reply);
                Assert.True(ProvenThreats(position, control, out _) >= 0, $"{rule} trial {trial}: no win after {first} and {reply}");
                position.Undo();
            }
            position.Undo();
        }
        Assert.True(claims >= 20, $"only {claims} claimed wins by threats to check");
    }

    // Stones of both colours in turn on a 7 × 7 middle, none of them a five, 12 to 27 of them.
    private static Position RandomPosition(Random random, GameRule rule)
    {
        var position = new Position(rule);
        var stones = random.Next(12, 28);
        for (var tries = 0; position.Count < stones && tries < 400; tries++)
        {
            var cell = Geometry.Standard.CellOf(random.Next(4, 11), random.Next(4, 11));
            if (MoveGen.IsLegal(position, position.SideToMove, cell) && (position.Flags(position.SideToMove, cell) & CellFlags.Five) == 0)
            {
                position.Place(cell);
            }
        }
        return position;
    }

    // The threats of the win the solvers find (0 for fours alone), or −1; its first move in first.
    private static int ProvenThreats(Position position, SearchControl control, out int first)
    {
        control.Start(0, 0);
        var vcf = new VcfSolver(position, control);
        first = -1;
        if (position.HasFivePoint(position.SideToMove) || vcf.Solve(30, NODES))
        {
            first = position.HasFivePoint(position.SideToMove) ? Position.First(position.FivePoints(position.SideToMove)) : vcf.Line.At(0, 0);
            return 0;
        }
        var vct = new VctSolver(position, control, vcf);
        for (var threats = 1; threats <= 4; threats++)
        {
            if (vct.Solve(threats, NODES))
            {
                first = vct.Line.At(0, 0);
                return threats;
            }
        }
        return -1;
    }
}
