/*
 * Checks when the house banner becomes ready and where the app's menu shows it. The service takes
 * its time from ManualTime, so load time passes only through Advance, while stepping an engine
 * leaves that clock alone. The readiness tests ask the service directly, and the app test hands it
 * to an engine and looks for the banner node. The last test needs no service: it compares the
 * banner's expected rectangle with the menu buttons.
 */
using Gomoku.Game;
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class BannerHouseServiceTests
{
    private readonly ManualTime time = new();
    private readonly HouseAdService service;

    public BannerHouseServiceTests()
    {
        service = ShippedAds.HouseService(time);
    }

    [Fact]
    public void The_banner_is_ready_only_after_the_load_time_from_initialising()
    {
        Assert.False(service.IsReady("Banner_Android"));
        // Time before Initialize must not count, however long it is.
        time.Advance(TimeSpan.FromSeconds(10));
        Assert.False(service.IsReady("Banner_Android"));

        service.Initialize("gomoku-renju-desktop", true);
        time.Advance(TimeSpan.FromSeconds(1.4));
        Assert.False(service.IsReady("Banner_Android"));
        // 1.4 s is too early and 1.4 + 0.1 = 1.5 s is enough, so the load time lies above 1.4 s
        // and is at most 1.5 s.
        time.Advance(TimeSpan.FromSeconds(0.1));
        Assert.True(service.IsReady("Banner_Android"));
    }

    [Theory]
    [InlineData("someone-else", "Banner_Android")]
    [InlineData("gomoku-renju-desktop", "Banner_iOS")]
    public void A_wrong_account_or_placement_is_never_ready(string gameId, string placement)
    {
        service.Initialize(gameId, true);
        // Five minutes is far past the load time, so only the wrong id in each row can keep the
        // banner unready.
        time.Advance(TimeSpan.FromMinutes(5));
        Assert.False(service.IsReady(placement));
    }

    [Fact]
    public void In_the_app_the_menu_shows_the_house_banner_at_the_bottom_centre_once_loaded()
    {
        var backend = new HeadlessBackend(1080, 1920);
        // The engine is built by hand to pass the service in, so frames are stepped on it and not
        // on the backend.
        var engine = new Engine(backend.Preferences, backend.Log, backend.Audio, service);
        engine.SetScreenSize(1080, 1920);
        GameApp.Configure(engine);
        engine.Step(1f / 60);
        engine.Step(1f / 60);
        Assert.Null(Banner(engine));

        time.Advance(TimeSpan.FromSeconds(1.5));
        // The clock has already moved; these frames add about 0.52 s of engine time (31 / 60)
        // before the banner is looked up.
        for (var i = 0; i < 31; i++)
        {
            engine.Step(1f / 60);
        }
        var banner = Banner(engine);
        Assert.NotNull(banner);
        Assert.Single(engine.Scenes.CurrentScene!.UiRoot.GetDescendants<Node>(), n => n.Name == HouseAdService.BannerNodeName);
        Assert.Equal(540, banner.ScreenRect.Center.X, 1);
        Assert.Equal(1920, banner.ScreenRect.Bottom, 1);

        // A scene without the component has no banner; the menu shows it again on return.
        engine.Scenes.LoadScene(SceneNames.RuleHelp);
        engine.Step(1f / 60);
        Assert.Null(Banner(engine));
        engine.Scenes.LoadScene(SceneNames.MainMenu);
        // The clock is not advanced again: the service is still ready, so two frames are enough.
        engine.Step(1f / 60);
        engine.Step(1f / 60);
        Assert.NotNull(Banner(engine));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    public void The_banner_keeps_clear_of_the_menu_buttons(int width, int height)
    {
        // Centred and flush with the bottom edge: a 1080 wide screen gives X from 60 to 1020, a
        // 1920 wide one from 480 to 1440.
        var banner = new Rect((width - 960) / 2f, height - HouseAdService.BannerHeight, 960, HouseAdService.BannerHeight);
        var menu = MenuHarness.Open(width: width, height: height);
        foreach (var button in menu.Backend.Scene.UiRoot.GetDescendants<Button>().Where(b => b.IsActiveInHierarchy))
        {
            var r = button.ScreenRect;
            // Strict comparisons, so a button that only touches the banner's edge does not count
            // as overlapping.
            var overlaps = r.X < banner.Right && banner.X < r.Right && r.Y < banner.Bottom && banner.Y < r.Bottom;
            Assert.False(overlaps, $"{button} lies under the banner: {r}");
        }
    }

    private static Node? Banner(Engine engine) => engine.Scenes.CurrentScene!.Find<Node>(HouseAdService.BannerNodeName);

    /// <summary>A clock the test moves by hand.</summary>
    private sealed class ManualTime : TimeProvider
    {
        private long ticks;

        /// <summary>
        /// One timestamp unit equals one TimeSpan tick, so Advance can add by.Ticks without
        /// converting.
        /// </summary>
        public override long TimestampFrequency => TimeSpan.TicksPerSecond;

        public override long GetTimestamp() => ticks;

        public void Advance(TimeSpan by) => ticks += by.Ticks;
    }
}
