using Gomoku.Platform;

namespace Gomoku.Settings;

/// <summary>Reads one int setting from the preference store, creating or repairing its key.</summary>
internal static class StoredSettingReader
{
    /// <summary>
    /// A missing key is created from <paramref name="current"/>. A stored value outside
    /// <paramref name="min"/>..<paramref name="max"/> (a hand-edited or damaged file) is replaced by
    /// <paramref name="fallback"/>, written back and logged, so no caller ever sees it.
    /// </summary>
    public static int ReadInt(
        IPreferenceStore store, IDebugLog log, string owner, string key, int current, int min, int max, int fallback)
    {
        if (!store.HasKey(key))
        {
            store.SetInt(key, current);
            return current;
        }
        var stored = store.GetInt(key, current);
        if (stored >= min && stored <= max)
        {
            return stored;
        }
        log.LogWarning($"[{owner}] 儲存值超出範圍: {key} = {stored} (應為 {min}~{max}), 改用預設值 {fallback} 並寫回");
        store.SetInt(key, fallback);
        return fallback;
    }
}
