/*
 * Checks FileDebugLog, which writes each message to a log file and to a console writer. The tests
 * cover the line format, appending across runs, two logs on one file and many threads, the
 * fallback to the console when the file can't be used, rotation to a single ".1" backup, and the
 * counting of repeated messages. Each test has its own temporary folder, and a StringWriter takes
 * the place of stderr so its lines can be compared with the file's.
 */
using Gomoku.Platform.Storage;

namespace Gomoku.Tests.Platform.Storage;

public sealed class FileDebugLogTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly StringWriter console = new();

    public void Dispose()
    {
        console.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each message ends in a line break, so the split leaves an empty last piece, which is
    /// dropped.
    /// </summary>
    private string[] ConsoleLines() => console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);

    [Fact]
    public void Messages_and_warnings_reach_stderr_and_the_file_which_is_appended_to()
    {
        // The "state" folder doesn't exist yet; the log has to create it.
        var path = Path.Combine(folder.Path, "state", "gomoku.log");
        using (var log = new FileDebugLog(path, console))
        {
            log.Log("[InitGame] 開始");
            log.LogWarning("[AlphaBetaSearch] 沒有禁點但有死四!!!???", "Board");
        }
        // The same writer serves a second log, so disposing of the first must leave it open.
        using (var log = new FileDebugLog(path, console))
        {
            log.Log("second run");
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z info \[InitGame\] 開始$", lines[0]);
        Assert.EndsWith("warning [AlphaBetaSearch] 沒有禁點但有死四!!!??? (Board)", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("info second run", lines[2], StringComparison.Ordinal);
        // The console gets no time stamp, and only warnings are marked there.
        Assert.Equal(
            ["[InitGame] 開始", "warning: [AlphaBetaSearch] 沒有禁點但有死四!!!??? (Board)", "second run"],
            ConsoleLines());
    }

    [Fact]
    public void Two_logs_on_one_file_each_append_at_its_end_and_lose_no_line()
    {
        // Two copies of the game sharing a state folder: each has the file open on its own.
        var path = folder.File("gomoku.log");
        using var first = new FileDebugLog(path, console);
        using var second = new FileDebugLog(path, console);
        // The writes alternate, so a log that kept its own file position would overwrite the
        // other's lines.
        for (var i = 0; i < 200; i++)
        {
            first.Log($"first {i}");
            second.Log($"second {i}");
        }

        // Both logs are still open here: each line must have reached the file already, and the
        // file must be open to readers.
        var lines = File.ReadAllLines(path);
        Assert.Equal(400, lines.Length);
        Assert.Equal(200, lines.Count(line => line.Contains(" info first ", StringComparison.Ordinal)));
        Assert.EndsWith("info second 199", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_fifo_at_the_log_path_is_refused_without_hanging_the_start()
    {
        if (!OperatingSystem.IsLinux())
        {
            return; // A FIFO is what this guards against; other systems have none at such a path.
        }
        var path = folder.File("gomoku.log");
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]))
        {
            await mkfifo.WaitForExitAsync();
            Assert.Equal(0, mkfifo.ExitCode);
        }

        // Opening a FIFO blocks until its other end is opened, so the constructor runs on a pool
        // thread with a time limit, and a hang becomes a failure.
        using var log = await Task.Run(() => new FileDebugLog(path, console)).WaitAsync(TimeSpan.FromSeconds(20));
        log.Log("still heard");

        Assert.False(log.IsWritingFile);
        Assert.Contains(ConsoleLines(), line => line.Contains("FIFO", StringComparison.Ordinal));
        Assert.Equal("still heard", ConsoleLines()[^1]);
    }

    [Fact]
    public void Lines_from_many_threads_arrive_whole()
    {
        var path = folder.File("gomoku.log");
        const int threads = 8;
        const int perThread = 250;
        // StringWriter isn't thread-safe, so it is wrapped; the file side has to rely on the log's
        // own locking.
        using (var log = new FileDebugLog(path, TextWriter.Synchronized(console)))
        {
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                for (var i = 0; i < perThread; i++)
                {
                    log.Log($"thread {t} line {i} " + new string('x', 64));
                }
            });
        }

        var lines = File.ReadAllLines(path);
        Assert.Equal(threads * perThread, lines.Length);
        // The anchored run of 64 x shows that no line was cut or mixed with another; the distinct
        // count after it shows that none came twice.
        Assert.All(lines, l => Assert.Matches(@"Z info thread \d line \d+ x{64}$", l));
        Assert.Equal(threads * perThread, lines.Distinct(StringComparer.Ordinal).Count());
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_stderr_only()
    {
        File.WriteAllText(folder.File("blocker"), "x");
        // A plain file stands where the folder should be, so neither the folder nor the log can be
        // created.
        using var log = new FileDebugLog(Path.Combine(folder.File("blocker"), "gomoku.log"), console);

        log.Log("still heard");

        Assert.False(log.IsWritingFile);
        var lines = ConsoleLines();
        Assert.Contains("blocker", lines[0], StringComparison.Ordinal);
        Assert.Equal("still heard", lines[^1]);
    }

    [Fact]
    public void A_large_old_log_is_kept_as_one_backup_and_a_new_file_begun()
    {
        var path = folder.File("gomoku.log");
        // One byte over the limit makes the next start rotate; the length check below shows that
        // this file replaced the older backup.
        File.WriteAllText(path, new string('o', (int)FileDebugLog.MaxBytesBeforeRotation + 1));
        File.WriteAllText(path + ".1", "older backup");

        using (var log = new FileDebugLog(path, console))
        {
            log.Log("fresh");
        }

        Assert.EndsWith("info fresh", Assert.Single(File.ReadAllLines(path)), StringComparison.Ordinal);
        Assert.Equal(FileDebugLog.MaxBytesBeforeRotation + 1, new FileInfo(path + ".1").Length);
    }

    [Fact]
    public void An_error_repeated_every_frame_is_written_once_and_counted()
    {
        var path = folder.File("gomoku.log");
        using (var log = new FileDebugLog(path, console))
        {
            log.Log("start");
            // The first of the 12345 warnings is written and the other 12344 are only counted,
            // with a notice at 10, 100, 1000 and 10000. The total follows when a different message
            // arrives.
            for (var frame = 0; frame < 12345; frame++)
            {
                log.LogWarning("[Update] boom", "Board");
            }
            log.Log("after");
            log.Log("last");
            // Nothing comes after this repeat, so its count of 1 has to be written when the log is
            // disposed of.
            log.Log("last");
        }

        var expected = new[]
        {
            "info start",
            "warning [Update] boom (Board)",
            "info [FileDebugLog] 上一則記錄已重複 10 次, 之後的重複只計數",
            "info [FileDebugLog] 上一則記錄已重複 100 次, 之後的重複只計數",
            "info [FileDebugLog] 上一則記錄已重複 1000 次, 之後的重複只計數",
            "info [FileDebugLog] 上一則記錄已重複 10000 次, 之後的重複只計數",
            "info [FileDebugLog] 上一則記錄共重複了 12344 次",
            "info after",
            "info last",
            "info [FileDebugLog] 上一則記錄共重複了 1 次",
        };
        var lines = File.ReadAllLines(path);
        Assert.Equal(expected.Length, lines.Length);
        for (var i = 0; i < expected.Length; i++)
        {
            Assert.EndsWith("Z " + expected[i], lines[i], StringComparison.Ordinal);
        }
        // The console is spared the repeats in the same way.
        Assert.Equal(expected.Length, ConsoleLines().Length);
    }

    [Fact]
    public void A_log_that_grows_while_the_game_runs_is_rotated_at_its_size_limit()
    {
        var path = folder.File("gomoku.log");
        const int limit = 4096;
        using (var log = new FileDebugLog(path, console, limit))
        {
            for (var i = 0; i < 1000; i++)
            {
                // The number makes each message different; equal ones would be counted instead of
                // written, and the file would not grow.
                log.LogWarning($"[Update] error {i} " + new string('x', 80));
            }
        }

        // Each file holds at most the limit and the line that passed it; the newest lines are in the current file.
        const int longestLine = 140;
        // 140 leaves room for the longest line: 24 characters of time stamp, 9 for the level with
        // its spaces, 19 of text, 80 x and the line break make 133.
        Assert.InRange(new FileInfo(path).Length, 1, limit + longestLine);
        Assert.InRange(new FileInfo(path + ".1").Length, limit, limit + longestLine);
        Assert.Contains("[Update] error 999 ", File.ReadAllLines(path)[^1], StringComparison.Ordinal);
        // At about 32 lines a file the log rotates some thirty times, yet only the current file
        // and one backup remain.
        Assert.Equal(2, folder.Names().Length);
    }
}
