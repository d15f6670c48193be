namespace Gomoku.Platform;

/// <summary>A persistent store of ints by key, and of a few texts (such as an engine's command line).</summary>
public interface IPreferenceStore
{
    /// <summary>An int is stored under the key (texts do not count).</summary>
    bool HasKey(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>The stored text, or null when the key is missing.</summary>
    string? GetString(string key);

    void SetString(string key, string value);

    /// <summary>Writes the values to permanent storage.</summary>
    void Save();
}
