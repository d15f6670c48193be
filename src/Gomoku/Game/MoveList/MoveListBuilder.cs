using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Game;

/// <summary>
/// The move lists of the play scene: one beside the board under the buttons (landscape), and one in a
/// window opened from the play options (for portrait, where the board takes the width).
/// </summary>
internal static class MoveListBuilder
{
    private static readonly Rgba BoxColor = new(250, 242, 225, 255);
    private static readonly Rgba InkColor = new(50, 35, 20);

    /// <param name="goTo">Shows the position after a move picked in a list, given its move count.</param>
    public static (MoveListView View, MoveListWindow Window) Build(Scene scene, IPlaySurface game, Action<int> goTo)
    {
        // Four rows, so each row holds moves of one colour and the entries have room to breathe.
        var inline = ReferenceCanvas.Place(scene, new Panel("MoveList") { Color = new Rgba(0, 0, 0, 70) },
            new Rect(0, 0, 0, 0), new Rect(1110, 548, 770, 222));
        var inlineList = MoveList.Build(inline, (5, 4, new Vector2(154, 55)), (5, 4, new Vector2(154, 55)), 31, goTo);
        var moveWindow = new MoveListWindow(game, goTo);

        var window = scene.AddToUi(new Panel("MoveListPanel") { Color = new Rgba(0, 0, 0, 150), DimsBehind = true, BlocksInput = true });
        window.Layout = RectLayout.Fill;
        var box = window.AddChild(new Panel("MoveListBox") { Color = BoxColor });
        box.Layout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960, 1420));
        box.LandscapeLayout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1560, 920));
        var title = box.AddChild(new Label("MoveListTitle") { Text = "棋步", FontSize = 64, Color = InkColor });
        title.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(600, 100));
        var grid = box.AddChild(new Node("MoveListGrid"));
        grid.Layout = RectLayout.Inset(50, 150, 50, 190);
        grid.LandscapeLayout = RectLayout.Inset(50, 140, 50, 160);
        var panelList = MoveList.Build(grid, (5, 10, new Vector2(172, 107)), (10, 5, new Vector2(146, 124)), 36, moveWindow.GoToMoveFromPanel);
        var close = box.AddChild(new Button("btnCloseMoveList") { Text = "關閉", FontSize = 52, Color = new Rgba(190, 120, 50) });
        close.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(360, 120));
        close.Clicked += moveWindow.CloseMoveListPanel;
        window.BackControl = close;
        window.SetActive(false);
        moveWindow.MoveListPanel = window;

        return (new MoveListView { game = game, inlineRoot = inline, panelRoot = window, panelGrid = grid, inlineList = inlineList, panelList = panelList }, moveWindow);
    }
}
