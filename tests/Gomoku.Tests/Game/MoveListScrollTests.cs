using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

/// <summary>The move lists scroll over the whole history (wheel, keys, drag) and keep the move shown in view.</summary>
public class MoveListScrollTests
{
    /// <summary>Stones that never make five: three rows of alternating colours, a gap, then more rows.</summary>
    private static (int, int)[] Quiet(int count)
        => Enumerable.Range(0, count).Select(i => i < 42 ? (i / 14, i % 14) : (4 + ((i - 42) / 14), (i - 42) % 14)).ToArray();

    private static PlaySceneHarness Played(int stones, bool landscape)
    {
        var game = PlaySceneHarness.OpenTwoPeople(GameSetting.GameRuleType.Gomoku);
        if (landscape)
        {
            game.Backend.Resize(1920, 1080);
        }
        game.PressStart();
        game.Play(Quiet(stones));
        game.Backend.Step();
        Assert.False(game.Board.isGameOver);
        return game;
    }

    private static List<string> Shown(Node list) => list.Children.OfType<Button>().Where(b => b.IsActive).Select(b => b.Text).ToList();

    private static int FirstNumber(Node list) => int.Parse(Shown(list)[0].Split('.')[0], System.Globalization.CultureInfo.InvariantCulture);

    private static System.Numerics.Vector2 Centre(Node node) => new(node.ScreenRect.X + (node.ScreenRect.Width / 2), node.ScreenRect.Y + (node.ScreenRect.Height / 2));

    [Fact]
    public void Beside_the_board_the_wheel_and_the_page_keys_scroll_a_column_within_the_history()
    {
        var game = Played(30, landscape: true);
        var list = game.Find<Panel>("MoveList");
        Assert.Equal(13, FirstNumber(list));

        // (what, wheel notches over the list or a key, first move number after)
        var steps = new (string What, float Wheel, Key? Key, int First)[]
        {
            ("wheel up", 1, null, 9),
            ("wheel up again", 1, null, 5),
            ("wheel up to the start", 1, null, 1),
            ("wheel up past the start", 1, null, 1),
            ("page down", 0, Key.PageDown, 5),
            ("wheel down", -1, null, 9),
            ("wheel down to the end", -1, null, 13),
            ("wheel down past the end", -1, null, 13),
            ("page up", 0, Key.PageUp, 9),
        };
        foreach (var (what, wheel, key, expected) in steps)
        {
            if (key is { } pressed)
            {
                game.Backend.PressKey(pressed);
            }
            else
            {
                game.Backend.TurnWheelAt(Centre(list), wheel);
            }
            Assert.True(expected == FirstNumber(list), $"{what}: {FirstNumber(list)}");
            Assert.Equal(30, game.Board.nextStackTop);
        }

        // The wheel over the board leaves the list alone.
        game.Backend.TurnWheelAt(game.ScreenOf(7, 7), 1);
        Assert.Equal(9, FirstNumber(list));

        // A move shown out of view brings the list to it.
        game.Backend.PressKey(Key.Home);
        Assert.Equal(1, FirstNumber(list));
        game.Backend.PressKey(Key.End);
        Assert.Equal(13, FirstNumber(list));
        Assert.Equal("30. C2", Shown(list)[^1]);
    }

    [Fact]
    public void In_portrait_the_window_fills_with_the_moves_up_to_the_one_shown_and_the_wheel_scrolls_it()
    {
        var game = Played(70, landscape: false);
        game.Backend.PressOn(game.Find<Button>("btnPlaySetting"));
        game.Backend.PressOn(game.Find<Button>("btnMoveList"));
        var grid = game.Find<Panel>("MoveListPanel").FindDescendant<Node>("MoveListGrid")!;

        var shown = Shown(grid);
        Assert.Equal(50, shown.Count);
        Assert.Equal(21, FirstNumber(grid));
        Assert.StartsWith("70. ", shown[^1], StringComparison.Ordinal);

        game.Backend.TurnWheelAt(Centre(grid), 1);
        Assert.Equal(11, FirstNumber(grid));
        game.Backend.PressKey(Key.PageUp);
        Assert.Equal(1, FirstNumber(grid));
        game.Backend.PressKey(Key.PageDown);
        Assert.Equal(11, FirstNumber(grid));

        // A drag scrolls it too, and leaves it open on the same move.
        var entries = grid.Children.OfType<Button>().Where(b => b.IsActive).ToList();
        var pitch = entries[10].ScreenRect.X - entries[0].ScreenRect.X;
        var start = entries[15].ScreenRect.Center;
        Drag(game, start, start + new System.Numerics.Vector2(-2 * pitch, 0));
        Assert.Equal(21, FirstNumber(grid));
        Drag(game, start, start + new System.Numerics.Vector2(pitch, 0));
        Assert.Equal(11, FirstNumber(grid));
        Assert.True(game.Find<Panel>("MoveListPanel").IsActive);
        Assert.Equal(70, game.Board.nextStackTop);
    }

    /// <summary>Presses the pointer at <paramref name="from"/>, moves it held to <paramref name="to"/> over a few frames, and lets go.</summary>
    private static void Drag(PlaySceneHarness game, System.Numerics.Vector2 from, System.Numerics.Vector2 to)
    {
        var input = game.Backend.Engine.Input;
        input.PressPointer(from);
        game.Backend.Step();
        for (var i = 1; i <= 4; i++)
        {
            input.MovePointer(from + ((to - from) * (i / 4f)));
            game.Backend.Step();
        }
        input.ReleasePointer();
        game.Backend.Step();
    }

    [Fact]
    public void Beside_the_board_a_drag_scrolls_a_column_at_a_time_and_a_press_that_stays_put_goes_to_its_move()
    {
        var game = Played(30, landscape: true);
        var list = game.Find<Panel>("MoveList");
        Assert.Equal(13, FirstNumber(list));
        var entries = list.Children.OfType<Button>().Where(b => b.IsActive).ToList();
        var pitch = entries[4].ScreenRect.X - entries[0].ScreenRect.X;
        var start = entries[8].ScreenRect.Center;

        // (what, horizontal move in columns, first move number after, a press rather than a drag)
        var drags = new (string What, float Columns, int First, bool IsPress)[]
        {
            ("right by two columns: earlier moves", 2, 5, false),
            ("right past the start", 3, 1, false),
            ("left by one and a half: two columns", -1.6f, 9, false),
            ("a wobble under a third of a column", 0.2f, 9, true),
            ("left past the end", -9, 13, false),
        };
        foreach (var (what, columns, first, isPress) in drags)
        {
            // The entry under the pointer: the ninth, in the third column.
            var pressedMove = FirstNumber(list) + 8;
            Drag(game, start, start + new System.Numerics.Vector2(columns * pitch, 0));
            Assert.True(first == FirstNumber(list), $"{what}: {FirstNumber(list)}");
            // A drag goes nowhere on the board; a press goes to the entry's move.
            Assert.True((isPress ? pressedMove : 30) == game.Board.nextStackTop, $"{what}: {game.Board.nextStackTop} stones shown");
            game.Backend.PressKey(Key.End);
        }
    }
}
