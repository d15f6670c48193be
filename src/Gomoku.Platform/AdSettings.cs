namespace Gomoku.Platform;

/// <summary>
/// The app's account at the advertising service and its banner placement. The banner component takes
/// its identifiers from here, and the shipped service serves only this account.
/// </summary>
public sealed record AdSettings
{
    /// <summary>The app's identifier at the advertising service.</summary>
    public const string ShippedGameId = "gomoku-renju-desktop";

    public const string ShippedBannerPlacement = "Banner_Android";

    public static AdSettings Shipped { get; } = new();

    public string GameId { get; init; } = ShippedGameId;

    public string BannerPlacementId { get; init; } = ShippedBannerPlacement;

    /// <summary>How long the service takes to have its banner ready after it was initialised.</summary>
    public TimeSpan LoadTime { get; init; } = TimeSpan.FromSeconds(1.5);
}
