/*
 * Creates the ReviewTool, builds the nodes its view draws with, and adds the tool to the scene
 * once they are in place. Two controls lead back into the tool: the review button calls Toggle,
 * and a press on the graph calls GoToFraction. Positions and sizes come in pairs, portrait and
 * landscape, so a change to one panel usually needs its partner checked.
 */
using System.Numerics;
using Gomoku.Game;
using Gomoku.Platform;

namespace Gomoku.Study.Review;

/// <summary>Builds the game review's nodes over the play scene: its button, its panel over the statistics, its board mark.</summary>
internal static class ReviewToolBuilder
{
    private static readonly Rect PortraitPanel = new(40, 1775, 1000, 115);
    private static readonly Rect LandscapePanel = new(1110, 780, 770, 200);
    private const float PortraitTextHeight = 50;
    private const float LandscapeTextHeight = 70;
    private const float Margin = 10;
    private static readonly Rgba Ink = new(245, 232, 205);

    public static ReviewTool Build(Scene scene, IPlaySurface game, GameContext context, int threads)
    {
        var tool = new ReviewTool(game, context, threads);
        var view = tool.view;
        view.Spares = [scene.UiRoot.FindDescendant<Button>("btnContinueTimeUpGame"), scene.UiRoot.FindDescendant<Button>("btnMoveNow")];
        view.Button = ReferenceCanvas.Place(scene, new Button("btnReview") { Text = ReviewTexts.Review, FontSize = 46, Color = new Rgba(120, 90, 150) },
            PlaySceneBuilder.SparePortrait, PlaySceneBuilder.SpareLandscape);
        // The same button starts and stops a review, since Toggle looks at whether a reviewer is
        // running.
        view.Button.Clicked += tool.Toggle;
        // Hidden at first; ReviewTool.Update sets the button's state each frame through
        // view.SetButton.
        view.Button.SetActive(false);

        var graph = ReferenceCanvas.Place(scene, new Panel("ReviewGraph") { Color = new Rgba(60, 50, 42, 255), BlocksInput = true }, PortraitPanel, LandscapePanel);
        view.Graph = graph;
        view.Text = graph.AddChild(new Label("text_review") { FontSize = 32, Color = Ink, Alignment = TextAlignment.Left });
        view.Text.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(Margin, 0), new Vector2(PortraitPanel.Width - (2 * Margin), PortraitTextHeight));
        view.Text.LandscapeLayout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(Margin, 0), new Vector2(LandscapePanel.Width - (2 * Margin), LandscapeTextHeight));
        // The bars get what the text row and one margin leave: 980 by 55 in portrait (115 - 50 -
        // 10) and 750 by 120 in landscape (200 - 70 - 10). A taller text row therefore shrinks the
        // bars.
        view.BarsSize = new Vector2(PortraitPanel.Width - (2 * Margin), PortraitPanel.Height - PortraitTextHeight - Margin);
        view.BarsLandscapeSize = new Vector2(LandscapePanel.Width - (2 * Margin), LandscapePanel.Height - LandscapeTextHeight - Margin);
        var area = graph.AddChild(new Image("ReviewBarsArea") { Sprite = new Sprite(SpriteNames.ChartBar), Color = new Rgba(200, 188, 168) });
        area.Layout = BarsArea(view.BarsSize);
        area.LandscapeLayout = BarsArea(view.BarsLandscapeSize);
        view.Fill = area.AddChild(new Image("ReviewProgress") { Sprite = new Sprite(SpriteNames.ChartBar), Color = new Rgba(120, 90, 150) });
        var middle = area.AddChild(new Image("ReviewMiddle") { Sprite = new Sprite(SpriteNames.ChartBar), Color = new Rgba(150, 140, 125) });
        middle.LandscapeLayout = RectLayout.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(view.BarsLandscapeSize.X, 2));
        middle.Layout = RectLayout.At(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(view.BarsSize.X, 2));
        view.Bars = area.AddChild(new Node("ReviewBars") { Layout = RectLayout.Fill, LandscapeLayout = RectLayout.Fill });
        view.Cursor = area.AddChild(new Image("ReviewCursor") { Sprite = new Sprite(SpriteNames.ChartBar), Color = new Rgba(235, 130, 30, 170) });
        // Fully transparent and filling the bars area, so its screen rectangle is the one the
        // press is measured against.
        var press = area.AddChild(new Button("btnReviewGraph") { Color = new Rgba(0, 0, 0, 0), Layout = RectLayout.Fill, LandscapeLayout = RectLayout.Fill });
        press.Clicked += () =>
        {
            var rect = press.ScreenRect;
            // Guards the division below against a rectangle with no width.
            if (rect.Width > 0)
            {
                // With the area at x 100 and 500 wide, a press at x 275 gives 0.35; in a game of 9
                // stones that is floor(0.35 * 10) = 3, the position after three stones.
                // GoToFraction clamps the fraction, and ignores the press while no review is
                // shown.
                tool.GoToFraction((scene.Engine.Input.PointerPosition.X - rect.X) / rect.Width);
            }
        };

        // Reuses the scene's Board node and adds one only when none is found, so the marker always
        // has a parent.
        var board = scene.WorldRoot.Find<Node>("Board") ?? scene.AddToWorld(new Node("Board"));
        view.BetterMarker = board.AddChild(new Image("ReviewBetterMarker")
        {
            Sprite = new Sprite(SpriteNames.SelectMarker),
            Size = new Vector2(0.95f, 0.95f),
            Color = new Rgba(235, 130, 30),
        });
        // Added last because the tool's Start already calls view.Hide, which should find the
        // view's nodes assigned.
        scene.AddBehaviour(tool);
        return tool;
    }

    private static RectLayout BarsArea(Vector2 size)
        => RectLayout.At(new Vector2(0, 1), new Vector2(0, 1), new Vector2(Margin, -Margin), size);
}
