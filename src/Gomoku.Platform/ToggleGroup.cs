namespace Gomoku.Platform;

/// <summary>
/// Radio behaviour for toggles: turning one on turns the others off, and a press on the one that is on
/// leaves it on (unless <see cref="AllowSwitchOff"/>).
/// </summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
        {
            toggles.Add(toggle);
        }
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    /// <summary>Turns the others off after <paramref name="on"/> was turned on, notifying each.</summary>
    internal void TurnOthersOff(Toggle on)
    {
        foreach (var toggle in toggles.ToArray())
        {
            if (toggle != on && toggle.IsOn)
            {
                toggle.IsOn = false;
            }
        }
    }
}
