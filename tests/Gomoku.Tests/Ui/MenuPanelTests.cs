/*
 * Drives the main menu through a MenuHarness and checks how its windows open, close, hold back the
 * rest of the menu and lead out of the game. A test opens its own harness, acts on it, then reads
 * the shown panels, isPause, the scene name, the recorded clips and the quit flag. Actions go in
 * two ways: Press and PressBack act as a player would, while Operation calls the GameManager
 * straight, past the buttons. The second way shows that the manager itself refuses while a window
 * is open.
 */
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class MenuPanelTests
{
    /// <summary>
    /// Each row is opener, panel, closer. The exit row closes with the cancel button, so it must
    /// end like the other windows and not quit.
    /// </summary>
    public static TheoryData<string, string, string> Windows => new()
    {
        { "btnAbout", "panel_about", "btnCloseAbout" },
        { "btnOnlineGame", "panel_not_implement", "btnCloseNotImplement" },
        { "btnPlaySetting", "PlaySettingPanel", "btnClosePlaySetting" },
        { "btnExitGame", "panel_exit_game", "btnCancelExitGame" },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_window_opens_with_the_warning_sound_pauses_the_menu_and_closes_with_a_click(string opener, string panel, string closer)
    {
        var menu = MenuHarness.Open();
        menu.Press(opener);
        Assert.True(menu.IsShown(panel));
        Assert.True(menu.Manager.isPause);

        menu.Press(closer);
        Assert.False(menu.IsShown(panel));
        Assert.False(menu.Manager.isPause);
        // The whole list is compared in order, so an extra, missing or swapped sound fails as
        // well.
        Assert.Equal(new[] { ClipNames.WarningMessage, ClipNames.ClickButton }, menu.Clips());
        Assert.False(menu.Engine.QuitRequested);
    }

    [Fact]
    public void The_about_panel_names_every_computer_the_strength_list_offers()
    {
        var menu = MenuHarness.Open();
        // The text is taken before btnPlay is pressed, because the strength list is looked up only
        // after that press.
        var about = menu.Find<Label>("text_about").Text;
        menu.Press("btnPlay");
        var strengths = menu.Find<Dropdown>("listComputerStrength").Options;

        // Options ending in " 級" are counted as numbered levels. With three of them the about text
        // must contain "1 到 3 級", so adding a level without changing the text fails here.
        var levels = strengths.Count(o => o.EndsWith(" 級", StringComparison.Ordinal));
        Assert.Contains($"1 到 {levels} 級", about, StringComparison.Ordinal);
        // Options without the suffix must appear in the text word for word.
        Assert.All(strengths.Where(o => !o.EndsWith(" 級", StringComparison.Ordinal)), kind => Assert.Contains(kind, about, StringComparison.Ordinal));
    }

    /// <summary>
    /// Crosses 4 open windows with 6 operations, giving 24 cases. They include opening the window
    /// that is already open; "exit" serves only as the open window.
    /// </summary>
    public static TheoryData<string, string> OpenWindowAndBlockedOperation()
    {
        var data = new TheoryData<string, string>();
        foreach (var open in new[] { "about", "notice", "options", "exit" })
        {
            foreach (var blocked in new[] { "play", "statistics", "rules", "about", "notice", "options" })
            {
                data.Add(open, blocked);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(OpenWindowAndBlockedOperation))]
    public void While_a_window_is_open_the_scene_changes_and_the_other_openers_do_nothing(string open, string blocked)
    {
        var menu = MenuHarness.Open();
        var manager = menu.Manager;
        // Operation only returns the delegate; the second pair of parentheses runs it.
        Operation(manager, open)();
        var shown = ShownWindows(menu);
        // Drops the sound of the opening, so the empty clip list below speaks for the blocked
        // operation alone.
        menu.Backend.Audio.Clear();

        Operation(manager, blocked)();
        // Runs a frame before checking, so a scene change that waits for the next frame would be
        // caught too.
        menu.Backend.Step();

        Assert.Equal("MainMenu", menu.SceneName);
        Assert.Equal(shown, ShownWindows(menu));
        Assert.Empty(menu.Clips());
        Assert.True(manager.isPause);
    }

    [Fact]
    public void Closing_the_about_window_makes_the_menu_buttons_work_again()
    {
        var menu = MenuHarness.Open();
        menu.Press("btnAbout");
        // Called on the manager directly to prove the block holds first; the same move by button
        // must then succeed once the window is closed.
        menu.Manager.GoToRuleHelpScene();
        menu.Backend.Step();
        Assert.Equal("MainMenu", menu.SceneName);

        menu.Press("btnCloseAbout");
        menu.Press("btnRuleHelp");
        Assert.Equal("RuleHelp", menu.SceneName);
    }

    [Fact]
    public void An_open_window_keeps_presses_off_the_menu_buttons_behind_it()
    {
        var menu = MenuHarness.Open();
        menu.Press("btnAbout");
        // Goes through the button, unlike the theory above that calls the manager, so it covers
        // presses on controls behind the window.
        menu.Press("btnPlay");
        Assert.Equal("MainMenu", menu.SceneName);
        Assert.True(menu.IsShown("panel_about"));
    }

    [Fact]
    public void The_menu_play_options_store_a_switch_at_once_and_it_holds_for_the_close()
    {
        var menu = MenuHarness.Open();
        menu.Press("btnPlaySetting");
        menu.Press("btnPlaySound");
        // Read before the panel is closed, which proves that the press on the switch stores the
        // value and not the close.
        Assert.Equal(0, menu.Backend.Preferences.Values["PlaySound"]);
        menu.Press("btnClosePlaySetting");
        Assert.False(menu.IsShown("PlaySettingPanel"));
        Assert.False(menu.Manager.isPause);
        // Only the opening was heard: sound was off by the time the panel closed.
        Assert.Equal(new[] { ClipNames.WarningMessage }, menu.Clips());
    }

    [Fact]
    public void The_back_key_asks_before_leaving_and_a_second_press_answers_no()
    {
        var menu = MenuHarness.Open();
        menu.PressBack();
        Assert.True(menu.IsShown("panel_exit_game"));
        Assert.True(menu.Manager.isPause);
        // The second press must leave the same state and sounds as btnCancelExitGame: panel
        // hidden, pause lifted, one click, no quit.
        menu.PressBack();
        Assert.False(menu.IsShown("panel_exit_game"));
        Assert.False(menu.Manager.isPause);
        Assert.Equal(new[] { ClipNames.WarningMessage, ClipNames.ClickButton }, menu.Clips());
        Assert.False(menu.Engine.QuitRequested);
    }

    [Theory]
    [InlineData("btnAbout", "panel_about")]
    [InlineData("btnPlaySetting", "PlaySettingPanel")]
    [InlineData("btnOnlineGame", "panel_not_implement")]
    public void The_back_key_closes_another_window_as_its_button_does_and_asks_nothing(string opener, string panel)
    {
        var menu = MenuHarness.Open();
        menu.Press(opener);
        menu.PressBack();
        Assert.False(menu.IsShown(panel));
        // Without this check, a back key that closed the window and then put up the exit question
        // could go unnoticed.
        Assert.False(menu.IsShown("panel_exit_game"));
        Assert.False(menu.Manager.isPause);
        Assert.Equal(new[] { ClipNames.WarningMessage, ClipNames.ClickButton }, menu.Clips());
    }

    [Fact]
    public void Confirming_the_exit_logs_it_and_quits_without_a_sound()
    {
        var menu = MenuHarness.Open();
        menu.PressBack();
        menu.Press("btnConfirmExitGame");
        Assert.True(menu.Engine.QuitRequested);
        Assert.Contains("Exit Game", menu.Backend.Log.Messages);
        // The one clip comes from opening the question; confirming must add none.
        Assert.Equal(new[] { ClipNames.WarningMessage }, menu.Clips());
    }

    [Fact]
    public void Declining_the_exit_closes_the_question_and_the_back_key_asks_again()
    {
        var menu = MenuHarness.Open();
        menu.PressBack();
        menu.Press("btnCancelExitGame");
        Assert.False(menu.IsShown("panel_exit_game"));
        Assert.False(menu.Engine.QuitRequested);
        // Asking a second time shows that declining left nothing behind that would swallow the
        // next back press.
        menu.PressBack();
        Assert.True(menu.IsShown("panel_exit_game"));
    }

    /// <summary>
    /// Maps the short names in the theory data to manager methods without running them. An unknown
    /// name throws, so a typing error in the data fails the case instead of passing as an operation
    /// that did nothing.
    /// </summary>
    private static Action Operation(GameManager manager, string name) => name switch
    {
        "play" => manager.GoToPlayScene,
        "statistics" => manager.GoToScoreStatisticsScene,
        "rules" => manager.GoToRuleHelpScene,
        "about" => manager.ShowAboutPanel,
        "notice" => manager.ShowNotImplementPanel,
        "options" => manager.ShowPlaySettingPanel,
        "exit" => manager.ShowExitGamePanel,
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, null),
    };

    /// <summary>
    /// Filters a fixed list of panel names, so results taken at different moments share one order
    /// and compare directly. With no window open the array is empty.
    /// </summary>
    private static string[] ShownWindows(MenuHarness menu)
        => new[] { "panel_about", "panel_not_implement", "PlaySettingPanel", "panel_exit_game" }.Where(menu.IsShown).ToArray();
}
