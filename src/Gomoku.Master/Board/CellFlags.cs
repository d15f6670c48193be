namespace Gomoku.Master;

/// <summary>What a colour makes by playing an empty cell, over its four lines.</summary>
[Flags]
internal enum CellFlags : byte
{
    None = 0,

    /// <summary>A winning five (exactly five for black under Renju).</summary>
    Five = 1,

    /// <summary>At least one four of any kind.</summary>
    Four = 2,

    /// <summary>A four with two five points (straight four or two fours in one line).</summary>
    OpenFour = 4,

    /// <summary>At least one open three.</summary>
    Three = 8,

    /// <summary>Black under Renju: overline, two fours or two open threes; the judge decides.</summary>
    MaybeForbidden = 16,

    /// <summary>Two fours, or a four and an open three: wins unless forbidden.</summary>
    DoubleThreat = 32,

    /// <summary>Two open threes.</summary>
    DoubleThree = 64,
}
