/*
 * Drives the move list with presses and keys and reads back its entry texts and the board's stone
 * count. In a 1920 by 1080 window the list stands beside the board; in portrait it is a window
 * opened from the play options. Landscape plays a harmless sequence from Quiet, Entries reads the
 * entries now visible, and a press on one of them takes nextStackTop, the number of stones
 * standing, to that move. The tests also cover the result card, scrolling by columns and the
 * question that a counted game asks first.
 */
using System.Diagnostics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Rules;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

public class MoveListTests
{
    private readonly GameContext gameContext = new();

    /// <summary>
    /// Shares its name with its type, which C# allows: GameSetting.GameRuleType finds the nested
    /// type, while GameSetting.SetPlayerMode acts on this context's instance.
    /// </summary>
    private GameSetting GameSetting => gameContext.GameSetting;

    private PlaySetting PlaySetting => gameContext.PlaySetting;

    /// <summary>Stones that never make five: columns of one colour three deep, rows and diagonals alternating.</summary>
    private static (int, int)[] Quiet(int count) => Enumerable.Range(0, count).Select(i => (i / 14, i % 14)).ToArray();

    /// <summary>
    /// Resizes before the start, so the list is laid out beside the board, and steps a frame at the
    /// end so that its entries show the moves just played.
    /// </summary>
    private PlaySceneHarness Landscape(int stones)
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.Backend.Resize(1920, 1080);
        game.PressStart();
        game.Play(Quiet(stones));
        game.Backend.Step();
        return game;
    }

    private static List<Button> Entries(Node list) => list.Children.OfType<Button>().Where(b => b.IsActive).ToList();

    [Fact]
    public void Beside_the_board_the_moves_are_numbered_in_board_coordinates_and_a_press_goes_there()
    {
        var game = Landscape(4);
        var list = game.Find<Panel>("MoveList");
        Assert.True(list.IsActiveInHierarchy);
        // The letter comes from the first index and the number from the second, both counted from
        // one: the fourth stone, on cell (0, 3), reads A4.
        Assert.Equal(["1. A1", "2. A2", "3. A3", "4. A4"], Entries(list).Select(e => e.Text));

        game.Backend.PressOn(Entries(list)[1]);
        game.Backend.Step(); // an entry acts as the press ends
        Assert.Equal(2, game.Board.nextStackTop);
        Assert.Equal(Chess.Empty, game.Cell(0, 2));
        // The taken-back moves stay listed, so a press goes forward again.
        Assert.Equal(4, Entries(list).Count);
        game.Backend.PressOn(Entries(list)[3]);
        game.Backend.Step(); // an entry acts as the press ends
        Assert.Equal(4, game.Board.nextStackTop);
        Assert.Equal(Chess.White, game.Cell(0, 3));
    }

    [Fact]
    public void The_result_card_is_not_covered_by_the_list_and_the_list_comes_back_in_review()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.Backend.Resize(1920, 1080);
        game.PressStart();
        game.Play((7, 3), (9, 3), (7, 4), (9, 4), (7, 5), (9, 5), (7, 6), (9, 9), (7, 7));
        // Black has filled (7, 3) to (7, 7) and won on the ninth stone; the result card appears
        // only after a delay.
        game.StepSeconds(2.2f);
        var card = game.Find<GameResult>("WinPanel");
        Assert.True(card.IsActive);
        var list = game.Find<Panel>("MoveList");
        var (a, b) = (list.ScreenRect, card.ScreenRect);
        // Two rectangles overlap when each starts before the other ends on both axes, so touching
        // edges do not count. A hidden list passes as well.
        var overlaps = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        Assert.False(list.IsActiveInHierarchy && overlaps, "the list is drawn over the result card");

        game.Backend.PressOn(game.Find<Button>("btnBackToGame"));
        game.Backend.Step();
        Assert.True(list.IsActiveInHierarchy);
        Assert.Equal(9, Entries(list).Count);
    }

    [Fact]
    public void The_list_moves_on_a_column_at_a_time_keeping_the_moves_before_the_one_shown()
    {
        var game = Landscape(30);
        var list = game.Find<Panel>("MoveList");
        var texts = Entries(list).Select(e => e.Text).ToList();
        // Five columns of four hold 20 moves. Move 30 is in the eighth column, so the list starts
        // with the fourth, at move 13, and shows 13 to 30.
        Assert.Equal(18, texts.Count);
        Assert.Equal("13. A13", texts[0]);
        Assert.Equal("30. C2", texts[^1]);

        game.Backend.PressKey(Key.Home);
        game.Backend.Step();
        Assert.Equal(20, Entries(list).Count);
        Assert.Equal("1. A1", Entries(list)[0].Text);

        // One step past a full list moves it on by one column of four.
        for (var i = 0; i < 21; i++)
        {
            game.Backend.PressKey(Key.Right);
        }
        game.Backend.Step();
        // Move 21 is the first of the sixth column, so the first column drops out and the list
        // runs from 5 to 24, three moves beyond the one shown.
        Assert.Equal(21, game.Board.nextStackTop);
        texts = Entries(list).Select(e => e.Text).ToList();
        Assert.Equal(20, texts.Count);
        Assert.Equal("5. A5", texts[0]);
        Assert.Equal("24. B10", texts[^1]);
    }

    [Fact]
    public void In_portrait_the_list_is_a_window_from_the_play_options()
    {
        var game = PlaySceneHarness.OpenTwoPeople(gameContext, GameSetting.GameRuleType.Gomoku);
        game.PressStart();
        game.Play(Quiet(6));
        Assert.False(game.Find<Panel>("MoveList").IsActiveInHierarchy);

        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.PressOn(game.Find<Button>("btnMoveList"));
        var window = game.Find<Panel>("MoveListPanel");
        Assert.True(window.IsActive);
        var entries = Entries(window.FindDescendant<Node>("MoveListGrid")!);
        Assert.Equal(6, entries.Count);

        game.Backend.PressOn(entries[2]);
        game.Backend.Step(); // an entry acts as the press ends
        Assert.False(window.IsActive);
        Assert.False(game.Board.isGamePause);
        Assert.Equal(3, game.Board.nextStackTop);
        game.PressCell(10, 10);
        // Three stones stand, so white is next; the stone also shows that the board takes presses
        // again after the window has closed.
        Assert.Equal(Chess.White, game.Cell(10, 10));
    }

    [Fact]
    public void Against_the_computer_a_counted_game_asks_first_and_lands_on_the_persons_move()
    {
        var game = PlaySceneHarness.Open(gameContext, () =>
        {
            GameSetting.SetPlayerMode(GameSetting.PlayerMode.PlayerVsComputer);
            GameSetting.SetPlayerOrder(GameSetting.PlayerOrderMode.BlackFirst);
            GameSetting.SetComputerAILevel(1);
        });
        game.Backend.Resize(1920, 1080);
        game.PressStart();
        foreach (var cell in new[] { (7, 7), (3, 3) })
        {
            game.PressCell(cell.Item1, cell.Item2);
            var clock = Stopwatch.StartNew();
            while (game.Board.isComputerTurn)
            {
                // The computer thinks outside the frame loop, so frames and short sleeps alternate
                // until its answer stands, for 20 seconds at most.
                Assert.True(clock.ElapsedMilliseconds < 20000, "timed out waiting for the computer");
                game.Backend.Step();
                Thread.Sleep(1);
            }
        }
        game.Backend.Step();
        Assert.Equal(4, game.Board.nextStackTop);

        // The person's first stone leaves the computer to move, so the list goes on to its answer.
        game.Backend.PressOn(Entries(game.Find<Panel>("MoveList"))[0]);
        game.Backend.Step(); // an entry acts as the press ends
        Assert.True(game.Find<Panel>("panel_confirm_window").IsActive);
        // Nothing moves until the question is answered. After the yes two stones stand, not one,
        // and black, the person, is to move.
        Assert.Equal(4, game.Board.nextStackTop);
        game.Backend.PressOn(game.Find<Button>("btnConfirmYes"));
        Assert.Equal(2, game.Board.nextStackTop);
        Assert.Equal(0, game.Board.gameTurn);
        Assert.False(game.Board.isComputerTurn);
    }
}
