namespace Gomoku.Platform;

/// <summary>Developer-facing messages; never shown to the player.</summary>
public interface IDebugLog
{
    void Log(string message);

    void LogWarning(string message, object? context = null);
}
