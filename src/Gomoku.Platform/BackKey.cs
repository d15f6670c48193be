namespace Gomoku.Platform;

/// <summary>
/// What the back key (Escape) does, the same on every screen: a text box being typed in stops taking
/// the typing; an open drop-down list closes; otherwise
/// the top-most shown window answers "no" or closes, through the control it names as its
/// <see cref="Node.BackControl"/>; with no such window open the scene goes back one screen
/// (<see cref="Scene.BackAction"/>).
/// </summary>
internal static class BackKey
{
    public static void Answer(Node[] roots, Scene? scene)
    {
        foreach (var root in roots)
        {
            if (FocusedField(root) is { } field)
            {
                field.EndEditing();
                return;
            }
        }
        var lists = UiPointer.OpenDropdowns(roots);
        if (lists.Count > 0)
        {
            foreach (var list in lists)
            {
                list.Hide();
            }
            return;
        }
        var top = TopWindow(roots);
        if (top != null)
        {
            // A window whose answer is greyed out for the moment keeps the key from reaching behind it.
            top.BackControl!.Click();
            return;
        }
        scene?.BackAction?.Invoke();
    }

    private static TextField? FocusedField(Node node)
    {
        if (!node.IsActive || node.IsDestroyed)
        {
            return null;
        }
        if (node is TextField { IsFocused: true } field)
        {
            return field;
        }
        foreach (var child in node.Children)
        {
            if (FocusedField(child) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>The top-most shown window (a node with a back control), or null when none is up.</summary>
    public static Node? TopWindow(Node[] roots)
    {
        Node? top = null;
        foreach (var root in roots)
        {
            FindTopMost(root, ref top);
        }
        return top;
    }

    // Drawing order: a parent before its children, earlier siblings before later ones; the last one wins.
    private static void FindTopMost(Node node, ref Node? top)
    {
        if (!node.IsActive || node.IsDestroyed)
        {
            return;
        }
        if (node.BackControl != null)
        {
            top = node;
        }
        foreach (var child in node.Children)
        {
            FindTopMost(child, ref top);
        }
    }
}
