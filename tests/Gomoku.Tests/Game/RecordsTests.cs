/*
 * Finishes games on the play scene over a headless backend and checks which counts reach the
 * preference store and what the record labels say. A typical test opens the scene with Against,
 * presses start and brings the board close to an end with Put; a real press, the computer's worker
 * or the clock then ends the game. AwaitComputer has to run before the person's next press when
 * the computer is to move, because the worker only finds the move and a frame plays it. Stored
 * reads the counts in the order of Names, and the expected arrays depend on that order.
 */
using System.Diagnostics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class RecordsTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so settings changed in one case
    /// do not reach the next.
    /// </summary>
    private readonly GameContext gameContext = new();

    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>
    /// A stored key is one of these names with the level appended, such as WinCount1. The order
    /// here fixes the position of each count in the arrays that Stored returns.
    /// </summary>
    private static readonly string[] Names = Gomoku.Settings.Record.RECORD_NAMES;
    /// <summary>
    /// Gaps of one cell keep these four stones from forming a row, so they fill up the other
    /// colour's stones without threatening a five. Row 0 must stay free of a test's own stones.
    /// </summary>
    private static readonly (int, int)[] FarAway = { (0, 0), (0, 2), (0, 4), (0, 6) };

    /// <summary>
    /// Opens the scene for a Renju game against the computer. configure runs last, so a test's own
    /// choice wins over the four settings made here.
    /// </summary>
    private PlaySceneHarness Against(GameSetting.PlayerOrderMode order, int level, Action? configure = null)
        => PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(order);
            GameSetting.SetComputerAILevel(level);
            GameSetting.SetGameRule(GameSetting.GameRuleType.Renju);
            configure?.Invoke();
        });

    /// <summary>Puts stones of one colour straight onto the board, without any turn or end check.</summary>
    private static void Put(Board board, int colour, params (int Row, int Col)[] cells)
    {
        // The turn is saved and put back at the end, so the side to move is the same after the
        // call as before it, however many stones were added.
        var turn = board.gameTurn;
        foreach (var (row, col) in cells)
        {
            // Black is 1 and White is 2, so the turn becomes 0 or 1. It is set again before each
            // stone, so the colour holds whatever PutChess leaves in gameTurn.
            board.gameTurn = colour - 1;
            board.PutChess(row, col, Board.GetMapIndex(row, col));
        }
        board.gameTurn = turn;
    }

    /// <summary>With the person (black) to move: four black stones on a row and a press that makes them five.</summary>
    private static void BlackMakesFive(PlaySceneHarness game, int row)
    {
        // Columns 3 to 6 are filled here and the press on column 7 completes 3 to 7. Only that
        // last stone goes through the normal press, which is what notices the five and ends the
        // game.
        Put(game.Board, Chess.Black, (row, 3), (row, 4), (row, 5), (row, 6));
        Put(game.Board, Chess.White, FarAway);
        game.PressCell(row, 7);
    }

    /// <summary>Waits for the computer's worker and runs the frame that plays its move.</summary>
    private static void AwaitComputer(PlaySceneHarness game)
    {
        // Real time is measured, not frame time, because the worker runs on its own thread; a
        // worker that hangs fails the test after 20 s instead of blocking the run.
        var clock = Stopwatch.StartNew();
        while (game.Board.isComputerTurn && !game.Board.isGameOver)
        {
            Assert.True(clock.ElapsedMilliseconds < 20000, "the computer did not move");
            // Joining in slices of 100 ms lets the loop return to the time check. A finished
            // worker alone does not end the loop: the step after it has to play the move and pass
            // the turn.
            game.Board.computerAIThread?.Join(100);
            game.Backend.Step();
        }
    }

    /// <summary>The eight stored counts of a level in key order (win, lose, draw, black win, white win, black, white, time-up).</summary>
    private static int[] Stored(PlaySceneHarness game, int level)
        => Names.Select(n => game.Backend.Preferences.GetInt(n + level)).ToArray();

    /// <summary>
    /// Looks for the keys themselves, so a count stored as zero would be found as well. The prefix
    /// match covers the keys of every level.
    /// </summary>
    private static bool AnyRecordKey(PlaySceneHarness game)
        => game.Backend.Preferences.Values.Keys.Any(k => Names.Any(n => k.StartsWith(n, StringComparison.Ordinal)));

    private static string Text(PlaySceneHarness game, string label) => game.Find<Label>(label).Text;

    private static void Press(PlaySceneHarness game, string button) => game.Backend.PressOn(game.Find<Button>(button));

    [Fact]
    public void A_new_game_against_the_computer_shows_the_level_and_an_empty_record()
    {
        var game = Against(GameSetting.PlayerOrderMode.BlackFirst, 2);
        game.PressStart();

        Assert.Equal("等級2", Text(game, "text_computer_ai_level"));
        Assert.Equal("0勝0敗0和", Text(game, "text_record"));
        Assert.Equal("勝率: 0.0%", Text(game, "text_record_win_rate"));
        Assert.True(game.Find<Label>("text_record").IsActive);
        Assert.False(game.Find<Label>("text_regardless_gameresult").IsActive);
        // The zeros on the labels come from an empty store: starting a game must not write a key.
        Assert.False(AnyRecordKey(game));
    }

    [Fact]
    public void The_play_scene_loads_the_stored_record_of_the_level()
    {
        GameSetting.ResetToDefaults();
        PlaySetting.ResetToDefaults();
        GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
        GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
        GameSetting.SetOpeningMode(GameSetting.OpeningMode.UnLimited);
        GameSetting.SetComputerAILevel(1);
        var backend = new HeadlessBackend();
        // The store is filled before the scene loads, which is why this test sets up its own
        // backend instead of using Against. Three wins out of 3 + 2 + 1 = 6 games give 50.0%, so
        // the draw counts as a game played; without it the rate would be 60.0%. The nine wins of
        // level 2 must not show at level 1.
        foreach (var (key, value) in new[] { ("WinCount1", 3), ("LoseCount1", 2), ("DrawCount1", 1), ("BlackCount1", 6), ("WinCount2", 9) })
        {
            backend.Preferences.SetInt(key, value);
        }
        GameApp.Configure(backend.Engine, gameContext);
        backend.LoadScene(PlaySceneBuilder.SceneName);
        backend.Step(2);
        backend.PressOn(backend.Find<Button>("btnStartGame"));

        Assert.Equal("3勝2敗1和", backend.Find<Label>("text_record").Text);
        Assert.Equal("勝率: 50.0%", backend.Find<Label>("text_record_win_rate").Text);
        Assert.Equal("等級1", backend.Find<Label>("text_computer_ai_level").Text);
    }

    // Each ending from an empty store, with the person's colour given by the order; expected counts in key order.
    public static TheoryData<string, GameSetting.PlayerOrderMode, int[], string> Endings => new()
    {
        { "person black makes five", GameSetting.PlayerOrderMode.BlackFirst, new[] { 1, 0, 0, 1, 0, 1, 0, 0 }, "1勝0敗0和" },
        { "computer white makes five", GameSetting.PlayerOrderMode.BlackFirst, new[] { 0, 1, 0, 0, 0, 1, 0, 0 }, "0勝1敗0和" },
        { "person black plays a forbidden point", GameSetting.PlayerOrderMode.BlackFirst, new[] { 0, 1, 0, 0, 0, 1, 0, 0 }, "0勝1敗0和" },
        { "person white makes five", GameSetting.PlayerOrderMode.WhiteBehind, new[] { 1, 0, 0, 0, 1, 0, 1, 0 }, "1勝0敗0和" },
        { "computer black makes five", GameSetting.PlayerOrderMode.WhiteBehind, new[] { 0, 1, 0, 0, 0, 0, 1, 0 }, "0勝1敗0和" },
    };

    /// <summary>
    /// One ending raises one of win, lose and draw, and the count of the person's colour; a win
    /// also raises the win count of that colour. A win as black therefore gives 1, 0, 0, 1, 0, 1,
    /// 0, 0, while a loss as black gives 0, 1, 0, 0, 0, 1, 0, 0.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endings))]
    public void Every_ending_against_the_computer_is_counted_once_for_the_person(string name, GameSetting.PlayerOrderMode order, int[] expected, string recordText)
    {
        // With this notice off, the press on the forbidden point places the stone and loses the
        // game at once, with no question to confirm first.
        var game = Against(order, 2, () => PlaySetting.IS_NOTIFY_FORBID_CHESS = false);
        game.PressStart();
        var board = game.Board;
        // Needed when the person is white: the computer opens, and its stone must be on the board
        // before others are added. With the person as black it returns at once.
        AwaitComputer(game);
        // The two colours add up to 3, so subtracting one from 3 gives the other: 3 - 1 = 2.
        var person = 3 - game.Board.computerChessType;
        // A black computer has opened on (7, 7), so its own list holds three stones, (7, 4) to (7,
        // 6), which make four with the opening. In the other lists all four stones are given.
        var (mine, theirs) = person == Chess.Black
            ? (new[] { (7, 3), (7, 4), (7, 5), (7, 6) }, new[] { (9, 1), (9, 2), (9, 3), (9, 4) })
            : (new[] { (9, 1), (9, 2), (9, 3), (9, 4) }, new[] { (7, 4), (7, 5), (7, 6) });

        switch (name)
        {
            case "person black makes five":
            case "person white makes five":
                Put(board, person, mine);
                // A black computer already has its opening stone, so three more bring it to four;
                // FarAway in full would make five.
                Put(board, 3 - person, person == Chess.Black ? FarAway : FarAway[..3]);
                // Black completes columns 3 to 7 of row 7, white completes columns 1 to 5 of row
                // 9.
                game.PressCell(person == Chess.Black ? 7 : 9, person == Chess.Black ? 7 : 5);
                break;
            case "computer white makes five":
            case "computer black makes five":
                // The computer holds an open four; the person plays elsewhere and the computer ends it.
                Put(board, 3 - person, theirs);
                Put(board, person, person == Chess.Black ? FarAway : FarAway[..3]);
                // (12, 12) lies away from both rows, so the computer's four stays open at both
                // ends and its next move can make five.
                game.PressCell(12, 12);
                AwaitComputer(game);
                break;
            default:
                // A stone on (7, 7) makes a three along row 7 (columns 7 to 9) and another down
                // column 7 (rows 7 to 9) at once. Such a double three is forbidden to black under
                // Renju, so the press loses the game.
                Put(board, Chess.Black, (7, 8), (7, 9), (8, 7), (9, 7));
                Put(board, Chess.White, FarAway);
                game.PressCell(7, 7);
                break;
        }

        Assert.True(board.isGameOver, name);
        Assert.Equal(expected, Stored(game, 2));
        Assert.Equal(recordText, Text(game, "text_record"));
        Assert.Equal(expected[0] == 1 ? "勝率: 100.0%" : "勝率: 0.0%", Text(game, "text_record_win_rate"));
        // The game was played at level 2, so no key of level 1 may appear.
        Assert.DoesNotContain(Names, n => game.Backend.Preferences.HasKey(n + 1));

        // Looking back at the finished game keeps showing the record it counted in, and counts nothing more.
        var rate = Text(game, "text_record_win_rate");
        game.StepSeconds(2.1f);
        Press(game, "btnBackToGame");
        Assert.Equal(rate, Text(game, "text_record_win_rate"));
        Assert.Equal(recordText, Text(game, "text_record"));
        Assert.Equal(expected, Stored(game, 2));
    }

    [Fact]
    public void Playing_on_after_a_counted_game_ends_it_again_without_counting()
    {
        var game = Against(GameSetting.PlayerOrderMode.BlackFirst, 1);
        game.PressStart();
        BlackMakesFive(game, 7);
        // Kept from the first ending, to be compared with the store after the second.
        var counted = Stored(game, 1);
        game.StepSeconds(2.1f);
        Press(game, "btnBackToGame");

        // After the end a step back takes one move and asks nothing, unlike a take-back in play.
        // It removes the winning stone and opens the game again, so the same press can complete
        // the five a second time.
        Press(game, "btnGoToPreviousStep");
        Assert.False(game.Find<Panel>("panel_confirm_window").IsActive);
        Assert.False(game.Board.isGameOver);
        Assert.Equal(Chess.Empty, game.Cell(7, 7));
        game.PressCell(7, 7);

        Assert.True(game.Board.isGameOver);
        Assert.Equal(counted, Stored(game, 1));
        // Guards the comparison above, which would also hold if neither ending had been counted.
        Assert.Equal(1, counted[0]);
        game.StepSeconds(2.1f);
        Press(game, "btnBackToGame");
        Assert.Equal(("1勝0敗0和", "勝率: 100.0%"), (Text(game, "text_record"), Text(game, "text_record_win_rate")));
    }

    [Fact]
    public void After_a_take_back_the_game_shows_as_not_counting_and_its_ending_changes_nothing()
    {
        var game = Against(GameSetting.PlayerOrderMode.BlackFirst, 1);
        game.PressStart();
        game.PressCell(7, 7);
        AwaitComputer(game);
        game.PressCell(3, 11);
        AwaitComputer(game);

        // In play the step back asks first, so it takes effect only after the yes. It removes the
        // last round, the stone on (3, 11) and the computer's reply.
        Press(game, "btnGoToPreviousStep");
        Press(game, "btnConfirmYes");
        Assert.Equal("不計勝負", Text(game, "text_record_win_rate"));
        Assert.Equal("0勝0敗0和", Text(game, "text_record"));
        Assert.True(game.Find<Label>("text_record").IsActive);

        // Row 11 is used because black's first stone still stands on (7, 7), the very cell that
        // the press in row 7 would need.
        BlackMakesFive(game, 11);
        Assert.True(game.Board.isGameOver);
        Assert.False(AnyRecordKey(game));
        Assert.Equal("不計勝負", Text(game, "text_record_win_rate"));
    }

    [Fact]
    public void The_person_running_out_of_time_is_a_loss_by_time()
    {
        // Limit kind 1 is 5 s. The computer opens as black, so after its move it is the person's
        // clock that runs.
        var game = Against(GameSetting.PlayerOrderMode.WhiteBehind, 3, () => GameSetting.SetGameTimeLimitKind(1));
        game.PressStart();
        AwaitComputer(game);
        Assert.Equal(Chess.White, 3 - game.Board.computerChessType);

        // Half a second over the limit, with no press, lets the person's time run out.
        game.StepSeconds(5.5f);

        Assert.True(game.Board.countDownTimer!.isTimeUp);
        // Lose, white and time-up are raised.
        Assert.Equal(new[] { 0, 1, 0, 0, 0, 0, 1, 1 }, Stored(game, 3));
        Assert.Equal("0勝1敗0和", Text(game, "text_record"));
    }

    [Fact]
    public void The_computer_running_out_of_time_is_a_win_without_a_time_count()
    {
        var game = Against(GameSetting.PlayerOrderMode.BlackFirst, 5);
        game.PressStart();
        game.PressCell(7, 7);
        var board = game.Board;
        Assert.True(board.isComputerTurn);
        // The worker is joined without a step, so its move is found but not yet on the board.
        // AwaitComputer would play it and leave nothing to time out.
        Assert.True(board.computerAIThread!.Join(20000));

        // The clock's last second passes before the frame that would play the computer's move.
        board.countDownTimer!.remainTime = 1;
        board.CheckIfTimeIsUp(1f);
        game.Backend.Step();

        Assert.True(board.countDownTimer.isComputerTimeUp);
        // Only the person's stone is there: the step after the time ran out must not play the move
        // that was waiting.
        Assert.Equal(1, board.nextStackTop);
        // Time-up stays 0 because it counts games in which the person, not the computer, ran out
        // of time.
        Assert.Equal(new[] { 1, 0, 0, 1, 0, 1, 0, 0 }, Stored(game, 5));
        Assert.Equal("1勝0敗0和", Text(game, "text_record"));
    }

    [Fact]
    public void A_draw_is_counted_for_the_person()
    {
        // A colouring of the board in 2 × 1 bricks holds no five in any line; its first black brick is the centre.
        var game = Against(GameSetting.PlayerOrderMode.WhiteBehind, 1);
        game.PressStart();
        AwaitComputer(game);
        Assert.Equal(Chess.Black, game.Cell(7, 7));
        var black = new List<(int, int)>();
        var white = new List<(int, int)>();
        // The halved sum equals r + c / 2 in whole numbers, and even values are black. Row 0
        // begins black, black, white, white; row 1 begins white, white, black, black. (7, 7) gives
        // 7 + 3 = 10, black like the computer's opening stone, and is left out because it is
        // already on the board.
        for (var r = 0; r < 15; r++)
        {
            for (var c = 0; c < 15; c++)
            {
                if ((r, c) != (7, 7))
                {
                    ((((2 * r) + c) / 2 % 2 == 0) ? black : white).Add((r, c));
                }
            }
        }
        // Each list holds 112 cells, of which 99 are used. With the opening black has 100 stones
        // and white 99, so the press on white[99] is the 200th stone, the one at which the game is
        // drawn although cells are still empty.
        Put(game.Board, Chess.Black, black.Take(99).ToArray());
        Put(game.Board, Chess.White, white.Take(99).ToArray());
        game.PressCell(white[99].Item1, white[99].Item2);

        Assert.True(game.Board.isGameOver);
        Assert.Equal(200, game.Board.nextStackTop);
        Assert.Equal(new[] { 0, 0, 1, 0, 0, 0, 1, 0 }, Stored(game, 1));
        Assert.Equal("0勝0敗1和", Text(game, "text_record"));
    }

    [Theory]
    // The computer still set in the settings is no one's opponent here, an uncounted outside engine neither.
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Games_between_two_people_are_never_counted(int strengthEntry)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku, () => GameSetting.SetGameTimeLimitKind(1));
        // Level 4, the master, an outside engine.
        game.Find<Dropdown>("listComputerStrength").Value = strengthEntry;
        game.PressStart();
        Assert.Equal("玩家對戰", Text(game, "text_regardless_gameresult"));
        Assert.True(game.Find<Label>("text_regardless_gameresult").IsActive);
        Assert.False(game.Find<Label>("text_record").IsActive);
        Assert.False(game.Find<Label>("text_record_win_rate").IsActive);
        Assert.False(game.Find<Label>("text_computer_ai_level").IsActive);

        // Moves alternate from black, so black gets (7, 3) to (7, 7) and wins with the ninth
        // stone, while white's four stay apart in row 0.
        game.Play((7, 3), (0, 0), (7, 4), (0, 2), (7, 5), (0, 4), (7, 6), (0, 6), (7, 7));
        Assert.True(game.Board.isGameOver);
        Assert.False(AnyRecordKey(game));

        // Nor is a game lost on time.
        game.StepSeconds(2.1f);
        Press(game, "btnBackToGame");
        // A restart has to be confirmed and then started again before the clock runs for the
        // second game.
        Press(game, "btnRestart");
        Press(game, "btnConfirmYes");
        game.PressStart();
        game.StepSeconds(5.5f);
        Assert.True(game.Board.countDownTimer!.isTimeUp);
        Assert.False(AnyRecordKey(game));
    }

    [Fact]
    public void A_counted_game_appears_in_the_statistics_scene()
    {
        var game = Against(GameSetting.PlayerOrderMode.BlackFirst, 4);
        game.PressStart();
        BlackMakesFive(game, 7);

        game.Backend.LoadScene(StatisticsSceneBuilder.SceneName);
        game.Backend.Step();
        Assert.Equal("1", Text(game, "textWins4"));
        Assert.Equal("100.0%", Text(game, "textWinRates4"));
        // The entry numbered 0 shows the win as well, although the game was played at level 4.
        Assert.Equal("100.0%", Text(game, "textWinRates0"));
        // A level without games shows a dash instead of a zero.
        Assert.Equal("-", Text(game, "textWins3"));
    }
}
