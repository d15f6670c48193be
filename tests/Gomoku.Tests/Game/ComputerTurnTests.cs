using System.Diagnostics;
using Gomoku.Game;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class ComputerTurnTests
{
    private static PlaySceneHarness OpenAgainstComputer(GameSetting.PlayerOrderMode order, int level = 1, GameSetting.GameRuleType rule = GameSetting.GameRuleType.Renju)
        => PlaySceneHarness.Open(() =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(order);
            GameSetting.SetGameRule(rule);
            GameSetting.SetComputerAILevel(level);
        });

    /// <summary>
    /// Steps frames until the condition holds; the worker runs on its own thread meanwhile, so the
    /// condition reads only the turn flag, never the board the search is using.
    /// </summary>
    private static void StepUntil(PlaySceneHarness game, Func<bool> condition, float frame = 1f / 60f, int timeoutMs = 20000)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.ElapsedMilliseconds < timeoutMs, "timed out waiting for the computer");
            game.Backend.Step(frame);
            Thread.Sleep(1);
        }
    }

    private static void WaitForWorker(Board board)
    {
        var thread = board.computerAIThread;
        Assert.True(thread == null || thread.Join(20000), "the worker did not end");
    }

    [Fact]
    public void The_computer_playing_black_opens_in_the_centre_and_hands_the_turn_back()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.WhiteBehind);
        game.PressStart();
        StepUntil(game, () => !game.Board.isComputerTurn);
        Assert.Equal(1, game.Board.nextStackTop);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        Assert.False(game.Board.isComputerTurn);
        Assert.Equal("換您下了!!!", game.Find<Gomoku.Platform.Label>("text_computer_thinking").Text);
        Assert.Equal("玩家", game.Find<Gomoku.Platform.Label>("text_which_turn").Text);
        Assert.True(game.Find<Gomoku.Platform.Button>("btnRestart").Interactable);
    }

    [Fact]
    public void The_move_arrives_through_the_queue_in_a_later_frame_and_touches_are_refused_meanwhile()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        game.PressStart();
        game.PressCell(7, 7);
        Assert.True(game.Board.isComputerTurn);
        Assert.False(game.Find<Gomoku.Platform.Button>("btnRestart").Interactable);

        // The worker has queued its answer once it ends; the stone appears only when a frame runs the queue.
        WaitForWorker(game.Board);
        Assert.Equal(1, game.Board.nextStackTop);
        Assert.NotNull(game.Board.mainThreadQueuedCallbacks);
        game.Backend.Step();
        Assert.Equal(2, game.Board.nextStackTop);
        Assert.Null(game.Board.mainThreadQueuedCallbacks);

        var answer = game.Board.preStack[1]!;
        Assert.Equal(Chess.White, answer.chessType);
        Assert.True(Math.Abs(answer.row - 7) <= 1 && Math.Abs(answer.col - 7) <= 1, "the answer to one central stone is a neighbour");
        Assert.False(game.Board.isComputerTurn);
    }

    [Fact]
    public void A_press_while_the_computer_thinks_places_nothing()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        game.PressStart();
        game.PressCell(7, 7);
        game.PressCell(0, 0);
        StepUntil(game, () => !game.Board.isComputerTurn);
        Assert.Equal(Chess.Empty, game.Cell(0, 0));
    }

    [Fact]
    public void The_think_time_limit_stops_the_search_and_its_best_move_is_played()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst, level: 5);
        game.PressStart();
        // Enough stones that the computer has to search rather than use a fixed or book move.
        var board = game.Board;
        board.isComputerTurn = false;
        foreach (var (r, c, colour) in new[] { (7, 7, 1), (6, 8, 2), (8, 6, 1), (8, 8, 2), (6, 6, 1), (9, 5, 2) })
        {
            board.gameTurn = colour - 1;
            board.PutChess(r, c, Board.GetMapIndex(r, c));
        }
        board.gameTurn = 0;
        game.PressCell(5, 9);
        Assert.True(board.isComputerTurn);

        // Long frames use up the whole budget at once; level 5 would otherwise think far longer.
        var clock = Stopwatch.StartNew();
        StepUntil(game, () => !board.isComputerTurn, frame: GameSetting.MAX_COMPUTER_TIME_LIMIT + 1, timeoutMs: 10000);
        Assert.True(clock.ElapsedMilliseconds < GameSetting.MAX_COMPUTER_TIME_LIMIT * 1000);
        Assert.Equal(8, board.nextStackTop);
        Assert.Equal(Chess.White, board.preStack[7]!.chessType);
    }

    [Fact]
    public void A_game_that_ends_while_the_computer_thinks_gets_no_computer_stone_even_in_the_next_game()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        game.PressStart();
        game.PressCell(7, 7);
        game.Board.isGameOver = true;
        WaitForWorker(game.Board);
        game.Backend.Step();
        Assert.Equal(1, game.Board.nextStackTop);

        // Even a move that reached the queue from the finished game is never played into a new one.
        game.Board.AppendQueuedAction(() => game.Board.PutChess(0, 0, 0));
        game.Board.isGamePause = false;
        game.Board.ShowSettingPanel();
        game.PressStart();
        game.PressCell(7, 7);
        StepUntil(game, () => !game.Board.isComputerTurn);
        Assert.Equal(2, game.Board.nextStackTop);
        Assert.Equal(Chess.Empty, game.Cell(0, 0));
    }
    [Fact]
    public void Escape_while_the_computer_opens_the_game_asks_nothing_as_the_disabled_leave_button()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.WhiteBehind);
        // Started between frames and waited for, so the computer's move is queued but not yet run.
        game.Board.RestartGame();
        WaitForWorker(game.Board);
        Assert.True(game.Board.isComputerTurn);
        Assert.False(game.Find<Gomoku.Platform.Button>("btnReturnMenu").Interactable);

        // The key is read before the frame runs the queued move, so the turn is still the computer's.
        game.Backend.PressBack();
        Assert.False(game.Find<Gomoku.Platform.Panel>("panel_confirm_window").IsActive);
        StepUntil(game, () => !game.Board.isComputerTurn);
        Assert.False(game.Board.isGamePause);
    }
}
