/*
 * Keeps integers and strings in two separate dictionaries, so one key can hold a value of each
 * kind, and a write is visible to the next read without saving.
 */
namespace Gomoku.Platform;

/// <summary>A store that lives only as long as the process; for tests and as a fallback.</summary>
public sealed class MemoryPreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, int> values = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    public int SaveCount { get; private set; }

    public IReadOnlyDictionary<string, int> Values => values;

    public bool HasKey(string key) => values.ContainsKey(key);

    /// <summary>
    /// The default serves only a missing key; a stored 0 comes back as 0.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value) => values[key] = value;

    public string? GetString(string key) => texts.TryGetValue(key, out var text) ? text : null;

    public void SetString(string key, string value) => texts[key] = value;

    /// <summary>
    /// Persists nothing; the count shows how often saving was requested.
    /// </summary>
    public void Save() => SaveCount++;
}
