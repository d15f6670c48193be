/*
 * Builds the puzzle scene around one PuzzleScreen: the world board, the heading, status and
 * buttons beside it, then the list window that covers the whole canvas. The builder fills the
 * screen's public fields with the nodes it makes and connects the buttons to the screen's methods;
 * all later changes of text and position are the screen's work. Controls carry a portrait and a
 * landscape layout. The screen is added as a behaviour after its fields are filled, because it
 * skips a null field silently.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Study.Puzzles;

/// <summary>
/// Builds the puzzles scene: the board with its cameras as in the play scene, a heading and a line
/// for what to do, the buttons (提示, 再試一次, 下一題, 題目), and the list window over it.
/// </summary>
public static class PuzzleSceneBuilder
{
    public const string SceneName = SceneNames.Puzzles;

    /// <summary>
    /// Portrait places the status line from these two: 190 + 1080 + 20 = 1290, just below the board
    /// square. ColumnLeft is where the landscape column beside the board begins.
    /// </summary>
    private const float BoardTop = 190;
    private const float BoardSide = 1080;
    private const float ColumnLeft = 1110;
    private static readonly Rgba Ink = new(245, 232, 205);
    private static readonly Rgba RowColor = new(90, 70, 52);

    /// <summary>
    /// Only registers the recipe; the scene is built when the engine calls it, and the defender is
    /// made later still, when the first puzzle opens.
    /// </summary>
    public static void Register(Engine engine, GameContext game, Func<IPuzzleDefender> defenderFactory)
        => engine.Scenes.Register(SceneName, scene => Build(scene, game, defenderFactory));

    public static void Build(Scene scene, GameContext game, Func<IPuzzleDefender> defenderFactory)
    {
        ArgumentNullException.ThrowIfNull(scene);
        // No menu backdrop: the board is drawn in the world behind the UI.
        AudioManager.AddTo(scene, game.PlaySetting);
        var screen = new PuzzleScreen(game, PuzzleBook.All, defenderFactory);
        BuildWorld(scene, screen);
        screen.textHeading = ReferenceCanvas.Place(scene, new Label("text_puzzle_heading") { FontSize = 50, Color = Ink },
            new Rect(20, 40, 1040, 110), new Rect(ColumnLeft, 40, 780, 110));
        screen.textStatus = ReferenceCanvas.Place(scene, new Label("text_puzzle_status") { FontSize = 44, Color = Ink },
            new Rect(40, BoardTop + BoardSide + 20, 1000, 170), new Rect(ColumnLeft, 170, 780, 260));
        string[] captions = ["提示", "再試一次", "下一題", "題目"];
        // Paired with captions by index, so both arrays must keep the same order and length.
        Action[] actions = [screen.ShowHint, screen.Retry, screen.NextPuzzle, screen.OpenList];
        for (var i = 0; i < captions.Length; i++)
        {
            // Portrait sets the four buttons in one row, landscape in two rows of two: i = 3 lands
            // at x = 1110 + 395 = 1505 and y = 520 + 150 = 670.
            var button = ReferenceCanvas.Place(scene, new Button("btnPuzzle" + i) { Text = captions[i], FontSize = 48 },
                new Rect(40 + (i * 255), 1500, 235, 120), new Rect(ColumnLeft + (i % 2 * 395), 520 + (i / 2 * 150), 375, 120));
            button.Clicked += actions[i];
        }
        BuildList(scene, screen);
        scene.AddBehaviour(screen);
        // The back key and the list's own back button run the same method, which decides by
        // whether the list is open.
        scene.BackAction = screen.Back;
    }

    private static void BuildWorld(Scene scene, PuzzleScreen screen)
    {
        var root = scene.AddToWorld(new Node("Board"));
        // Centred on (7, 7), the middle of rows and columns 0 to 14, so a stone's local position
        // is simply its row and column.
        root.AddChild(new Image("BoardGrid")
        {
            Sprite = new Sprite(GameSprites.BoardGrid),
            Size = new Vector2(Board.MAP_SIZE, Board.MAP_SIZE),
            LocalPosition = new Vector3(7, 7, 0),
        });
        // Stones have a node to themselves because each redraw destroys its children; the two
        // markers are siblings of that node and so survive.
        screen.stonesRoot = root.AddChild(new Node("Stones"));
        screen.lastMoveMarker = root.AddChild(new Image("CurrentChess")
        {
            Sprite = new Sprite(SpriteNames.CurrentChessMarker),
            Size = new Vector2(0.36f, 0.36f),
            Color = Rgba.Red,
            LocalPosition = Board.HidePosition,
        });
        screen.hintMarker = root.AddChild(new Image("HintMarker")
        {
            Sprite = new Sprite(SpriteNames.SelectMarker),
            Size = new Vector2(0.95f, 0.95f),
            Color = new Rgba(40, 200, 90),
            LocalPosition = Board.HidePosition,
        });
        PlaySceneBuilder.AddBoardCameras(scene);
    }

    /// <summary>
    /// The window fills the canvas in both orientations and blocks input, so the controls beneath
    /// it cannot be pressed while it is shown. Its children are laid out in the same canvas
    /// coordinates.
    /// </summary>
    private static void BuildList(Scene scene, PuzzleScreen screen)
    {
        var window = ReferenceCanvas.Place(scene, new Panel("panel_puzzle_list") { Color = new Rgba(48, 40, 34, 255), BlocksInput = true },
            new Rect(0, 0, 1080, 1920), new Rect(0, 0, 1920, 1080));
        screen.listWindow = window;
        Add(window, new Label("text_puzzle_title") { Text = PuzzleTexts.Title, FontSize = 110, Color = Ink }, new Rect(0, 80, 1080, 150), new Rect(0, 10, 1920, 130));
        screen.textProgress = Add(window, new Label("text_puzzle_progress") { FontSize = 44, Color = Ink, Alignment = TextAlignment.Left }, new Rect(50, 230, 470, 70), new Rect(70, 140, 900, 70));
        screen.textPage = Add(window, new Label("text_puzzle_page") { FontSize = 44, Color = Ink }, new Rect(880, 150, 160, 80), new Rect(1680, 40, 180, 80));
        for (var row = 0; row < PuzzleScreen.RowsPerPage; row++)
        {
            // Landscape splits the eight rows into two columns of four: row 5 gives column 1 and
            // place 1, so x = 980 and y = 400. Portrait keeps one column, with row 5 at y = 1070.
            var column = row / 4;
            // A copy for the click handler. The handlers would otherwise share the loop variable
            // and pass its final value, 8, whichever row was pressed.
            var index = row;
            var button = Add(window, new Button("btnPuzzleRow" + row) { Color = RowColor },
                new Rect(40, 320 + (row * 150), 1000, 130), new Rect(60 + (column * 920), 230 + (row % 4 * 170), 880, 150));
            button.Clicked += () => screen.Choose(index);
            screen.rowButtons[row] = button;
            screen.rowTexts[row] = Cell(button, "text_puzzle_row" + row, 0.03f, 0.80f, TextAlignment.Left);
            screen.rowMarks[row] = Cell(button, "text_puzzle_mark" + row, 0.84f, 0.14f, TextAlignment.Right);
        }
        screen.btnFilter = Button(window, "btnPuzzleFilter", PuzzleTexts.Filter(null), new Rect(540, 220, 500, 90), new Rect(1320, 130, 500, 90), screen.CycleFilter);
        screen.btnPreviousPage = Button(window, "btnPuzzlePrevious", "上一頁", new Rect(60, 1560, 300, 130), new Rect(460, 940, 300, 115), screen.PreviousPage);
        Button(window, "btnPuzzleBack", "返回", new Rect(390, 1560, 300, 130), new Rect(810, 940, 300, 115), screen.Back);
        screen.btnNextPage = Button(window, "btnPuzzleNext", "下一頁", new Rect(720, 1560, 300, 130), new Rect(1160, 940, 300, 115), screen.NextPage);
    }

    /// <summary>
    /// Gives a child its two layouts before attaching it, and returns it with its own type so the
    /// caller can store it in a typed field.
    /// </summary>
    private static T Add<T>(Node parent, T node, Rect portrait, Rect landscape) where T : Node
    {
        node.Layout = ReferenceCanvas.TopLeft(portrait);
        node.LandscapeLayout = ReferenceCanvas.TopLeft(landscape);
        return parent.AddChild(node);
    }

    /// <summary>
    /// Left and width are fractions of the row button, which is 1000 wide in portrait and 880 in
    /// landscape. A width of 0.80 becomes 800 or 704, so the text ends at 0.83, before the mark
    /// that starts at 0.84.
    /// </summary>
    private static Label Cell(Node row, string name, float left, float width, TextAlignment alignment)
    {
        var label = row.AddChild(new Label(name) { FontSize = 40, Color = Ink, Alignment = alignment });
        label.Layout = RectLayout.At(new Vector2(left, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1000 * width, 110));
        label.LandscapeLayout = RectLayout.At(new Vector2(left, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(880 * width, 120));
        return label;
    }

    private static Button Button(Node parent, string name, string text, Rect portrait, Rect landscape, Action onClick)
    {
        var button = Add(parent, new Button(name) { Text = text, FontSize = 48 }, portrait, landscape);
        button.Clicked += onClick;
        return button;
    }
}
