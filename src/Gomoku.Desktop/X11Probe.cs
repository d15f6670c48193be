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

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
