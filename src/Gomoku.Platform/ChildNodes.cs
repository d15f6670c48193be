using System.Collections;

namespace Gomoku.Platform;

/// <summary>
/// A node's children, read only. The frame walks every tree several times a frame: a foreach over
/// this takes the list's own enumerator, where one over an interface would box it each time.
/// </summary>
public readonly struct ChildNodes : IReadOnlyList<Node>
{
    private readonly List<Node> nodes;

    internal ChildNodes(List<Node> nodes)
    {
        this.nodes = nodes;
    }

    public int Count => nodes.Count;

    public Node this[int index] => nodes[index];

    public List<Node>.Enumerator GetEnumerator() => nodes.GetEnumerator();

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => nodes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => nodes.GetEnumerator();
}
