namespace Gomoku.Platform;

/// <summary>A filled rectangle behind its children.</summary>
public class Panel : Node
{
    public Panel(string name = "") : base(name)
    {
    }

    public Rgba Color { get; set; } = new(40, 40, 40, 230);

    /// <summary>The renderer darkens everything drawn before this panel (a modal window).</summary>
    public bool DimsBehind { get; set; }

    /// <summary>Presses on the panel count as over the UI and never reach what is behind it.</summary>
    public bool BlocksInput { get; set; }
}
