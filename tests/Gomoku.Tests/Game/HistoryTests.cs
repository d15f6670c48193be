/*
 * Checks stepping back and forward through a game, and leaving the play scene. Games are set up
 * between two people or against the level 1 computer, whose reply is worked out on another thread
 * and reaches the board on a later step. The tests then press the history buttons and compare the
 * number of stones standing, the side to move and the stones kept for going forward. Against the
 * computer a step back also asks for consent and takes the game out of the count.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class HistoryTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private void Press(PlaySceneHarness game, string button) => game.Backend.PressOn(game.Find<Button>(button));

    /// <summary>A game against the level-1 computer (white), with the person's moves given and the computer's replies awaited.</summary>
    private PlaySceneHarness AgainstComputer(params (int, int)[] personMoves)
    {
        // The person is black here, so the computer stays idle until the first press.
        var game = OpenAgainstLevelOne(GameSetting.PlayerOrderMode.BlackFirst);
        game.PressStart();
        foreach (var (r, c) in personMoves)
        {
            game.PressCell(r, c);
            // Joining only ends the thinking; the step after it puts the reply on the board. If
            // the wait times out, the turn is still the computer's and the assertion stops the
            // test here, not at a later and less clear place.
            game.Board.computerAIThread?.Join(20000);
            game.Backend.Step();
            Assert.False(game.Board.isComputerTurn);
        }
        return game;
    }

    private PlaySceneHarness OpenAgainstLevelOne(GameSetting.PlayerOrderMode order) => PlaySceneHarness.Open(gameContext, () =>
    {
        GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
        GameSetting.SetPlayerOrder(order);
        GameSetting.SetComputerAILevel(1);
    });

    /// <summary>
    /// Between two people one press is one stone: three stones become two, and the side that lost
    /// its stone is to move again.
    /// </summary>
    [Fact]
    public void Between_two_people_each_step_back_removes_one_stone_without_a_question()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        game.Play((7, 7), (7, 8), (8, 8));
        Press(game, "btnGoToPreviousStep");
        Assert.False(game.Find<Panel>("panel_confirm_window").IsActive);
        Assert.Equal(2, game.Board.nextStackTop);
        Assert.Equal(Chess.Empty, game.Cell(8, 8));
        Assert.Equal(0, game.Board.gameTurn);
        // The stone taken back keeps its place in the stack and is only hidden, which is what lets
        // the forward buttons bring it back.
        Assert.False(game.Board.preStack[2]!.View!.IsActive);

        Press(game, "btnGoToFirstStep");
        Assert.Equal(0, game.Board.nextStackTop);
        Assert.Equal(0, game.Board.gameTurn);

        // Forward again: the stones come back with their numbers; black to move after three.
        Press(game, "btnGoToLastStep");
        Assert.Equal(3, game.Board.nextStackTop);
        Assert.Equal(Chess.Black, game.Cell(8, 8));
        Assert.Equal("3", game.Board.preStack[2]!.textChessNumber?.Text);
        Assert.Equal(1, game.Board.gameTurn);
    }

    [Fact]
    public void Placing_after_a_step_back_discards_the_stones_taken_back()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play((7, 7), (7, 8), (8, 8));
        // Taken before stepping back, because the new move cuts the stack and the stone could no
        // longer be reached through it.
        var hidden = game.Board.preStack[2]!.View!;
        Press(game, "btnGoToPreviousStep");
        Press(game, "btnGoToPreviousStep");
        game.PressCell(3, 3);
        Assert.Equal(2, game.Board.nextStackTop);
        // The two counts differ after a step back: one stone stands while three are kept. Placing
        // at (3, 3) drops the two hidden ones, so both counts become two and the new stone gets
        // number 2.
        Assert.Equal(2, game.Board.stackCount);
        Assert.True(hidden.IsDestroyed);
        Assert.Equal("2", game.Board.preStack[1]!.textChessNumber?.Text);
        // With nothing left ahead, a step forward changes nothing.
        Press(game, "btnGoToNextStep");
        Assert.Equal(2, game.Board.nextStackTop);
    }

    /// <summary>
    /// Two presses and two replies make four stones, and a step takes off the reply together with
    /// the person's stone, so the person is to move again: four, two, none.
    /// </summary>
    [Fact]
    public void Against_the_computer_a_step_back_asks_once_and_removes_a_whole_round()
    {
        var game = AgainstComputer((7, 7), (9, 9));
        Assert.Equal(4, game.Board.nextStackTop);

        Press(game, "btnGoToPreviousStep");
        Assert.Equal("悔棋後將不計勝負，確定悔棋嗎?", game.Find<Label>("text_confirm_window").Text);
        Press(game, "btnConfirmNo");
        Assert.Equal(4, game.Board.nextStackTop);
        // Refusing must leave both the stones and the counting as they were; only a yes marks the
        // game as uncounted.
        Assert.False(game.Board.isRegardLessGameResult);

        Press(game, "btnGoToPreviousStep");
        Press(game, "btnConfirmYes");
        Assert.Equal(2, game.Board.nextStackTop);
        Assert.Equal(0, game.Board.gameTurn);
        Assert.True(game.Board.isRegardLessGameResult);
        Assert.False(game.Find<Panel>("panel_confirm_window").IsActive);

        // Uncounted now: no more questions; forward puts two stones back at a time.
        Press(game, "btnGoToPreviousStep");
        Assert.Equal(0, game.Board.nextStackTop);
        Press(game, "btnGoToNextStep");
        Assert.Equal(2, game.Board.nextStackTop);
        Assert.Equal(0, game.Board.gameTurn);
    }

    /// <summary>
    /// The computer opens as black, so its first stone belongs to no round that the person could
    /// take back. Stepping back stops at one stone, since an empty board would leave the computer's
    /// opening to be played again.
    /// </summary>
    [Fact]
    public void With_only_the_computers_first_black_stone_a_confirmed_step_back_keeps_it_yet_uncounts_the_game()
    {
        var game = OpenAgainstLevelOne(GameSetting.PlayerOrderMode.WhiteBehind);
        game.Board.RestartGame();
        // The computer moves first here, so its reply must be awaited before any button is
        // pressed.
        game.Board.computerAIThread?.Join(20000);
        game.Backend.Step();
        Assert.False(game.Board.isComputerTurn);
        Assert.Equal(1, game.Board.nextStackTop);

        Press(game, "btnGoToPreviousStep");
        Press(game, "btnConfirmYes");
        Assert.Equal(1, game.Board.nextStackTop);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        // One means white, the person, is to move, the same as before the step back.
        Assert.Equal(1, game.Board.gameTurn);
        Assert.True(game.Board.isRegardLessGameResult);
        Assert.Equal("不計勝負", game.Find<Label>("text_record_win_rate").Text);

        Press(game, "btnGoToFirstStep");
        Assert.Equal(1, game.Board.nextStackTop);
        Assert.Equal(1, game.Board.gameTurn);
        // A normal move still works after the refused steps, so the turn was left intact.
        game.PressCell(3, 3);
        Assert.Equal(Chess.White, game.Cell(3, 3));
    }

    [Fact]
    public void After_a_finished_game_the_review_lets_the_person_step_back_and_play_on()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        // Black's ninth stone completes columns 3 to 7 and ends the game.
        game.Play((7, 3), (0, 0), (7, 4), (0, 2), (7, 5), (0, 4), (7, 6), (0, 6), (7, 7));
        Assert.True(game.Board.isGameOver);
        game.StepSeconds(2.1f);
        Press(game, "btnBackToGame");
        Assert.False(game.Find<GameResult>("WinPanel").IsActive);
        game.PressCell(12, 12);
        Assert.Equal(Chess.Empty, game.Cell(12, 12));

        // Closing the panel does not reopen the game, as the refused press at (12, 12) shows.
        // Taking off the winning stone does: eight stones are left, black is to move, and the same
        // cell now accepts a stone.
        Press(game, "btnGoToPreviousStep");
        Assert.False(game.Board.isGameOver);
        Assert.Equal(0, game.Board.gameTurn);
        game.PressCell(12, 12);
        Assert.Equal(Chess.Black, game.Cell(12, 12));
    }
}

/// <summary>
/// Leaving is immediate from the settings panel but needs an answer once a game is running. The
/// scene changes on the step after the press, so the name is read only then.
/// </summary>
public class LeavingThePlaySceneTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    [Fact]
    public void From_the_settings_panel_the_back_button_and_escape_lead_straight_to_the_menu()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.Backend.PressOn(game.Find<Button>("btnSettingBack"));
        game.Backend.Step();
        Assert.Equal("MainMenu", game.Backend.Scene.Name);

        // Opened anew on the same context, because the first way out has already left the play
        // scene.
        var again = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        again.Backend.PressBack();
        again.Backend.Step();
        Assert.Equal("MainMenu", again.Backend.Scene.Name);
    }

    [Fact]
    public void During_a_game_escape_asks_first_and_a_second_escape_answers_no()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Renju);
        game.PressStart();
        game.PressCell(7, 7);
        game.Backend.PressBack();
        Assert.True(game.Find<Panel>("panel_confirm_window").IsActive);
        Assert.Equal("你確定要離開嗎?", game.Find<Label>("text_confirm_window").Text);
        game.Backend.PressBack();
        Assert.False(game.Find<Panel>("panel_confirm_window").IsActive);
        Assert.Equal("PlayScene", game.Backend.Scene.Name);
        // The game goes on where it stood: black's stone is down, so this press places white's.
        game.PressCell(7, 8);
        Assert.Equal(Chess.White, game.Cell(7, 8));
    }
}
