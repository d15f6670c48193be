namespace Gomoku.Master;

/// <summary>Search threads and the size of the shared transposition table.</summary>
public sealed record EngineOptions
{
    public int Threads { get; init; } = Math.Max(1, Environment.ProcessorCount - 1);

    public int HashMb { get; init; } = 64;
}
