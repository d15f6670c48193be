/*
 * Hands the engine a builder for a fixed preview scene, which takes no part in play. Build fills
 * the world side with a camera, a board, numbered stones and two markers, then passes the same
 * scene to BuildUi, which hangs the title and three rows of controls on the UI root. Everything
 * shown comes from constants here, so runs can be compared by eye.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Image = Gomoku.Platform.Image;

namespace Gomoku.Desktop;

/// <summary>
/// A preview of everything the renderer draws (board, stones with numbers, markers, buttons in each
/// state, a toggle, a drop-down), for checking the look of the window
/// with <c>--scene DesktopPreview</c>.
/// </summary>
internal static class DevelopmentScene
{
    public const string Name = "DesktopPreview";

    /// <summary>
    /// Listed in playing order: the index decides both the stone's colour and its printed number,
    /// so reordering changes the picture.
    /// </summary>
    private static readonly (int Row, int Col)[] Moves = [(7, 7), (8, 8), (8, 6), (6, 8), (9, 7), (7, 9), (9, 5), (10, 4), (6, 6)];

    /// <summary>
    /// Must run before a scene is looked up by name, because the program exits with code 2 for a
    /// name not registered.
    /// </summary>
    public static void Register(Engine engine) => engine.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var camera = scene.AddToWorld(new Camera2D("Main Camera") { ViewSize = 16.6f, Background = new Rgba(46, 52, 60) });
        camera.LocalPosition = new Vector3(6.75f, 6.75f, 0);
        // In a 9:16 window, 0.5625 of the height equals the full width, so the view is square
        // there.
        camera.Viewport = new Rect(0, 0.1f, 1, 0.5625f);
        var board = scene.AddToWorld(new Image("Board") { Sprite = new Sprite(GameSprites.BoardGrid), Size = new Vector2(15, 15) });
        board.LocalPosition = new Vector3(7, 7, 0);

        for (var i = 0; i < Moves.Length; i++)
        {
            var (row, col) = Moves[i];
            // Even indexes are black: the ninth move, index 8, is a black stone numbered 9.
            var stone = board.AddChild(new Image($"Stone {i + 1}")
            {
                Sprite = new Sprite(i % 2 == 0 ? SpriteNames.BlackStone : SpriteNames.WhiteStone),
                Size = new Vector2(0.94f, 0.94f),
            });
            // Set in world space because the parent board sits at (7, 7); as a local position,
            // move (7, 7) would land at (14, 14).
            stone.WorldPosition = new Vector3(row, col, 0);
            stone.AddChild(new Label("Number") { Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 0.42f });
        }
        var last = Moves[^1];
        scene.AddToWorld(new Image("CurrentChess") { Sprite = new Sprite(SpriteNames.CurrentChessMarker), Color = new Rgba(255, 0, 0, 180) })
            .LocalPosition = new Vector3(last.Row, last.Col, 0);
        scene.AddToWorld(new Image("CurrentSelectPosition") { Sprite = new Sprite(SpriteNames.SelectMarker) })
            .LocalPosition = new Vector3(10, 8, 0);

        BuildUi(scene);
    }

    private static void BuildUi(Scene scene)
    {
        var ui = scene.UiRoot;
        ui.AddChild(new Label("Title") { Text = "五子棋", FontSize = 96, Layout = Top(40, 130) });
        var info = ui.AddChild(new Node("Info") { Layout = Top(1420, 120) });
        info.AddChild(new Image("image_which_chess") { Sprite = new Sprite(SpriteNames.ChessListWhite), Layout = At(0.5f, -260, 0, 100, 100) });
        info.AddChild(new Label("text_which_turn") { Text = "玩家", FontSize = 56, Alignment = TextAlignment.Left, Layout = At(0.5f, -40, 0, 300, 100) });
        info.AddChild(new Label("text_computer_thinking") { Text = "換您下了!!!", FontSize = 48, Color = new Rgba(255, 220, 120), Layout = At(0.5f, 200, 0, 420, 100) });

        var buttons = ui.AddChild(new Node("Buttons") { Layout = Top(1580, 140) });
        string[] captions = ["重新開始", "悔棋", "設定", "返回"];
        for (var i = 0; i < captions.Length; i++)
        {
            // Steps of 260 put the four buttons at -390, -130, 130 and 390, leaving 30 between
            // widths of 230. The second is disabled to show that state.
            var button = buttons.AddChild(new Button(captions[i])
            {
                Text = captions[i],
                FontSize = 46,
                Color = i == 0 ? new Rgba(196, 92, 48) : new Rgba(70, 110, 160),
                Interactable = i != 1,
                Layout = At(0.5f, -390 + (i * 260), 0, 230, 120),
            });
            // The variable is declared inside the loop, so each handler changes its own button's
            // caption.
            button.Clicked += () => button.Text = button.Text + "!";
        }
        var options = ui.AddChild(new Node("Options") { Layout = Top(1750, 120) });
        options.AddChild(new Toggle("IS_SHOW_CHESS_NUMBER") { Text = "顯示手順", IsOn = true, FontSize = 44, Layout = At(0.5f, -250, 0, 420, 100) });
        var dropdown = options.AddChild(new Dropdown("listGameRule")
        {
            FontSize = 44,
            OpenUpwards = true,
            Layout = At(0.5f, 250, 0, 400, 100),
        });
        dropdown.AddOptions(["五子棋", "連珠"]);
    }

    /// <summary>
    /// Anchored at the top centre, so y counts from the parent's top edge.
    /// </summary>
    private static RectLayout Top(float y, float height)
        => RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, y), new Vector2(1080, height));

    private static RectLayout At(float anchorX, float x, float y, float width, float height)
        => RectLayout.Centered(new Vector2(anchorX, 0.5f), new Vector2(x, y), new Vector2(width, height));
}
