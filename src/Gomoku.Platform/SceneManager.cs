namespace Gomoku.Platform;

/// <summary>
/// Scenes by name. <see cref="LoadScene"/> only records the request; the engine swaps at the end of the
/// frame: the old scene's behaviours get <c>OnDestroy</c> (in the order added), its sequences end and its
/// nodes are destroyed; then the new scene is built and its behaviours wake. They start in the next frame.
/// Objects kept with <see cref="DontDestroyOnLoad(Node)"/> live on in <see cref="PersistentScene"/>.
/// </summary>
public sealed class SceneManager
{
    private readonly Dictionary<string, Action<Scene>> builders = new(StringComparer.Ordinal);
    private readonly Engine engine;

    internal SceneManager(Engine engine)
    {
        this.engine = engine;
        PersistentScene = new Scene("DontDestroyOnLoad", engine);
    }

    /// <summary>The scene shown now, or null before the first load.</summary>
    public Scene? CurrentScene { get; private set; }

    /// <summary>Holds what survives scene loads; its behaviours and sequences run every frame too.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene that will be loaded at the end of this frame, or null.</summary>
    public string? PendingSceneName { get; private set; }

    /// <summary>Raised after a scene was built and its behaviours woke.</summary>
    public event Action<Scene>? SceneLoaded;

    public IReadOnlyCollection<string> SceneNames => builders.Keys;

    /// <summary>Registers the function that builds the scene's nodes and behaviours.</summary>
    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(build);
        builders[name] = build;
    }

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Asks for <paramref name="name"/> to replace the current scene at the end of the frame.</summary>
    public void LoadScene(string name)
    {
        if (!builders.ContainsKey(name))
        {
            throw new ArgumentException($"No scene named '{name}' is registered.", nameof(name));
        }
        PendingSceneName = name;
    }

    /// <summary>
    /// Keeps the node's top-level object (its ancestor right under a scene root) and the behaviours bound
    /// to it alive across loads, by moving it into <see cref="PersistentScene"/>.
    /// </summary>
    public void DontDestroyOnLoad(Node node)
    {
        ArgumentNullException.ThrowIfNull(node);
        if (node.OwnerScene != null)
        {
            throw new ArgumentException("A scene's root stays with its scene; keep an object below it.", nameof(node));
        }
        var top = node;
        while (top.Parent is { OwnerScene: null })
        {
            top = top.Parent;
        }
        var from = top.Parent?.OwnerScene;
        if (from == PersistentScene)
        {
            return;
        }
        var toRoot = from != null && top.Parent == from.UiRoot ? PersistentScene.UiRoot : PersistentScene.WorldRoot;
        var moved = new List<SceneBehaviour>();
        CollectBehaviours(top, moved);
        toRoot.AddChild(top);
        foreach (var behaviour in moved)
        {
            if (behaviour.IsInScene && behaviour.Scene != PersistentScene)
            {
                behaviour.Scene.MoveBehaviourTo(behaviour, PersistentScene);
            }
        }
    }

    /// <summary>Keeps a behaviour alive across loads (with its node, when it has one).</summary>
    public void DontDestroyOnLoad(SceneBehaviour behaviour)
    {
        ArgumentNullException.ThrowIfNull(behaviour);
        if (behaviour.Node != null)
        {
            DontDestroyOnLoad(behaviour.Node);
        }
        else if (behaviour.IsInScene)
        {
            behaviour.Scene.MoveBehaviourTo(behaviour, PersistentScene);
        }
    }

    /// <summary>Performs a requested load now; the engine calls it at the end of each frame.</summary>
    internal void ApplyPendingLoad()
    {
        // A load asked for during teardown or build is honoured at the end of the next frame.
        if (PendingSceneName is not { } name)
        {
            return;
        }
        PendingSceneName = null;
        CurrentScene?.Unload();
        var scene = new Scene(name, engine);
        CurrentScene = scene;
        scene.IsBuilding = true;
        try
        {
            builders[name](scene);
        }
        finally
        {
            scene.IsBuilding = false;
        }
        scene.WakeAll();
        SceneLoaded?.Invoke(scene);
    }

    private static void CollectBehaviours(Node node, List<SceneBehaviour> into)
    {
        into.AddRange(node.Behaviours);
        foreach (var child in node.Children)
        {
            CollectBehaviours(child, into);
        }
    }
}
