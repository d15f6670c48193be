/*
 * Checks the board's flag for whether a press could place a stone now: off before the start, after
 * the end and during the computer's turn.
 */
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class GhostStoneTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    [Fact]
    public void A_stone_is_offered_under_the_pointer_only_while_a_press_could_place_one()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        Assert.False(game.Board.CanTakeStone); // the settings panel is up
        game.PressStart();
        Assert.True(game.Board.CanTakeStone);
        // Black fills columns 3 to 7 of row 7 with the ninth move, and the five ends the game.
        game.Play((7, 3), (0, 0), (7, 4), (0, 2), (7, 5), (0, 4), (7, 6), (0, 6), (7, 7));
        Assert.True(game.Board.isGameOver);
        Assert.False(game.Board.CanTakeStone);
    }

    [Fact]
    public void No_stone_is_offered_while_the_computer_is_to_move()
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetComputerAILevel(1);
        });
        game.PressStart();
        game.PressCell(7, 7);
        // The press hands the turn over at once, and the reply is not on the board yet, so both
        // flags can be read here.
        Assert.True(game.Board.isComputerTurn);
        Assert.False(game.Board.CanTakeStone);
        // Waits for the worker, at most 20 seconds, so it is not left thinking when the test
        // returns. The thread may be null, hence the conditional call.
        game.Board.computerAIThread?.Join(20000);
    }
}
