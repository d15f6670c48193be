using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// Finds the UI element under a screen point and delivers presses to widgets. Elements are tested in
/// drawing order (a parent before its children, earlier siblings before later ones) and the last one
/// under the point wins; open drop-down lists lie above everything.
/// </summary>
internal static class UiPointer
{
    /// <summary>
    /// The topmost widget or input-blocking panel under <paramref name="point"/>, or null. Hit tests run
    /// several times a frame, so the caller lends the scratch list for the overlays met on the way.
    /// </summary>
    public static Node? HitTest(Node[] roots, Vector2 point, List<Node> overlays)
    {
        Node? hit = null;
        overlays.Clear();
        foreach (var root in roots)
        {
            Search(root, point, ref hit, overlays);
        }
        Node? overlayHit = null;
        foreach (var overlay in overlays)
        {
            SearchOverlay(overlay, point, ref overlayHit);
        }
        overlays.Clear();
        return overlayHit ?? hit;
    }

    public static bool IsTarget(Node node) => node is Selectable || node is Panel { BlocksInput: true };

    private static void Search(Node node, Vector2 point, ref Node? hit, List<Node> overlays)
    {
        if (!node.IsActive || node.IsDestroyed)
        {
            return;
        }
        if (node.DrawOnTop)
        {
            overlays.Add(node);
            return;
        }
        if (IsTarget(node) && node.ScreenRect.Contains(point))
        {
            hit = node;
        }
        foreach (var child in node.Children)
        {
            Search(child, point, ref hit, overlays);
        }
    }

    private static void SearchOverlay(Node node, Vector2 point, ref Node? hit)
    {
        if (!node.IsActive || node.IsDestroyed)
        {
            return;
        }
        if ((IsTarget(node) || node.DrawOnTop) && node.ScreenRect.Contains(point))
        {
            hit = node;
        }
        foreach (var child in node.Children)
        {
            SearchOverlay(child, point, ref hit);
        }
    }

    /// <summary>Open drop-downs in the trees.</summary>
    public static List<Dropdown> OpenDropdowns(Node[] roots) => OpenDropdowns(roots, new List<Dropdown>());

    /// <summary>Open drop-downs in the trees, into <paramref name="open"/> (emptied first).</summary>
    public static List<Dropdown> OpenDropdowns(Node[] roots, List<Dropdown> open)
    {
        open.Clear();
        foreach (var root in roots)
        {
            CollectOpen(root, open);
        }
        return open;
    }

    private static void CollectOpen(Node node, List<Dropdown> open)
    {
        foreach (var child in node.Children)
        {
            if (child is Dropdown { IsOpen: true } dropdown)
            {
                open.Add(dropdown);
            }
            CollectOpen(child, open);
        }
    }

    public static bool IsInside(Node? node, Node ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }
        return false;
    }
}
