namespace Gomoku.Tournament;

/// <summary>What the player at the step is asked to do.</summary>
public enum OpeningStepKind
{
    /// <summary>Place stones, one at a time, in the order black, white, black…</summary>
    Place,

    /// <summary>Answer a question: stay, swap, or one of the rule's other choices.</summary>
    Choose,

    /// <summary>Declare how many fifth moves black will offer.</summary>
    Declare,

    /// <summary>Offer fifth moves: black stones set aside for white to choose among.</summary>
    Offer,

    /// <summary>Choose one of the offered fifth moves.</summary>
    Pick,

    /// <summary>The opening is over; the colours are settled and free play goes on.</summary>
    Done,
}
