using System.Globalization;
using System.Numerics;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Tests.Platform.Storage;

namespace Gomoku.Tests.Ui;

/// <summary>
/// Escape on every screen: it answers "no" to, or closes, the top-most question or panel; with none
/// open it goes back one screen, and on the main menu it asks before leaving.
/// </summary>
public sealed class BackKeyTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Steps to reach the screen: a widget name is pressed, "back" presses Escape, "cell R C" presses a
    /// board cell, "wait S" lets S seconds pass. The window named next is then open (none for a bare
    /// screen); Escape is pressed once more and the scene, the windows shown and those hidden are checked.
    /// </summary>
    public static TheoryData<string, string[], string, string, string[], string[]> Screens => new()
    {
        { "main menu", [], "", "MainMenu", ["panel_exit_game"], [] },
        { "menu exit question", ["back"], "panel_exit_game", "MainMenu", [], ["panel_exit_game"] },
        { "menu options", ["btnPlaySetting"], "PlaySettingPanel", "MainMenu", [], ["PlaySettingPanel", "panel_exit_game"] },
        { "about", ["btnAbout"], "panel_about", "MainMenu", [], ["panel_about", "panel_exit_game"] },
        { "online-play notice", ["btnOnlineGame"], "panel_not_implement", "MainMenu", [], ["panel_not_implement", "panel_exit_game"] },
        { "statistics", ["btnScoreStatistics"], "", "MainMenu", [], ["panel_exit_game"] },
        { "statistics erase question", ["btnScoreStatistics", "btnResetRecord"], "panel_reset_record", "ScoreStatistics", ["btnResetRecord"], ["panel_reset_record"] },
        { "kept games", ["btnGameRecords"], "", "MainMenu", [], ["panel_exit_game"] },
        { "rules, third page", ["btnRuleHelp", "btnNext", "btnNext"], "rule_page_3", "MainMenu", [], ["panel_exit_game"] },
        { "play settings panel", ["btnPlay"], "SettingPanel", "MainMenu", [], ["panel_exit_game"] },
        { "play settings drop-down", ["btnPlay", "listPlayerMode"], "Dropdown List", "PlayScene", ["SettingPanel"], ["Dropdown List", "panel_confirm_window"] },
        { "play, person to move", ["btnPlay", "btnStartGame", "cell 7 7"], "", "PlayScene", ["panel_confirm_window"], [] },
        { "play, leave question", ["btnPlay", "btnStartGame", "cell 7 7", "back"], "panel_confirm_window", "PlayScene", [], ["panel_confirm_window"] },
        { "play, new-game question", ["btnPlay", "btnStartGame", "cell 7 7", "btnRestart"], "panel_confirm_window", "PlayScene", [], ["panel_confirm_window", "SettingPanel"] },
        { "play options", ["btnPlay", "btnStartGame", "btnPlaySetting"], "PlaySettingPanel", "PlayScene", [], ["PlaySettingPanel", "panel_confirm_window"] },
        { "play, save question", ["btnPlay", "btnStartGame", "cell 7 7", "btnPlaySetting", "btnSaveRecord"], "panel_save_record", "PlayScene", [], ["panel_save_record", "PlaySettingPanel", "panel_confirm_window"] },
        { "play, record chooser", ["btnPlay", "btnStartGame", "btnPlaySetting", "btnOpenRecord"], "panel_record_chooser", "PlayScene", [], ["panel_record_chooser", "panel_confirm_window"] },
        {
            "play, result panel",
            ["btnPlay", "btnStartGame", "cell 7 3", "cell 0 0", "cell 7 4", "cell 0 2", "cell 7 5", "cell 0 4", "cell 7 6", "cell 0 6", "cell 7 7", "wait 2.1"], "WinPanel",
            "PlayScene", ["btnGoToPreviousStep"], ["WinPanel", "panel_confirm_window"]
        },
        {
            "play, leave question in review",
            ["btnPlay", "btnStartGame", "cell 7 3", "cell 0 0", "cell 7 4", "cell 0 2", "cell 7 5", "cell 0 4", "cell 7 6", "cell 0 6", "cell 7 7", "wait 2.1", "back", "back"], "panel_confirm_window",
            "PlayScene", [], ["WinPanel", "panel_confirm_window"]
        },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Escape_closes_the_top_most_window_or_goes_back_one_screen(string screen, string[] steps, string open, string scene, string[] shown, string[] hidden)
    {
        var menu = OpenForTwoPeople();
        foreach (var step in steps)
        {
            Do(menu, step);
        }
        Assert.True(open.Length == 0 || IsShown(menu, open), $"{screen}: {open} did not open");
        menu.PressBack();

        Assert.True(scene == menu.SceneName, $"{screen}: in {menu.SceneName}");
        Assert.All(shown, name => Assert.True(IsShown(menu, name), $"{screen}: {name} is hidden"));
        Assert.All(hidden, name => Assert.False(IsShown(menu, name), $"{screen}: {name} is shown"));
        Assert.False(menu.Engine.QuitRequested, screen);
    }

    [Fact]
    public void Escape_during_a_game_asks_before_leaving_and_answers_no_to_its_own_question()
    {
        var menu = OpenForTwoPeople();
        foreach (var step in new[] { "btnPlay", "btnStartGame", "cell 7 7", "back" })
        {
            Do(menu, step);
        }
        Assert.Equal("你確定要離開嗎?", menu.Find<Label>("text_confirm_window").Text);
        menu.PressBack();
        // The game goes on where it was: white is to move and the board takes the stone.
        Do(menu, "cell 7 8");
        Assert.Equal(2, menu.Behaviour<Gomoku.Game.Board>().nextStackTop);
    }

    /// <summary>The app with two people set to play on an empty board.</summary>
    private MenuHarness OpenForTwoPeople() => MenuHarness.Open(
        backend =>
        {
            backend.Preferences.SetInt("PlayerMode", (int)GameSetting.PlayerMode.PlayerVsPlayer);
            backend.Preferences.SetInt("OpeningMode", (int)GameSetting.OpeningMode.UnLimited);
        },
        game: game =>
        {
            game.ArchiveDirectory = Path.Combine(folder.Path, "archive");
            game.RecordsDirectory = Path.Combine(folder.Path, "saved");
        });

    private static bool IsShown(MenuHarness menu, string name)
        => menu.Backend.Scene.Find<Node>(name) is { IsActiveInHierarchy: true, IsDestroyed: false };

    private static void Do(MenuHarness menu, string step)
    {
        var words = step.Split(' ');
        switch (words[0])
        {
            case "back":
                menu.PressBack();
                break;
            case "cell":
                var row = int.Parse(words[1], CultureInfo.InvariantCulture);
                var col = int.Parse(words[2], CultureInfo.InvariantCulture);
                menu.Backend.PressWorld(new Vector3(row, col, 0));
                break;
            case "wait":
                var seconds = float.Parse(words[1], CultureInfo.InvariantCulture);
                for (var t = 0f; t < seconds; t += 0.1f)
                {
                    menu.Backend.Step(0.1f);
                }
                break;
            default:
                // One more frame, so a scene just loaded has started.
                menu.Press(step);
                menu.Backend.Step();
                break;
        }
    }
}
