namespace Gomoku.Platform;

/// <summary>
/// An animation target: a trigger records its name and the engine time it fired, and the renderer
/// animates this node's subtree from that (the clock's "Trembling" is a short shake).
/// </summary>
public class Animator : Node
{
    private List<AnimatorTrigger> triggers = new();

    public Animator(string name = "") : base(name)
    {
    }

    /// <summary>Every trigger fired, oldest first.</summary>
    public IReadOnlyList<AnimatorTrigger> Triggers => triggers;

    /// <summary>The latest trigger, or null before the first.</summary>
    public AnimatorTrigger? LastTrigger => triggers.Count == 0 ? null : triggers[^1];

    public void SetTrigger(string name)
    {
        var now = Scene?.Engine?.Time ?? 0f;
        if (triggers.Count >= 64)
        {
            triggers.RemoveAt(0);
        }
        triggers.Add(new AnimatorTrigger(name, now));
    }

    /// <summary>Seconds since <paramref name="name"/> last fired, or null when it never did.</summary>
    public float? SecondsSince(string name, float now)
    {
        for (var i = triggers.Count - 1; i >= 0; i--)
        {
            if (triggers[i].Name == name)
            {
                return now - triggers[i].Time;
            }
        }
        return null;
    }

    protected override void OnCopied(Node original, IReadOnlyDictionary<Node, Node> copies)
    {
        base.OnCopied(original, copies);
        triggers = new List<AnimatorTrigger>();
    }
}

/// <summary>A fired animation trigger and the engine time it fired at.</summary>
public readonly record struct AnimatorTrigger(string Name, float Time);
