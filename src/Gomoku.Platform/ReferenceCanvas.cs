using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// Places UI nodes on the reference screen of each orientation (<see cref="Engine.PortraitReference"/>,
/// <see cref="Engine.LandscapeReference"/>) by their top-left rectangles, as every screen of an app lays
/// out its widgets.
/// </summary>
public static class ReferenceCanvas
{
    /// <summary>Name of the node that holds the reference screen.</summary>
    public const string NodeName = "Canvas";

    /// <summary>Adds a UI node at a top-left rectangle of the portrait and of the landscape reference canvas.</summary>
    public static T Place<T>(Scene scene, T node, Rect portrait, Rect landscape) where T : Node
    {
        node.Layout = TopLeft(portrait);
        node.LandscapeLayout = TopLeft(landscape);
        return Of(scene).AddChild(node);
    }

    /// <summary>
    /// The reference screen, centred in the window at the scale that fits, so a window of another shape
    /// gets even margins instead of a layout stuck to its top-left corner.
    /// </summary>
    public static Node Of(Scene scene)
    {
        var canvas = scene.UiRoot.Find<Node>(NodeName);
        if (canvas == null)
        {
            canvas = scene.AddToUi(new Node(NodeName)
            {
                Layout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, Engine.PortraitReference),
                LandscapeLayout = RectLayout.Centered(new Vector2(0.5f, 0.5f), Vector2.Zero, Engine.LandscapeReference),
            });
        }
        return canvas;
    }

    /// <summary>The layout of a rectangle given by its top-left corner in the parent.</summary>
    public static RectLayout TopLeft(Rect r) => RectLayout.At(Vector2.Zero, Vector2.Zero, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height));
}
