/*
 * Chooses a named opening on the settings screen and follows it into the preferences, the list
 * caption and the stones on the board. PickOpeningLine presses a line of the dropdown; the line
 * CHOOSE_NAMED_OPENING_OPTION opens a window of buttons, and ChooseKasetsu presses the one for
 * opening 17. The choice has its own key, NamedOpening, beside OpeningMode, with 0 for none, so
 * the tests watch both. The last test fills the preferences by hand to see what is read back at
 * loading.
 */
using Gomoku.Game;
using Gomoku.Openings;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class NamedOpeningTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// The same number serves in the button's name, in the preference and in openingKind.
    /// </summary>
    private const int Kasetsu = 17;

    private PlaySceneHarness OpenTwoPeople(Action? configure = null)
        => PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju, configure);

    /// <summary>Picks a line of the opening list as the player does: open the list, press the entry.</summary>
    private static void PickOpeningLine(PlaySceneHarness game, int line)
    {
        var list = game.Find<Dropdown>("listOpeningMode");
        game.Backend.PressOn(list);
        game.Backend.PressOn(list.OptionList!.GetDescendants<Toggle>().Single(t => t.Name.StartsWith($"Item {line}:", StringComparison.Ordinal)));
    }

    private static void ChooseKasetsu(PlaySceneHarness game)
    {
        PickOpeningLine(game, GameSetting.CHOOSE_NAMED_OPENING_OPTION);
        Assert.True(game.Find<Node>("panel_named_opening").IsActive);
        game.Backend.PressOn(game.Find<Button>("btnNamedOpening" + Kasetsu));
    }

    [Fact]
    public void A_chosen_opening_is_stored_under_its_own_key_and_named_in_the_list()
    {
        var game = OpenTwoPeople();
        var store = game.Backend.Preferences;
        // Read before the choice, since choosing a named opening must leave the stored mode as it
        // was.
        var modeBefore = store.GetInt("OpeningMode");
        Assert.Equal("花月", game.Find<Button>("btnNamedOpening" + Kasetsu).Text);

        ChooseKasetsu(game);
        Assert.False(game.Find<Node>("panel_named_opening").IsActive);
        Assert.Equal(Kasetsu, store.GetInt("NamedOpening"));
        Assert.Equal(modeBefore, store.GetInt("OpeningMode"));
        var list = game.Find<Dropdown>("listOpeningMode");
        Assert.Equal("花月", list.CaptionText);

        // Opened again, the window marks the opening chosen now.
        PickOpeningLine(game, GameSetting.CHOOSE_NAMED_OPENING_OPTION);
        Assert.Equal(GameSetting.ChosenOpeningColor, game.Find<Button>("btnNamedOpening" + Kasetsu).Color);
        Assert.Equal(GameSetting.OpeningColor, game.Find<Button>("btnNamedOpening1").Color);
        game.Backend.PressOn(game.Find<Button>("btnCancelNamedOpening"));
        Assert.Equal("花月", list.CaptionText);

        // A mode again: the choice is cleared and the mode stored as before.
        PickOpeningLine(game, (int)GameSetting.OpeningMode.RandomFiveHands);
        Assert.Equal(0, store.GetInt("NamedOpening"));
        Assert.Equal((int)GameSetting.OpeningMode.RandomFiveHands, store.GetInt("OpeningMode"));
        // The list must again hold exactly as many lines as there are modes, with none added for
        // the named opening.
        Assert.Equal(GameSetting.OPENING_MODE_OPTIONS.Length, list.Options.Count);
        Assert.Equal("隨機五手", list.CaptionText);
    }

    [Fact]
    public void Closing_the_window_without_a_choice_or_with_escape_changes_nothing()
    {
        var game = OpenTwoPeople();
        var list = game.Find<Dropdown>("listOpeningMode");
        var before = list.Value;
        PickOpeningLine(game, GameSetting.CHOOSE_NAMED_OPENING_OPTION);
        game.Backend.PressOn(game.Find<Button>("btnCancelNamedOpening"));
        // Picking the line that opens the window is not yet a choice, so the former value must
        // show after cancelling, and again after Back.
        Assert.Equal(before, list.Value);
        PickOpeningLine(game, GameSetting.CHOOSE_NAMED_OPENING_OPTION);
        game.Backend.PressBack();
        Assert.False(game.Find<Node>("panel_named_opening").IsActive);
        Assert.True(game.Find<Node>("SettingPanel").IsActive);
        Assert.Equal(before, list.Value);
        Assert.False(game.Backend.Preferences.HasKey("NamedOpening"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_chosen_opening_is_played_in_as_a_random_one_is(bool stoneByStone)
    {
        var game = OpenTwoPeople(() => PlaySetting.IS_PLAY_OPENING_CHESS = stoneByStone);
        ChooseKasetsu(game);
        game.PressStart();
        var board = game.Board;
        Assert.Equal(Kasetsu, board.openingKind);
        Assert.Equal(3, board.openingChessCount);

        // The second word of the entry packs three board indices, one byte each: 0x778687, for
        // instance, would give 0x77, 0x86 and 0x87. The board draws a symmetry for the opening, so
        // the indices go through the same openingRotateKind before they are compared.
        var header = Stone.GetNamedThreeHandsStone(Kasetsu)[1];
        int[] expected = [header >> 16, (header >> 8) & 0xff, header & 0xff];
        var turned = expected.Select(i => Stone.GetRotatePositionIndex(i, board.openingRotateKind)).ToArray();
        var sawName = false;
        // Runs for at most 8 seconds of game time. The name is visible for only part of the
        // playback, so sightings are gathered with |=; with playback off the loop body does not
        // run and sawName stays false.
        for (var t = 0f; t < 8 && board.isPlayingOpeningChess; t += 0.1f)
        {
            game.Backend.Step(0.1f);
            sawName |= game.Find<Label>("textOpeningName").IsActive && game.Find<Label>("textOpeningName").Text == "花月";
        }
        Assert.False(board.isPlayingOpeningChess);
        Assert.Equal(stoneByStone, sawName);
        Assert.Equal(3, board.stackCount);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(turned[i], board.preStack[i]!.index);
            Assert.Equal(i % 2 == 0 ? Chess.Black : Chess.White, board.preStack[i]!.chessType);
        }
    }

    [Theory]
    [InlineData(5, 5, "流星")]
    [InlineData(99, 0, "無")]
    [InlineData(-1, 0, "無")]
    public void A_stored_choice_is_read_back_and_a_damaged_one_ignored(int stored, int kind, string caption)
    {
        // The scene is loaded by hand because the preferences must be filled before it. A number
        // that is no known opening, such as 99 or -1, falls to 0, which means none.
        GameSetting.ResetToDefaults();
        PlaySetting.ResetToDefaults();
        GameSetting.SetOpeningMode(GameSetting.OpeningMode.UnLimited);
        var backend = new HeadlessBackend();
        backend.Preferences.SetInt("OpeningMode", 0);
        backend.Preferences.SetInt("NamedOpening", stored);
        GameApp.Configure(backend.Engine, gameContext);
        backend.LoadScene(PlaySceneBuilder.SceneName);
        backend.Step();
        Assert.Equal(kind, GameSetting.namedOpening);
        Assert.Equal(caption, backend.Find<Dropdown>("listOpeningMode").CaptionText);
    }
}
