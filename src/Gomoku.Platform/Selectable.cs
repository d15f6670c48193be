namespace Gomoku.Platform;

/// <summary>
/// A widget that takes presses: it counts as UI under the pointer whether or not it is interactable,
/// and acts only when interactable and active in the hierarchy.
/// </summary>
public abstract class Selectable : Node
{
    protected Selectable(string name) : base(name)
    {
    }

    /// <summary>A greyed-out widget ignores presses.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The pointer hovers over this widget (set by the engine each frame).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The pointer went down on this widget and is still held over it.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>Whether a click would act now.</summary>
    public bool CanAct => Interactable && IsActiveInHierarchy && !IsDestroyed;

    /// <summary>Does what a real click does: nothing unless <see cref="CanAct"/>.</summary>
    public void Click()
    {
        if (CanAct)
        {
            OnClick();
        }
    }

    protected abstract void OnClick();

    protected override void OnCopied(Node original, IReadOnlyDictionary<Node, Node> copies)
    {
        base.OnCopied(original, copies);
        IsHovered = false;
        IsPressed = false;
    }
}
