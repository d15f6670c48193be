using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

/// <summary>
/// Looking through a game against the computer after its end: one move a step, the empty board first,
/// the move list's entries show their own move; in play the take-back of a whole round stays.
/// </summary>
public class ReviewStepsTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private static readonly (int, int)[] PersonMoves = [(7, 7), (3, 3), (11, 11)];

    /// <summary>
    /// A game against the level-1 computer with the person's moves answered; then the person runs out of
    /// time (5 s) and the result card is closed, so the finished game is looked through.
    /// </summary>
    private PlaySceneHarness Finished(GameSetting.PlayerOrderMode order)
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(order);
            GameSetting.SetComputerAILevel(1);
            GameSetting.SetGameTimeLimitKind(1);
        }, 1920, 1080);
        game.PressStart();
        AwaitComputer(game);
        foreach (var (row, col) in PersonMoves)
        {
            game.PressCell(row, col);
            AwaitComputer(game);
        }
        game.StepSeconds(5.5f);
        Assert.True(game.Board.isGameOver);
        game.StepSeconds(2.1f);
        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        Assert.False(game.Find<GameResult>("WinPanel").IsActive);
        return game;
    }

    private static void AwaitComputer(PlaySceneHarness game)
    {
        game.Board.computerAIThread?.Join(20000);
        game.Backend.Step();
        Assert.False(game.Board.isComputerTurn);
    }

    private static void Press(PlaySceneHarness game, string button) => game.Backend.PressOn(game.Find<Button>(button));

    private static void PressEntry(PlaySceneHarness game, int move)
    {
        game.Backend.PressOn(game.Find<Panel>("MoveList").Children.OfType<Button>().Single(b => b.IsActive && b.Text.StartsWith($"{move}. ", StringComparison.Ordinal)));
        game.Backend.Step(); // an entry acts as the press ends
    }

    [Theory]
    [InlineData(GameSetting.PlayerOrderMode.BlackFirst)]
    [InlineData(GameSetting.PlayerOrderMode.WhiteBehind)]
    public void After_the_end_each_step_is_one_move_and_the_first_is_the_empty_board(GameSetting.PlayerOrderMode order)
    {
        var game = Finished(order);
        var total = game.Board.stackCount;
        Assert.Equal(total, game.Board.nextStackTop);
        var computer = game.Board.computerChessType;

        // (what, how, stones shown after)
        var steps = new (string What, Action Do, int Shown)[]
        {
            ("上一手", () => Press(game, "btnGoToPreviousStep"), total - 1),
            ("←", () => game.Backend.PressKey(Key.Left), total - 2),
            ("→", () => game.Backend.PressKey(Key.Right), total - 1),
            ("第一手", () => Press(game, "btnGoToFirstStep"), 0),
            ("下一手", () => Press(game, "btnGoToNextStep"), 1),
            ("Home from one stone", () => game.Backend.PressKey(Key.Home), 0),
            ("the list's 4.", () => PressEntry(game, 4), 4),
            ("the list's 3.", () => PressEntry(game, 3), 3),
            ("the list's 5.", () => PressEntry(game, 5), 5),
            ("最後一手", () => Press(game, "btnGoToLastStep"), total),
        };
        foreach (var (what, step, shown) in steps)
        {
            step();
            Assert.True(shown == game.Board.nextStackTop, $"{what}: {game.Board.nextStackTop} stones shown, not {shown}");
            Assert.False(game.Find<Panel>("panel_confirm_window").IsActive, what);
            Assert.False(game.Board.isComputerTurn, what);
            // Where the computer would move the position is only looked at; where the person would, they may play on.
            var computerToMove = shown < total && (shown % 2 == 0 ? Chess.Black : Chess.White) == computer;
            Assert.True(game.Board.isGameOver == (computerToMove || shown == total), $"{what}: game over {game.Board.isGameOver}");
        }
        // Looking through changed nothing of the result: the computer won on the person's time.
        Assert.Equal(computer == Chess.White ? Gomoku.Records.RecordWinner.White : Gomoku.Records.RecordWinner.Black, game.Records.CurrentRecord().Winner);
    }

    [Fact]
    public void A_position_after_the_persons_own_move_takes_no_stone_and_starts_no_computer()
    {
        var game = Finished(GameSetting.PlayerOrderMode.BlackFirst);
        Press(game, "btnGoToPreviousStep");
        Assert.Equal(game.Board.stackCount - 1, game.Board.nextStackTop);

        game.PressCell(12, 2);
        game.StepSeconds(1f);
        Assert.Equal(Chess.Empty, game.Cell(12, 2));
        Assert.False(game.Board.computerAIThread is { IsAlive: true });
        Assert.Equal(game.Board.stackCount - 1, game.Board.nextStackTop);
    }

    [Fact]
    public void Playing_on_from_a_position_looked_at_runs_the_game_again_with_its_whole_round_take_back()
    {
        var game = Finished(GameSetting.PlayerOrderMode.BlackFirst);
        Press(game, "btnGoToPreviousStep");
        Press(game, "btnGoToPreviousStep");
        Assert.Equal(4, game.Board.nextStackTop);
        Assert.False(game.Board.isGameOver);

        game.PressCell(12, 2);
        Assert.Equal(Chess.Black, game.Cell(12, 2));
        AwaitComputer(game);
        Assert.Equal(6, game.Board.nextStackTop);
        Assert.Equal(6, game.Board.stackCount);

        // A game running again: a step back takes the computer's reply and the person's stone.
        Press(game, "btnGoToPreviousStep");
        Assert.Equal(4, game.Board.nextStackTop);
        Press(game, "btnGoToNextStep");
        Assert.Equal(6, game.Board.nextStackTop);
    }
}
