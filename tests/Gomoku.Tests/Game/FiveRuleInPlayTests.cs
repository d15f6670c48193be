/*
 * Checks that the chosen five rule (free, exactly five, or caro) decides when a gomoku game ends,
 * what counts as a four, and which rule and name the play screen reports. Game tests set the rule
 * while the scene is being opened, then play a list built by Alternate and read the board and
 * labels. Alternate only orders the cells; the board gives them colours by turn, so black's list
 * must be as long as white's or one longer. The settings tests work without a scene, while the
 * panel test drives the settings through GameSettingPanel and reads them back from the
 * preferences.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class FiveRuleInPlayTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    /// <summary>Interleaves black's moves with white's, black first.</summary>
    private static (int, int)[] Alternate((int, int)[] black, (int, int)[] white)
        => Enumerable.Range(0, Math.Max(black.Length, white.Length))
            .SelectMany(i => (i < black.Length ? [black[i]] : Array.Empty<(int, int)>()).Concat(i < white.Length ? [white[i]] : []))
            .ToArray();

    /// <summary>
    /// White's filler stones stand on every second row of column 14, so they form no five and stay
    /// clear of the lines under test.
    /// </summary>
    private static readonly (int, int)[] Far = [(0, 14), (2, 14), (4, 14), (6, 14), (8, 14), (10, 14)];

    /// <summary>
    /// A six is made by filling a gap: (7, 4) joins columns 1-3 to 5-6, so no five stands before
    /// it. Under caro a five fails only when stones close both ends; with (7, 0) to (7, 4) the
    /// board edge does not count as a closing stone, so a single white stone at (7, 5) leaves it a
    /// win. In the white caro row black holds (9, 2) and (9, 8), and black's extra stone at (13,
    /// 13) shows that play goes on after white's fifth.
    /// </summary>
    public static TheoryData<string, GameSetting.FiveRuleType, (int, int)[], bool, string> Games => new()
    {
        { "standard five", GameSetting.FiveRuleType.Standard, Alternate([(7, 3), (7, 4), (7, 5), (7, 6), (7, 7)], Far[..4]), true, "黑勝" },
        { "standard six", GameSetting.FiveRuleType.Standard, Alternate([(7, 1), (7, 2), (7, 3), (7, 5), (7, 6), (7, 4)], Far[..5]), false, "" },
        { "free six", GameSetting.FiveRuleType.Free, Alternate([(7, 1), (7, 2), (7, 3), (7, 5), (7, 6), (7, 4)], Far[..5]), true, "黑勝" },
        {
            "caro five closed at both ends", GameSetting.FiveRuleType.Caro,
            Alternate([(7, 3), (7, 4), (7, 5), (7, 6), (12, 12), (7, 7)], [(7, 2), (7, 8), (0, 14), (2, 14), (4, 14)]), false, ""
        },
        {
            "caro five closed at one end", GameSetting.FiveRuleType.Caro,
            Alternate([(7, 3), (7, 4), (7, 5), (7, 6), (7, 7)], [(7, 2), (0, 14), (2, 14), (4, 14)]), true, "黑勝"
        },
        {
            "caro five against the edge and a stone", GameSetting.FiveRuleType.Caro,
            Alternate([(7, 0), (7, 1), (7, 2), (7, 3), (7, 4)], [(7, 5), (0, 14), (2, 14), (4, 14)]), true, "黑勝"
        },
        {
            "caro white closed", GameSetting.FiveRuleType.Caro,
            Alternate([(9, 2), (9, 8), (0, 0), (2, 0), (4, 0), (13, 13)], [(9, 3), (9, 4), (9, 5), (9, 6), (9, 7)]), false, ""
        },
    };

    [Theory]
    [MemberData(nameof(Games))]
    public void A_game_between_people_ends_by_the_five_rule_in_force(string name, GameSetting.FiveRuleType rule, (int, int)[] moves, bool isOver, string whichWin)
    {
        // The opening rule is gomoku, since the five rule has no say under renju.
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => GameSetting.SetFiveRule(rule));
        game.PressStart();
        game.Play(moves);
        Assert.True(isOver == game.Board.isGameOver, name);
        // The stack height proves that every listed stone was accepted. Without it, a game that
        // ended early or refused a move could still match the expected outcome.
        Assert.Equal(moves.Length, game.Board.nextStackTop);
        if (isOver)
        {
            // The winner's text is compared only for finished games, so the empty string in the
            // other rows is just a filler.
            Assert.Equal(whichWin, game.Find<Label>("text_which_win").Text);
        }
        // Every game here that ends is black's win.
        Assert.Equal(isOver ? Chess.Black : 0, ((IPlaySurface)game.Board).DecidedWinner());
    }

    // A four whose only completion makes six is no four under exactly five; five or more announces it.
    [Theory]
    [InlineData(GameSetting.FiveRuleType.Standard, null)]
    [InlineData(GameSetting.FiveRuleType.Free, "四")]
    public void The_three_or_four_notice_counts_by_the_five_rule(GameSetting.FiveRuleType rule, string? notice)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () =>
        {
            GameSetting.SetFiveRule(rule);
            gameContext.PlaySetting.IS_NOTIFY_THREE_OR_FOUR = true;
        });
        game.PressStart();
        // Black ends with columns 1-4 and 6 of row 7, and white holds column 0. The only cell that
        // completes the four is (7, 5), which makes six from 1 to 6: worth nothing under exactly
        // five, a win under five or more.
        game.Play(Alternate([(7, 1), (7, 2), (7, 3), (7, 6), (7, 4)], [(7, 0), (0, 14), (2, 14), (4, 14)]));
        var label = game.Find<Label>("textThreeOrFourNotify");
        // A null notice means the label must stay hidden, in which case its text is not looked at.
        Assert.Equal(notice != null, label.IsActive);
        if (notice != null)
        {
            Assert.Equal(notice, label.Text);
        }
    }

    // Rule toggle, mode, opponent, five rule → the rule in force and its name on the play screen.
    public static TheoryData<GameSetting.GameRuleType, GameSetting.PlayerMode, GameSetting.ComputerOpponentKind, GameSetting.FiveRuleType, RuleKind, string> Settings => new()
    {
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsPlayer, GameSetting.ComputerOpponentKind.Level, GameSetting.FiveRuleType.Standard, RuleKind.Standard, "標準五子棋 · 雙人對弈" },
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.Master, GameSetting.FiveRuleType.Caro, RuleKind.Caro, "卡羅五子棋 · 大師" },
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.External, GameSetting.FiveRuleType.Standard, RuleKind.Standard, "標準五子棋 · 外部引擎" },
        // Levels 1–5 keep the rules they were built for.
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsComputer, GameSetting.ComputerOpponentKind.Level, GameSetting.FiveRuleType.Caro, RuleKind.Gomoku, "五子棋 · 電腦 4 級" },
        { GameSetting.GameRuleType.Renju, GameSetting.PlayerMode.PlayerVsPlayer, GameSetting.ComputerOpponentKind.Level, GameSetting.FiveRuleType.Standard, RuleKind.Renju, "連珠 · 雙人對弈" },
        { GameSetting.GameRuleType.Gomoku, GameSetting.PlayerMode.PlayerVsPlayer, GameSetting.ComputerOpponentKind.Level, GameSetting.FiveRuleType.Free, RuleKind.Gomoku, "五子棋 · 雙人對弈" },
    };

    [Theory]
    [MemberData(nameof(Settings))]
    public void The_rule_in_force_follows_the_panel_and_the_levels_keep_theirs(
        GameSetting.GameRuleType rule, GameSetting.PlayerMode mode, GameSetting.ComputerOpponentKind opponent, GameSetting.FiveRuleType five, RuleKind expected, string shown)
    {
        // No row sets a computer level, so the expected "電腦 4 級" rests on the level in place after
        // this reset.
        GameSetting.ResetToDefaults();
        GameSetting.SetGameRule(rule);
        GameSetting.SetPlayerMode(mode);
        GameSetting.SetComputerOpponent(opponent);
        GameSetting.SetFiveRule(five);
        Assert.Equal(expected, GameSetting.RuleInForce());
        Assert.Equal(shown, RuleLine.Text(GameSetting));
    }

    [Fact]
    public void The_panel_list_stores_the_five_rule_and_is_shut_against_the_levels()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        var list = game.Find<Dropdown>("listFiveRule");
        Assert.True(list.Interactable);
        // The fallback of -1 differs from every stored rule, so a missing key fails here instead
        // of passing as 0.
        Assert.Equal(0, game.Backend.Engine.Preferences.GetInt("FiveRule", -1));
        var panel = game.Backend.Scene.FindBehaviour<GameSettingPanel>()!;
        // Calls the panel's handler directly with the enum's number; Caro is 2, the value expected
        // in the preferences.
        panel.ChangeFiveRule((int)GameSetting.FiveRuleType.Caro);
        Assert.Equal(2, game.Backend.Engine.Preferences.GetInt("FiveRule", -1));
        Assert.Equal(RuleKind.Caro, GameSetting.RuleInForce());

        // Against a level the list is shut and plain gomoku applies, but the Caro choice is kept
        // and not overwritten.
        panel.ChangePlayerMode((int)GameSetting.PlayerMode.PlayerVsComputer);
        Assert.False(list.Interactable);
        Assert.Equal(RuleKind.Gomoku, GameSetting.RuleInForce());
        // The highest search-depth value selects an opponent that obeys the five rule, so the list
        // opens again and the kept Caro choice returns without being picked anew.
        panel.ChangeComputerSearchDepth(GameSetting.MAX_COMPUTER_AI_LEVEL);
        Assert.True(list.Interactable);
        Assert.Equal(RuleKind.Caro, GameSetting.RuleInForce());
        // Renju has its own rule on length, so the list shuts here as well.
        panel.ChangeToRenjuRule();
        Assert.False(list.Interactable);
    }
}
