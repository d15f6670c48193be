using System.Runtime.InteropServices;

namespace Gomoku.Desktop.Audio;

/// <summary>
/// What native code writes to stdout and stderr while it runs, taken aside. On a machine without a
/// sound card ALSA writes some 35 "ALSA lib …" lines and raylib a warning while the audio device is
/// opened, which read like an error to a newcomer; the game says it once in its log instead.
/// </summary>
internal static class NativeNoise
{
    /// <summary>Runs <paramref name="action"/> with the process's stdout and stderr sent to a scratch file; returns what came.</summary>
    public static string Capture(Action action)
    {
        if (!OperatingSystem.IsLinux())
        {
            action();
            return string.Empty;
        }
        var scratch = Path.Combine(Path.GetTempPath(), $"gomoku-noise-{Environment.ProcessId}-{Guid.NewGuid():N}");
        try
        {
            using (var file = File.OpenHandle(scratch, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.ReadWrite, FileOptions.None))
            {
                Console.Out.Flush();
                Console.Error.Flush();
                var savedOut = dup(1);
                var savedError = dup(2);
                if (savedOut < 0 || savedError < 0)
                {
                    action();
                    return string.Empty;
                }
                var fd = (int)file.DangerousGetHandle();
                _ = dup2(fd, 1);
                _ = dup2(fd, 2);
                try
                {
                    action();
                }
                finally
                {
                    // C's stdout is fully buffered once it is a file: what raylib printed must land here, not later.
                    _ = fflush(IntPtr.Zero);
                    _ = dup2(savedOut, 1);
                    _ = dup2(savedError, 2);
                    _ = close(savedOut);
                    _ = close(savedError);
                }
            }
            return File.ReadAllText(scratch);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // No scratch file: the noise is not worth failing the start for.
            return string.Empty;
        }
        finally
        {
            File.Delete(scratch);
        }
    }

    [DllImport("libc", EntryPoint = "dup", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int dup(int fd);

    [DllImport("libc", EntryPoint = "dup2", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int dup2(int fd, int target);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int close(int fd);

    [DllImport("libc", EntryPoint = "fflush")]
    [DefaultDllImportSearchPaths(DllImportSearchPath.SafeDirectories)]
    private static extern int fflush(IntPtr stream);
}
