namespace Gomoku.Protocol;

/// <summary>Stands for an engine whose program could not be started, so the game records its loss.</summary>
internal sealed class UnstartedEngine : IEngineChannel
{
    public bool HasExited => true;

    public bool Send(string line) => false;

    public string? ReadLine(TimeSpan timeout) => null;

    public void Dispose()
    {
    }
}
