namespace Gomoku.Tournament;

/// <summary>The answers to an opening's questions.</summary>
public enum OpeningChoice
{
    /// <summary>Keep the colours as they are.</summary>
    Stay,

    /// <summary>Take the other colour.</summary>
    Swap,

    /// <summary>Swap2: place a white and a black stone more and let the first player choose the colour.</summary>
    PlaceTwo,

    /// <summary>Taraguchi: offer the fifth moves instead of playing one.</summary>
    OfferFifths,

    /// <summary>Taraguchi: play the fifth stone in the central 9×9, with a swap before and after it.</summary>
    PlayFifth,
}
