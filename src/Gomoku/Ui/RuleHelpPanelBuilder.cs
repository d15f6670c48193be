using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// The rule help as a window over the play scene (F1), so the rules can be read without leaving the
/// game: the same ten pages as the rule help screen, closed by its 返回 button or Escape.
/// </summary>
public static class RuleHelpPanelBuilder
{
    public const string PanelName = "RuleHelpPanel";

    public static Panel Build(Scene scene, Action close)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ArgumentNullException.ThrowIfNull(close);
        var panel = ReferenceCanvas.Place(scene, new Panel(PanelName) { Color = new Rgba(38, 44, 52, 250), DimsBehind = true, BlocksInput = true },
            new Rect(0, 0, Engine.PortraitReference.X, Engine.PortraitReference.Y), new Rect(0, 0, Engine.LandscapeReference.X, Engine.LandscapeReference.Y));
        var helper = new RuleHelper();
        var back = panel.AddChild(new Button("btnCloseRuleHelp") { Text = "返回", FontSize = 50 });
        back.Layout = ReferenceCanvas.TopLeft(new Rect(40, 40, 220, 110));
        back.LandscapeLayout = ReferenceCanvas.TopLeft(new Rect(40, 25, 220, 110));
        back.Clicked += close;
        panel.BackControl = back;
        RuleHelpSceneBuilder.BuildBook(panel, helper);
        scene.AddBehaviour(helper, panel);
        panel.SetActive(false);
        return panel;
    }
}
