using Gomoku.Platform;

namespace Gomoku.Desktop;

/// <summary>Writes the debug log to stderr; used until a file-backed log is available.</summary>
internal sealed class ConsoleDebugLog : IDebugLog
{
    private readonly Lock gate = new();

    public void Log(string message)
    {
        lock (gate)
        {
            Console.Error.WriteLine(message);
        }
    }

    public void LogWarning(string message, object? context = null)
    {
        lock (gate)
        {
            Console.Error.WriteLine(context == null ? $"warning: {message}" : $"warning: {message} ({context})");
        }
    }
}
