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
    private const int MaxFileBytes = 1 << 20;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly TimeSpan StaleTempAge = TimeSpan.FromHours(1);

    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);

    // Texts, under the keys declared as text keys, are kept as JSON strings beside the ints.
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly IDebugLog log;

    /// <summary>The file had keys that could not be read: a copy of it is kept before the first save drops them.</summary>
    private bool hasUnreadKeys;

    private bool hasLoggedReadOnly;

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

    public void SetInt(string key, int value)
    {
        texts.Remove(key);
        values[key] = value;
    }

    public string? GetString(string key)
        => texts.TryGetValue(key, out var text) ? text
            : values.TryGetValue(key, out var value) ? value.ToString(CultureInfo.InvariantCulture) : null;

    public void SetString(string key, string value)
    {
        values.Remove(key);
        texts[key] = value;
    }

    /// <summary>The values stay in memory and are never written (a second copy of the game, see <see cref="CopyLock"/>).</summary>
    public bool IsInMemoryOnly { get; set; }

    /// <summary>Writes all values; on failure logs a warning and keeps them in memory. Never throws.</summary>
    public void Save()
    {
        if (IsInMemoryOnly)
        {
            return;
        }
        if (IsPlayersReadOnlyFile())
        {
            if (!hasLoggedReadOnly)
            {
                hasLoggedReadOnly = true;
                log.LogWarning($"{LogTag} 設定檔 {FilePath} 是唯讀的, 設定無法儲存; 保留原檔, 本次的設定只保留在記憶體中");
            }
            return;
        }
        string? tempPath = null;
        try
        {
            if (hasUnreadKeys)
            {
                KeepOriginalAside();
            }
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
            log.LogWarning($"{LogTag} 無法儲存設定到 {FilePath}: {ExceptionText.Describe(e)}; 設定只保留在記憶體中");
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
            using var stream = RegularFile.OpenRead(FilePath, out var refusal);
            if (stream == null)
            {
                if (Directory.Exists(FilePath))
                {
                    log.LogWarning($"{LogTag} 設定檔的位置 {FilePath} 是資料夾; 使用預設值, 設定無法儲存");
                    return;
                }
                SetAside($"不是一般檔案, 而是{refusal}");
                return;
            }
            bytes = ReadAtMost(stream, MaxFileBytes + 1);
            if (bytes.Length > MaxFileBytes)
            {
                SetAside($"檔案過大 (超過 {MaxFileBytes} bytes)");
                return;
            }
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            log.Log($"{LogTag} 尚無設定檔 {FilePath}, 使用預設值");
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside($"無法讀取: {ExceptionText.Describe(e)}");
            return;
        }

        var problem = Parse(bytes);
        if (problem != null)
        {
            values.Clear();
            texts.Clear();
            hasUnreadKeys = false;
            SetAside(problem);
        }
    }

    /// <summary>Reads until the end or <paramref name="limit"/> bytes, whichever comes first.</summary>
    private static byte[] ReadAtMost(Stream stream, int limit)
    {
        var buffer = new byte[limit];
        var total = 0;
        int read;
        while (total < limit && (read = stream.Read(buffer, total, limit - total)) > 0)
        {
            total += read;
        }
        return buffer.AsSpan(0, total).ToArray();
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
                if (TextPreferenceKeys.Contains(property.Name) && property.Value.ValueKind == JsonValueKind.String)
                {
                    texts[property.Name] = property.Value.GetString()!;
                }
                else if (TryReadInt(property.Value, out var value))
                {
                    values[property.Name] = value;
                }
                else
                {
                    values.Remove(property.Name);
                    hasUnreadKeys = true;
                    log.LogWarning($"{LogTag} {property.Name} 的值不是整數 ({property.Value.ValueKind}: {Shorten(property.Value.GetRawText())}), 視為未設定; 原檔會在下次儲存前另存一份");
                }
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"不是有效的 JSON: {ExceptionText.Describe(e)}";
        }
    }

    /// <summary>
    /// A whole number however a person wrote it by hand: 7, 7.0, 7e0 or "7". Fractions and numbers
    /// beyond an int are not read, so that no value is silently changed.
    /// </summary>
    private static bool TryReadInt(JsonElement element, out int value)
    {
        value = 0;
        double number;
        switch (element.ValueKind)
        {
            case JsonValueKind.Number when element.TryGetInt32(out value):
                return true;
            case JsonValueKind.Number when element.TryGetDouble(out number):
                break;
            case JsonValueKind.String when double.TryParse(element.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out number):
                break;
            default:
                return false;
        }
        if (number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue)
        {
            return false;
        }
        value = (int)number;
        return true;
    }

    private static ReadOnlyMemory<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsMemory(3) : bytes;

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>A file the player made read-only is theirs to keep as it is.</summary>
    private bool IsPlayersReadOnlyFile()
    {
        try
        {
            var info = new FileInfo(FilePath);
            return info.Exists && info.IsReadOnly;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Copies the file as it was read, so the values a save is about to drop are not lost.</summary>
    private void KeepOriginalAside()
    {
        var asidePath = FreeAsidePath();
        try
        {
            File.Copy(FilePath, asidePath);
        }
        catch (FileNotFoundException)
        {
            // Someone removed it meanwhile: nothing is left to lose.
            hasUnreadKeys = false;
            return;
        }
        hasUnreadKeys = false;
        log.LogWarning($"{LogTag} 設定檔 {FilePath} 有無法讀取的值; 原檔另存為 {asidePath}");
    }

    private string FreeAsidePath()
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var asidePath = $"{FilePath}.bad-{stamp}";
        for (var n = 2; File.Exists(asidePath) || Directory.Exists(asidePath); n++)
        {
            asidePath = $"{FilePath}.bad-{stamp}-{n}";
        }
        return asidePath;
    }

    /// <summary>Moves the unusable file out of the way, keeping it for a person to look at.</summary>
    private void SetAside(string reason)
    {
        var asidePath = FreeAsidePath();
        try
        {
            File.Move(FilePath, asidePath);
            log.LogWarning($"{LogTag} 設定檔 {FilePath} 無法使用 ({reason}); 已移到 {asidePath}, 以預設值開始");
        }
        catch (Exception e)
        {
            log.LogWarning($"{LogTag} 設定檔 {FilePath} 無法使用 ({reason}); 也無法移開 ({ExceptionText.Describe(e)}), 以預設值開始");
        }
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        writer.WriteStartObject();
        foreach (var key in values.Keys.Concat(texts.Keys).Order(StringComparer.Ordinal))
        {
            if (values.TryGetValue(key, out var value))
            {
                writer.WriteNumber(key, value);
            }
            else
            {
                writer.WriteString(key, texts[key]);
            }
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
