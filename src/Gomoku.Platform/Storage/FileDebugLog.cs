using System.Globalization;
using System.Text;

namespace Gomoku.Platform.Storage;

/// <summary>
/// Writes every message to stderr and appends it, time-stamped, to a log file. Safe to call from the
/// computer's worker thread. If the file cannot be opened or written, logging goes on to stderr only.
/// An error that repeats every frame must not fill the disk: a message that repeats the one before
/// is counted instead of written (the count is noted at 10, 100, 1000… and when another message
/// comes), and the file is rotated whenever it passes its size limit, not only at start-up.
/// </summary>
public sealed class FileDebugLog : IDebugLog, IDisposable
{
    private const string LogTag = "[FileDebugLog]";

    // Past this the old log is kept as one backup and a new one begun, so the file cannot grow without end.
    internal const long MaxBytesBeforeRotation = 1 << 20;

    private static readonly UTF8Encoding Utf8 = new(false);

    private readonly Lock gate = new();
    private readonly TextWriter console;
    private readonly long maxBytes;
    private StreamWriter? file;
    private long fileBytes;

    private string? lastLevel;
    private string? lastMessage;
    private long repeats;

    public FileDebugLog(string logFilePath, TextWriter? console = null)
        : this(logFilePath, console, MaxBytesBeforeRotation)
    {
    }

    /// <summary>A log with its own size limit, so tests can reach it quickly.</summary>
    internal FileDebugLog(string logFilePath, TextWriter? console, long maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(logFilePath);
        ArgumentOutOfRangeException.ThrowIfLessThan(maxBytes, 1);
        this.console = console ?? Console.Error;
        this.maxBytes = maxBytes;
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
            NoteRepeats(isFinal: true);
            file?.Dispose();
            file = null;
        }
    }

    private void Write(string level, string message)
    {
        lock (gate)
        {
            if (level == lastLevel && message == lastMessage)
            {
                repeats++;
                NoteRepeats(isFinal: false);
                return;
            }
            NoteRepeats(isFinal: true);
            lastLevel = level;
            lastMessage = message;
            repeats = 0;
            WriteLine(level, message);
        }
    }

    /// <summary>Says how often the last message came again: on powers of ten while it goes on, and once when it stops.</summary>
    private void NoteRepeats(bool isFinal)
    {
        if (repeats == 0 || (!isFinal && (repeats < 10 || !IsPowerOfTen(repeats))))
        {
            return;
        }
        var count = repeats.ToString(CultureInfo.InvariantCulture);
        WriteLine("info", isFinal ? $"{LogTag} 上一則記錄共重複了 {count} 次" : $"{LogTag} 上一則記錄已重複 {count} 次, 之後的重複只計數");
        if (isFinal)
        {
            repeats = 0;
        }
    }

    private static bool IsPowerOfTen(long n)
    {
        while (n >= 10 && n % 10 == 0)
        {
            n /= 10;
        }
        return n == 1;
    }

    private void WriteLine(string level, string message)
    {
        console.WriteLine(level == "info" ? message : $"{level}: {message}");
        if (file == null)
        {
            return;
        }
        try
        {
            var line = $"{DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture)} {level} {message}";
            file.WriteLine(line);
            fileBytes += Utf8.GetByteCount(line) + Utf8.GetByteCount(file.NewLine);
            if (fileBytes > maxBytes)
            {
                Rotate();
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            console.WriteLine($"{LogTag} 無法寫入記錄檔 {FilePath}: {ExceptionText.Describe(e)}; 之後只寫到 stderr");
            if (file != null)
            {
                CloseQuietly(file);
                file = null;
            }
        }
    }

    /// <summary>Keeps the full file as the one backup and begins a new one.</summary>
    private void Rotate()
    {
        file!.Dispose();
        file = null;
        File.Move(FilePath, FilePath + ".1", overwrite: true);
        file = Open(FilePath);
    }

    private StreamWriter? Open(string path)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var existing = new FileInfo(path);
            if (existing.Exists && existing.Length > maxBytes)
            {
                File.Move(path, path + ".1", overwrite: true);
            }
            // Appended at the end whoever else writes to it (a second copy of the game sharing the folder);
            // what is not a regular file is refused like the preference file, since a FIFO would hang here.
            var stream = RegularFile.OpenAppend(path, out var refusal);
            if (stream == null)
            {
                console.WriteLine($"{LogTag} 記錄檔 {path} 是{refusal}, 不是一般檔案; 只寫到 stderr");
                return null;
            }
            fileBytes = stream.Length;
            return new StreamWriter(stream, Utf8) { AutoFlush = true };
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
