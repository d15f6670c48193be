using System.Numerics;

namespace Gomoku.Platform;

/// <summary>A scene object: a name, an active flag, a position and children.</summary>
public class Node
{
    private readonly List<Node> children = new();

    public Node(string name = "")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Node? Parent { get; private set; }

    public IReadOnlyList<Node> Children => children;

    /// <summary>The node's own flag; it is shown only when its parents are active too.</summary>
    public bool IsActive { get; private set; } = true;

    public bool IsActiveInHierarchy => IsActive && (Parent == null || Parent.IsActiveInHierarchy);

    public bool IsDestroyed { get; private set; }

    /// <summary>Position relative to the parent, in world units for world nodes.</summary>
    public Vector3 LocalPosition { get; set; }

    public void SetActive(bool active) => IsActive = active;

    public T AddChild<T>(T child) where T : Node
    {
        child.Parent?.children.Remove(child);
        child.Parent = this;
        children.Add(child);
        return child;
    }

    /// <summary>Removes the node and its children from the scene.</summary>
    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }
        IsDestroyed = true;
        Parent?.children.Remove(this);
        Parent = null;
        foreach (var child in children.ToArray())
        {
            child.Destroy();
        }
    }
}
