namespace Gomoku.Master;

/// <summary>
/// A forced win for the side to move: Kind is "VCF" (fours only) or "VCT" (threes and fours);
/// Line holds the attacker's and defender's moves in order and ends with the five.
/// </summary>
public sealed record ThreatResult(bool Found, string Kind, IReadOnlyList<Move> Line)
{
    public static ThreatResult NotFound { get; } = new(false, string.Empty, []);
}
