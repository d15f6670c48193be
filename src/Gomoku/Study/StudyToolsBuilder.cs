using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;

namespace Gomoku.Study;

/// <summary>
/// The study tools of the play scene: the hint, analysis and 找必勝 controls (a third button row in
/// portrait, under the statistics in landscape), the evaluation strip between the info bar and the
/// board (portrait) or under the turn line (landscape), and the marks they put on the board.
/// </summary>
internal static class StudyToolsBuilder
{
    private const float StripHeight = 44;

    /// <summary>The landscape row of the tools, under the statistics; it ends with the game's spare button.</summary>
    internal const float LandscapeTop = 982;
    internal const float LandscapeHeight = 50;

    /// <summary>
    /// Text sizes that still read at the default window (576 × 1024, about half the reference): the strip's
    /// words at about 19 px, the status line (the hint's cell and chance) at about 22 px.
    /// </summary>
    private const float StripFontSize = 36;
    private const float StatusFontSize = 42;
    private static readonly Rect PortraitStrip = new(40, 143, 1000, StripHeight);
    private static readonly Rect LandscapeStrip = new(1110, 266, 770, StripHeight);
    private const float PortraitBarWidth = 300;
    private const float LandscapeBarWidth = 230;
    private static readonly Rgba TextColor = new(245, 232, 205);
    internal static readonly Rgba LineMarkColor = new(40, 90, 200);
    internal static readonly Rgba LineTagColor = new(20, 50, 150);

    /// <summary>The lines' chooser ends the status line, which makes room for it (the strip has none left).</summary>
    private const float PortraitChooserWidth = 170;
    private const float LandscapeChooserWidth = 140;
    private static readonly Rect PortraitStatus = new(PortraitStrip.X, 1246, PortraitStrip.Width - PortraitChooserWidth - 20, 60);
    private static readonly Rect LandscapeStatus = new(LandscapeStrip.X, LandscapeTop + LandscapeHeight + 2,
        LandscapeStrip.Width - LandscapeChooserWidth - 10, 1080 - LandscapeTop - LandscapeHeight - 2);

    public static StudyTools Build(Scene scene, IPlaySurface game, GameContext context)
    {
        var view = new StudyView { BarWidth = PortraitBarWidth, BarLandscapeWidth = LandscapeBarWidth, BarHeight = StripHeight };
        BuildBoardMarks(scene, view);
        BuildStrip(scene, view);
        var tools = new StudyTools(game, context) { studyView = view };
        BuildControls(scene, tools, view);
        view.HideAnalysis();
        view.HideHint();
        return tools;
    }

    private static void BuildBoardMarks(Scene scene, StudyView view)
    {
        var root = scene.WorldRoot.Find<Node>("Board") ?? scene.AddToWorld(new Node("Board"));
        var marks = root.AddChild(new Node("StudyMarks"));
        view.LineRoot = marks;
        for (var i = 0; i < view.LineStones.Length; i++)
        {
            var stone = marks.AddChild(new Image("LineStone" + (i + 1)) { Sprite = new Sprite(SpriteNames.BlackStone), Size = new Vector2(0.8f, 0.8f), Color = new Rgba(255, 255, 255, 150) });
            stone.AddChild(new Label("LineNumber") { Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 0.4f });
            stone.SetActive(false);
            view.LineStones[i] = stone;
        }
        for (var i = 0; i < view.LineMarks.Length; i++)
        {
            var mark = marks.AddChild(new Image("LineMark" + (char)('A' + i)) { Sprite = new Sprite(SpriteNames.SelectMarker), Size = new Vector2(0.95f, 0.95f), Color = LineMarkColor });
            mark.AddChild(new Label("LineTag") { FontSize = 0.42f, Color = LineTagColor, LocalPosition = new Vector3(0, -0.7f, 0) });
            mark.SetActive(false);
            view.LineMarks[i] = mark;
        }
        var hint = marks.AddChild(new Image("HintMarker") { Sprite = new Sprite(SpriteNames.SelectMarker), Size = new Vector2(0.95f, 0.95f), Color = new Rgba(40, 200, 90) });
        view.HintScore = hint.AddChild(new Label("HintScore") { FontSize = 0.5f, Color = new Rgba(10, 110, 40), LocalPosition = new Vector3(0, -0.7f, 0) });
        view.HintMarker = hint;
    }

    private static void BuildStrip(Scene scene, StudyView view)
    {
        var bar = ReferenceCanvas.Place(scene, new Image("EvaluationBar") { Color = new Rgba(240, 236, 226) },
            new Rect(PortraitStrip.X, PortraitStrip.Y, PortraitBarWidth, StripHeight),
            new Rect(LandscapeStrip.X, LandscapeStrip.Y, LandscapeBarWidth, StripHeight));
        view.BarBlack = bar.AddChild(new Image("EvaluationBlack") { Color = new Rgba(25, 25, 25) });
        view.BarText = bar.AddChild(new Label("EvaluationText") { FontSize = StripFontSize, Color = new Rgba(230, 120, 30) });
        view.BarText.Layout = RectLayout.Fill;
        view.Bar = bar;
        view.EngineText = ReferenceCanvas.Place(scene, new Label("text_engine_info") { FontSize = StripFontSize, Color = TextColor, Alignment = TextAlignment.Left },
            new Rect(PortraitStrip.X + PortraitBarWidth + 20, PortraitStrip.Y, PortraitStrip.Width - PortraitBarWidth - 20, StripHeight),
            new Rect(LandscapeStrip.X + LandscapeBarWidth + 15, LandscapeStrip.Y, LandscapeStrip.Width - LandscapeBarWidth - 15, StripHeight));
        // A line of its own: in portrait in the gap between the board's edge and the buttons, in
        // landscape under the tools' row.
        view.StatusText = ReferenceCanvas.Place(scene, new Label("text_study_status") { FontSize = StatusFontSize, Color = TextColor },
            PortraitStatus,
            LandscapeStatus);
    }

    private static void BuildControls(Scene scene, StudyTools tools, StudyView view)
    {
        // Portrait: a third row under the game buttons, leaving the time-up button its column.
        const float w = 235, h = 110, gap = 20, left = 40, portraitTop = 1640;
        Rect Portrait(int column) => new(left + (column * (w + gap)), portraitTop, w, h);
        Rect Landscape(int column) => new(1110 + (column * (PlaySceneBuilder.LandscapeButtonWidth + PlaySceneBuilder.LandscapeButtonGap)),
            LandscapeTop, PlaySceneBuilder.LandscapeButtonWidth, LandscapeHeight);

        view.HintButton = ReferenceCanvas.Place(scene, new Button("btnHint") { Text = "提示", FontSize = 44, Color = new Rgba(60, 130, 90) },
            Portrait(0), Landscape(0));
        view.HintButton.Clicked += tools.RequestHint;
        view.AnalysisToggle = ReferenceCanvas.Place(scene, new Toggle("btnAnalysis") { Text = "分析", FontSize = 44 },
            Portrait(1), Landscape(1));
        view.AnalysisToggle.ValueChanged += _ => tools.ToggleAnalysis();
        view.ForcedWinButton = ReferenceCanvas.Place(scene, new Button("btnForcedWin") { Text = "找必勝", FontSize = 44, Color = new Rgba(150, 80, 60) },
            Portrait(3), Landscape(2));
        view.ForcedWinButton.Clicked += tools.RequestForcedWin;
        view.LinesChooser = ReferenceCanvas.Place(scene, new Button("btnAnalysisLines") { Text = AnalysisLines.Caption(1), FontSize = StripFontSize, Color = new Rgba(60, 90, 150) },
            new Rect(PortraitStrip.Right - PortraitChooserWidth, PortraitStatus.Y + 3, PortraitChooserWidth, PortraitStatus.Height - 6),
            new Rect(LandscapeStrip.Right - LandscapeChooserWidth, LandscapeStatus.Y + 2, LandscapeChooserWidth, LandscapeStatus.Height - 4));
        view.LinesChooser.Clicked += tools.NextAnalysisLines;
    }
}
