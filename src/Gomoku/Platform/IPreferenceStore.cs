namespace Gomoku.Platform;

/// <summary>A persistent store of ints by key.</summary>
public interface IPreferenceStore
{
    bool HasKey(string key);

    /// <summary>The stored value, or <paramref name="defaultValue"/> when the key is missing.</summary>
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    /// <summary>Writes the values to permanent storage.</summary>
    void Save();
}
