using System.Numerics;
using Gomoku.Platform;
using Gomoku.Opponents;
using Gomoku.Records;
using Gomoku.Study;
using Gomoku.Study.Editor;
using Gomoku.Study.Review;
using Gomoku.Ui;

namespace Gomoku.Game;

/// <summary>
/// Builds the play scene: the board in world space under two cameras (portrait and landscape), and
/// the screen-space widgets, each with a portrait and a landscape place. Binds them to the controller.
/// </summary>
public static class PlaySceneBuilder
{
    public const string SceneName = SceneNames.PlayScene;

    // Portrait reference 1080 × 1920: info bar, board square, notices, two rows of buttons.
    // Landscape reference 1920 × 1080: the board square on the left, a column on the right.
    private const float InfoTop = 30;
    private const float BoardTop = 190;
    private const float BoardSide = 1080;
    private const float PortraitButtonsTop = BoardTop + BoardSide + 60;
    private const float LandscapeColumnLeft = 1110;

    /// <summary>Buttons of the landscape column: four to a row across its 770 pixels.</summary>
    internal const float LandscapeButtonWidth = 180;
    internal const float LandscapeButtonGap = 50f / 3f;

    /// <summary>World units visible along the board picture's side: 15 lines plus room for coordinates.</summary>
    internal const float BoardViewSize = 17f;

    /// <summary>
    /// The spare place under the game buttons (portrait) or ending the study tools' row (landscape, in
    /// the same four columns): 繼續 after a time-up, 立即落子 during a game, 覆盤 after one.
    /// </summary>
    internal static readonly Rect SparePortrait = new(40 + (2 * (235 + 20)), PortraitButtonsTop + (2 * (120 + 30)), 235, 120);

    internal static readonly Rect SpareLandscape = new(LandscapeColumnLeft + (3 * (LandscapeButtonWidth + LandscapeButtonGap)), StudyToolsBuilder.LandscapeTop, LandscapeButtonWidth, StudyToolsBuilder.LandscapeHeight);

    public static void Build(Scene scene, GameContext game)
    {
        AudioManager.AddTo(scene, game.PlaySetting);
        var board = new Board(game);
        board.computerSeat = new OpponentSeat(board);
        var records = new RecordKeeper(board);
        var ruleLine = new RuleLine(board, board.computerSeat);
        var moveNow = new MoveNowControl(board, board.computerSeat);
        var rules = new RuleHelpWindow(board);
        var reviewSteps = new ReviewSteps(board, (board.GoToFirstStep, board.GoToPreviousStep, board.GoToNextStep, board.GoToLastStep));
        var marks = BuildWorld(scene, board);
        BuildInfoBar(scene, board, ruleLine);
        BuildNotices(scene, board);
        BuildButtons(scene, board, moveNow, reviewSteps);
        // Over the history buttons, under every window and question.
        var openingView = Tournament.Play.OpeningViewBuilder.Build(scene, SpriteNames.BlackStone);
        var studyTools = StudyToolsBuilder.Build(scene, board, game);
        board.recordPanel = RecordPanelBuilder.Build(scene, board.GameSetting);
        ReviewToolBuilder.Build(scene, board, game, MasterStudyEngine.StudyThreads());
        BuildResultPanel(scene, board);
        BuildConfirmWindow(scene, board);
        board.SettingPanel = SettingPanelBuilder.Build(scene, board, ruleLine);
        // The move list's window is built later, over the options; its button reaches it then.
        MoveListWindow? moveWindow = null;
        Records.RecordTreeRoom? recordTrees = null;
        PositionEditor? editor = null;
        board.PlaySettingPanel = PlaySettingPanelBuilder.Build(scene, game.PlaySetting, board, board.ClosePlaySettingPanel, records, () => moveWindow?.ShowMoveListPanel(),
            () =>
            {
                board.ClosePlaySettingPanel();
                recordTrees?.OpenNoteWindow();
            },
            () => editor?.Open(), PlayKeys.Help);
        recordTrees = RecordWindowsBuilder.Build(scene, records, board, marks.EndingMarks.Parent!);
        rules.RuleHelpPanel = RuleHelpPanelBuilder.Build(scene, rules.CloseRuleHelpPanel);
        var (moveLists, window) = MoveListBuilder.Build(scene, board, reviewSteps.GoTo);
        moveWindow = window;
        var trees = recordTrees;
        moveLists.alternatives = trees.AlternativesAt;
        moveLists.alternativesVersion = () => trees.Version;
        // Last, so its covers lie over everything else of the play screen.
        editor = PositionEditorBuilder.Build(scene, board, MasterStudyEngine.StudyThreads());
        // Before the board, so the space bar and the tools see each frame's keys and position before the board's step.
        scene.AddBehaviour(moveNow);
        scene.AddBehaviour(studyTools);
        scene.AddBehaviour(board);
        // After the board, whose start shows the settings panel and so reads the settings it names.
        scene.AddBehaviour(ruleLine);
        // After the board, so a record handed in is opened once the board has started.
        scene.AddBehaviour(records);
        // After the board, so the crosses follow a stone in the frame it is placed.
        scene.AddBehaviour(new ForbiddenPointMarks { game = board, settings = board.PlaySetting, root = marks.ForbiddenPoints });
        scene.AddBehaviour(new EndingMarks { game = board, root = marks.EndingMarks });
        scene.AddBehaviour(new NoticePlacer { game = board, notice = (Callout)board.textThreeOrFourNotify! });
        scene.AddBehaviour(new Tournament.Play.OpeningPlay(board, openingView, board.computerSeat));
        // With no window open the back key asks before leaving (at once from the settings panel).
        scene.BackAction = board.ShowBackToMenuScenePanel;
        board.countDownTimer = scene.AddBehaviour(new CountDownTimer { board = board });
        var matchClock = scene.AddBehaviour(Tournament.MatchClockBuilder.Build(scene, board));
        board.gameClock = matchClock;
        records.playedTimes = matchClock.Times;
        scene.AddBehaviour(new PlayKeys { board = board, rules = rules });
        // Before the step buttons' greying, so a move picked in a list (as its press ends) greys them in the same frame.
        scene.AddBehaviour(moveLists);
        scene.AddBehaviour(new StepButtonsFollower { board = board });
        // Last, so the status holds what this frame's behaviours left.
        scene.AddBehaviour(new PlayStatusWriter(board, studyTools, scene.AddToWorld(new PlayStatus())));
    }

    /// <returns>Where the forbidden-point crosses and the ending's marks are drawn, over the stones.</returns>
    private static (Node ForbiddenPoints, Node EndingMarks) BuildWorld(Scene scene, Board board)
    {
        var root = scene.AddToWorld(new Node("Board"));
        root.AddChild(new Image("BoardGrid")
        {
            Sprite = new Sprite(GameSprites.BoardGrid),
            Size = new Vector2(Board.MAP_SIZE, Board.MAP_SIZE),
            LocalPosition = new Vector3(7, 7, 0),
        });
        board.BoardRoot = root.AddChild(new Node("Stones"));
        var forbiddenPoints = root.AddChild(new Node("ForbiddenPoints"));
        var endingMarks = root.AddChild(new Node("EndingMarks"));
        board.Chess_Template[0] = StoneTemplate("BlackChess", SpriteNames.BlackStone, Rgba.White);
        board.Chess_Template[1] = StoneTemplate("WhiteChess", SpriteNames.WhiteStone, Rgba.Black);
        board.CurrentChess = root.AddChild(new Image("CurrentChess")
        {
            Sprite = new Sprite(SpriteNames.CurrentChessMarker),
            Size = new Vector2(0.36f, 0.36f),
            Color = Rgba.Red,
            LocalPosition = Board.HidePosition,
        });
        board.CurrentSelectPosition = root.AddChild(new Image("CurrentSelectPosition")
        {
            Sprite = new Sprite(SpriteNames.SelectMarker),
            Size = new Vector2(0.95f, 0.95f),
            Color = new Rgba(40, 160, 255),
            LocalPosition = Board.HidePosition,
        });

        AddBoardCameras(scene);
        return (forbiddenPoints, endingMarks);
    }

    /// <summary>
    /// The board's two cameras: the board square fills the top of a portrait canvas and the left of a
    /// landscape one, and the fitter keeps the cameras' viewports on those squares.
    /// </summary>
    internal static void AddBoardCameras(Scene scene)
    {
        var portrait = scene.AddToWorld(new Camera2D("PortraitCamera")
        {
            ViewSize = BoardViewSize,
            LocalPosition = new Vector3(6.7f, 6.75f, 0),
        });
        var landscape = scene.AddToWorld(new Camera2D("LandscapeCamera")
        {
            ViewSize = BoardViewSize,
            LocalPosition = new Vector3(6.7f, 6.75f, 0),
            Enabled = false,
        });
        scene.AddBehaviour(new BoardViewportFitter
        {
            Canvas = ReferenceCanvas.Of(scene),
            PortraitCamera = portrait,
            LandscapeCamera = landscape,
            PortraitBoard = new Rect(0, BoardTop, BoardSide, BoardSide),
            LandscapeBoard = new Rect(0, 0, BoardSide, BoardSide),
        });
        scene.AddBehaviour(new ResponsiveCamera { PortraitCamera = portrait, LandscapeCamera = landscape });
    }

    private static Image StoneTemplate(string name, string sprite, Rgba numberColor)
    {
        var stone = new Image(name) { Sprite = new Sprite(sprite), Size = new Vector2(0.94f, 0.94f) };
        // Digits a third of a cell tall; the painter narrows longer numbers to the last-move ring's inside.
        stone.AddChild(new Label("ChessNumber") { FontSize = 0.66f, Color = numberColor });
        stone.SetActive(false);
        return stone;
    }

    private static void BuildInfoBar(Scene scene, Board board, RuleLine ruleLine)
    {
        board.image_which_chess = ReferenceCanvas.Place(scene, new Image("image_which_chess") { Size = new Vector2(110, 110) },
            new(40, InfoTop, 110, 110), new(LandscapeColumnLeft, 40, 110, 110));
        board.image_which_chess.Sprite = new Sprite(SpriteNames.ChessListBlack);
        board.text_which_turn = ReferenceCanvas.Place(scene, new Label("text_which_turn") { FontSize = 64, Alignment = TextAlignment.Left, Text = Board.PlayerName[0] },
            new(170, InfoTop, 300, 110), new(LandscapeColumnLeft + 130, 40, 300, 110));
        board.text_which_win = ReferenceCanvas.Place(scene, new Label("text_which_win") { FontSize = 64, Alignment = TextAlignment.Left, Color = new Rgba(255, 220, 120) },
            new(40, InfoTop, 260, 110), new(LandscapeColumnLeft, 40, 260, 110));
        board.text_gameover_type = ReferenceCanvas.Place(scene, new Label("text_gameover_type") { FontSize = 52, Alignment = TextAlignment.Left },
            new(300, InfoTop, 320, 110), new(LandscapeColumnLeft + 270, 40, 320, 110));
        board.text_which_win.SetActive(false);
        board.text_gameover_type.SetActive(false);
        // The rule in force sits right above the status line.
        ruleLine.text_game_rule = ReferenceCanvas.Place(scene, new Label("text_game_rule") { FontSize = 38, Alignment = TextAlignment.Right, Color = new Rgba(225, 205, 170) },
            new(640, InfoTop, 400, 50), new(LandscapeColumnLeft, 158, 770, 50));
        board.text_computer_thinking = ReferenceCanvas.Place(scene, new Label("text_computer_thinking") { FontSize = 48, Alignment = TextAlignment.Right },
            new(660, InfoTop + 50, 380, 60), new(LandscapeColumnLeft, 208, 770, 56));
        board.text_computer_thinking.Alignment = TextAlignment.Right;

        var clock = ReferenceCanvas.Place(scene, new Animator("obj_remain_time"),
            new(480, InfoTop, 160, 110), new(LandscapeColumnLeft + 620, 40, 150, 110));
        clock.AddChild(new Panel("ClockFace") { Color = new Rgba(250, 245, 230, 235) });
        board.obj_remain_time = clock;
        board.remain_time_animator = clock;
        board.text_remain_time = clock.AddChild(new Label("text_remain_time") { FontSize = 56, Color = Rgba.Black });
        clock.SetActive(false);
    }

    private static void BuildNotices(Scene scene, Board board)
    {
        // The three-or-four notice is written on the board beside the stone that made it (see NoticePlacer).
        board.textThreeOrFourNotify = scene.WorldRoot.Find<Node>("Board")!.AddChild(new Callout("textThreeOrFourNotify") { FontSize = 0.75f, Color = new Rgba(230, 40, 40) });
        board.textThreeOrFourNotify.SetActive(false);
        // Big words over the middle of the board.
        var overBoard = new Rect(90, BoardTop + 380, 900, 320);
        var overBoardLandscape = new Rect(90, 380, 900, 320);
        board.textGameResult = ReferenceCanvas.Place(scene, new Label("textGameResult") { FontSize = 190, Color = new Rgba(230, 40, 40, 225) },
            overBoard, overBoardLandscape);
        board.textGameResult.SetActive(false);
        board.textForbidText = ReferenceCanvas.Place(scene, new Label("textForbidText") { FontSize = 90, Color = new Rgba(230, 40, 40, 225) },
            new Rect(90, BoardTop + 700, 900, 140), new Rect(90, 700, 900, 140));
        // The result words keep clear of the ending: a band near the top or the bottom of the board.
        RectLayout Band(float top, float height) => ReferenceCanvas.TopLeft(new Rect(90, top, 900, height));
        var resultWords = new ResultWordsPlacer
        {
            Words = board.textGameResult,
            Kind = board.textForbidText,
            Top = (Band(BoardTop + 70, 240), Band(BoardTop + 310, 110), Band(70, 240), Band(310, 110)),
            Bottom = (Band(BoardTop + 770, 240), Band(BoardTop + 660, 110), Band(770, 240), Band(660, 110)),
        };
        resultWords.Follow(board);
        board.textOpeningName = ReferenceCanvas.Place(scene, new Label("textOpeningName") { FontSize = 90, Color = new Rgba(40, 40, 40) },
            new Rect(90, BoardTop + 120, 900, 140), new Rect(90, 120, 900, 140));
        board.textOpeningName.SetActive(false);
    }

    private static void BuildButtons(Scene scene, Board board, MoveNowControl moveNow, ReviewSteps steps)
    {
        const float w = 235, h = 120, gap = 20, left = 40;
        var row1 = PortraitButtonsTop;
        var row2 = PortraitButtonsTop + h + 30;
        // Landscape: the same two rows of four in the column beside the board, so the four steps stay one group.
        Rect Landscape(int row, int column) => new(LandscapeColumnLeft + (column * (LandscapeButtonWidth + LandscapeButtonGap)), 320 + (row * 115), LandscapeButtonWidth, 100);

        Button Make(string name, string text, int column, float portraitTop, int row)
        {
            return ReferenceCanvas.Place(scene, new Button(name) { Text = text, FontSize = 44 },
                new Rect(left + (column * (w + gap)), portraitTop, w, h), Landscape(row, column));
        }

        board.btnGoToFirstStep = Make("btnGoToFirstStep", "第一手", 0, row1, 0);
        board.btnGoToPreviousStep = Make("btnGoToPreviousStep", "上一手", 1, row1, 0);
        board.btnGoToNextStep = Make("btnGoToNextStep", "下一手", 2, row1, 0);
        board.btnGoToLastStep = Make("btnGoToLastStep", "最後一手", 3, row1, 0);
        board.btnRestart = Make("btnRestart", "新局", 0, row2, 1);
        board.btnConfirmPutChess = Make("btnConfirmPutChess", "確定落子", 1, row2, 1);
        board.btnPlaySetting = Make("btnPlaySetting", "選項", 2, row2, 1);
        board.btnReturnMenu = Make("btnReturnMenu", "離開", 3, row2, 1);

        // In play they take back as the game always has; looking through a finished game, one move each.
        board.btnGoToFirstStep.Clicked += steps.First;
        board.btnGoToPreviousStep.Clicked += steps.Previous;
        board.btnGoToNextStep.Clicked += steps.Next;
        board.btnGoToLastStep.Clicked += steps.Last;
        board.btnRestart.Clicked += board.ShowStartNewGamePanel;
        board.btnConfirmPutChess.Clicked += board.ConfirmPutChess;
        board.btnConfirmPutChess.Interactable = false;
        board.btnReturnMenu.Clicked += board.ShowBackToMenuScenePanel;
        board.btnPlaySetting.Clicked += board.ShowPlaySettingPanel;

        var (spare, spareLandscape) = (SparePortrait, SpareLandscape);
        var timeUp = ReferenceCanvas.Place(scene, new Button("btnContinueTimeUpGame") { Text = "繼續", FontSize = 46 }, spare, spareLandscape);
        timeUp.Clicked += board.ContinueTimeUpGame;
        timeUp.SetActive(false);
        board.btnContinueTimeUpGame = timeUp;

        // The two share a place: continuing is offered only after the game, moving now only during it.
        moveNow.btnMoveNow = ReferenceCanvas.Place(scene, new Button("btnMoveNow") { Text = "立即落子", FontSize = 46, Interactable = false }, spare, spareLandscape);
        moveNow.btnMoveNow.Clicked += moveNow.MoveNow;
        moveNow.btnMoveNow.SetActive(false);
    }

    private static void BuildResultPanel(Scene scene, Board board)
    {
        // Off the board, over the buttons (which the ending greys out), so the finished game stays in view;
        // in landscape it ends above the statistics, which then show the result just counted; in portrait
        // there is no room for both, so it covers them whole rather than leave their edge peeking out.
        // In landscape it starts under the status line (which may tell why the game ended) and the analysis strip.
        var panel = ReferenceCanvas.Place(scene, new GameResult { GameSetting = board.GameSetting }, new Rect(40, BoardTop + BoardSide + 40, 1000, 590), new Rect(LandscapeColumnLeft, 314, 770, 456));
        panel.bg = panel.AddChild(new Image("bg") { Color = GameResult.WinColor });
        panel.txtGameResult = panel.AddChild(new Label("txtGameResult") { FontSize = 120, Color = new Rgba(60, 40, 20) });
        panel.txtGameResult.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(700, 160));
        panel.whichChessWin = panel.AddChild(new Label("whichChessWin") { FontSize = 72, Color = new Rgba(60, 40, 20) });
        panel.whichChessWin.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 190), new Vector2(700, 110));
        var back = panel.AddChild(new Button("btnBackToGame") { Text = "檢視棋局", FontSize = 50 });
        back.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(360, 120));
        back.Clicked += board.BackToGame;
        panel.BackControl = back;
        panel.SetActive(false);
        board.WinPanel = panel;
    }

    private static void BuildConfirmWindow(Scene scene, Board board)
    {
        var window = QuestionWindowBuilder.Build(scene, "panel_confirm_window", "text_confirm_window", string.Empty,
            ("btnConfirmYes", board.ClickConfirmWindow), ("btnConfirmNo", board.CancelConfirmWindow));
        board.panel_confirm_window = window;
        board.text_confirm_window = board.panel_confirm_window.FindDescendant<Label>("text_confirm_window");

        // Over the buttons, which the question closes anyway, so the board it asks about stays in view,
        // under the one common dimming only.
        window.Color = new Rgba(0, 0, 0, 0);
        var box = window.FindDescendant<Panel>("panel_confirm_windowBox")!;
        box.Layout = OnCanvas(Engine.PortraitReference, new Rect(90, BoardTop + BoardSide + 85, 900, 460));
        box.LandscapeLayout = OnCanvas(Engine.LandscapeReference, new Rect(LandscapeColumnLeft, 310, 770, 460));
    }

    /// <summary>
    /// A rectangle of the reference canvas for a node whose parent fills the screen: the canvas is centred
    /// at the same scale, so the rectangle is placed from the screen's centre.
    /// </summary>
    private static RectLayout OnCanvas(Vector2 reference, Rect r)
        => RectLayout.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(r.X, r.Y) - (reference / 2), new Vector2(r.Width, r.Height));
}
