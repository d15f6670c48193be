/*
 * Checks the label that names the rule and the opponent on the play screen. Before the first game
 * it follows the settings panel; once a game has begun it keeps that game's rule, and a new choice
 * shows only when the next game starts. The tests change settings through the scene's own toggles
 * and dropdowns and compare the label's whole text.
 */
using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class RuleInForceTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// The two-person rows set levels 3 and 5 on purpose: a level left in the settings must not
    /// appear in their text.
    /// </summary>
    public static TheoryData<GameSetting.GameRuleType, GameSetting.PlayerMode, int, string> Settings => new()
    {
        { GameSetting.GameRuleType.Renju, GameSetting.PlayerMode.PlayerVsComputer, 4, "連珠 · 電腦 4 級" },
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsComputer, 1, "五子棋 · 電腦 1 級" },
        { GameSetting.GameRuleType.Renju, GameSetting.PlayerMode.PlayerVsPlayer, 3, "連珠 · 雙人對弈" },
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsPlayer, 5, "五子棋 · 雙人對弈" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_play_screen_names_the_rule_and_the_computers_level(GameSetting.GameRuleType rule, GameSetting.PlayerMode mode, int level, string text)
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetGameRule(rule);
            GameSetting.SetPlayerMode(mode);
            // With black first the person makes the opening move, so the press on (7, 7) below
            // falls in their own turn.
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetComputerAILevel(level);
        });
        game.PressStart();

        var label = game.Find<Label>("text_game_rule");
        Assert.True(label.IsActiveInHierarchy);
        Assert.Equal(text, label.Text);
        // The label has to read the same with a game under way as at its start.
        game.Play((7, 7), (0, 0));
        Assert.Equal(text, label.Text);
    }

    /// <summary>
    /// Each row changes one thing from Renju against level 4, so the rest of the text shows that
    /// the other choices were kept.
    /// </summary>
    public static TheoryData<string, string> ChoicesBeforeTheFirstGame => new()
    {
        { "rule", "五子棋 · 電腦 4 級" },
        { "two people", "連珠 · 雙人對弈" },
        { "level", "連珠 · 電腦 2 級" },
        { "master", "連珠 · 大師" },
    };

    [Theory]
    [MemberData(nameof(ChoicesBeforeTheFirstGame))]
    public void Before_any_game_the_label_follows_the_settings_panel(string choice, string text)
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetGameRule(GameSetting.GameRuleType.Renju);
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetComputerAILevel(4);
        });
        var label = game.Find<Label>("text_game_rule");
        Assert.Equal("連珠 · 電腦 4 級", label.Text);

        switch (choice)
        {
            case "rule":
                game.Backend.PressOn(game.Find<Toggle>("btnNoForbidRule"));
                break;
            case "two people":
                game.Find<Dropdown>("listPlayerMode").Value = (int)GameSetting.PlayerMode.PlayerVsPlayer;
                break;
            case "level":
                // The list counts from 0 and the levels from 1, so index 1 is level 2.
                game.Find<Dropdown>("listComputerStrength").Value = 1;
                break;
            default:
                // The highest level sits at index MAX_COMPUTER_AI_LEVEL - 1; the index used here
                // is the entry after it, the master.
                game.Find<Dropdown>("listComputerStrength").Value = GameSetting.MAX_COMPUTER_AI_LEVEL;
                break;
        }
        // A frame is run before the label is read again, so that it can take up the new choice.
        game.Backend.Step();
        Assert.Equal(text, label.Text);
    }

    [Fact]
    public void A_rule_chosen_for_the_next_game_shows_once_that_game_begins()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        var label = game.Find<Label>("text_game_rule");
        game.Play((7, 7));

        game.Backend.PressOn(game.Find<Button>("btnRestart"));
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        // The toggle is pressed after the restart is confirmed but before the next start. In
        // between, the label still names the rule of the game before.
        game.Backend.PressOn(game.Find<Toggle>("btnNoForbidRule"));
        Assert.Equal("連珠 · 雙人對弈", label.Text);

        game.PressStart();
        Assert.Equal("五子棋 · 雙人對弈", label.Text);
    }
}
