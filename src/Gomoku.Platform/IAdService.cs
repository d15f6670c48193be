namespace Gomoku.Platform;

/// <summary>The advertising service: it loads in the background once initialised.</summary>
public interface IAdService
{
    void Initialize(string gameId, bool testMode);

    void SetBannerPosition(BannerPosition position);

    /// <summary>An advertisement for the placement can be shown now.</summary>
    bool IsReady(string placementId);

    /// <summary>Displays the banner; it stays.</summary>
    void ShowBanner(string placementId);
}
