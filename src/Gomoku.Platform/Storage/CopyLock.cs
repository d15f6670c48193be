namespace Gomoku.Platform.Storage;

/// <summary>
/// Which copy of the game owns a settings folder. The first copy holds a lock on a file in it for as
/// long as it runs; the system lets the lock go when the process ends in any way (a crash, a kill), so a
/// stale lock never keeps the next start out. A second copy sharing the folder does not save: its
/// statistics and settings were read when it started and would overwrite the first copy's newer ones
/// (a loss on time counted by both was saved as one).
/// </summary>
public sealed class CopyLock : IDisposable
{
    public const string FileName = "gomoku.lock";

    private readonly FileStream? held;

    private CopyLock(FileStream? held, bool isFirstCopy)
    {
        this.held = held;
        IsFirstCopy = isFirstCopy;
    }

    /// <summary>False when another running copy holds the folder.</summary>
    public bool IsFirstCopy { get; }

    /// <summary>
    /// Takes the folder's lock. A folder that cannot hold the lock file (read-only, missing rights) says
    /// nothing about other copies: the game then runs as the first, as it did before there was a lock.
    /// </summary>
    public static CopyLock Take(string folder, IDebugLog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            // FileShare.None is an exclusive lock on the open file that any other copy's open is refused.
            return new CopyLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), isFirstCopy: true);
        }
        catch (IOException) when (File.Exists(path))
        {
            log.LogWarning($"[CopyLock] 另一個遊戲正在使用設定資料夾 {folder}: 這一個不存檔");
            return new CopyLock(null, isFirstCopy: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogWarning($"[CopyLock] 無法在 {folder} 建立 {FileName}: {e.Message}; 不檢查另一個遊戲");
            return new CopyLock(null, isFirstCopy: true);
        }
    }

    public void Dispose() => held?.Dispose();
}
