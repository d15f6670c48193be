using System.Numerics;
using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// The look shared by the menu scenes, and their one-button windows: a window dims the screen and
/// holds a box with a message and a button.
/// </summary>
internal static class MenuDialog
{
    public static readonly Rgba TitleColor = new(250, 225, 170);
    public static readonly Rgba BoxColor = new(250, 242, 225, 255);
    public static readonly Rgba TextColor = new(50, 35, 20);
    public static readonly Rgba AccentColor = new(190, 120, 50);

    /// <summary>The sound player (for whichever scene comes first) and the plain backdrop of a menu scene.</summary>
    public static void BeginMenuScene(Scene scene, GameContext game)
    {
        AudioManager.AddTo(scene, game.PlaySetting);
        var background = scene.AddToUi(new Panel("Background") { Color = new Rgba(48, 40, 34, 255) });
        background.Layout = RectLayout.Fill;
    }

    /// <summary>A hidden full-screen window with a centred box of <paramref name="boxSize"/> reference pixels.</summary>
    public static Panel Window(Scene scene, string name, Vector2 boxSize, out Panel box)
    {
        var window = scene.AddToUi(new Panel(name) { Color = new Rgba(0, 0, 0, 150), DimsBehind = true, BlocksInput = true });
        window.Layout = RectLayout.Fill;
        box = window.AddChild(new Panel(name + "_box") { Color = BoxColor });
        box.Layout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, boxSize);
        window.SetActive(false);
        return window;
    }

    /// <summary>A label across the box, <paramref name="top"/> below its top edge, with side margins.</summary>
    public static Label Text(Node box, string name, string text, float fontSize, float top, float height)
    {
        var label = box.AddChild(new Label(name) { Text = text, FontSize = fontSize, Color = TextColor });
        var width = (box.Layout?.Size.X ?? 900) - 100;
        label.Layout = RectLayout.At(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(0, top), new Vector2(width, height));
        return label;
    }

    /// <summary>The window's one button, centred on the box's bottom edge.</summary>
    public static Button BottomButton(Node box, string name, string text, Action onClick)
    {
        var button = box.AddChild(new Button(name) { Text = text, FontSize = 52 });
        button.Layout = RectLayout.At(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -50), new Vector2(300, 120));
        button.Clicked += onClick;
        return button;
    }
}
