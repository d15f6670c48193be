/*
 * Gives the root the whole screen, then descends depth-first, each parent computing its children's
 * rectangles through ChildRect.
 */
namespace Gomoku.Platform;

/// <summary>Computes the screen rectangle of every node of a UI tree.</summary>
internal static class UiLayout
{
    public static void Apply(Node root, Rect screen, float scale, bool landscape)
    {
        root.ScreenRect = screen;
        PlaceChildren(root, scale, landscape);
    }

    private static void PlaceChildren(Node node, float scale, bool landscape)
    {
        foreach (var child in node.Children)
        {
            // Set before the recursion, which reads this rectangle to place the child's own
            // children.
            child.ScreenRect = node.ChildRect(child, node.ScreenRect, scale, landscape);
            PlaceChildren(child, scale, landscape);
        }
    }
}
