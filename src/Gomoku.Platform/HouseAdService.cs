namespace Gomoku.Platform;

/// <summary>
/// The advertising service an app ships: no network, it advertises the app itself with its own words. Once initialised
/// with the configured account it "loads" for <see cref="AdSettings.LoadTime"/> of wall-clock time;
/// after that the configured placement is ready and showing it puts the house banner at the bottom (or
/// top) centre of the scene that asked. A wrong account or placement is never ready.
/// </summary>
public sealed class HouseAdService : IAdService
{
    public const string BannerNodeName = "HouseBanner";

    /// <summary>Height of the banner in reference pixels; the menu keeps this strip free.</summary>
    public const float BannerHeight = 150;

    private const float BannerWidth = 960;

    private readonly AdSettings settings;
    private readonly string bannerText;
    private readonly TimeProvider time;
    private SceneManager? scenes;
    private long? initialisedAt;
    private BannerPosition position = BannerPosition.BottomCenter;

    public HouseAdService(AdSettings settings, string bannerText, TimeProvider? time = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(bannerText);
        this.settings = settings;
        this.bannerText = bannerText;
        this.time = time ?? TimeProvider.System;
    }

    /// <summary>The scenes the banner is shown in; without them showing does nothing.</summary>
    public void AttachTo(SceneManager sceneManager) => scenes = sceneManager;

    public void Initialize(string gameId, bool testMode)
    {
        if (string.Equals(gameId, settings.GameId, StringComparison.Ordinal) && initialisedAt == null)
        {
            initialisedAt = time.GetTimestamp();
        }
    }

    public void SetBannerPosition(BannerPosition position) => this.position = position;

    public bool IsReady(string placementId)
        => initialisedAt is { } start
            && string.Equals(placementId, settings.BannerPlacementId, StringComparison.Ordinal)
            && time.GetElapsedTime(start) >= settings.LoadTime;

    /// <summary>Shows the banner in the current scene, once per scene.</summary>
    public void ShowBanner(string placementId)
    {
        if (!IsReady(placementId) || scenes?.CurrentScene is not { } scene || scene.Find<Node>(BannerNodeName) != null)
        {
            return;
        }
        scene.AddToUi(BuildBanner(position));
    }

    private Panel BuildBanner(BannerPosition position)
    {
        var bottom = position == BannerPosition.BottomCenter;
        var anchor = new System.Numerics.Vector2(0.5f, bottom ? 1 : 0);
        var banner = new Panel(BannerNodeName) { Color = new Rgba(250, 235, 200, 255), BlocksInput = true };
        banner.Layout = RectLayout.At(anchor, anchor, System.Numerics.Vector2.Zero, new System.Numerics.Vector2(BannerWidth, BannerHeight));
        var text = banner.AddChild(new Label("HouseBannerText") { Text = bannerText, FontSize = 48, Color = new Rgba(90, 50, 20) });
        text.Layout = RectLayout.Fill;
        return banner;
    }
}
