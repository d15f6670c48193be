using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// The services a scene needs and the frame loop that drives it. A backend sets the screen size and
/// feeds <see cref="Input"/>, calls <see cref="Step"/> once per frame, then draws the current scene's
/// trees and reads <see cref="QuitRequested"/>.
/// </summary>
/// <remarks>
/// One <see cref="Step"/>, in order:
/// 1. a scene load asked for before the first frame is performed;
/// 2. frame time advances (<see cref="DeltaTime"/>, <see cref="Time"/>, <see cref="FrameCount"/>);
/// 3. the UI trees are laid out for the screen;
/// 4. the UI is hit-tested at the pointer: hover and pressed flags, <see cref="Input.PointerOverUi"/>,
///    and a press delivered to the widget under it (its events fire here, before any Update);
///    then the back key is answered by the one rule of <see cref="BackKey"/>;
/// 5. behaviours: <c>Start</c> for the newly woken, then <c>Update</c> for all (current scene, then
///    the persistent one);
/// 6. sequences resume whose wait is over;
/// 7. a requested scene load is performed;
/// 8. the UI is laid out again for the renderer, and this frame's input flags are cleared.
///
/// Drawing, after the step, for the current scene and then <see cref="SceneManager.PersistentScene"/>:
/// the world tree through <see cref="Scene.MainCamera"/> (an <see cref="Image"/> centred on its world
/// position, <see cref="Image.Size"/> in world units; a <see cref="Label"/> likewise with its font size in
/// world units), then the UI tree in order, a parent before its children, skipping inactive subtrees,
/// each node in its <see cref="Node.ScreenRect"/> with font sizes times <see cref="UiScale"/>. A
/// <see cref="Panel"/> with <see cref="Panel.DimsBehind"/> darkens what was drawn before it. Subtrees with
/// <see cref="Node.DrawOnTop"/> (open drop-down lists) are drawn last. An <see cref="Animator"/> moves
/// its subtree after a trigger (the shake of "Trembling"). <see cref="Selectable.IsHovered"/>,
/// <see cref="Selectable.IsPressed"/> and <see cref="Selectable.Interactable"/> pick a widget's look.
/// </remarks>
public sealed class Engine
{
    public static readonly Vector2 PortraitReference = new(1080, 1920);
    public static readonly Vector2 LandscapeReference = new(1920, 1080);

    private readonly List<Exception> errors = new();
    private Selectable? hovered;
    private Node[] uiRoots = [];

    // Refilled by every frame's pointer handling.
    private readonly List<Dropdown> openDropdowns = new();

    /// <summary>The hit tests' scratch list of the overlays in the way, this engine's own.</summary>
    private readonly List<Node> hitOverlays = new();
    private Selectable? pressed;

    public Engine(IPreferenceStore? preferences = null, IDebugLog? log = null, IAudioOutput? audio = null, IAdService? ads = null)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Log = log ?? new MemoryDebugLog();
        Audio = audio ?? new SilentAudioOutput();
        Ads = ads ?? new NoAdService();
        Scenes = new SceneManager(this);
        AudioSources = new[] { new AudioSource(Audio, 0), new AudioSource(Audio, 1) };
    }

    public SceneManager Scenes { get; }

    public Input Input { get; } = new();

    public IPreferenceStore Preferences { get; }

    public IDebugLog Log { get; }

    public IAudioOutput Audio { get; }

    /// <summary>The two audio sources, 0 and 1.</summary>
    public IReadOnlyList<AudioSource> AudioSources { get; }

    public IAdService Ads { get; }

    public ResourceLibrary Resources { get; } = new();

    /// <summary>Whether the renderer's font holds a character; null: printable ASCII only. Text from outside (file names) is shown through it.</summary>
    public Func<int, bool>? CanDrawCharacter { get; set; }

    public int ScreenWidth { get; private set; } = 1080;

    public int ScreenHeight { get; private set; } = 1920;

    public Vector2 ScreenSize => new(ScreenWidth, ScreenHeight);

    /// <summary>A square screen counts as portrait.</summary>
    public bool IsPortrait => ScreenHeight >= ScreenWidth;

    /// <summary>The reference resolution of the current orientation.</summary>
    public Vector2 ReferenceResolution => IsPortrait ? PortraitReference : LandscapeReference;

    /// <summary>Screen pixels per reference pixel: the reference screen fitted inside the real one.</summary>
    public float UiScale => Math.Max(0.01f, Math.Min(ScreenWidth / ReferenceResolution.X, ScreenHeight / ReferenceResolution.Y));

    /// <summary>Seconds the current frame lasted.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frame time summed over all frames.</summary>
    public float Time { get; private set; }

    /// <summary>Frames stepped so far; the current frame's number during a step.</summary>
    public long FrameCount { get; private set; }

    public bool QuitRequested { get; private set; }

    /// <summary>The widget under the hover position, as of this frame's hit test.</summary>
    public Selectable? HoveredWidget => hovered;

    /// <summary>The widget the held pointer went down on, or null.</summary>
    public Selectable? PressedWidget => pressed;

    /// <summary>Errors thrown by behaviours and sequences; each was also logged.</summary>
    public IReadOnlyList<Exception> Errors => errors;

    /// <summary>Tests may let errors escape the frame step instead of logging them.</summary>
    public bool RethrowErrors { get; set; }

    /// <summary>Asks the backend to close the application.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Tears every scene down, the persistent one last, as a backend does before it exits.</summary>
    public void Shutdown()
    {
        Scenes.CurrentScene?.Unload();
        Scenes.PersistentScene.Unload();
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>Runs one frame (see the remarks on the class for the order).</summary>
    public void Step(float deltaTime)
    {
        if (Scenes.CurrentScene == null)
        {
            Scenes.ApplyPendingLoad();
        }
        DeltaTime = float.IsFinite(deltaTime) ? Math.Max(0f, deltaTime) : 0f;
        Time += DeltaTime;
        FrameCount++;

        UpdateLayout();
        HandlePointer();

        var current = Scenes.CurrentScene;
        if (Input.BackDownThisFrame)
        {
            AnswerBackKey(current);
        }
        current?.RunBehaviours(DeltaTime);
        Scenes.PersistentScene.RunBehaviours(DeltaTime);
        current?.RunSequences();
        Scenes.PersistentScene.RunSequences();

        Scenes.ApplyPendingLoad();
        UpdateLayout();
        Input.EndFrame();
    }

    // Apart from Step, which would otherwise make this closure every frame, pressed or not.
    private void AnswerBackKey(Scene? current) => Guard(() => BackKey.Answer(UiRoots(), current), Input);

    /// <summary>
    /// The UI trees in drawing order: the current scene's, then the persistent one's. The array is
    /// shared and kept until the scenes change, so the frame asks for it often at no cost; never change it.
    /// </summary>
    public Node[] UiRoots()
    {
        var current = Scenes.CurrentScene?.UiRoot;
        var persistent = Scenes.PersistentScene.UiRoot;
        var kept = uiRoots;
        var isKept = current == null
            ? kept.Length == 1 && kept[0] == persistent
            : kept.Length == 2 && kept[0] == current && kept[1] == persistent;
        if (!isKept)
        {
            uiRoots = kept = current == null ? [persistent] : [current, persistent];
        }
        return kept;
    }

    /// <summary>Lays out every UI node for the current screen.</summary>
    public void UpdateLayout()
    {
        var screen = new Rect(0, 0, ScreenWidth, ScreenHeight);
        foreach (var root in UiRoots())
        {
            UiLayout.Apply(root, screen, UiScale, !IsPortrait);
        }
    }

    /// <summary>The topmost UI element under a screen point, or null.</summary>
    public Node? UiElementAt(Vector2 screenPoint) => UiPointer.HitTest(UiRoots(), screenPoint, hitOverlays);

    /// <summary>A window that answers the back key (a question, a panel with a close button) is shown.</summary>
    public bool IsWindowShown => TopWindow != null;

    /// <summary>The top-most shown window (the page in front), or null when none is up.</summary>
    public Node? TopWindow => BackKey.TopWindow(UiRoots());

    private void HandlePointer()
    {
        var roots = UiRoots();
        var openLists = UiPointer.OpenDropdowns(roots, openDropdowns);
        for (var i = 0; i < openLists.Count;)
        {
            if (openLists[i].IsActiveInHierarchy)
            {
                i++;
                continue;
            }
            // A list whose drop-down was hidden goes with it, so it cannot swallow a later press.
            openLists[i].Hide();
            openLists.RemoveAt(i);
        }
        var hoverHit = Input.HasHover ? UiPointer.HitTest(roots, Input.HoverPosition, hitOverlays) : null;
        Input.HoverOverUi = hoverHit != null;
        SetHovered(hoverHit as Selectable);
        if (!Input.PointerHeld)
        {
            SetPressed(null);
        }
        if (Input.PointerDownThisFrame)
        {
            var hit = UiPointer.HitTest(roots, Input.PointerPosition, hitOverlays);
            Input.PointerOverUi = hit != null;
            var closedList = false;
            foreach (var dropdown in openLists)
            {
                if (hit != dropdown && !UiPointer.IsInside(hit, dropdown.OptionList!))
                {
                    dropdown.Hide();
                    closedList = true;
                }
            }
            if (closedList)
            {
                // The press that closes a list is spent on closing it.
                Input.PointerOverUi = true;
                SetPressed(null);
            }
            else if (hit is Selectable widget)
            {
                SetPressed(widget);
                Guard(widget.Click, widget);
            }
        }
        if (pressed != null)
        {
            pressed.IsPressed = Input.PointerHeld && hovered == pressed;
        }
    }

    private void SetHovered(Selectable? widget)
    {
        if (hovered != null)
        {
            hovered.IsHovered = false;
        }
        hovered = widget;
        if (widget != null)
        {
            widget.IsHovered = true;
        }
    }

    private void SetPressed(Selectable? widget)
    {
        if (pressed != null)
        {
            pressed.IsPressed = false;
        }
        pressed = widget;
    }

    /// <summary>Runs scene code; an error is logged and recorded instead of ending the frame loop.</summary>
    internal void Guard(Action action, object context)
    {
        try
        {
            action();
        }
        catch (Exception error) when (!RethrowErrors)
        {
            ReportError(error, context);
        }
    }

    internal void ReportError(Exception error, object context)
    {
        errors.Add(error);
        Log.LogWarning(ExceptionText.Describe(error), context);
    }
}
