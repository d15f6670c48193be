/*
 * Checks the panel of play options in two surroundings. OpenMenu builds it in a bare scene on a
 * headless backend, where the tests compare switches, flags and stored numbers; PlaySceneHarness
 * opens a whole game, where they look at what a switch does to the board and the clock. Both work
 * on the PlaySetting of the same gameContext, so a press on a switch can be checked through the
 * flags. Presses go through the backend to controls found by type and name.
 */
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Tests.Game;
using Gomoku.Ui;
using static Gomoku.Settings.PlaySetting;

namespace Gomoku.Tests.Settings;

public sealed class PlaySettingPanelTests
{
    private readonly GameContext gameContext = new();

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private const string MenuScene = "Menu";

    /// <summary>
    /// Switches, Keys and the result of Flags run in parallel: the same position means the same
    /// option in all three, so a new option must go in at the same place in each. The names are
    /// looked up as spelled, and a switch and its key can differ, as with btnNotifyTreeOrFour and
    /// NotifyThreeOrFour.
    /// </summary>
    private static readonly string[] Switches =
        ["btnConfirmPutChess", "btnPlayOpeningChess", "btnNotifyTreeOrFour", "btnShowChessNumber", "btnNotifyForbidChess", "btnPlaySound"];

    private static readonly string[] Keys =
        ["ConfirmPutChess", "PlayOpeningChess", "NotifyThreeOrFour", "ShowChessNumber", "NotifyForbid", "PlaySound"];

    /// <summary>
    /// Builds a new array at each call, so a result kept from before a press does not change with
    /// the flags.
    /// </summary>
    private bool[] Flags() =>
        [PlaySetting.IS_CONFIRM_PUT_CHESS, PlaySetting.IS_PLAY_OPENING_CHESS, PlaySetting.IS_NOTIFY_THREE_OR_FOUR, PlaySetting.IS_SHOW_CHESS_NUMBER, PlaySetting.IS_NOTIFY_FORBID_CHESS, PlaySetting.IS_PLAY_SOUND];

    /// <summary>A scene holding the panel without a board, as the main menu does; the store is read at its start.</summary>
    private HeadlessBackend OpenMenu(int width = 1080, int height = 1920, Action<IPreferenceStore>? stored = null)
    {
        var backend = new HeadlessBackend(width, height);
        // Must come before Init below, which reads the flags from these preferences.
        stored?.Invoke(backend.Preferences);
        backend.Register(MenuScene, scene =>
        {
            // Declared ahead of the build because the close action refers to the panel that Build
            // has yet to return. The action runs only on a later press, when the variable is set.
            Panel? panel = null;
            panel = PlaySettingPanelBuilder.Build(scene, PlaySetting, null, () => panel!.SetActive(false));
        });
        backend.LoadScene(MenuScene);
        PlaySetting.Init(backend.Preferences, backend.Log);
        backend.Step();
        return backend;
    }

    private static Panel ShowPanel(HeadlessBackend backend)
    {
        var panel = backend.Find<Panel>(PlaySettingPanelBuilder.PanelName);
        panel.SetActive(true);
        backend.Step();
        return panel;
    }

    [Fact]
    public void The_switches_show_the_stored_flags_when_the_panel_first_opens_and_opening_stores_nothing()
    {
        int[] stored = [1, 0, 1, 1, 0, 0];
        var backend = OpenMenu(stored: store =>
        {
            for (var i = 0; i < Keys.Length; i++)
            {
                store.SetInt(Keys[i], stored[i]);
            }
        });
        // Counted after the menu is open, so that only saves caused by showing the panel can make
        // a difference.
        var saves = backend.Preferences.SaveCount;

        ShowPanel(backend);

        Assert.Equal([true, false, true, true, false, false], Switches.Select(s => backend.Find<Toggle>(s).IsOn));
        Assert.Equal(saves, backend.Preferences.SaveCount);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Each_switch_sets_only_its_flag_and_stores_it_at_once(int option)
    {
        var backend = OpenMenu();
        ShowPanel(backend);
        var before = Flags();
        var saves = backend.Preferences.SaveCount;

        backend.PressOn(backend.Find<Toggle>(Switches[option]));

        // A copy, because the untouched array is needed again after the second press.
        var expected = before.ToArray();
        expected[option] = !before[option];
        Assert.Equal(expected, Flags());
        // Compares all six keys, so a switch that wrote to a neighbour's key would fail here.
        Assert.Equal(expected.Select(on => on ? 1 : 0), Keys.Select(k => backend.Preferences.Values[k]));
        Assert.Equal(saves + 1, backend.Preferences.SaveCount);

        // A second press has to bring back both the flag and the stored number, whichever way the
        // option started.
        backend.PressOn(backend.Find<Toggle>(Switches[option]));
        Assert.Equal(before, Flags());
        Assert.Equal(before[option] ? 1 : 0, backend.Preferences.Values[Keys[option]]);
        Assert.Empty(backend.Engine.Errors);
    }

    /// <summary>
    /// A tall screen, a wide one and a small square, as the layout has to keep each control within
    /// reach of a press.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(700, 700)]
    public void Every_switch_and_the_close_button_take_presses_on_any_screen(int width, int height)
    {
        var backend = OpenMenu(width, height);
        var panel = ShowPanel(backend);

        foreach (var name in Switches)
        {
            backend.PressOn(backend.Find<Toggle>(name));
        }
        // One press each turns the initial false, true, false, false, true, true into its
        // opposite, so a switch that missed its press shows at its own position.
        Assert.Equal([true, false, true, true, false, false], Flags());

        backend.PressOn(backend.Find<Button>("btnClosePlaySetting"));
        // The close button runs the action handed over in OpenMenu, which hides the panel.
        Assert.False(panel.IsActive);
    }

    [Fact]
    public void Switching_confirm_off_in_a_game_drops_the_selected_point_and_the_next_tap_places_at_once()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => PlaySetting.IS_CONFIRM_PUT_CHESS = true);
        game.PressStart();
        // With confirming on, a tap only selects the point and enables the confirm button; no
        // stone is placed yet.
        game.PressCell(6, 6);
        var confirm = game.Find<Button>("btnConfirmPutChess");
        Assert.True(confirm.Interactable);

        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        // The switch in the panel has the same name as the confirm button on the board. Only the
        // type given to Find tells them apart.
        game.Backend.PressOn(game.Find<Toggle>("btnConfirmPutChess"));
        game.Backend.PressOn(game.Find<Button>("btnClosePlaySetting"));

        Assert.False(PlaySetting.IS_CONFIRM_PUT_CHESS);
        Assert.False(confirm.Interactable);
        Assert.Equal(Gomoku.Game.Board.HidePosition, game.Find<Image>("CurrentSelectPosition").LocalPosition);
        game.PressCell(8, 8);
        // One stone in all, the one at (8, 8). The point selected earlier must not turn into a
        // stone when confirming is switched off.
        Assert.Equal(1, game.Board.nextStackTop);
        Assert.Equal(Gomoku.Rules.Chess.Empty, game.Cell(6, 6));
    }

    [Fact]
    public void Switching_move_numbers_in_a_game_shows_them_on_every_stone_at_once_including_those_taken_back()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play((7, 7), (8, 8), (6, 6));
        game.Backend.PressOn(game.Find<Button>("btnGoToPreviousStep"));
        Assert.Equal(2, game.Board.nextStackTop);
        // Three entries although nextStackTop is 2: the stone taken back stays in preStack above
        // the top, and its number must follow the switch too.
        var stones = game.Board.preStack.Take(3).Select(c => c!.textChessNumber!).ToArray();
        Assert.All(stones, n => Assert.False(n.IsActive));

        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.PressOn(game.Find<Toggle>("btnShowChessNumber"));
        Assert.All(stones, n => Assert.True(n.IsActive));
        // The CurrentChess image is partly see-through, with alpha 180, while the numbers are
        // shown, and returns to 255 when they are hidden.
        Assert.Equal(180, game.Find<Image>("CurrentChess").Color.A);

        game.Backend.PressOn(game.Find<Toggle>("btnShowChessNumber"));
        Assert.All(stones, n => Assert.False(n.IsActive));
        Assert.Equal(255, game.Find<Image>("CurrentChess").Color.A);
    }

    [Fact]
    public void While_the_options_are_open_the_clock_stands_and_the_board_takes_no_stone()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.StepSeconds(3f);
        var clock = game.Find<Label>("text_remain_time");
        // The text after three seconds of play, kept to compare with the clock once the panel has
        // been open for five more.
        var shown = clock.Text;

        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        Assert.True(game.Find<Panel>(PlaySettingPanelBuilder.PanelName).IsActive);
        game.StepSeconds(5f);
        game.PressCell(1, 1);
        Assert.Equal(shown, clock.Text);
        Assert.Equal(0, game.Board.nextStackTop);

        game.Backend.PressOn(game.Find<Button>("btnClosePlaySetting"));
        Assert.False(game.Find<Panel>(PlaySettingPanelBuilder.PanelName).IsActive);
        // Slightly more than one second, enough for the shown time to change once the clock runs
        // again.
        game.StepSeconds(1.05f);
        Assert.NotEqual(shown, clock.Text);
        // The same cell that took no stone above, so it was the open panel and not the cell that
        // held the stone back.
        game.PressCell(1, 1);
        Assert.Equal(1, game.Board.nextStackTop);
    }
}
