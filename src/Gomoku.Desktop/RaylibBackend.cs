using Gomoku.Desktop.Rendering;
using Gomoku.Game;
using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop;

/// <summary>
/// The real window: each frame it feeds the mouse, Escape and the window size to the engine, steps it
/// with the frame's elapsed seconds and draws the scene. It ends when the window is closed or the game
/// quits, or after the frames of a screenshot run.
/// </summary>
internal sealed class RaylibBackend : IDisposable
{
    public const string Title = "五子棋";

    private const int PortraitWidth = 576;
    private const int PortraitHeight = 1024;
    private const int FramesPerSecond = 60;

    private readonly DesktopOptions options;
    private readonly IDebugLog log;
    private readonly IPreferenceStore preferences;
    private RaylibRenderer? renderer;
    private FramePresenter? presenter;
    private MouseCursor cursor = MouseCursor.Default;
    private DesktopInput? input;

    // Where the screen cannot be asked before the window opens: safe for X and for memory, and the
    // monitor's size then trims it further.
    private const int LargestWindowSide = 4096;

    private readonly FrameLog? frameLog;

    public RaylibBackend(DesktopOptions options, IDebugLog log, IPreferenceStore preferences, FrameLog? frameLog = null)
    {
        this.options = options;
        this.log = log;
        this.preferences = preferences;
        this.frameLog = frameLog;
        using var probe = X11Probe.Open();
        if (probe == null)
        {
            log.LogWarning("[RaylibBackend] cannot open a window: no X display answers (is DISPLAY set?)");
            return;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // No multisampling: software GL (as on a machine without a GPU) then misses frames, and the
        // shapes that would gain from it are few and small.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var (width, height) = options.WindowSize is { } asked ? FitToScreen(asked, probe.ScreenSize()) : (PortraitWidth, PortraitHeight);
        Raylib.InitWindow(width, height, Title);
        IsReady = Raylib.IsWindowReady();
        if (!IsReady)
        {
            log.LogWarning("[RaylibBackend] cannot open a window");
            return;
        }
        // Escape is the game's back key; only the close button or the game itself quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 320);
        if (options.WindowSize == null)
        {
            PlaceWindow();
        }
        else
        {
            KeepWithinMonitor();
        }
        var canvas = new Canvas();
        renderer = new RaylibRenderer(canvas, log);
        presenter = new FramePresenter(canvas, renderer, frameLog);
        input = new DesktopInput(log);
    }

    /// <summary>Whether the window's font holds a character; false before the window opened.</summary>
    public bool CanDraw(int codePoint) => renderer?.CanDraw(codePoint) ?? false;

    /// <summary>The window opened; without it nothing else may be called.</summary>
    public bool IsReady { get; private set; }

    /// <summary>Runs the frame loop; returns the process exit code.</summary>
    public int Run(Engine engine)
    {
        var frame = 0;
        var pacer = new FramePacer(FramesPerSecond);
        var sceneMemory = new SceneMemory();
        while (!Raylib.WindowShouldClose() && !engine.QuitRequested)
        {
            var elapsed = pacer.BeginFrame();
            frameLog?.BeginFrame();
            engine.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            input!.Read(engine.Input);
            frameLog?.Mark(FramePhase.Input);
            engine.Step(elapsed);
            ShowCursor(engine);
            frameLog?.Mark(FramePhase.Step);

            frame++;
            var lastFrame = options.ScreenshotPath != null && frame >= options.Frames;
            var painted = presenter!.Present(engine, force: lastFrame);
            if (frameLog != null)
            {
                var status = PlayStatus.Of(engine.Scenes.CurrentScene);
                frameLog.EndFrame(status?.ComputerThinking == true, status?.Analysing == true, painted, status?.Reviewing == true);
            }
            if (options.ScreenshotPath is { } shot && lastFrame)
            {
                var saved = SaveScreenshot(shot);
                RememberWindow();
                engine.Shutdown();
                return saved ? 0 : 1;
            }
            sceneMemory.AfterFrame(engine.Scenes.CurrentScene);
            pacer.WaitForNextFrame();
        }
        RememberWindow();
        engine.Shutdown();
        return 0;
    }

    public void Dispose()
    {
        presenter?.Dispose();
        presenter = null;
        renderer?.Dispose();
        renderer = null;
        if (IsReady)
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Changes the pointer's shape only when it changes: each call makes a new X cursor.</summary>
    private void ShowCursor(Engine engine)
    {
        var wanted = engine.HoveredWidget is { CanAct: true } ? MouseCursor.PointingHand : MouseCursor.Default;
        if (wanted != cursor)
        {
            cursor = wanted;
            Raylib.SetMouseCursor(wanted);
        }
    }

    /// <summary>A window size from the command line, made no larger than the screen.</summary>
    private (int Width, int Height) FitToScreen((int Width, int Height) asked, (int Width, int Height)? screen)
    {
        var (limitWidth, limitHeight) = screen ?? (LargestWindowSide, LargestWindowSide);
        var width = Math.Min(asked.Width, limitWidth);
        var height = Math.Min(asked.Height, limitHeight);
        if ((width, height) != asked)
        {
            var limit = screen == null ? "the largest window opened before the monitor is known" : "the screen";
            log.Log($"[RaylibBackend] --window-size {asked.Width}x{asked.Height} is larger than {limit} ({limitWidth}x{limitHeight}); opening {width}x{height}");
        }
        return (width, height);
    }

    /// <summary>A window asked for on the command line no larger than the monitor raylib found.</summary>
    private void KeepWithinMonitor()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (monitorWidth, monitorHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var (width, height) = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (monitorWidth > 0 && monitorHeight > 0 && (width > monitorWidth || height > monitorHeight))
        {
            log.Log($"[RaylibBackend] the window {width}x{height} is larger than the monitor ({monitorWidth}x{monitorHeight}); fitting it");
            Raylib.SetWindowSize(Math.Min(width, monitorWidth), Math.Min(height, monitorHeight));
        }
    }

    /// <summary>The size and place the window had last time, or the portrait default fitted to the monitor and centred.</summary>
    private void PlaceWindow()
    {
        var monitors = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var origin = Raylib.GetMonitorPosition(i);
            var (w, h) = (Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (w > 0 && h > 0)
            {
                monitors.Add(new ScreenArea((int)origin.X, (int)origin.Y, w, h));
            }
        }
        var (width, height, position) = WindowPlacement.Choose(WindowPlacement.Read(preferences), monitors, (PortraitWidth, PortraitHeight));
        if (width != Raylib.GetScreenWidth() || height != Raylib.GetScreenHeight())
        {
            Raylib.SetWindowSize(width, height);
        }
        if (position is { } p)
        {
            Raylib.SetWindowPosition(p.X, p.Y);
        }
    }

    /// <summary>Keeps the window's size and place for the next run, unless this run was given a size.</summary>
    private void RememberWindow()
    {
        if (options.WindowSize != null)
        {
            return;
        }
        var position = Raylib.GetWindowPosition();
        WindowPlacement.Write(preferences, new ScreenArea((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
    }

    /// <summary>Saves what the last frame showed (the back buffer is read after EndDrawing).</summary>
    private bool SaveScreenshot(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, full);
        Raylib.UnloadImage(image);
        if (!saved)
        {
            log.LogWarning($"[Screenshot] could not write {full}");
        }
        return saved;
    }
}
