using Gomoku.Platform;

namespace Gomoku.Tests.Platform;

public class BackgroundPriorityTests
{
    /// <summary>.NET leaves Thread.Priority unapplied on Linux: the thread's own nice value must change.</summary>
    [Fact]
    public void A_lowered_thread_runs_behind_the_others_and_the_caller_is_untouched()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }
        var before = OwnNice();
        var lowered = 0;
        var thread = new Thread(() =>
        {
            BackgroundPriority.LowerCurrentThread();
            lowered = OwnNice();
        });
        thread.Start();
        thread.Join();
        Assert.True(lowered > before, $"nice {lowered} after lowering, {before} before");
        Assert.Equal(before, OwnNice());
    }

    /// <summary>The nice value of the calling thread: field 19 of its stat line, after the name in parentheses.</summary>
    private static int OwnNice()
    {
        var stat = File.ReadAllText("/proc/thread-self/stat");
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }
}
