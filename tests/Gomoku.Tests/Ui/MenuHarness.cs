using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Settings;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

/// <summary>The whole app on the headless backend, opened on its first scene and started.</summary>
internal sealed class MenuHarness
{
    private MenuHarness(HeadlessBackend backend, GameContext game)
    {
        Backend = backend;
        Game = game;
    }

    public HeadlessBackend Backend { get; }

    /// <summary>The running game the app's scenes were handed.</summary>
    public GameContext Game { get; }

    public Engine Engine => Backend.Engine;

    public string SceneName => Backend.Scene.Name;

    public GameManager Manager => Behaviour<GameManager>();

    /// <summary>
    /// Opens the app after <paramref name="prepare"/> has set up the backend (a store, extra scenes)
    /// and <paramref name="game"/> the running game (its folders).
    /// </summary>
    public static MenuHarness Open(Action<HeadlessBackend>? prepare = null, int width = 1080, int height = 1920, Action<GameContext>? game = null)
    {
        var context = new GameContext();
        game?.Invoke(context);
        return Open(context, prepare, width, height);
    }

    /// <summary>Opens the app of the running game <paramref name="context"/>, its settings put back to defaults first.</summary>
    public static MenuHarness Open(GameContext context, Action<HeadlessBackend>? prepare = null, int width = 1080, int height = 1920)
    {
        ArgumentNullException.ThrowIfNull(context);
        context.GameSetting.ResetToDefaults();
        context.PlaySetting.ResetToDefaults();
        var backend = new HeadlessBackend(width, height);
        prepare?.Invoke(backend);
        GameApp.Configure(backend.Engine, context);
        backend.Step();
        return new MenuHarness(backend, context);
    }

    /// <summary>Opens the main menu registered on its own, without the app's other scenes.</summary>
    public static MenuHarness OpenMenuAlone()
    {
        var context = new GameContext();
        var backend = new HeadlessBackend();
        backend.Register(MainMenuSceneBuilder.SceneName, scene => MainMenuSceneBuilder.Build(scene, context));
        backend.LoadScene(MainMenuSceneBuilder.SceneName);
        backend.Step();
        return new MenuHarness(backend, context);
    }

    public T Behaviour<T>() where T : SceneBehaviour
        => Backend.Scene.FindBehaviour<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} in {Backend.Scene}.");

    public T Find<T>(string name) where T : Node => Backend.Find<T>(name);

    public bool IsShown(string name) => Find<Node>(name).IsActiveInHierarchy;

    /// <summary>A real press on a widget, then one more frame so that a requested scene load is done.</summary>
    public void Press(string name)
    {
        Backend.PressOn(Find<Node>(name));
        Backend.Step();
    }

    public void PressBack()
    {
        Backend.PressBack();
        Backend.Step();
    }

    public string[] Clips() => Backend.Audio.Clips.ToArray();
}
