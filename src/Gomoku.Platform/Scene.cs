namespace Gomoku.Platform;

/// <summary>
/// One loaded scene: a UI tree laid out in reference pixels, a world tree in world units with its
/// cameras, the behaviours added to it and its running sequences.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneBehaviour> behaviours = new();

    // The behaviours as an array, replaced (never changed) whenever the list changes.
    private SceneBehaviour[]? runOrder;
    private readonly List<Sequence> sequences = new();

    internal Scene(string name, Engine engine)
    {
        Name = name;
        Engine = engine;
        UiRoot = new Node("UI") { OwnerScene = this };
        WorldRoot = new Node("World") { OwnerScene = this };
    }

    public string Name { get; }

    public Engine Engine { get; }

    /// <summary>Root of the screen-space tree; its rectangle is the whole screen.</summary>
    public Node UiRoot { get; }

    /// <summary>Root of the world tree.</summary>
    public Node WorldRoot { get; }

    public IReadOnlyList<SceneBehaviour> Behaviours => behaviours;

    /// <summary>Sequences that have not ended yet.</summary>
    public int RunningSequenceCount => sequences.Count(s => s.IsRunning);

    /// <summary>What the back key does when no window with a <see cref="Node.BackControl"/> is open: go back one screen.</summary>
    public Action? BackAction { get; set; }

    /// <summary>True while the scene's build function runs; behaviours added then wake after it.</summary>
    public bool IsBuilding { get; internal set; }

    public bool IsUnloaded { get; private set; }

    /// <summary>Every camera in the world tree, in tree order.</summary>
    public IReadOnlyList<Camera2D> Cameras => WorldRoot.GetDescendants<Camera2D>();

    /// <summary>The first enabled camera that is active in the hierarchy, or null.</summary>
    public Camera2D? MainCamera => FirstLiveCamera(WorldRoot);

    // Every frame asks for the camera: search the tree in the same order without listing it.
    private static Camera2D? FirstLiveCamera(Node node)
    {
        foreach (var child in node.Children)
        {
            if (child is Camera2D { Enabled: true, IsActiveInHierarchy: true } camera)
            {
                return camera;
            }
            if (FirstLiveCamera(child) is { } deeper)
            {
                return deeper;
            }
        }
        return null;
    }

    /// <summary>Adds a node to the world tree.</summary>
    public T AddToWorld<T>(T node) where T : Node => WorldRoot.AddChild(node);

    /// <summary>Adds a node to the UI tree.</summary>
    public T AddToUi<T>(T node) where T : Node => UiRoot.AddChild(node);

    /// <summary>The first node with this name and type, UI tree first, inactive ones included.</summary>
    public T? Find<T>(string name) where T : Node
        => UiRoot.FindDescendant<T>(name) ?? WorldRoot.FindDescendant<T>(name);

    /// <summary>The first behaviour of a type, or null.</summary>
    public T? FindBehaviour<T>() where T : SceneBehaviour
    {
        foreach (var behaviour in behaviours)
        {
            if (behaviour is T found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Adds a behaviour, bound to <paramref name="node"/> when given, and wakes it when it can
    /// (see <see cref="SceneBehaviour"/> for the order of calls).
    /// </summary>
    public T AddBehaviour<T>(T behaviour, Node? node = null) where T : SceneBehaviour
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (behaviour.IsInScene)
        {
            throw new InvalidOperationException($"{behaviour.GetType().Name} is already in a scene.");
        }
        behaviour.Scene = this;
        behaviour.Node = node;
        node?.AttachBehaviour(behaviour);
        behaviours.Add(behaviour);
        runOrder = null;
        if (!IsBuilding)
        {
            TryWake(behaviour);
        }
        return behaviour;
    }

    /// <summary>Takes a behaviour out of the scene, calling its <c>OnDestroy</c> once.</summary>
    public void RemoveBehaviour(SceneBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (!behaviours.Remove(behaviour))
        {
            return;
        }
        runOrder = null;
        behaviour.Node?.DetachBehaviour(behaviour);
        CallOnDestroy(behaviour);
    }

    /// <summary>
    /// Starts a timed step sequence: it runs now up to its first yield and then on the frame loop until it
    /// ends or the scene is unloaded.
    /// </summary>
    public Sequence StartSequence(IEnumerable<Wait?> steps)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var sequence = new Sequence(steps, Engine);
        if (IsUnloaded)
        {
            sequence.Stop();
            return sequence;
        }
        sequences.Add(sequence);
        sequence.RunToNextWait();
        return sequence;
    }

    /// <summary>Wakes the behaviours bound to <paramref name="subtree"/> and below that can wake now.</summary>
    internal void WakeBehaviours(Node subtree)
    {
        if (IsBuilding || IsUnloaded)
        {
            return;
        }
        foreach (var behaviour in behaviours.ToArray())
        {
            if (behaviour.Node != null && IsInSubtree(behaviour.Node, subtree))
            {
                TryWake(behaviour);
            }
        }
    }

    internal void WakeAll()
    {
        foreach (var behaviour in behaviours.ToArray())
        {
            TryWake(behaviour);
        }
    }

    private void TryWake(SceneBehaviour behaviour)
    {
        if (IsUnloaded || behaviour.IsAwake || !behaviour.IsLive || behaviour.Scene != this
            || (behaviour.Node != null && behaviour.Node.Scene != this))
        {
            return;
        }
        behaviour.IsAwake = true;
        Engine.Guard(behaviour.Awake, behaviour);
    }

    /// <summary>Start for the behaviours that have not started, then Update for all that are live.</summary>
    internal void RunBehaviours(float deltaTime)
    {
        // A frame runs the behaviours there were when it began; the copy is made again only after a change.
        var snapshot = runOrder ??= behaviours.ToArray();
        foreach (var behaviour in snapshot)
        {
            if (behaviour.IsAwake && !behaviour.IsStarted && behaviour.IsLive && behaviour.Scene == this)
            {
                behaviour.IsStarted = true;
                Engine.Guard(behaviour.Start, behaviour);
            }
        }
        foreach (var behaviour in snapshot)
        {
            if (behaviour.IsStarted && behaviour.IsLive && behaviour.Scene == this)
            {
                RunUpdate(behaviour, deltaTime);
            }
        }
    }

    // Inline rather than through Engine.Guard: no closure per behaviour per frame.
    private void RunUpdate(SceneBehaviour behaviour, float deltaTime)
    {
        try
        {
            behaviour.Update(deltaTime);
        }
        catch (Exception error) when (!Engine.RethrowErrors)
        {
            Engine.ReportError(error, behaviour);
        }
    }

    internal void RunSequences()
    {
        for (var i = 0; i < sequences.Count; i++)
        {
            sequences[i].Resume();
        }
        sequences.RemoveAll(s => !s.IsRunning);
    }

    /// <summary>Every behaviour's <c>OnDestroy</c> in the order added, then the sequences end and the nodes go.</summary>
    internal void Unload()
    {
        foreach (var behaviour in behaviours.ToArray())
        {
            CallOnDestroy(behaviour);
        }
        IsUnloaded = true;
        foreach (var sequence in sequences)
        {
            sequence.Stop();
        }
        sequences.Clear();
        UiRoot.MarkDestroyed();
        WorldRoot.MarkDestroyed();
    }

    /// <summary>Moves a behaviour to <paramref name="target"/> (used to keep objects across loads).</summary>
    internal void MoveBehaviourTo(SceneBehaviour behaviour, Scene target)
    {
        if (behaviours.Remove(behaviour))
        {
            runOrder = null;
            target.behaviours.Add(behaviour);
            target.runOrder = null;
            behaviour.Scene = target;
        }
    }

    private void CallOnDestroy(SceneBehaviour behaviour)
    {
        if (behaviour.IsDestroyed)
        {
            return;
        }
        behaviour.IsDestroyed = true;
        Engine.Guard(behaviour.OnDestroy, behaviour);
    }

    private static bool IsInSubtree(Node node, Node root)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == root)
            {
                return true;
            }
        }
        return false;
    }

    public override string ToString() => $"Scene '{Name}'";
}
