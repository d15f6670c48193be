namespace Gomoku.Tests.Desktop;

/// <summary>
/// The tests that start the real program in a window run one after another: each takes a screen of
/// its own, but several windows thinking at once would starve the frame loops they measure.
/// </summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection
{
    public const string Name = "Real window";
}
