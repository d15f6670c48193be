using System.Globalization;
using System.Text;

namespace Gomoku.Platform.Storage;

/// <summary>
/// Writes every message to stderr and appends it, time-stamped, to a log file. Safe to call from the
/// computer's worker thread. If the file cannot be opened or written, logging goes on to stderr only.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    private const string LogTag = "[FileDebugLog]";

    // Past this the old log is kept as one backup and a new one begun, so the file cannot grow without end.
    internal const long MaxBytesBeforeRotation = 1 << 20;

    private readonly Lock gate = new();
    private readonly TextWriter console;
    private StreamWriter? file;

    public FileDebugLog(string logFilePath, TextWriter? console = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(logFilePath);
        this.console = console ?? Console.Error;
        FilePath = Path.GetFullPath(logFilePath);
        file = Open(FilePath);
    }

    public string FilePath { get; }

    /// <summary>Whether lines still reach the file.</summary>
    public bool IsWritingFile
    {
        get
        {
            lock (gate)
            {
                return file != null;
            }
        }
    }

    public void Log(string message) => Write("info", message);

    public void LogWarning(string message, object? context = null) =>
        Write("warning", context == null ? message : $"{message} ({context})");

    public void Dispose()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void Write(string level, string message)
    {
        lock (gate)
        {
            console.WriteLine(level == "info" ? message : $"{level}: {message}");
            if (file == null)
            {
                return;
            }
            try
            {
                file.WriteLine($"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level} {message}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                console.WriteLine($"{LogTag} 無法寫入記錄檔 {FilePath}: {ExceptionText.Describe(e)}; 之後只寫到 stderr");
                CloseQuietly(file);
                file = null;
            }
        }
    }

    private StreamWriter? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > MaxBytesBeforeRotation)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
            return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine($"{LogTag} 無法開啟記錄檔 {path}: {ExceptionText.Describe(e)}; 只寫到 stderr");
            return null;
        }
    }

    private static void CloseQuietly(StreamWriter writer)
    {
        try
        {
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // Flushing the rest failed the same way the write did; nothing more to save.
        }
    }
}
