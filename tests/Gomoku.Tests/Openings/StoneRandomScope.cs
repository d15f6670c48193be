using Gomoku.Openings;

namespace Gomoku.Tests.Openings;

/// <summary>Swaps the book's shared generator for the length of a test.</summary>
internal sealed class StoneRandomScope : IDisposable
{
    private readonly Random saved = Stone.rnd;

    public StoneRandomScope(Random random) => Stone.rnd = random;

    public void Dispose() => Stone.rnd = saved;
}
