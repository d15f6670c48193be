using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// Drives an <see cref="Engine"/> without a window, for tests: memory store and log, recording audio
/// and advertising, a screen size, frames of chosen length and presses by screen or world position.
/// </summary>
public sealed class HeadlessBackend
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessBackend(int width = 1080, int height = 1920)
    {
        Engine = new Engine(Preferences, Log, Audio, Ads);
        Engine.SetScreenSize(width, height);
    }

    public MemoryPreferenceStore Preferences { get; } = new();

    public MemoryDebugLog Log { get; } = new();

    public RecordingAudioOutput Audio { get; } = new();

    public RecordingAdService Ads { get; } = new();

    public Engine Engine { get; }

    /// <summary>The current scene; throws before the first load.</summary>
    public Scene Scene => Engine.Scenes.CurrentScene ?? throw new InvalidOperationException("No scene is loaded.");

    public void Resize(int width, int height) => Engine.SetScreenSize(width, height);

    /// <summary>Registers a scene built by <paramref name="build"/>.</summary>
    public void Register(string name, Action<Scene> build) => Engine.Scenes.Register(name, build);

    /// <summary>Loads a scene at once (built and woken; its behaviours start in the next step).</summary>
    public Scene LoadScene(string name)
    {
        Engine.Scenes.LoadScene(name);
        Engine.Scenes.ApplyPendingLoad();
        Engine.UpdateLayout();
        return Scene;
    }

    public void Step(float deltaTime = DefaultFrame) => Engine.Step(deltaTime);

    public void Step(int frames, float deltaTime = DefaultFrame)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Step(deltaTime);
        }
    }

    /// <summary>Presses the primary pointer at a screen point for one frame, then releases it.</summary>
    public void PressAt(Vector2 screenPoint, float deltaTime = DefaultFrame)
    {
        Engine.Input.PressPointer(screenPoint);
        Engine.Step(deltaTime);
        Engine.Input.ReleasePointer();
    }

    /// <summary>Presses at the screen point that shows <paramref name="worldPoint"/> through the main camera.</summary>
    public void PressWorld(Vector3 worldPoint, float deltaTime = DefaultFrame)
    {
        var camera = Scene.MainCamera ?? throw new InvalidOperationException("The scene has no enabled camera.");
        PressAt(camera.WorldToScreen(worldPoint, Engine.ScreenSize), deltaTime);
    }

    /// <summary>A real press at the centre of a UI node's rectangle.</summary>
    public void PressOn(Node uiNode, float deltaTime = DefaultFrame)
    {
        Engine.UpdateLayout();
        PressAt(uiNode.ScreenRect.Center, deltaTime);
    }

    /// <summary>Presses the back key for one frame.</summary>
    public void PressBack(float deltaTime = DefaultFrame)
    {
        Engine.Input.PressBack();
        Engine.Step(deltaTime);
    }

    /// <summary>Presses <paramref name="key"/> (with Control when <paramref name="control"/>) for one frame.</summary>
    public void PressKey(Key key, bool control = false, float deltaTime = DefaultFrame)
    {
        Engine.Input.SetControlHeld(control);
        Engine.Input.PressKey(key);
        Engine.Step(deltaTime);
        Engine.Input.SetControlHeld(false);
    }

    /// <summary>Types characters in one frame.</summary>
    public void TypeText(string text, float deltaTime = DefaultFrame)
    {
        Engine.Input.TypeText(text);
        Engine.Step(deltaTime);
    }

    /// <summary>Presses the secondary pointer (right button) at a screen point for one frame.</summary>
    public void PressSecondaryAt(Vector2 screenPoint, float deltaTime = DefaultFrame)
    {
        Engine.Input.PressSecondary(screenPoint);
        Engine.Step(deltaTime);
    }

    public void HoverAt(Vector2 screenPoint) => Engine.Input.MovePointer(screenPoint);

    /// <summary>Turns the wheel by so many notches with the pointer resting on a screen point, for one frame.</summary>
    public void TurnWheelAt(Vector2 screenPoint, float notches, float deltaTime = DefaultFrame)
    {
        Engine.Input.MovePointer(screenPoint);
        Engine.Input.TurnWheel(notches);
        Engine.Step(deltaTime);
    }

    /// <summary>A node of the current scene by name and type; throws when there is none.</summary>
    public T Find<T>(string name) where T : Node
        => Scene.Find<T>(name) ?? throw new InvalidOperationException($"No {typeof(T).Name} named '{name}' in {Scene}.");
}
