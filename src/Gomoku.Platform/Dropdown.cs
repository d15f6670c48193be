namespace Gomoku.Platform;

/// <summary>
/// A drop-down list of string options. A click opens it: a child <see cref="DropdownList"/> named
/// <see cref="ListName"/> appears, holding copies of <see cref="ItemTemplate"/>. Entry 0 of the list is
/// a hidden copy of the template, entry i from 1 on shows option i − 1. Clicking an entry selects it and
/// closes the list; a press anywhere else closes it too.
/// </summary>
public class Dropdown : Selectable
{
    /// <summary>The name of the open option list among the drop-down's children.</summary>
    public const string ListName = "Dropdown List";

    private List<string> options = new();
    private int value;

    public Dropdown(string name = "") : base(name)
    {
        var template = AddChild(new Node("Template"));
        template.SetActive(false);
        ItemTemplate = template.AddChild(new Toggle("Item"));
    }

    public IReadOnlyList<string> Options => options;

    /// <summary>
    /// The selected option index, kept within the options (0 when there are none); setting a different
    /// value notifies <see cref="ValueChanged"/>.
    /// </summary>
    public int Value
    {
        get => Clamp(value);
        set
        {
            var clamped = Clamp(value);
            if (clamped == Value)
            {
                return;
            }
            this.value = clamped;
            RefreshEntries();
            ValueChanged?.Invoke(clamped);
        }
    }

    /// <summary>The text of the selected option, or empty when there are none.</summary>
    public string CaptionText => options.Count > 0 ? options[Value] : string.Empty;

    /// <summary>The entry copied for each option; style it to style the list.</summary>
    public Toggle ItemTemplate { get; private set; }

    /// <summary>Height of one entry in reference pixels; 0 uses the drop-down's own height.</summary>
    public float ItemHeight { get; set; }

    /// <summary>The list opens above the drop-down instead of below it.</summary>
    public bool OpenUpwards { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    public Rgba TextColor { get; set; } = Rgba.Black;

    /// <summary>Caption height in reference pixels.</summary>
    public float FontSize { get; set; } = 40;

    public DropdownList? OptionList { get; private set; }

    public bool IsOpen => OptionList != null;

    public event Action<int>? ValueChanged;

    /// <summary>Fired after every real click (the list has just opened or closed).</summary>
    public event Action? Clicked;

    /// <summary>Removes every option; the selected index is kept and applies again once options are added.</summary>
    public void ClearOptions() => options.Clear();

    public void AddOptions(IEnumerable<string> labels) => options.AddRange(labels);

    public void AddOption(string label) => options.Add(label);

    /// <summary>Selects without notifying.</summary>
    public void SetValueWithoutNotify(int index)
    {
        value = Clamp(index);
        RefreshEntries();
    }

    /// <summary>Opens the option list (when it is not open already).</summary>
    public void Show()
    {
        if (IsOpen || IsDestroyed)
        {
            return;
        }
        var list = AddChild(new DropdownList(this));
        var template = Instantiate(ItemTemplate, list);
        template.SetActive(false);
        for (var i = 0; i < options.Count; i++)
        {
            var entry = Instantiate(ItemTemplate, list);
            entry.Name = $"Item {i}: {options[i]}";
            entry.Text = options[i];
            entry.SetIsOnWithoutNotify(i == Value);
            var index = i;
            entry.ValueChanged += _ => SelectEntry(index);
        }
        OptionList = list;
    }

    /// <summary>Closes the option list.</summary>
    public void Hide()
    {
        var list = OptionList;
        OptionList = null;
        list?.Destroy();
    }

    protected override void OnClick()
    {
        if (IsOpen)
        {
            Hide();
        }
        else
        {
            Show();
        }
        Clicked?.Invoke();
    }

    private void SelectEntry(int index)
    {
        Value = index;
        Hide();
    }

    private int Clamp(int index) => options.Count == 0 ? 0 : Math.Clamp(index, 0, options.Count - 1);

    private void RefreshEntries()
    {
        if (OptionList == null)
        {
            return;
        }
        var entries = OptionList.GetDescendants<Toggle>();
        for (var i = 1; i < entries.Count; i++)
        {
            entries[i].SetIsOnWithoutNotify(i - 1 == Value);
        }
    }

    internal override Rect ChildRect(Node child, Rect ownRect, float scale, bool landscape)
    {
        if (child is not DropdownList list)
        {
            return base.ChildRect(child, ownRect, scale, landscape);
        }
        var itemHeight = EntryHeight(ownRect, scale);
        var height = itemHeight * list.Children.Count(c => c.IsActive);
        var top = OpenUpwards ? ownRect.Y - height : ownRect.Bottom;
        // A list that would leave the window on its side opens on the other, or is pushed back inside,
        // so its first and last entries can always be seen and chosen.
        var screen = Screen();
        if (screen.Height > 0 && (top < screen.Y || top + height > screen.Bottom))
        {
            var other = OpenUpwards ? ownRect.Bottom : ownRect.Y - height;
            top = other >= screen.Y && other + height <= screen.Bottom
                ? other
                : Math.Max(screen.Y, Math.Min(top, screen.Bottom - height));
        }
        return new Rect(ownRect.X, top, ownRect.Width, height);
    }

    // The UI root's rectangle is the window's: the layout places it first.
    private Rect Screen()
    {
        Node root = this;
        while (root.Parent != null)
        {
            root = root.Parent;
        }
        return root.ScreenRect;
    }

    internal float EntryHeight(Rect ownRect, float scale) => ItemHeight > 0 ? ItemHeight * scale : ownRect.Height;

    protected override void OnCopied(Node original, IReadOnlyDictionary<Node, Node> copies)
    {
        base.OnCopied(original, copies);
        options = new List<string>(options);
    }
}
