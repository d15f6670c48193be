using System.Runtime.InteropServices;

namespace Gomoku.Desktop;

/// <summary>
/// Asks X whether a display can be opened before raylib tries: raylib crashes inside InitWindow
/// when it cannot reach one, instead of reporting it.
/// </summary>
internal static partial class X11Probe
{
    /// <summary>True off Linux (nothing to ask there) or when the display in DISPLAY answers.</summary>
    public static bool DisplayAnswers()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return false;
        }
        try
        {
            var display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero)
            {
                return false;
            }
            _ = XCloseDisplay(display);
            return true;
        }
        catch (DllNotFoundException)
        {
            // No Xlib to ask: let raylib try.
            return true;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
