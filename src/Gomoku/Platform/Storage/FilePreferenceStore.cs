using System.Globalization;
using System.Text.Json;

namespace Gomoku.Platform.Storage;

/// <summary>
/// Preferences kept as one JSON object from key to int. A damaged file never stops the game: it is
/// moved aside and the store starts empty. Saving replaces the file atomically, so a crash or a failed
/// save leaves the old file or the new one, never a torn one.
/// </summary>
public sealed class FilePreferenceStore : IPreferenceStore
{
    private const string LogTag = "[FilePreferenceStore]";

    // Far more than any real preference file; anything bigger is not ours.
    private const long MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly TimeSpan StaleTempAge = TimeSpan.FromHours(1);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly IDebugLog log;

    public FilePreferenceStore(string filePath, IDebugLog log)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        ArgumentNullException.ThrowIfNull(log);
        FilePath = Path.GetFullPath(filePath);
        this.log = log;
        Load();
        RemoveStaleTempFiles();
    }

    public string FilePath { get; }

    /// <summary>Runs after the new contents are flushed and before they replace the file; lets tests fail a save there.</summary>
    internal Action<string>? BeforeReplace { get; set; }

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    /// <summary>Writes all values; on failure logs a warning and keeps them in memory. Never throws.</summary>
    public void Save()
    {
        string? tempPath = null;
        try
        {
            var folder = Path.GetDirectoryName(FilePath)!;
            Directory.CreateDirectory(folder);
            tempPath = Path.Combine(folder, TempPrefix + Guid.NewGuid().ToString("N") + ".tmp");
            using (var stream = new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                WriteJson(stream);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(tempPath);
            File.Move(tempPath, FilePath, overwrite: true);
            tempPath = null;
        }
        catch (Exception e)
        {
            log.LogWarning($"{LogTag} 無法儲存設定到 {FilePath}: {e.Message}; 設定只保留在記憶體中");
        }
        finally
        {
            if (tempPath != null)
            {
                TryDelete(tempPath);
            }
        }
    }

    private string TempPrefix => "." + Path.GetFileName(FilePath) + ".";

    private void Load()
    {
        byte[] bytes;
        try
        {
            if (Directory.Exists(FilePath))
            {
                log.LogWarning($"{LogTag} 設定檔的位置 {FilePath} 是資料夾; 使用預設值, 設定無法儲存");
                return;
            }
            var info = new FileInfo(FilePath);
            if (!info.Exists)
            {
                log.Log($"{LogTag} 尚無設定檔 {FilePath}, 使用預設值");
                return;
            }
            if (info.Length > MaxFileBytes)
            {
                SetAside($"檔案過大 ({info.Length} bytes)");
                return;
            }
            bytes = File.ReadAllBytes(FilePath);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Log($"{LogTag} 尚無設定檔 {FilePath}, 使用預設值");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"無法讀取: {e.Message}");
            return;
        }

        var problem = Parse(bytes);
        if (problem != null)
        {
            values.Clear();
            SetAside(problem);
        }
    }

    /// <summary>Fills the values from the file's bytes; returns why the file is unusable, or null.</summary>
    private string? Parse(byte[] bytes)
    {
        try
        {
            using var document = JsonDocument.Parse(WithoutByteOrderMark(bytes), ReadOptions);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                return $"內容不是 JSON 物件 ({root.ValueKind})";
            }
            foreach (var property in root.EnumerateObject())
            {
                if (property.Value.ValueKind == JsonValueKind.Number && property.Value.TryGetInt32(out var value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    values.Remove(property.Name);
                    log.LogWarning($"{LogTag} {property.Name} 的值不是整數 ({property.Value.ValueKind}: {Shorten(property.Value.GetRawText())}), 視為未設定");
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"不是有效的 JSON: {e.Message}";
        }
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>Moves the unusable file out of the way, keeping it for a person to look at.</summary>
    private void SetAside(string reason)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var asidePath = $"{FilePath}.bad-{stamp}";
        for (var n = 2; File.Exists(asidePath) || Directory.Exists(asidePath); n++)
        {
            asidePath = $"{FilePath}.bad-{stamp}-{n}";
        }
        try
        {
            File.Move(FilePath, asidePath);
            log.LogWarning($"{LogTag} 設定檔 {FilePath} 無法使用 ({reason}); 已移到 {asidePath}, 以預設值開始");
        }
        catch (Exception e)
        {
            log.LogWarning($"{LogTag} 設定檔 {FilePath} 無法使用 ({reason}); 也無法移開 ({e.Message}), 以預設值開始");
        }
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in values.Keys.Order(StringComparer.Ordinal))
        {
            writer.WriteNumber(key, values[key]);
        }
        writer.WriteEndObject();
        writer.Flush();
        stream.WriteByte((byte)'\n');
    }

    /// <summary>Temp files of saves cut short by a crash; old ones cannot belong to a save in progress.</summary>
    private void RemoveStaleTempFiles()
    {
        try
        {
            var folder = new DirectoryInfo(Path.GetDirectoryName(FilePath)!);
            if (!folder.Exists)
            {
                return;
            }
            foreach (var file in folder.EnumerateFiles(TempPrefix + "*.tmp"))
            {
                if (DateTime.UtcNow - file.LastWriteTimeUtc > StaleTempAge)
                {
                    TryDelete(file.FullName);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers only cost disk space.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temp file is harmless; the next start removes it.
        }
    }
}
