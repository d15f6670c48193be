using Gomoku.Platform;

namespace Gomoku.Ui;

/// <summary>
/// Starts the advertising service when its object starts and shows the banner at the bottom centre as
/// soon as the service has one ready, checking every half second for as long as its scene lives.
/// </summary>
public class BannerAdScript : SceneBehaviour
{
    public const float READY_CHECK_SECONDS = 0.5f;

    private const string GameID_ANDROID = ShippedAds.GameId;

    public string gameId = GameID_ANDROID;
    public string placementId = ShippedAds.BannerPlacement;
    public bool testMode = true;

    /// <summary>Adds a banner to a scene with the shipped identifiers.</summary>
    public static BannerAdScript AddTo(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        return scene.AddBehaviour(new BannerAdScript());
    }

    public override void Start()
    {
        Engine.Ads.Initialize(gameId, testMode);
        Engine.Ads.SetBannerPosition(BannerPosition.BottomCenter);
        StartSequence(ShowBannerWhenReady());
    }

    private IEnumerable<Wait?> ShowBannerWhenReady()
    {
        while (!Engine.Ads.IsReady(placementId))
        {
            yield return Wait.Seconds(READY_CHECK_SECONDS);
        }
        Engine.Ads.ShowBanner(placementId);
    }
}
