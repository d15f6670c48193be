namespace Gomoku.Platform;

/// <summary>An on/off switch with a caption; a press flips it (see <see cref="ToggleGroup"/> for radio groups).</summary>
public class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    public Toggle(string name = "") : base(name)
    {
    }

    public string Text { get; set; } = string.Empty;

    public Rgba Color { get; set; } = Rgba.White;

    public Rgba TextColor { get; set; } = Rgba.White;

    /// <summary>Caption height in reference pixels.</summary>
    public float FontSize { get; set; } = 40;

    /// <summary>Setting a different value notifies <see cref="ValueChanged"/>.</summary>
    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value)
            {
                return;
            }
            isOn = value;
            if (value)
            {
                group?.TurnOthersOff(this);
            }
            ValueChanged?.Invoke(value);
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    public event Action<bool>? ValueChanged;

    /// <summary>Sets the value without notifying and without touching the rest of the group.</summary>
    public void SetIsOnWithoutNotify(bool value) => isOn = value;

    protected override void OnClick()
    {
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }
        IsOn = !isOn;
    }

    protected override void OnCopied(Node original, IReadOnlyDictionary<Node, Node> copies)
    {
        base.OnCopied(original, copies);
        group = null;
        Group = ((Toggle)original).group;
    }
}
