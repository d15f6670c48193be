using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// A scene object: a name, an active flag, a position and rotation, children, and for nodes under a
/// scene's UI root a layout that the engine turns into a screen rectangle every frame.
/// </summary>
/// <remarks>
/// World nodes use world units (one between board lines, y up). UI nodes use reference pixels
/// (<see cref="RectLayout"/>); their <see cref="ScreenRect"/> is in screen pixels, y down.
/// </remarks>
public class Node
{
    private List<Node> children = new();
    private List<SceneBehaviour> behaviours = new();

    public Node(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public ChildNodes Children => new(children);

    /// <summary>The behaviours attached to this node, in the order they were added.</summary>
    public IReadOnlyList<SceneBehaviour> Behaviours => behaviours;

    /// <summary>The node's own flag; it is shown only when its parents are active too.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInHierarchy => IsActive && (Parent == null || Parent.IsActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    /// <summary>Position relative to the parent, in world units for world nodes.</summary>
    public Vector3 LocalPosition { get; set; }

    /// <summary>Rotation relative to the parent; identity by default.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>The rotation after the parents' rotations.</summary>
    public Quaternion WorldRotation => Parent == null ? Rotation : Quaternion.Concatenate(Rotation, Parent.WorldRotation);

    /// <summary>The position after the parents' positions and rotations; setting it moves the node.</summary>
    public Vector3 WorldPosition
    {
        get => Parent == null ? LocalPosition : Parent.WorldPosition + Vector3.Transform(LocalPosition, Parent.WorldRotation);
        set => LocalPosition = Parent == null
            ? value
            : Vector3.Transform(value - Parent.WorldPosition, Quaternion.Inverse(Parent.WorldRotation));
    }

    /// <summary>The unit x axis of the node's world rotation.</summary>
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, WorldRotation);

    /// <summary>The unit y axis of the node's world rotation.</summary>
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, WorldRotation);

    /// <summary>The unit z axis of the node's world rotation.</summary>
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, WorldRotation);

    /// <summary>The UI layout, in reference pixels; null fills the parent's rectangle.</summary>
    public RectLayout? Layout { get; set; }

    /// <summary>The layout used while the screen is landscape; null uses <see cref="Layout"/>.</summary>
    public RectLayout? LandscapeLayout { get; set; }

    /// <summary>The screen rectangle of a UI node, in pixels, as of the engine's latest layout pass.</summary>
    public Rect ScreenRect { get; internal set; }

    /// <summary>
    /// The control the back key presses while this node is shown and is the top-most such node: the
    /// "no" of a question, the close button of a panel (see <see cref="BackKey"/>).
    /// </summary>
    public Selectable? BackControl { get; set; }

    /// <summary>Drawn and hit-tested above everything else (an open drop-down list).</summary>
    public bool DrawOnTop { get; protected set; }

    /// <summary>The scene whose tree holds this node, or null for a detached node.</summary>
    public Scene? Scene
    {
        get
        {
            var node = this;
            while (node.Parent != null)
            {
                node = node.Parent;
            }
            return node.OwnerScene;
        }
    }

    /// <summary>Set on the roots of a scene's trees.</summary>
    internal Scene? OwnerScene { get; set; }

    /// <summary>Shows or hides the node; behaviours below it wake the first time they become active.</summary>
    public void SetActive(bool active)
    {
        if (IsActive == active)
        {
            return;
        }
        IsActive = active;
        if (active)
        {
            Scene?.WakeBehaviours(this);
        }
    }

    public T AddChild<T>(T child) where T : Node
    {
        ArgumentNullException.ThrowIfNull(child);
        for (var ancestor = this; ancestor != null; ancestor = ancestor.Parent)
        {
            if (ancestor == child)
            {
                throw new InvalidOperationException($"{child} cannot become a child of itself or of its own subtree.");
            }
        }
        if (child.OwnerScene != null)
        {
            throw new InvalidOperationException($"{child} is the root of a scene tree.");
        }
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        if (child.IsActiveInHierarchy)
        {
            Scene?.WakeBehaviours(child);
        }
        return child;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'; null when missing.</summary>
    public T? Find<T>(string path) where T : Node
    {
        // Painters and behaviours look nodes up every frame: walk the path without splitting it.
        Node? node = this;
        var rest = path.AsSpan();
        while (true)
        {
            var slash = rest.IndexOf('/');
            node = node.ChildNamed(slash < 0 ? rest : rest[..slash]);
            if (node == null || slash < 0)
            {
                return node as T;
            }
            rest = rest[(slash + 1)..];
        }
    }

    private Node? ChildNamed(ReadOnlySpan<char> name)
    {
        foreach (var child in children)
        {
            if (name.SequenceEqual(child.Name))
            {
                return child;
            }
        }
        return null;
    }

    /// <summary>The first node below this one (depth first, inactive ones included) with this name and type.</summary>
    public T? FindDescendant<T>(string name) where T : Node
    {
        foreach (var child in children)
        {
            if (child.Name == name && child is T found)
            {
                return found;
            }
            var deeper = child.FindDescendant<T>(name);
            if (deeper != null)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>All nodes of a type below this one, depth first in child order, inactive ones included.</summary>
    public List<T> GetDescendants<T>() where T : Node
    {
        var found = new List<T>();
        CollectDescendants(found);
        return found;
    }

    private void CollectDescendants<T>(List<T> found) where T : Node
    {
        foreach (var child in children)
        {
            if (child is T typed)
            {
                found.Add(typed);
            }
            child.CollectDescendants(found);
        }
    }

    /// <summary>Removes the node and its children from the scene; their behaviours get <c>OnDestroy</c>.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        Parent?.children.Remove(this);
        Parent = null;
        foreach (var behaviour in behaviours.ToArray())
        {
            if (behaviour.IsInScene)
            {
                behaviour.Scene.RemoveBehaviour(behaviour);
            }
        }
        foreach (var child in children.ToArray())
        {
            child.Destroy();
        }
    }

    internal void AttachBehaviour(SceneBehaviour behaviour) => behaviours.Add(behaviour);

    internal void DetachBehaviour(SceneBehaviour behaviour) => behaviours.Remove(behaviour);

    /// <summary>Marks a node torn down with its scene, without calling behaviours again.</summary>
    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        foreach (var child in children)
        {
            child.MarkDestroyed();
        }
    }

    /// <summary>
    /// Deep-copies <paramref name="template"/> and its subtree as the last child of <paramref name="parent"/>.
    /// Every node copies its own fields; node fields that reference nodes of the subtree point into the
    /// copy. The copy is active even when the template is not; descendants keep their flags. Behaviours
    /// and event handlers are not copied.
    /// </summary>
    public static T Instantiate<T>(T template, Node? parent) where T : Node
    {
        ArgumentNullException.ThrowIfNull(template);
        var copies = new Dictionary<Node, Node>();
        var copy = (T)template.CopyTree(copies);
        foreach (var (original, clone) in copies)
        {
            NodeCopier.FixUp(clone, copies);
            clone.OnCopied(original, copies);
        }
        copy.IsActive = true;
        parent?.AddChild(copy);
        return copy;
    }

    /// <summary>Copies the template at a local position under the parent.</summary>
    public static T Instantiate<T>(T template, Node? parent, Vector3 localPosition) where T : Node
    {
        var copy = Instantiate(template, parent);
        copy.LocalPosition = localPosition;
        return copy;
    }

    private Node CopyTree(Dictionary<Node, Node> copies)
    {
        var copy = (Node)MemberwiseClone();
        copy.children = new List<Node>();
        copy.behaviours = new List<SceneBehaviour>();
        copy.Parent = null;
        copy.OwnerScene = null;
        copy.IsDestroyed = false;
        copies[this] = copy;
        foreach (var child in children)
        {
            var childCopy = child.CopyTree(copies);
            childCopy.Parent = copy;
            copy.children.Add(childCopy);
        }
        return copy;
    }

    /// <summary>
    /// Called on a fresh copy after the whole subtree was copied field by field, node references into the
    /// subtree were pointed at their copies and event handlers dropped: give the copy its own lists and
    /// reset per-instance state.
    /// </summary>
    protected virtual void OnCopied(Node original, IReadOnlyDictionary<Node, Node> copies)
    {
    }

    /// <summary>The rectangle of a child, given this node's rectangle; containers may override.</summary>
    internal virtual Rect ChildRect(Node child, Rect ownRect, float scale, bool landscape)
        => child.ActiveLayout(landscape) is { } layout ? layout.Place(ownRect, scale) : ownRect;

    internal RectLayout? ActiveLayout(bool landscape) => landscape && LandscapeLayout != null ? LandscapeLayout : Layout;

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
