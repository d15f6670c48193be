/*
 * Walks the app from its main menu into other scenes and back, checking the scene name, the open
 * windows and the clips played. Each test opens a MenuHarness, presses widgets by name and reads
 * the result; a harness press also steps a frame, so a requested scene load is done when it
 * returns. Most tests pass in gameContext, whose settings the harness resets on opening, while the
 * menu-alone test gets a context of its own.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class MenuNavigationTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    [Fact]
    public void The_app_opens_on_the_main_menu_with_every_window_closed()
    {
        var menu = MenuHarness.Open(gameContext);
        Assert.Equal("MainMenu", menu.SceneName);
        Assert.False(menu.Manager.isPause);
        foreach (var panel in new[] { "panel_about", "panel_not_implement", "PlaySettingPanel", "panel_exit_game" })
        {
            Assert.False(menu.IsShown(panel), panel);
        }
    }

    [Theory]
    [InlineData("btnPlay", "PlayScene")]
    [InlineData("btnRuleHelp", "RuleHelp")]
    [InlineData("btnScoreStatistics", "ScoreStatistics")]
    public void A_menu_button_loads_its_scene_after_the_click_sound(string button, string scene)
    {
        var menu = MenuHarness.Open(gameContext);
        menu.Press(button);
        Assert.Equal(scene, menu.SceneName);
        // Clips holds everything played since the app opened, so this also shows that opening is
        // silent and the click sounds once.
        Assert.Equal(new[] { ClipNames.ClickButton }, menu.Clips());
    }

    [Fact]
    public void Without_a_statistics_scene_its_button_shows_the_not_yet_available_notice()
    {
        // A build holding the menu alone: whatever the app registers, this one lacks the statistics.
        var menu = MenuHarness.OpenMenuAlone();
        menu.Press("btnScoreStatistics");
        Assert.Equal("MainMenu", menu.SceneName);
        Assert.True(menu.IsShown("panel_not_implement"));
        Assert.True(menu.Manager.isPause);
        // The warning replaces the click sound; it does not follow it.
        Assert.Equal(new[] { ClipNames.WarningMessage }, menu.Clips());
    }

    /// <summary>
    /// The null row stands for the back key, which has no widget to press.
    /// </summary>
    [Theory]
    [InlineData("btnGoToMainMenu")]
    [InlineData(null)]
    public void The_rule_help_leads_back_to_the_menu_by_its_button_or_the_back_key(string? button)
    {
        var menu = MenuHarness.Open(gameContext);
        menu.Press("btnRuleHelp");
        // Drops the click made on the way in, so the clip checked below belongs to the return
        // alone.
        menu.Backend.Audio.Clear();
        if (button == null)
        {
            menu.PressBack();
        }
        else
        {
            menu.Press(button);
        }
        Assert.Equal("MainMenu", menu.SceneName);
        Assert.Equal(new[] { ClipNames.ClickButton }, menu.Clips());
        // Back on the menu itself opens this question, so the press that left the rules must not
        // also act on the menu.
        Assert.False(menu.IsShown("panel_exit_game"));
    }

    [Fact]
    public void The_statistics_scene_leads_back_to_the_menu()
    {
        var menu = MenuHarness.Open(gameContext);
        menu.Press("btnScoreStatistics");
        Assert.Equal("ScoreStatistics", menu.SceneName);
        menu.Backend.Audio.Clear();
        menu.Press("btnReturnMenu");
        Assert.Equal("MainMenu", menu.SceneName);
        Assert.Equal(new[] { ClipNames.ClickButton }, menu.Clips());
    }

    [Fact]
    public void Leaving_the_play_scene_returns_to_a_fresh_menu()
    {
        var menu = MenuHarness.Open(gameContext);
        menu.Press("btnPlay");
        // A second frame after the one in Press, so the play scene has started before its Board is
        // called.
        menu.Backend.Step();
        // The settings panel is up before the first game, so leaving needs no question.
        menu.Behaviour<Board>().ShowBackToMenuScenePanel();
        // The board was called directly, without a harness press, so the frame that carries out
        // the scene load is stepped here.
        menu.Backend.Step();
        Assert.Equal("MainMenu", menu.SceneName);
        // Lets the new menu start before its pause flag is read; the press that follows shows it
        // takes input.
        menu.Backend.Step();
        Assert.False(menu.Manager.isPause);
        menu.Press("btnRuleHelp");
        Assert.Equal("RuleHelp", menu.SceneName);
    }

    [Fact]
    public void Reading_the_menu_takes_the_stored_play_options_and_creates_missing_keys()
    {
        // The harness runs this after resetting the settings and before configuring the app, so
        // the stored 0 is there at start-up and must win over the default.
        var menu = MenuHarness.Open(gameContext, backend => backend.Preferences.SetInt("PlaySound", 0));
        Assert.False(menu.Game.PlaySetting.IS_PLAY_SOUND);
        var stored = menu.Backend.Preferences.Values;
        // Values follow the order of the key list. Only PlaySound was stored beforehand and keeps
        // its 0; the other five must have been written while the app opened.
        Assert.Equal(
            new[] { 0, 1, 0, 0, 1, 0 },
            new[] { "ConfirmPutChess", "PlayOpeningChess", "NotifyThreeOrFour", "ShowChessNumber", "NotifyForbid", "PlaySound" }.Select(k => stored[k]));

        // Sound off: the scene change is silent.
        menu.Press("btnRuleHelp");
        Assert.Equal("RuleHelp", menu.SceneName);
        Assert.Empty(menu.Clips());
    }
}
