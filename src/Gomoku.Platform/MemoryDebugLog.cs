/*
 * Appends messages and warnings to two separate lists, each locked on itself while adding, and
 * exposes both as live views that keep growing in the order logged.
 */
namespace Gomoku.Platform;

/// <summary>Keeps every message in memory, so tests can read what was logged.</summary>
public sealed class MemoryDebugLog : IDebugLog
{
    private readonly List<string> messages = new();
    private readonly List<string> warnings = new();

    public IReadOnlyList<string> Messages => messages;

    public IReadOnlyList<string> Warnings => warnings;

    public void Log(string message)
    {
        lock (messages)
        {
            messages.Add(message);
        }
    }

    /// <summary>
    /// The context is dropped; only the text is kept.
    /// </summary>
    public void LogWarning(string message, object? context = null)
    {
        lock (warnings)
        {
            warnings.Add(message);
        }
    }
}
