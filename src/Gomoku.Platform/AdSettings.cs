namespace Gomoku.Platform;

/// <summary>
/// An app's account at the advertising service and its banner placement. The banner component takes
/// its identifiers from here, and the house service serves only this account.
/// </summary>
public sealed record AdSettings
{
    /// <summary>The app's identifier at the advertising service.</summary>
    public required string GameId { get; init; }

    public required string BannerPlacementId { get; init; }

    /// <summary>How long the service takes to have its banner ready after it was initialised.</summary>
    public TimeSpan LoadTime { get; init; } = TimeSpan.FromSeconds(1.5);
}
