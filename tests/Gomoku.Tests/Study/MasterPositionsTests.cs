using Gomoku.Master;
using Gomoku.Rules;
using Gomoku.Study;

namespace Gomoku.Tests.Study;

public class MasterPositionsTests
{
    [Theory]
    [InlineData(RuleKind.Gomoku, GameRule.Gomoku)]
    [InlineData(RuleKind.Renju, GameRule.Renju)]
    [InlineData(RuleKind.Standard, GameRule.Standard)]
    [InlineData(RuleKind.Caro, GameRule.Caro)]
    public void Sets_up_every_rule_of_the_game_on_the_master(RuleKind rule, GameRule named)
    {
        using var engine = new MasterEngine(new EngineOptions { Threads = 1, HashMb = 4 });
        MasterPositions.SetUp(engine, rule, [0x77, 0x78, 0x88]);
        // A rule the master cannot search yet is searched as five-or-more; the game's judge keeps the rule.
        Assert.Equal(MasterEngine.Supports(named, 15) ? named : GameRule.Gomoku, engine.Rule);
        Assert.Equal(3, engine.StoneCount);
        Assert.False(engine.Search(new SearchLimits(MaxNodes: 2000)).BestMove.IsNone);
    }
}
