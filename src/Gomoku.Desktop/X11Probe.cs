using System.Runtime.InteropServices;

namespace Gomoku.Desktop;

/// <summary>
/// Asks X whether a display can be opened before raylib tries: raylib crashes inside InitWindow
/// when it cannot reach one, instead of reporting it. The probe's connection stays open until the
/// window is up: were it the server's only client, closing it would make the server reset, and a
/// window opened during the reset fails the same way.
/// </summary>
internal sealed partial class X11Probe : IDisposable
{
    private IntPtr display;

    private X11Probe(IntPtr display)
    {
        this.display = display;
    }

    /// <summary>
    /// A connection to the display in DISPLAY, or null when none answers; off Linux, or without Xlib
    /// to ask, a probe that holds nothing (let raylib try).
    /// </summary>
    public static X11Probe? Open()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new X11Probe(IntPtr.Zero);
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            return display == IntPtr.Zero ? null : new X11Probe(display);
        }
        catch (DllNotFoundException)
        {
            return new X11Probe(IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (display != IntPtr.Zero)
        {
            _ = XCloseDisplay(display);
            display = IntPtr.Zero;
        }
    }

    /// <summary>
    /// The size of the default screen, or null when it cannot be asked. X refuses windows beyond its
    /// 16-bit sizes by ending the program, so a window asked for is first fitted to this.
    /// </summary>
    public (int Width, int Height)? ScreenSize() => display == IntPtr.Zero ? null : ScreenSizeOf(display);

    /// <summary>The same for a display named like DISPLAY, on a connection of its own.</summary>
    public static (int Width, int Height)? ScreenSize(string displayName)
    {
        if (!OperatingSystem.IsLinux())
        {
            return null;
        }
        try
        {
            var named = XOpenDisplayNamed(displayName);
            if (named == IntPtr.Zero)
            {
                return null;
            }
            try
            {
                return ScreenSizeOf(named);
            }
            finally
            {
                _ = XCloseDisplay(named);
            }
        }
        catch (DllNotFoundException)
        {
            return null;
        }
    }

    private static (int Width, int Height) ScreenSizeOf(IntPtr connection)
    {
        var screen = XDefaultScreen(connection);
        return (XDisplayWidth(connection, screen), XDisplayHeight(connection, screen));
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6", EntryPoint = "XOpenDisplay", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplayNamed(string name);

    [LibraryImport("libX11.so.6")]
    private static partial int XDefaultScreen(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayWidth(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XDisplayHeight(IntPtr display, int screen);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
