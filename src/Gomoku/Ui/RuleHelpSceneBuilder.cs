using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// Builds the rule help: a top bar with the way back, the title and the page number, a card holding
/// the ten pages of text, and the two page buttons (below the card in portrait, in the top bar in
/// landscape, where the height goes to the text).
/// </summary>
public static class RuleHelpSceneBuilder
{
    public const string SceneName = SceneNames.RuleHelp;

    private static readonly Rgba CardColor = new(250, 242, 225, 255);
    private static readonly Rgba InkColor = new(50, 35, 20);

    public static void Build(Scene scene, GameContext game)
    {
        ArgumentNullException.ThrowIfNull(scene);
        MenuDialog.BeginMenuScene(scene, game);
        var helper = new RuleHelper();

        var back = ReferenceCanvas.Place(scene, new Button("btnGoToMainMenu") { Text = "返回", FontSize = 50 },
            new Rect(40, 40, 220, 110), new Rect(40, 25, 220, 110));
        back.Clicked += helper.GoToMainMenuScene;
        BuildBook(ReferenceCanvas.Of(scene), helper);
        scene.AddBehaviour(helper);
        scene.BackAction = helper.GoToMainMenuScene;
    }

    /// <summary>
    /// The title, the page number, the card of ten pages and the two page buttons, laid out on
    /// <paramref name="parent"/> (a node covering the reference canvas) and bound to <paramref name="helper"/>.
    /// </summary>
    internal static void BuildBook(Node parent, RuleHelper helper)
    {
        Add(parent, new Label("text_rule_help") { Text = "規則說明", FontSize = 72, Color = MenuDialog.TitleColor },
            new Rect(290, 40, 500, 110), new Rect(660, 25, 600, 110));
        helper.textPage = Add(parent, new Label("textPage") { FontSize = 56, Color = new Rgba(240, 225, 200), Alignment = TextAlignment.Right },
            new Rect(800, 40, 240, 110), new Rect(1640, 25, 240, 110));

        var card = Add(parent, new Panel("RulePages") { Color = CardColor },
            new Rect(50, 190, 980, 1480), new Rect(60, 160, 1800, 890));
        helper.rule_objs = RulePages.All.Select((page, i) => BuildPage(card, page, i)).ToArray();

        var previous = Add(parent, new Button("btnPrevious") { Text = "上一頁", FontSize = 56 },
            new Rect(50, 1710, 440, 150), new Rect(300, 25, 320, 110));
        previous.Clicked += helper.GoToPreviousPage;
        helper.btnPrevious = previous;
        var next = Add(parent, new Button("btnNext") { Text = "下一頁", FontSize = 56, Color = MenuDialog.AccentColor },
            new Rect(590, 1710, 440, 150), new Rect(1300, 25, 320, 110));
        next.Clicked += helper.GoToNextPage;
        helper.btnNext = next;
    }

    private static T Add<T>(Node parent, T node, Rect portrait, Rect landscape) where T : Node
    {
        node.Layout = ReferenceCanvas.TopLeft(portrait);
        node.LandscapeLayout = ReferenceCanvas.TopLeft(landscape);
        return parent.AddChild(node);
    }

    private static Node BuildPage(Node card, RulePage page, int index)
    {
        var node = card.AddChild(new Node("rule_page_" + (index + 1)));
        var title = node.AddChild(new Label("text_page_title") { Text = page.Title, FontSize = 68, Color = new Rgba(150, 80, 30) });
        title.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, 30), new Vector2(900, 110));
        var body = node.AddChild(new Label("text_page_body") { Text = page.Body, FontSize = 46, Color = InkColor, Alignment = TextAlignment.Left });
        // Text is centred in its box, so the portrait box ends well above the card's foot to keep short
        // pages near their heading; the longest page still fits.
        body.Layout = RectLayout.Inset(50, 150, 50, 480);
        body.LandscapeLayout = RectLayout.Inset(50, 140, 50, 15);
        return node;
    }
}
