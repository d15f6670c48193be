namespace Gomoku.Platform;

/// <summary>
/// A controller that a scene wakes, starts, steps once per frame and tears down.
/// </summary>
/// <remarks>
/// Added with <see cref="Scene.AddBehaviour{T}(T, Node?)"/>, optionally bound to a node. <see cref="Awake"/>
/// runs once the behaviour is in its scene and its node is active in the hierarchy (for behaviours
/// added while a scene is being built: after the whole build, in the order added); a behaviour on a
/// hidden node wakes the first time the node is shown. <see cref="Start"/> runs in the first frame
/// step after waking, just before the first <see cref="Update"/>. <see cref="Update"/> runs every frame
/// while the node is active in the hierarchy. <see cref="OnDestroy"/> runs once, when the scene is torn
/// down or the node destroyed.
/// </remarks>
public abstract class SceneBehaviour
{
    private Scene? scene;

    /// <summary>The scene the behaviour belongs to; throws when it was never added to one.</summary>
    public Scene Scene
    {
        get => scene ?? throw new InvalidOperationException($"{GetType().Name} is not in a scene.");
        internal set => scene = value;
    }

    /// <summary>The engine running the behaviour's scene.</summary>
    public Engine Engine => Scene.Engine;

    public bool IsInScene => scene != null;

    /// <summary>The node the behaviour is bound to, or null.</summary>
    public Node? Node { get; internal set; }

    internal bool IsAwake { get; set; }

    internal bool IsStarted { get; set; }

    internal bool IsDestroyed { get; set; }

    /// <summary>Whether the frame loop steps the behaviour now.</summary>
    internal bool IsLive => !IsDestroyed && (Node == null || (!Node.IsDestroyed && Node.IsActiveInHierarchy));

    public virtual void Awake()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void Update(float deltaTime)
    {
    }

    public virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed step sequence in the behaviour's scene (see <see cref="Scene.StartSequence"/>).</summary>
    protected Sequence StartSequence(IEnumerable<Wait?> steps) => Scene.StartSequence(steps);
}
