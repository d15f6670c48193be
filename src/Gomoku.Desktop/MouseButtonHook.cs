using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Gomoku.Platform;
using Raylib_cs;

namespace Gomoku.Desktop;

/// <summary>
/// Every mouse button change as it arrives, not only the state between frames: raylib compares the
/// buttons from one frame to the next, so a press released before the next frame (a touchpad tap, a
/// quick click) never shows there. The hook sits in front of raylib's own button callback inside the
/// GLFW copy built into libraylib, whose functions the library does not export but its symbol table
/// names. Where any of that cannot be found the game reads the buttons between frames as before.
/// </summary>
internal static unsafe partial class MouseButtonHook
{
    private const string RaylibLibrary = "raylib";
    private const string RaylibFunction = "InitWindow";
    private const string GetContext = "glfwGetCurrentContext";
    private const string SetCallback = "glfwSetMouseButtonCallback";
    private const string RaylibCallback = "MouseButtonCallback";
    private const int Release = 0;
    private const int Press = 1;

    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> raylibCallback;
    private static PressQueue? queue;

    /// <summary>
    /// Puts the hook in front of raylib's callback of the open window; the changes then go to
    /// <paramref name="changes"/>. False (and nothing changed) where it cannot.
    /// </summary>
    public static bool Install(PressQueue changes, IDebugLog log)
    {
        if (!OperatingSystem.IsLinux() || queue != null)
        {
            return false;
        }
        if (!NativeLibrary.TryLoad(RaylibLibrary, typeof(Raylib).Assembly, null, out var library)
            || !NativeLibrary.TryGetExport(library, RaylibFunction, out var exported)
            || DlAddr(exported, out var info) == 0 || Marshal.PtrToStringUTF8(info.FileName) is not { Length: > 0 } path)
        {
            log.LogWarning("[MouseButtonHook] raylib's library was not found; quick clicks may be lost");
            return false;
        }
        var symbols = ElfSymbols.Find(path, new HashSet<string> { RaylibFunction, GetContext, SetCallback, RaylibCallback });
        if (symbols.Count < 4)
        {
            log.LogWarning($"[MouseButtonHook] {path} does not name its GLFW functions; quick clicks may be lost");
            return false;
        }
        var bias = (nint)exported - (nint)symbols[RaylibFunction];
        var getContext = (delegate* unmanaged[Cdecl]<IntPtr>)(bias + (nint)symbols[GetContext]);
        var setCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(bias + (nint)symbols[SetCallback]);
        var window = getContext();
        if (window == IntPtr.Zero)
        {
            return false;
        }
        delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> hook = &OnButton;
        var previous = setCallback(window, (IntPtr)hook);
        // Only raylib's own callback may be wrapped: anything else means the names lied.
        if (previous != bias + (nint)symbols[RaylibCallback])
        {
            setCallback(window, previous);
            log.LogWarning("[MouseButtonHook] the window's button callback is not raylib's; quick clicks may be lost");
            return false;
        }
        raylibCallback = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)previous;
        queue = changes;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        raylibCallback(window, button, action, mods);
        // The pointer's last move came before the press in the same event stream: that is where it went down.
        if (action is Press or Release)
        {
            queue!.Add(new PressQueue.Change(button, action == Press, Raylib.GetMousePosition()));
        }
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct DlInfo
    {
        public IntPtr FileName;
        public IntPtr FileBase;
        public IntPtr SymbolName;
        public IntPtr SymbolAddress;
    }

    [LibraryImport("libc", EntryPoint = "dladdr")]
    private static partial int DlAddr(IntPtr address, out DlInfo info);
}
