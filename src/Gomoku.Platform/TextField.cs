using System.Text;

namespace Gomoku.Platform;

/// <summary>
/// A one-line text box. A press focuses it; while focused it takes the characters typed in the frame
/// and Backspace, and Enter, a press elsewhere or the back key ends the editing. The scene's controller feeds it the
/// frame's input through <see cref="Edit"/>.
/// </summary>
public class TextField : Selectable
{
    private readonly StringBuilder text = new();

    public TextField(string name = "") : base(name)
    {
    }

    public string Text
    {
        get => text.ToString();
        set
        {
            text.Clear();
            text.Append(value);
        }
    }

    /// <summary>Shown greyed while the box is empty.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public Rgba Color { get; set; } = Rgba.White;

    public Rgba TextColor { get; set; } = Rgba.Black;

    public float FontSize { get; set; } = 40;

    /// <summary>Longest text the box keeps.</summary>
    public int MaxLength { get; set; } = 400;

    public bool IsFocused { get; private set; }

    /// <summary>The text was changed by typing.</summary>
    public event Action<string>? TextChanged;

    /// <summary>The editing ended (Enter or a press elsewhere).</summary>
    public event Action<string>? EditEnded;

    /// <summary>Takes this frame's typing while focused; the keys it uses are consumed so no shortcut also answers them.</summary>
    public void Edit(Input input)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (!IsFocused)
        {
            return;
        }
        if (!CanAct || (input.PointerDownThisFrame && !ScreenRect.Contains(input.PointerPosition)))
        {
            EndEditing();
            return;
        }
        var changed = false;
        foreach (var c in input.TypedText)
        {
            if (!char.IsControl(c) && text.Length < MaxLength)
            {
                text.Append(c);
                changed = true;
            }
        }
        if (input.KeyDownThisFrame(Key.Backspace) && text.Length > 0)
        {
            text.Length--;
            changed = true;
        }
        var enter = input.KeyDownThisFrame(Key.Enter);
        foreach (var key in Enum.GetValues<Key>())
        {
            input.ConsumeKey(key);
        }
        if (changed)
        {
            TextChanged?.Invoke(Text);
        }
        if (enter)
        {
            EndEditing();
        }
    }

    protected override void OnClick() => IsFocused = true;

    /// <summary>Stops taking the typing (Enter, a press elsewhere, the back key).</summary>
    public void EndEditing()
    {
        IsFocused = false;
        EditEnded?.Invoke(Text);
    }
}
