using Gomoku.Platform;
using Gomoku.Settings;

namespace Gomoku.Tests.Game;

/// <summary>The move lists scroll over the whole history and keep the move shown in view.</summary>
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
    }
}
