using System.Runtime.InteropServices;

namespace Gomoku.Platform;

/// <summary>
/// Lowers the calling thread below the frame loop, so that a long search never delays a frame. On
/// Linux .NET does not apply <see cref="ThreadPriority"/>, so the thread's own nice value is raised.
/// </summary>
internal static class BackgroundPriority
{
    /// <summary>Nice 10: well behind the frame loop, still ahead of truly idle work.</summary>
    private const int Nice = 10;

    private const int PRIO_PROCESS = 0;
    private const long SYS_gettid = 186;

    /// <summary>Call on the thread itself, first thing; failing to lower it changes nothing else.</summary>
    public static void LowerCurrentThread()
    {
        if (!OperatingSystem.IsLinux())
        {
            Thread.CurrentThread.Priority = ThreadPriority.BelowNormal;
            return;
        }
        if (RuntimeInformation.ProcessArchitecture != Architecture.X64)
        {
            return; // the thread-id call number below is x86-64's
        }
        try
        {
            var tid = (int)Syscall(SYS_gettid);
            _ = SetPriority(PRIO_PROCESS, tid, Nice);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
    }

    [DllImport("libc", EntryPoint = "syscall")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern long Syscall(long number);

    [DllImport("libc", EntryPoint = "setpriority")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int SetPriority(int which, int who, int priority);
}
