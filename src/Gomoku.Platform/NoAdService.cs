namespace Gomoku.Platform;

/// <summary>A service that never has an advertisement ready.</summary>
public sealed class NoAdService : IAdService
{
    public void Initialize(string gameId, bool testMode)
    {
    }

    public void SetBannerPosition(BannerPosition position)
    {
    }

    public bool IsReady(string placementId) => false;

    public void ShowBanner(string placementId)
    {
    }
}
