using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using Gomoku.Tournament;

namespace Gomoku.Tests.Settings;

public class OpeningRuleSettingTests
{
    // Rule toggle, mode, opponent, the rule chosen → the list's entries and the rule the next game begins with.
    public static TheoryData<GameSetting.GameRuleType, GameSetting.PlayerMode, GameSetting.ComputerOpponentKind, OpeningRule, string[], OpeningRule> Cases => new()
    {
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsPlayer, GameSetting.ComputerOpponentKind.Level, OpeningRule.Swap2, ["一般開局", "三手交換", "二次交換", "首手交換"], OpeningRule.Swap2 },
        { GameSetting.GameRuleType.Renju, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.Master, OpeningRule.Soosorv8, ["一般開局", "山口規則", "索索夫8", "塔拉古奇"], OpeningRule.Soosorv8 },
        // The levels take the master's judgement for the opening's decisions.
        { GameSetting.GameRuleType.Renju, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.Level, OpeningRule.Taraguchi10, ["一般開局", "山口規則", "索索夫8", "塔拉古奇"], OpeningRule.Taraguchi10 },
        // A Gomoku rule chosen before the switch to Renju is kept but does not apply.
        { GameSetting.GameRuleType.Renju, GameSetting.PlayerMode.PlayerVsPlayer, GameSetting.ComputerOpponentKind.Level, OpeningRule.Swap, ["一般開局", "山口規則", "索索夫8", "塔拉古奇"], OpeningRule.None },
        // An outside engine answers Swap2 through its protocol and nothing else.
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.External, OpeningRule.Swap, ["一般開局", "二次交換"], OpeningRule.None },
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.External, OpeningRule.Swap2, ["一般開局", "二次交換"], OpeningRule.Swap2 },
        { GameSetting.GameRuleType.Renju, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.External, OpeningRule.Yamaguchi, [GameSettingPanel.NO_OPENING_RULE_FOR_ENGINE_TEXT], OpeningRule.None },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_list_offers_the_rules_of_the_rule_in_force_and_only_those_apply(
        GameSetting.GameRuleType rule, GameSetting.PlayerMode mode, GameSetting.ComputerOpponentKind opponent, OpeningRule chosen, string[] entries, OpeningRule inForce)
    {
        var context = new GameContext();
        var game = PlaySceneHarness.Open(context, () =>
        {
            context.GameSetting.SetGameRule(rule);
            context.GameSetting.SetPlayerMode(mode);
            context.GameSetting.SetOpeningRule(chosen);
        });
        // The opponent keys are read from the store as the panel wakes; the list is where it is chosen.
        if (opponent != GameSetting.ComputerOpponentKind.Level)
        {
            game.Backend.Scene.FindBehaviour<GameSettingPanel>()!.ChangeComputerSearchDepth(
                GameSetting.MAX_COMPUTER_AI_LEVEL + (opponent == GameSetting.ComputerOpponentKind.External ? 1 : 0));
        }
        var list = game.Find<Dropdown>("listOpeningRule");
        Assert.Equal(entries, list.Options);
        Assert.Equal(inForce, context.GameSetting.OpeningRuleInForce());
        Assert.Equal(entries.Length > 1, list.Interactable);
        // The random and named openings give way to an opening rule.
        Assert.Equal(inForce == OpeningRule.None, game.Find<Dropdown>("listOpeningMode").Interactable);
    }

    [Fact]
    public void A_choice_is_stored_under_its_own_key_and_a_missing_key_begins_as_always()
    {
        var context = new GameContext();
        var game = PlaySceneHarness.OpenTwoPeople(context, GameSetting.GameRuleType.Gomoku);
        var store = game.Backend.Engine.Preferences;
        Assert.False(store.HasKey("OpeningRule"));
        Assert.Equal(OpeningRule.None, context.GameSetting.OpeningRuleInForce());

        var panel = game.Backend.Scene.FindBehaviour<GameSettingPanel>()!;
        panel.ChangeOpeningRule(3);
        Assert.Equal((int)OpeningRule.SwapAfterFirst, store.GetInt("OpeningRule", -1));
        Assert.Equal(OpeningRule.SwapAfterFirst, context.GameSetting.OpeningRuleInForce());

        // Renju offers its own; the Gomoku choice comes back with Gomoku.
        panel.ChangeToRenjuRule();
        Assert.Equal(0, game.Find<Dropdown>("listOpeningRule").Value);
        panel.ChangeToGomokuRule();
        Assert.Equal(3, game.Find<Dropdown>("listOpeningRule").Value);

        var other = new GameSetting();
        other.ReadOpeningRule(store, game.Backend.Engine.Log);
        Assert.Equal(OpeningRule.SwapAfterFirst, other.openingRule);
        store.SetInt("OpeningRule", 99);
        other.ReadOpeningRule(store, game.Backend.Engine.Log);
        Assert.Equal(OpeningRule.None, other.openingRule);
    }
}
