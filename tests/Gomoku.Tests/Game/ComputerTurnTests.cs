using System.Diagnostics;
using Gomoku.Game;
using Gomoku.Opponents;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class ComputerTurnTests
{
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    private const int MasterEntry = 5;

    private PlaySceneHarness OpenAgainstComputer(GameSetting.PlayerOrderMode order, int level = 1, GameSetting.GameRuleType rule = GameSetting.GameRuleType.Renju)
        => PlaySceneHarness.Open(gameContext, () =>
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
        var cost = Assert.Single(game.Backend.Log.Messages, m => m.StartsWith("[ComputerTurn]", StringComparison.Ordinal));
        Assert.StartsWith("[ComputerTurn] stone 1 at H8: ", cost, StringComparison.Ordinal);
        Assert.Contains(" s, no search; collections gen0 ", cost, StringComparison.Ordinal);
    }

    [Fact]
    public void A_searched_move_logs_its_cell_its_own_node_count_and_the_collections_met_while_thinking()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        var board = game.Board;
        game.PressStart();
        // An edge stone is answered by a search, not by a neighbour picked at random.
        game.PressCell(0, 0);
        StepUntil(game, () => !board.isComputerTurn);

        var cost = Assert.Single(game.Backend.Log.Messages, m => m.StartsWith("[ComputerTurn]", StringComparison.Ordinal));
        var nodes = board.searchStatistics.SearchNodes;
        Assert.True(nodes > 0);
        Assert.StartsWith($"[ComputerTurn] stone 2 at {Gomoku.Records.CellName.Display(board.preStack[1]!.index)}: ", cost, StringComparison.Ordinal);
        Assert.Contains($" s, {nodes} nodes, depth {board.searchStatistics.lastDepth}; collections gen0 ", cost, StringComparison.Ordinal);
        Assert.Matches(@"gen0 \d+ gen1 \d+ gen2 \d+; allocated \d+ B by the think, \d+ B by the process$", cost);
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
        // Right after the start the computer plays black and nothing but its turn refuses a press:
        // the game is not paused then. The opponent thinks until released, so the press surely lands meanwhile.
        var held = new HeldOpponent(answer: 0x77);
        gameContext.MasterOpponent = () => held;
        try
        {
            var game = PlaySceneHarness.Open(gameContext, () =>
            {
                GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
                GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.WhiteBehind);
                GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
            });
            game.Find<Gomoku.Platform.Dropdown>("listComputerStrength").Value = MasterEntry;
            game.PressStart();
            Assert.True(held.WaitUntilAsked(), "the computer was never asked for its move");
            Assert.True(game.Board.isComputerTurn);
            Assert.False(game.Board.isGamePause);
            Assert.Equal("電腦", game.Find<Gomoku.Platform.Label>("text_which_turn").Text);
            // Nor is a stone offered under the pointer: only the computer's turn says no.
            Assert.False(game.Board.CanTakeStone);

            game.PressCell(0, 0);
            game.Backend.Step();
            Assert.Equal(0, game.Board.nextStackTop);

            held.Release();
            StepUntil(game, () => !game.Board.isComputerTurn);
            Assert.Equal(1, game.Board.nextStackTop);
            Assert.Equal(Chess.Black, game.Cell(7, 7));
            Assert.Equal(Chess.Empty, game.Cell(0, 0));
            Assert.Equal("玩家", game.Find<Gomoku.Platform.Label>("text_which_turn").Text);
        }
        finally
        {
            gameContext.MasterOpponent = ComputerOpponents.DefaultMaster;
            held.Dispose();
        }
    }

    [Theory]
    [InlineData("restart")]
    [InlineData("settings panel")]
    [InlineData("play options")]
    public void While_the_computer_thinks_the_game_can_be_neither_restarted_nor_covered_by_a_panel(string entry)
    {
        var held = new HeldOpponent(answer: 0x78);
        gameContext.MasterOpponent = () => held;
        try
        {
            var game = PlaySceneHarness.Open(gameContext, () =>
            {
                GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
                GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
                GameSetting.SetGameRule(GameSetting.GameRuleType.Gomoku);
            });
            game.Find<Gomoku.Platform.Dropdown>("listComputerStrength").Value = MasterEntry;
            game.PressStart();
            game.PressCell(7, 7);
            Assert.True(held.WaitUntilAsked(), "the computer was never asked for its move");
            var board = game.Board;

            switch (entry)
            {
                case "restart":
                    board.RestartGame();
                    break;
                case "settings panel":
                    board.ShowSettingPanel();
                    break;
                default:
                    board.ShowPlaySettingPanel();
                    break;
            }
            game.Backend.Step();

            Assert.False(board.SettingPanel!.IsActive);
            Assert.False(board.PlaySettingPanel!.IsActive);
            Assert.Equal(1, board.nextStackTop);
            Assert.True(board.isComputerTurn);
            held.Release();
            StepUntil(game, () => !board.isComputerTurn);
            Assert.Equal(2, board.nextStackTop);
            Assert.Equal(Chess.White, game.Cell(7, 8));
        }
        finally
        {
            gameContext.MasterOpponent = ComputerOpponents.DefaultMaster;
            held.Dispose();
        }
    }

    [Fact]
    public void Taking_turns_gives_the_person_the_other_colour_in_each_new_game()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.TakeTurn);
        var computerColours = new List<int>();
        for (var round = 0; round < 3; round++)
        {
            if (round > 0)
            {
                game.Backend.PressOn(game.Find<Gomoku.Platform.Button>("btnRestart"));
                game.Backend.PressOn(game.Find<Gomoku.Platform.Button>("btnConfirmYes"));
            }
            game.PressStart();
            computerColours.Add(game.Board.computerChessType);
            StepUntil(game, () => !game.Board.isComputerTurn);
            // The computer as black has opened; as white it waits for the person's first stone.
            Assert.Equal(game.Board.computerChessType == Chess.Black ? 1 : 0, game.Board.nextStackTop);
            Assert.True(game.Find<Gomoku.Platform.Button>("btnRestart").Interactable);
        }

        Assert.Equal([computerColours[0], 3 - computerColours[0], computerColours[0]], computerColours);
    }

    [Fact]
    public void The_think_time_limit_stops_the_search_and_its_best_move_is_played()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst, level: 5);
        game.PressStart();
        var board = game.Board;
        PlaceSearchPosition(board);
        game.PressCell(5, 9);
        Assert.True(board.isComputerTurn);

        // One long frame uses up the whole budget at once; level 5 would otherwise think far longer.
        // Frames of no time then wait for the answer, so a worker slow to wake on a loaded machine
        // never lets the clock, which loses a second a frame, run out first.
        var clock = Stopwatch.StartNew();
        game.Backend.Step(GameSetting.MAX_COMPUTER_TIME_LIMIT + 1);
        Assert.True(board.isComputerThinkingInterrupt);
        StepUntil(game, () => !board.isComputerTurn, frame: 0f, timeoutMs: 10000);
        Assert.True(clock.ElapsedMilliseconds < GameSetting.MAX_COMPUTER_TIME_LIMIT * 1000);
        Assert.Equal(8, board.nextStackTop);
        Assert.Equal(Chess.White, board.preStack[7]!.chessType);
    }

    [Fact]
    public void While_the_computer_searches_the_frame_loop_sees_the_position_it_was_asked_about_not_its_trial_stones()
    {
        var study = new Gomoku.Tests.Study.ScriptedStudyEngine();
        gameContext.StudyEngine = () => study;
        try
        {
            var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst, level: 5);
            game.Backend.Resize(1920, 1080);
            var board = game.Board;
            game.PressStart();
            PlaceSearchPosition(board);
            game.Backend.Scene.FindBehaviour<Gomoku.Study.StudyTools>()!.SetAnalysis(true);
            game.PressCell(5, 9);
            var asked = board.ShownMoves();
            Assert.Equal(7, asked.Length);
            Assert.True(board.IsWorkerOnBoard);

            // Frames of no time, so only the test ends the think; the search meanwhile runs through the board.
            var list = game.Find<Gomoku.Platform.Panel>("MoveList");
            for (var frame = 0; frame < 300 && board.IsWorkerOnBoard; frame++)
            {
                game.Backend.Step(0f);
                var entries = list.Children.OfType<Gomoku.Platform.Button>().Where(b => b.IsActive).ToList();
                Assert.Equal(7, entries.Count);
                Assert.Equal("7. F10", entries[^1].Text);
                Thread.Sleep(1);
            }
            Assert.True(board.IsWorkerOnBoard, "the search ended before the frames could look at it");
            board.isComputerThinkingInterrupt = true;
            StepUntil(game, () => !board.isComputerTurn);

            Assert.Empty(game.Backend.Log.Warnings);
            Assert.Equal(8, board.nextStackTop);
            // The analysis was asked about the positions of the game only: before the press, the one the
            // computer thought on, and none with a trial stone in it.
            var played = board.ShownMoves();
            Assert.Contains(study.Positions, position => position.SequenceEqual(asked));
            Assert.All(study.Positions, position => Assert.Equal(played[..position.Length], position));
        }
        finally
        {
            gameContext.StudyEngine = Gomoku.Study.StudyEngines.Master;
        }
    }

    [Fact]
    public void A_game_that_ends_while_the_computer_thinks_gets_no_computer_stone_even_in_the_next_game()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        game.PressStart();
        game.PressCell(7, 7);
        WaitForWorker(game.Board);
        // The computer's real answer waits in the queue when the game ends; no frame has played it.
        var stale = game.Board.mainThreadQueuedCallbacks;
        Assert.NotNull(stale);
        game.Board.isGameOver = true;
        game.Backend.Step();
        Assert.Equal(1, game.Board.nextStackTop);

        // The next game reaches the very position the answer was searched for: the same stone, the
        // computer to move with the same colour. Only the game it belongs to tells the answer is stale.
        game.Board.isGamePause = false;
        game.Board.ShowSettingPanel();
        game.PressStart();
        game.PressCell(7, 7);
        WaitForWorker(game.Board);
        Interlocked.Exchange(ref game.Board.mainThreadQueuedCallbacks, null);
        foreach (var action in stale)
        {
            game.Board.AppendQueuedAction(action);
        }
        game.Backend.Step();

        Assert.Equal(1, game.Board.nextStackTop);
        Assert.True(game.Board.isComputerTurn);
    }

    private static void Press(PlaySceneHarness game, string button) => game.Backend.PressOn(game.Find<Gomoku.Platform.Button>(button));

    /// <summary>The result panel is up two seconds after the end; its button leads to the review.</summary>
    private static void ReviewAndStepBack(PlaySceneHarness game)
    {
        game.StepSeconds(2.1f);
        Press(game, "btnBackToGame");
        Press(game, "btnGoToPreviousStep");
    }

    [Fact]
    public void A_move_queued_as_the_computers_clock_runs_out_is_never_played_into_the_reviewed_position()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        var board = game.Board;
        game.PressStart();
        game.PressCell(7, 7);
        WaitForWorker(board);
        Assert.NotNull(board.mainThreadQueuedCallbacks);
        // The clock's step of the same frame runs out before any frame has run the queue.
        board.countDownTimer!.remainTime = 1;
        board.CheckIfTimeIsUp(1f);
        Assert.True(board.countDownTimer.isComputerTimeUp);

        ReviewAndStepBack(game);
        game.StepSeconds(0.5f);
        Assert.Equal(0, board.nextStackTop);
        Assert.Equal(0, board.gameTurn);

        // The person's next stone is black and the computer answers it with white.
        game.PressCell(7, 7);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        StepUntil(game, () => !board.isComputerTurn);
        Assert.Equal(2, board.nextStackTop);
        Assert.Equal(Chess.White, board.preStack[1]!.chessType);
    }

    [Fact]
    public void After_the_computer_lost_on_time_a_step_back_leaves_the_person_a_move_the_computer_answers()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        var board = game.Board;
        game.PressStart();
        game.Play((7, 7));
        StepUntil(game, () => !board.isComputerTurn);
        game.PressCell(2, 2);
        WaitForWorker(board);
        // As after a search that failed: no move ever arrives, and the computer's clock runs out.
        Interlocked.Exchange(ref board.mainThreadQueuedCallbacks, null);
        StepUntil(game, () => board.isGameOver, frame: 0.5f);
        Assert.True(board.countDownTimer!.isComputerTimeUp);

        ReviewAndStepBack(game);
        var turn = game.Find<Gomoku.Platform.Label>("text_which_turn");
        Assert.Equal(2, board.nextStackTop);
        Assert.Equal("玩家", turn.Text);
        game.PressCell(2, 2);
        Assert.Equal(Chess.Black, game.Cell(2, 2));
        Assert.True(board.isComputerTurn);
        Assert.Equal("電腦", turn.Text);
        StepUntil(game, () => !board.isComputerTurn);
        Assert.Equal(4, board.nextStackTop);
        Assert.Equal(Chess.White, board.preStack[3]!.chessType);
    }

    [Fact]
    public void A_fault_in_the_search_is_logged_with_its_stack_and_the_computers_clock_decides()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst);
        var board = game.Board;
        game.PressStart();
        // Without its search records the search fails at its first node; an edge stone makes it search.
        board.searchChess = Array.Empty<Chess>();
        game.PressCell(0, 0);
        WaitForWorker(board);
        Assert.Null(board.mainThreadQueuedCallbacks);
        var logged = Assert.Single(game.Backend.Log.Warnings, w => w.StartsWith("[ComputerTurn]", StringComparison.Ordinal));
        Assert.Contains(nameof(IndexOutOfRangeException), logged, StringComparison.Ordinal);
        Assert.Contains("at Gomoku.Game.Board.", logged, StringComparison.Ordinal);

        StepUntil(game, () => board.isGameOver, frame: 0.5f);
        Assert.Equal(1, board.nextStackTop);
        Assert.True(board.countDownTimer!.isComputerTimeUp);
    }

    [Fact]
    public void Escape_while_the_computer_thinks_asks_to_leave_and_its_move_waits_for_a_no()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.WhiteBehind);
        var board = game.Board;
        // Started between frames and waited for, so the computer's move is already queued.
        board.RestartGame();
        WaitForWorker(board);
        Assert.False(game.Find<Gomoku.Platform.Button>("btnReturnMenu").Interactable);

        game.Backend.PressBack();
        Assert.True(game.Find<Gomoku.Platform.Panel>("panel_confirm_window").IsActive);
        Assert.Equal("你確定要離開嗎?", game.Find<Gomoku.Platform.Label>("text_confirm_window").Text);
        game.StepSeconds(1f);
        Assert.Equal(0, board.nextStackTop);
        Assert.Equal(0f, board.computerThinkTime);

        Press(game, "btnConfirmNo");
        StepUntil(game, () => !board.isComputerTurn);
        Assert.Equal(1, board.nextStackTop);
        Assert.False(board.isGamePause);
        Assert.Equal("PlayScene", game.Backend.Scene.Name);
    }

    [Fact]
    public void Leaving_while_the_computer_thinks_stops_its_search()
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst, level: 5);
        var board = game.Board;
        game.PressStart();
        PlaceSearchPosition(board);
        game.PressCell(5, 9);
        var worker = board.computerAIThread!;

        game.Backend.PressBack();
        Press(game, "btnConfirmYes");
        game.Backend.Step();
        Assert.Equal("MainMenu", game.Backend.Scene.Name);
        Assert.False(worker.IsAlive);
    }

    [Theory]
    [InlineData("space bar")]
    [InlineData("button")]
    public void Move_now_makes_the_thinking_computer_play_its_best_move_so_far(string control)
    {
        var game = OpenAgainstComputer(GameSetting.PlayerOrderMode.BlackFirst, level: 5);
        var board = game.Board;
        var button = game.Find<Gomoku.Platform.Button>("btnMoveNow");
        game.PressStart();
        PlaceSearchPosition(board);
        game.Backend.Step();
        Assert.True(button.IsActiveInHierarchy);
        Assert.False(button.Interactable);
        game.PressCell(5, 9);
        game.Backend.Step(0f);
        Assert.True(button.Interactable);

        // Frames of no time: only the control can stop a search that would think for long.
        if (control == "button")
        {
            game.Backend.PressOn(button, 0f);
        }
        else
        {
            game.Backend.PressKey(Gomoku.Platform.Key.Space, deltaTime: 0f);
        }
        Assert.True(board.isComputerThinkingInterrupt);
        StepUntil(game, () => !board.isComputerTurn, frame: 0f);
        Assert.Equal(8, board.nextStackTop);
        Assert.Equal(Chess.White, board.preStack[7]!.chessType);
        Assert.False(button.Interactable);
    }

    /// <summary>Enough stones that the computer has to search rather than use a fixed or book move; black to move.</summary>
    private static void PlaceSearchPosition(Board board)
    {
        board.isComputerTurn = false;
        foreach (var (r, c, colour) in new[] { (7, 7, 1), (6, 8, 2), (8, 6, 1), (8, 8, 2), (6, 6, 1), (9, 5, 2) })
        {
            board.gameTurn = colour - 1;
            board.PutChess(r, c, Board.GetMapIndex(r, c));
        }
        board.gameTurn = 0;
    }
}
