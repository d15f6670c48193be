using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>A yes/no question over the whole screen, dimming what is behind it; hidden when built. The back key answers no.</summary>
internal static class QuestionWindowBuilder
{
    /// <summary>The window; its question label is named <paramref name="questionName"/> and the two buttons
    /// <paramref name="yesName"/> and <paramref name="noName"/>.</summary>
    public static Panel Build(Scene scene, string name, string questionName, string question, (string Name, Action Clicked) yes, (string Name, Action Clicked) no)
    {
        var window = scene.AddToUi(new Panel(name) { Color = new Rgba(0, 0, 0, 150), DimsBehind = true, BlocksInput = true });
        window.Layout = RectLayout.Fill;
        var box = window.AddChild(new Panel(name + "Box") { Color = new Rgba(250, 242, 225, 255) });
        box.Layout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 460));
        var text = box.AddChild(new Label(questionName) { Text = question, FontSize = 56, Color = new Rgba(50, 35, 20) });
        text.Layout = RectLayout.Inset(30, 60, 30, 200);
        var yesButton = box.AddChild(new Button(yes.Name) { Text = "確定", FontSize = 52, Color = new Rgba(190, 120, 50) });
        yesButton.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(1, 1), new Vector2(-30, -50), new Vector2(300, 120));
        yesButton.Clicked += yes.Clicked;
        var noButton = box.AddChild(new Button(no.Name) { Text = "取消", FontSize = 52 });
        noButton.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0, 1), new Vector2(30, -50), new Vector2(300, 120));
        noButton.Clicked += no.Clicked;
        window.BackControl = noButton;
        window.SetActive(false);
        return window;
    }
}
