using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// Greys out chosen options of the drop-down it is bound to: each time the list opens, entry i (from 1,
/// showing option i − 1) is usable exactly when i − 1 is not in <see cref="indexesToDisable"/>.
/// </summary>
public class DropDownController : SceneBehaviour
{
    internal const string IndexWarning = "Index out of range -> ignored!";

    /// <summary>Positions (from 0) of the options to grey out.</summary>
    public List<int> indexesToDisable = new();

    private Dropdown? dropdown;

    /// <summary>The drop-down found on the node when it woke.</summary>
    public Dropdown? Dropdown => dropdown;

    public override void Awake()
    {
        dropdown = Node as Dropdown;
        if (dropdown != null)
        {
            dropdown.Clicked += ApplyToOpenList;
        }
    }

    public override void OnDestroy()
    {
        if (dropdown != null)
        {
            dropdown.Clicked -= ApplyToOpenList;
        }
    }

    /// <summary>Enables or disables option <paramref name="index"/>, counted from 1.</summary>
    public void EnableOption(int index, bool enable)
    {
        var count = dropdown?.Options.Count ?? 0;
        if (index < 1 || index > count)
        {
            Engine.Log.LogWarning(IndexWarning, this);
            return;
        }
        var position = index - 1;
        if (enable)
        {
            indexesToDisable.Remove(position);
        }
        else if (!indexesToDisable.Contains(position))
        {
            indexesToDisable.Add(position);
        }
        var entries = OpenEntries();
        if (entries != null && index < entries.Count)
        {
            entries[index].Interactable = enable;
        }
    }

    /// <summary>Enables or disables the first option whose text is exactly <paramref name="label"/>.</summary>
    public void EnableOption(string label, bool enable)
    {
        var position = -1;
        if (dropdown != null)
        {
            for (var i = 0; i < dropdown.Options.Count; i++)
            {
                if (string.Equals(dropdown.Options[i], label, StringComparison.Ordinal))
                {
                    position = i;
                    break;
                }
            }
        }
        EnableOption(position + 1, enable);
    }

    private void ApplyToOpenList()
    {
        var entries = OpenEntries();
        if (entries == null)
        {
            return;
        }
        for (var i = 1; i < entries.Count; i++)
        {
            entries[i].Interactable = !indexesToDisable.Contains(i - 1);
        }
    }

    /// <summary>All entries of the open list, hidden ones included; entry 0 is the template.</summary>
    private List<Toggle>? OpenEntries()
        => dropdown?.Find<Node>(Platform.Dropdown.ListName)?.GetDescendants<Toggle>();
}
