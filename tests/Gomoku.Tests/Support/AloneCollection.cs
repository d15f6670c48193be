namespace Gomoku.Tests.Support;

/// <summary>
/// Tests that wait on a search for a fraction of a second run after the others, alone: on a machine
/// busy with the parallel run their searches could finish, or not start, within the wait.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AloneCollection
{
    public const string Name = "Alone";
}
