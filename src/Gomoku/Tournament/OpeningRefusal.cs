namespace Gomoku.Tournament;

/// <summary>Why an opening step was refused; <see cref="None"/> when it was taken.</summary>
public enum OpeningRefusal
{
    None,

    /// <summary>The step asks for something else (a stone where a question is open, a swap where none is allowed…).</summary>
    NotThisStep,

    /// <summary>The point holds a stone or is off the board.</summary>
    Occupied,

    /// <summary>The stone lies outside the square the rule allows.</summary>
    OutsideArea,

    /// <summary>The offer is the mirror image of one already made, under a symmetry of the position.</summary>
    Symmetrical,

    /// <summary>The same point was offered already.</summary>
    AlreadyOffered,

    /// <summary>The declared number lies outside the rule's range.</summary>
    CountOutOfRange,

    /// <summary>Black may not play the point under Renju.</summary>
    Forbidden,

    /// <summary>The point chosen is not one of the offers.</summary>
    NotAnOffer,
}
