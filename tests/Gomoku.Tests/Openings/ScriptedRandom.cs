namespace Gomoku.Tests.Openings;

/// <summary>
/// Hands out the given draws in order and records the upper bound of every draw, so a test can
/// pin which entry the book picks and check the range it drew from.
/// </summary>
internal sealed class ScriptedRandom(params int[] draws) : Random
{
    private readonly Queue<int> draws = new(draws);

    public List<int> Bounds { get; } = [];

    public override int Next(int minValue, int maxValue)
    {
        Assert.Equal(0, minValue);
        Assert.True(draws.Count > 0, "the book drew more often than scripted");
        int value = draws.Dequeue();
        Assert.InRange(value, minValue, maxValue - 1);
        Bounds.Add(maxValue);
        return value;
    }

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next() => throw new NotSupportedException();

    public override double NextDouble() => throw new NotSupportedException();
}
