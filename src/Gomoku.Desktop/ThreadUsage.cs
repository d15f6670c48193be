using System.Runtime.InteropServices;

namespace Gomoku.Desktop;

/// <summary>
/// What the calling thread has used so far, as Linux counts it: CPU time, times the scheduler took the
/// core away from it, and minor page faults. A slow frame whose own CPU time is small waited for
/// something; one with preemptions waited for a core. Zero where the counts cannot be read.
/// </summary>
internal static class ThreadUsage
{
    private const int RUSAGE_THREAD = 1;
    private static bool unavailable = !OperatingSystem.IsLinux();

    public readonly record struct Sample(double CpuSeconds, long Preemptions, long MinorFaults);

    public static Sample Now()
    {
        if (unavailable)
        {
            return default;
        }
        try
        {
            if (GetResourceUsage(RUSAGE_THREAD, out var usage) != 0)
            {
                return default;
            }
            var cpu = usage.UserSeconds + (usage.UserMicroseconds * 1e-6) + usage.SystemSeconds + (usage.SystemMicroseconds * 1e-6);
            return new Sample(cpu, usage.InvoluntarySwitches, usage.MinorFaults);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            unavailable = true;
            return default;
        }
    }

    /// <summary>struct rusage on 64-bit Linux: two timevals, then fourteen longs.</summary>
    [StructLayout(LayoutKind.Sequential)]
    private struct ResourceUsage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        public long MaxResident;
        public long SharedMemory;
        public long UnsharedData;
        public long UnsharedStack;
        public long MinorFaults;
        public long MajorFaults;
        public long Swaps;
        public long BlocksIn;
        public long BlocksOut;
        public long MessagesSent;
        public long MessagesReceived;
        public long Signals;
        public long VoluntarySwitches;
        public long InvoluntarySwitches;
    }

    [DllImport("libc", EntryPoint = "getrusage")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int GetResourceUsage(int who, out ResourceUsage usage);
}
