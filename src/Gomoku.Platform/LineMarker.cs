using System.Numerics;

namespace Gomoku.Platform;

/// <summary>
/// A straight band on the board from the node's world position to <see cref="End"/> (world units), drawn
/// over the stones with round ends: a winning line, or the lines that make a point forbidden.
/// </summary>
public class LineMarker : Node
{
    public LineMarker(string name = "") : base(name)
    {
    }

    /// <summary>The far end, in world units.</summary>
    public Vector3 End { get; set; }

    public Rgba Color { get; set; } = Rgba.Red;

    /// <summary>Width of the band in world units.</summary>
    public float Width { get; set; } = 0.2f;
}
