using Gomoku.Opponents;
using Gomoku.Platform;
using Gomoku.Study;

namespace Gomoku.Tests.Opponents;

/// <summary>
/// The master's helper threads run below the frame loop, as the thread that searches does: a helper
/// left at the window's priority takes the window's core while the computer or the analysis thinks.
/// Alone, so that only the engines made here start helper threads while the test looks.
/// </summary>
[Collection(Gomoku.Tests.Support.AloneCollection.Name)]
public sealed class SearchThreadPriorityTests
{
    private const string HelperName = "master-helper";

    [Fact]
    public async Task The_computer_master_helpers_run_at_the_searching_thread_priority()
    {
        if (!CanSeeNice())
        {
            return;
        }
        var before = Helpers();
        using var master = new MasterOpponent();
        // The game starts from the pool, as the seat does; the move is chosen on the computer's lowered thread.
        await Task.Run(() => master.NewGame(Gomoku.Rules.RuleKind.Gomoku, 200));
        var searcher = new Thread(() =>
        {
            BackgroundPriority.LowerCurrentThread();
            master.ChooseMove([0x77], 50, CancellationToken.None);
        });
        searcher.Start();
        searcher.Join();

        AssertNewHelpersLowered(before);
    }

    [Fact]
    public void The_study_engine_helpers_run_below_the_frame_loop()
    {
        if (!CanSeeNice())
        {
            return;
        }
        var before = Helpers();
        using (var worker = new StudyWorker(StudyEngines.Master))
        {
            var number = worker.Post(StudyTask.Hint, Gomoku.Rules.RuleKind.Gomoku, [0x77], 50);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            StudyAnswer answer = default!;
            while (!(worker.TryTake(out answer) && answer.Request == number))
            {
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "no hint came");
                Thread.Sleep(5);
            }
            AssertNewHelpersLowered(before);
        }
    }

    [Fact]
    public void The_game_review_helpers_run_below_the_frame_loop()
    {
        if (!CanSeeNice())
        {
            return;
        }
        var before = Helpers();
        var seen = new HashSet<int>();
        // Ten positions of 50 ms: the review's engine and its one helper live for half a second.
        using var reviewer = new Gomoku.Study.Review.GameReviewer(false, [0x77, 0x78, 0x87, 0x88, 0x66, 0x99, 0x76, 0x86, 0x67], 50, threads: 2);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (reviewer.Result == null)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the review did not end");
            // A helper that ended between the listing and the look has no nice value left to read.
            foreach (var tid in Helpers().Except(before).Where(tid => NiceOf(tid) != null && seen.Add(tid)))
            {
                Assert.Equal(10, NiceOf(tid) ?? 10);
            }
            Thread.Sleep(1);
        }
        Assert.NotEmpty(seen);
    }

    private static void AssertNewHelpersLowered(HashSet<int> before)
    {
        var made = Helpers().Except(before).ToList();
        // One thread searches alone on a machine of fewer than eight cores: no helper to look at.
        if (Environment.ProcessorCount >= 8)
        {
            Assert.NotEmpty(made);
        }
        Assert.All(made, tid => Assert.Equal(10, NiceOf(tid)));
    }

    private static bool CanSeeNice() => OperatingSystem.IsLinux() && System.Runtime.InteropServices.RuntimeInformation.ProcessArchitecture == System.Runtime.InteropServices.Architecture.X64;

    private static HashSet<int> Helpers()
        => Directory.GetDirectories("/proc/self/task")
            .Select(path => int.Parse(Path.GetFileName(path), System.Globalization.CultureInfo.InvariantCulture))
            .Where(tid => ReadOrEmpty($"/proc/self/task/{tid}/comm").Trim() == HelperName)
            .ToHashSet();

    /// <summary>The nice value of a thread: the 19th field of its stat line, counted after the name's closing bracket; null once it has ended.</summary>
    private static int? NiceOf(int tid)
    {
        var stat = ReadOrEmpty($"/proc/self/task/{tid}/stat");
        if (stat.LastIndexOf(')') < 0)
        {
            return null;
        }
        var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
        return int.Parse(fields[16], System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string ReadOrEmpty(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }
}
