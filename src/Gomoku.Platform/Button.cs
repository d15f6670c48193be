namespace Gomoku.Platform;

/// <summary>A push button with a caption.</summary>
public class Button : Selectable
{
    public Button(string name = "") : base(name)
    {
    }

    public string Text { get; set; } = string.Empty;

    public Rgba Color { get; set; } = new(70, 110, 160);

    public Rgba TextColor { get; set; } = Rgba.White;

    /// <summary>Caption height in reference pixels.</summary>
    public float FontSize { get; set; } = 40;

    public event Action? Clicked;

    protected override void OnClick() => Clicked?.Invoke();
}
