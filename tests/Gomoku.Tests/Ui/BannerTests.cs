/*
 * Follows the banner component through its calls to a recording advertisement service: it
 * initialises, sets the position, then asks for readiness until it can show the banner. The tests
 * choose when the service becomes ready, step the engine and read the recorded calls, whose order
 * and number show when the component asked.
 */
using Gomoku.Platform;
using Gomoku.Ui;

namespace Gomoku.Tests.Ui;

public class BannerTests
{
    private readonly HeadlessBackend backend = new();

    private RecordingAdService Ads => backend.Ads;

    [Fact]
    public void A_service_ready_at_once_shows_the_banner_in_the_first_step()
    {
        // Readiness is set before the scene loads, so the very first check succeeds.
        Ads.MakeReady("Banner_Android");
        OpenBannerScene();
        backend.Step();
        Assert.Equal(
            new[] { "Initialize(gomoku-renju-desktop, True)", "SetBannerPosition(BottomCenter)", "IsReady(Banner_Android)", "ShowBanner(Banner_Android)" },
            Ads.Calls);
    }

    [Fact]
    public void A_service_ready_after_two_seconds_is_shown_at_the_next_half_second_check()
    {
        OpenBannerScene();
        var ready = float.NaN;
        // The limit of 300 frames ends the loop if the banner never appears; the assertion after
        // it then fails instead of the test hanging.
        for (var frame = 1; frame <= 300 && Ads.ShownBanner == null; frame++)
        {
            backend.Step();
            if (frame == 120)
            {
                ready = backend.Engine.Time;
                Ads.MakeReady("Banner_Android");
            }
        }
        var shownAt = backend.Engine.Time;
        Assert.Equal("Banner_Android", Ads.ShownBanner);
        // The upper bound is one check interval plus slightly more than one frame of 1/60 s.
        Assert.InRange(shownAt - ready, 0f, 0.5f + 0.02f);
        // Asked in the first frame and every half second after: four times without, the fifth with success.
        Assert.Equal(5, Ads.Calls.Count(c => c.StartsWith("IsReady", StringComparison.Ordinal)));
    }

    [Fact]
    public void Without_an_advertisement_it_keeps_asking_every_half_second_until_its_scene_goes()
    {
        OpenBannerScene();
        backend.Step(600);
        Assert.Null(Ads.ShownBanner);
        // 600 frames last ten seconds; checks at 0, 0.5 and so on up to 9.5 s make 20.
        Assert.Equal(20, CheckCount());

        backend.Register("Other", _ => { });
        backend.LoadScene("Other");
        // Two more seconds would bring about four further checks if the component were still
        // running.
        backend.Step(120);
        Assert.Equal(20, CheckCount());
    }

    [Fact]
    public void The_identifiers_set_on_the_component_are_the_ones_asked_for()
    {
        backend.Register("Banner", scene => scene.AddBehaviour(new BannerAdScript { gameId = "other-app", placementId = "Top", testMode = false }));
        backend.LoadScene("Banner");
        Ads.MakeReady("Top");
        backend.Step();
        Assert.Equal(new[] { "Initialize(other-app, False)", "SetBannerPosition(BottomCenter)", "IsReady(Top)", "ShowBanner(Top)" }, Ads.Calls);
    }

    [Fact]
    public void The_main_menu_carries_the_banner()
    {
        // Opening the harness already runs the first step, so readiness has to be set in the
        // prepare callback.
        var menu = MenuHarness.Open(b => b.Ads.MakeReady("Banner_Android"));
        Assert.Equal("Banner_Android", menu.Backend.Ads.ShownBanner);
    }

    private int CheckCount() => Ads.Calls.Count(c => c.StartsWith("IsReady", StringComparison.Ordinal));

    private void OpenBannerScene()
    {
        backend.Register("Banner", scene => BannerAdScript.AddTo(scene));
        backend.LoadScene("Banner");
    }
}
