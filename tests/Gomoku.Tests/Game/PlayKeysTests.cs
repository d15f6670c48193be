/*
 * Presses keys on the headless backend and reads the effect from the number of stones on the
 * board, the active panels and their labels. The play tests open a scene through PlaySceneHarness,
 * which resets the settings, and must press start before placing stones. Two-person games step at
 * once, while a game against the computer goes through a confirmation window first. One test
 * starts from the main menu instead, where F1 changes the scene rather than opening a panel.
 */
using System.Diagnostics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Tests.Ui;
using Gomoku.Ui;

namespace Gomoku.Tests.Game;

public class PlayKeysTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so settings changed by one case
    /// don't reach the next.
    /// </summary>
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// Black holds (7,7) and (6,6), white (8,8) and (9,9), so nobody has won and nextStackTop is 4.
    /// </summary>
    private PlaySceneHarness TwoPeopleWithFourStones()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play((7, 7), (8, 8), (6, 6), (9, 9));
        return game;
    }

    /// <summary>
    /// The last column is the stone count straight after the key, starting from 4.
    /// </summary>
    public static TheoryData<string, Key, bool, int> StepKeys => new()
    {
        { "left steps back", Key.Left, false, 3 },
        { "home goes to the first move", Key.Home, false, 0 },
        { "ctrl+z takes back", Key.Z, true, 3 },
        { "z alone does nothing", Key.Z, false, 4 },
    };

    [Theory]
    [MemberData(nameof(StepKeys))]
    public void The_review_keys_step_as_their_buttons_do(string name, Key key, bool control, int stonesLeft)
    {
        var game = TwoPeopleWithFourStones();
        game.Backend.PressKey(key, control);
        Assert.True(stonesLeft == game.Board.nextStackTop, name);

        // Right must restore one stone, even after ctrl+z: 3 becomes 4 and 0 becomes 1. With all
        // four shown it stays at 4, hence the Min.
        game.Backend.PressKey(Key.Right);
        Assert.Equal(Math.Min(4, stonesLeft + 1), game.Board.nextStackTop);
        game.Backend.PressKey(Key.End);
        Assert.Equal(4, game.Board.nextStackTop);
    }

    [Fact]
    public void Against_the_computer_ctrl_z_asks_first_like_the_button()
    {
        // The settings go in the callback because Open resets them to defaults before invoking it;
        // set earlier, they would be lost.
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetComputerAILevel(1);
        });
        game.PressStart();
        game.PressCell(7, 7);
        var clock = Stopwatch.StartNew();
        // The limit is wall time, not game time, so a computer that never answers fails the test
        // instead of hanging it.
        while (game.Board.isComputerTurn)
        {
            Assert.True(clock.ElapsedMilliseconds < 20000, "timed out waiting for the computer");
            game.Backend.Step();
            Thread.Sleep(1);
        }

        game.Backend.PressKey(Key.Z, control: true);
        Assert.True(game.Find<Panel>("panel_confirm_window").IsActive);
        Assert.Equal("悔棋後將不計勝負，確定悔棋嗎?", game.Find<Label>("text_confirm_window").Text);
        // Asking must not change the board: the player's stone and the computer's reply are both
        // still there.
        Assert.Equal(2, game.Board.nextStackTop);

        // A key behind an open window does nothing.
        game.Backend.PressKey(Key.Home);
        Assert.Equal(2, game.Board.nextStackTop);
        // Yes takes back the reply together with the player's own stone, so 2 goes to 0 and not to
        // 1.
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        Assert.Equal(0, game.Board.nextStackTop);
    }

    [Fact]
    public void N_asks_for_a_new_game()
    {
        var game = TwoPeopleWithFourStones();
        game.Backend.PressKey(Key.N);
        Assert.True(game.Find<Panel>("panel_confirm_window").IsActive);
        // The same window also asks about taking back, so the text has to be checked to tell the
        // two questions apart.
        Assert.Equal("你確定要開新局嗎?", game.Find<Label>("text_confirm_window").Text);
    }

    [Fact]
    public void F1_opens_the_rules_over_the_game_with_the_clock_stopped_and_escape_closes_them()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, () => GameSetting.SetGameTimeLimitKind(1));
        game.PressStart();
        game.PressCell(7, 7);
        var time = game.Find<Label>("text_remain_time").Text;

        game.Backend.PressKey(Key.F1);
        var rules = game.Find<Panel>(RuleHelpPanelBuilder.PanelName);
        Assert.True(rules.IsActive);
        Assert.Equal("1/10", rules.FindDescendant<Label>("textPage")!.Text);
        game.Backend.PressOn(rules.FindDescendant<Button>("btnNext")!);
        Assert.Equal("2/10", rules.FindDescendant<Label>("textPage")!.Text);
        // Thirty frames of 0.1 s pass with the rules open; a running clock would have changed the
        // label read before F1.
        game.StepSeconds(3f);
        Assert.Equal(time, game.Find<Label>("text_remain_time").Text);
        Assert.False(game.Board.isGameOver);

        game.Backend.PressBack();
        Assert.False(rules.IsActive);
        Assert.False(game.Board.isGamePause);
        // A stone that lands after closing shows that the board takes input again.
        game.PressCell(8, 8);
        Assert.Equal(2, game.Board.nextStackTop);
    }

    [Fact]
    public void F1_on_the_main_menu_opens_the_rule_help()
    {
        var menu = MenuHarness.Open(gameContext);
        menu.Backend.PressKey(Key.F1);
        menu.Backend.Step();
        Assert.Equal(SceneNames.RuleHelp, menu.SceneName);
    }

    [Fact]
    public void The_play_options_show_the_key_help()
    {
        var game = TwoPeopleWithFourStones();
        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        var help = game.Find<Panel>(PlaySettingPanelBuilder.PanelName).FindDescendant<Label>("text_key_help")!;
        Assert.True(help.IsActiveInHierarchy);
        foreach (var key in new[] { "←", "→", "Home", "End", "Ctrl+Z", "N", "F1", "Ctrl+S", "Ctrl+O", "H", "A", "空白鍵" })
        {
            Assert.Contains(key, help.Text, StringComparison.Ordinal);
        }
    }
}
