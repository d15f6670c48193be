/*
 * Creates all the widgets of an opening once and hands them over in an OpeningView, which from
 * then on only moves, relabels, shows or hides them. The prompt, refusal and buttons hang under
 * one panel, while the square and offers hang under a world node. Everything that comes and goes
 * starts hidden, so nothing appears until the view is told to show it.
 */
using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Tournament.Play;

/// <summary>Builds the opening's widgets: the panel over the history buttons and the marks on the board.</summary>
public static class OpeningViewBuilder
{
    // Portrait: from under the board over the history row; landscape: from under the status line over the same row.
    private static readonly Rect PortraitPanel = new(40, 1274, 1000, 184);
    private static readonly Rect LandscapePanel = new(1110, 266, 770, 164);

    public static OpeningView Build(Scene scene, string blackStoneSprite)
    {
        var panel = ReferenceCanvas.Place(scene, new Panel("OpeningRulePanel") { Color = new Rgba(48, 40, 34, 255), BlocksInput = true }, PortraitPanel, LandscapePanel);
        var prompt = panel.AddChild(new Label("OpeningRulePrompt") { FontSize = 32, Color = new Rgba(240, 225, 200) });
        Place(prompt, new Rect(10, 4, 980, 54), new Rect(8, 2, 754, 50));
        var refusal = panel.AddChild(new Label("OpeningRuleRefusal") { FontSize = 30, Color = new Rgba(255, 110, 90) });
        Place(refusal, new Rect(10, 56, 980, 40), new Rect(8, 50, 754, 36));
        var buttons = new Button[OpeningView.BUTTONS];
        for (var i = 0; i < buttons.Length; i++)
        {
            buttons[i] = panel.AddChild(new Button("OpeningRuleButton" + i) { FontSize = 40 });
            // The index is the button's meaning when a count is declared: 0 fewer, 1 the count, 2
            // more, 3 declare. In portrait the last one spans 765 to 1000, the panel's full width.
            Place(buttons[i], new Rect(i * 255, 98, 235, 84), new Rect(i * 197, 88, 180, 74));
            buttons[i].SetActive(false);
        }

        // Hiding the panel does not reach these marks, so OpeningView.Show clears them itself.
        var marks = scene.AddToWorld(new Node("OpeningRuleMarks"));
        // One line per side; ShowSquare indexes its four corners by this array's length, so more
        // would overrun them.
        var square = new LineMarker[4];
        for (var i = 0; i < square.Length; i++)
        {
            square[i] = marks.AddChild(new LineMarker("OpeningRuleSquare" + i) { Color = new Rgba(40, 120, 220, 200), Width = 0.08f });
            square[i].SetActive(false);
        }
        var offers = new Image[OpeningView.MAX_OFFERS];
        for (var i = 0; i < offers.Length; i++)
        {
            // Cells are one unit apart, so 0.94 leaves a thin gap between neighbouring offers.
            offers[i] = marks.AddChild(new Image("OpeningRuleOffer" + i) { Sprite = new Sprite(blackStoneSprite), Size = new Vector2(0.94f, 0.94f), Color = new Rgba(255, 255, 255, 150) });
            // Written once, because ShowOffers fills the images in offer order: image 0 is always
            // number 1.
            offers[i].AddChild(new Label("OfferNumber") { FontSize = 0.5f, Color = new Rgba(255, 90, 60), Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) });
            offers[i].SetActive(false);
        }
        panel.SetActive(false);
        return new OpeningView { Panel = panel, Prompt = prompt, Refusal = refusal, Buttons = buttons, Square = square, Offers = offers };
    }

    private static void Place(Node node, Rect portrait, Rect landscape)
    {
        node.Layout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(portrait.X, portrait.Y), new Vector2(portrait.Width, portrait.Height));
        node.LandscapeLayout = RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(landscape.X, landscape.Y), new Vector2(landscape.Width, landscape.Height));
    }
}
