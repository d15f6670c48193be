namespace Gomoku.Platform;

/// <summary>The open option list of a <see cref="Dropdown"/>: its active entries are stacked top to bottom.</summary>
public sealed class DropdownList : Node
{
    internal DropdownList(Dropdown owner) : base(Dropdown.ListName)
    {
        Owner = owner;
        DrawOnTop = true;
    }

    public Dropdown Owner { get; private set; }

    internal override Rect ChildRect(Node child, Rect ownRect, float scale, bool landscape)
    {
        var itemHeight = Owner.EntryHeight(Owner.ScreenRect, scale);
        var row = 0;
        foreach (var entry in Children)
        {
            if (entry == child)
            {
                break;
            }
            if (entry.IsActive)
            {
                row++;
            }
        }
        return new Rect(ownRect.X, ownRect.Y + (row * itemHeight), ownRect.Width, itemHeight);
    }
}
