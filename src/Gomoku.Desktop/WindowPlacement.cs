namespace Gomoku.Desktop;

/// <summary>A rectangle of the desktop in screen pixels (a monitor, or the window).</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int OverlapWith(ScreenArea other)
    {
        var w = Math.Min(X + Width, other.X + other.Width) - Math.Max(X, other.X);
        var h = Math.Min(Y + Height, other.Y + other.Height) - Math.Max(Y, other.Y);
        return w > 0 && h > 0 ? w * h : 0;
    }
}

/// <summary>
/// Where the window opens: the size and position it had when the game last closed, stored with the
/// settings under their own keys. A size too big for the monitor shrinks to fit; a position that
/// leaves too little of the window on any monitor (a monitor since unplugged) gives way to the
/// centre of the first one.
/// </summary>
internal static class WindowPlacement
{
    public const string PREFS_WINDOW_WIDTH = "WindowWidth";
    public const string PREFS_WINDOW_HEIGHT = "WindowHeight";
    public const string PREFS_WINDOW_X = "WindowX";
    public const string PREFS_WINDOW_Y = "WindowY";

    public const int MinSize = 320;

    /// <summary>How much of the window must lie on a monitor for its saved place to count: its title bar, at least.</summary>
    private const int MinVisibleWidth = 120;
    private const int MinVisibleHeight = 60;

    /// <summary>
    /// The window's area: <paramref name="saved"/> (null when none is stored) on <paramref name="monitors"/>,
    /// else <paramref name="defaultSize"/> centred on the first monitor. Without monitors, null position.
    /// </summary>
    public static (int Width, int Height, (int X, int Y)? Position) Choose(ScreenArea? saved, IReadOnlyList<ScreenArea> monitors, (int Width, int Height) defaultSize)
    {
        if (saved is { } place)
        {
            place = place with { Width = Math.Max(MinSize, place.Width), Height = Math.Max(MinSize, place.Height) };
            if (monitors.Count == 0)
            {
                return (place.Width, place.Height, null);
            }
            if (IsReachable(place, monitors))
            {
                var home = monitors.MaxBy(m => m.OverlapWith(place));
                var (w, h) = Shrink(place.Width, place.Height, home.Width, home.Height);
                return (w, h, (place.X, place.Y));
            }
            return Centred(place.Width, place.Height, monitors[0], monitors[0].Height);
        }
        if (monitors.Count == 0)
        {
            return (defaultSize.Width, defaultSize.Height, null);
        }
        // A first run leaves a margin above and below, so the whole window shows on a small monitor.
        return Centred(defaultSize.Width, defaultSize.Height, monitors[0], (int)(monitors[0].Height * 0.9f));
    }

    private static (int, int, (int, int)?) Centred(int width, int height, ScreenArea monitor, int maxHeight)
    {
        var (w, h) = Shrink(width, height, monitor.Width, maxHeight);
        return (w, h, (monitor.X + ((monitor.Width - w) / 2), monitor.Y + ((monitor.Height - h) / 2)));
    }

    /// <summary>The stored place, or null unless all four keys are there with a usable size.</summary>
    public static ScreenArea? Read(Gomoku.Platform.IPreferenceStore store)
    {
        if (!store.HasKey(PREFS_WINDOW_WIDTH) || !store.HasKey(PREFS_WINDOW_HEIGHT) || !store.HasKey(PREFS_WINDOW_X) || !store.HasKey(PREFS_WINDOW_Y))
        {
            return null;
        }
        var area = new ScreenArea(store.GetInt(PREFS_WINDOW_X), store.GetInt(PREFS_WINDOW_Y), store.GetInt(PREFS_WINDOW_WIDTH), store.GetInt(PREFS_WINDOW_HEIGHT));
        return area.Width > 0 && area.Height > 0 ? area : null;
    }

    public static void Write(Gomoku.Platform.IPreferenceStore store, ScreenArea area)
    {
        store.SetInt(PREFS_WINDOW_X, area.X);
        store.SetInt(PREFS_WINDOW_Y, area.Y);
        store.SetInt(PREFS_WINDOW_WIDTH, area.Width);
        store.SetInt(PREFS_WINDOW_HEIGHT, area.Height);
        store.Save();
    }

    private static bool IsReachable(ScreenArea window, IReadOnlyList<ScreenArea> monitors)
    {
        // The top strip of the window (where a title bar is) must be on some monitor, wide enough to grab.
        var titleBar = window with { Height = Math.Min(window.Height, MinVisibleHeight) };
        return monitors.Any(m => titleBar.OverlapWith(m) >= MinVisibleWidth * titleBar.Height);
    }

    /// <summary>Shrinks to fit keeping the shape, as the first-run portrait window does; never grows.</summary>
    private static (int, int) Shrink(int width, int height, int maxWidth, int maxHeight)
    {
        var scale = Math.Min(1.0, Math.Min(maxWidth / (double)width, maxHeight / (double)height));
        return scale >= 1.0 ? (width, height) : (Math.Max(MinSize, (int)(width * scale)), Math.Max(MinSize, (int)(height * scale)));
    }
}
