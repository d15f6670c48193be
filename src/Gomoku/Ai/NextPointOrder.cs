namespace Gomoku.Ai;

/// <summary>Sorting adaptors for <see cref="NextPoint"/>, created once.</summary>
public sealed class NextPointOrder : IComparer<NextPoint>
{
    /// <summary>The natural order of <see cref="NextPoint.CompareTo"/>.</summary>
    public static readonly NextPointOrder Natural = new();

    /// <summary>
    /// The natural order as one delegate made once: sorting a span with it runs the same sort as
    /// <see cref="Natural"/> without the delegate an <see cref="IComparer{T}"/> sort makes per call.
    /// </summary>
    public static readonly Comparison<NextPoint> NaturalComparison = (p1, p2) => p1.CompareTo(p2);

    /// <summary>The root's order after an iteration: best search score first, then higher sum.</summary>
    public static readonly Comparison<NextPoint> ByBestScore = (p1, p2) => p2.CompareBestScore(p1);

    public int Compare(NextPoint? x, NextPoint? y) => x!.CompareTo(y!);
}
