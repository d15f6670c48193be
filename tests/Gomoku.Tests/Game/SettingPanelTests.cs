/*
 * Checks that the settings panel, the GameSetting values and the preference store stay in step.
 * The tests open the scene, change a toggle or a dropdown as a user would, and then read the
 * stored key, the setting or the other controls. Writing a dropdown's Value is enough to trigger
 * the change and its storing, with no frame run in between.
 */
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class SettingPanelTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    [Fact]
    public void A_first_visit_stores_the_seven_settings_and_shows_them()
    {
        var game = PlaySceneHarness.Open(gameContext, GameSetting.ResetToDefaults);
        var store = game.Backend.Preferences;
        foreach (var key in new[] { "PlayerMode", "ComputerAILevel", "GameTimeLimit", "ComputerTimeLimit", "GameRule", "PlayerOrder", "OpeningMode" })
        {
            Assert.True(store.HasKey(key), key);
        }
        // Level 4 is stored, while the list below shows it at index 3.
        Assert.Equal(4, store.GetInt("ComputerAILevel"));
        Assert.True(game.Find<Toggle>("btnForbidRule").IsOn);
        Assert.True(game.Find<Toggle>("btnTakeTurn").IsOn);
        Assert.Equal(3, game.Find<Dropdown>("listComputerStrength").Value);
        // Game limit kind 6 (30 s) allows the first six computer limits; kind 2 (15 s) is chosen.
        var computerList = game.Find<Dropdown>("listComputerTimeLimit");
        Assert.Equal(new[] { "5秒", "10秒", "15秒", "20秒", "25秒", "30秒" }, computerList.Options);
        Assert.Equal(2, computerList.Value);
        // The chosen 15 s come out as 14 for the computer, one second less, whereas the game limit
        // keeps its full 30.
        Assert.Equal(14f, GameSetting.MAX_COMPUTER_TIME_LIMIT);
        Assert.Equal(30f, GameSetting.MAX_GAME_TIME_LIMIT);
    }

    [Fact]
    public void Choosing_a_strength_stores_the_level_not_the_index()
    {
        var game = PlaySceneHarness.Open(gameContext);
        // Index 4 is level 5, and the same choice also sets the search depth, read below as 10.
        game.Find<Dropdown>("listComputerStrength").Value = 4;
        Assert.Equal(5, game.Backend.Preferences.GetInt("ComputerAILevel"));
        Assert.Equal(10, GameSetting.COMPUTER_SEARCH_DEPTH);
    }

    [Theory]
    // Kind 3 (20 s) is the first the three offered kinds leave out: the edge of the pull.
    [InlineData(3)]
    [InlineData(5)]
    public void A_shorter_game_limit_pulls_the_computer_limit_down_and_stores_it(int computerKind)
    {
        var game = PlaySceneHarness.Open(gameContext, () => GameSetting.SetComputerTimeLimitKind(computerKind));
        // Game limit kind 3 (15 s) leaves three computer limits, indexes 0 to 2. Both starting
        // kinds lie beyond that and are pulled to 2, the last one left, in the setting and in the
        // store alike.
        game.Find<Dropdown>("listGameTimeLimit").Value = 3;
        var computerList = game.Find<Dropdown>("listComputerTimeLimit");
        Assert.Equal(new[] { "5秒", "10秒", "15秒" }, computerList.Options);
        Assert.Equal(2, GameSetting.computerTimeLimitKind);
        Assert.Equal(2, game.Backend.Preferences.GetInt("ComputerTimeLimit"));
        Assert.Equal(14f, GameSetting.MAX_COMPUTER_TIME_LIMIT);
    }

    [Fact]
    public void Two_people_grey_out_the_computer_choices_and_keep_their_values()
    {
        var game = PlaySceneHarness.Open(gameContext);
        game.Find<Dropdown>("listPlayerMode").Value = (int)GameSetting.PlayerMode.PlayerVsPlayer;
        Assert.False(game.Find<Toggle>("btnBlackFirst").Interactable);
        Assert.False(game.Find<Dropdown>("listComputerStrength").Interactable);
        Assert.True(game.Find<Toggle>("btnForbidRule").Interactable);
        // PlayerVsPlayer is stored as 0, so -1 is given as the default to tell a stored 0 from a
        // missing key.
        Assert.Equal(0, game.Backend.Preferences.GetInt("PlayerMode", -1));

        game.Find<Dropdown>("listPlayerMode").Value = (int)GameSetting.PlayerMode.PlayerVsComputer;
        Assert.True(game.Find<Toggle>("btnBlackFirst").Interactable);
        // Index 3, level 4, has survived the change to two people and back.
        Assert.Equal(3, game.Find<Dropdown>("listComputerStrength").Value);
    }

    [Fact]
    public void Picking_a_rule_toggle_stores_the_rule()
    {
        var game = PlaySceneHarness.Open(gameContext);
        game.Backend.PressOn(game.Find<Toggle>("btnNoForbidRule"));
        Assert.Equal(GameSetting.GameRuleType.Gomoku, GameSetting.gameRule);
        Assert.Equal(0, game.Backend.Preferences.GetInt("GameRule", -1));
        // Only the other toggle was pressed; this one has to go off by itself, since the two stand
        // for one setting.
        Assert.False(game.Find<Toggle>("btnForbidRule").IsOn);
    }
}
