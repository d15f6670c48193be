namespace Gomoku.Protocol;

/// <summary>A line-based connection to one engine: what we write and what it answers.</summary>
internal interface IEngineChannel : IDisposable
{
    /// <summary>Writes one line to the engine; false when the engine is gone.</summary>
    bool Send(string line);

    /// <summary>The engine's next line, or null when none came within <paramref name="timeout"/> or the engine ended.</summary>
    string? ReadLine(TimeSpan timeout);

    /// <summary>The engine has ended (crashed or exited).</summary>
    bool HasExited { get; }
}
