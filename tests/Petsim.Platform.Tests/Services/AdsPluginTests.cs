/*
 * Drives the advert plugin through its public calls and checks which banners and full-screen
 * adverts become visible as simulated time passes. The constructor applies settings parsed from
 * JSON before installing the plugin, and the tests then request, show, hide and step the world.
 * Banners are read from the plugin itself, while interstitials appear on the overlay of the
 * RewardedVideoService for the same runtime. Loading takes simulated time, so a check right after
 * a call sees the state before the advert has arrived.
 */
using System.Drawing;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Tests.Services;

/// <summary>
/// MediationSettings is static, and xUnit runs tests within one collection one after another, so
/// classes that share this collection do not overwrite each other's settings mid-test.
/// </summary>
[Collection(MediationSettingsCollection.Name)]
public sealed class AdsPluginTests : IDisposable
{
    private readonly ServiceWorld world = new();
    private readonly AdsPlugin ads;

    /// <summary>
    /// Settings go in before the plugin is installed, so it finds these ids and positions from the
    /// start.
    /// </summary>
    public AdsPluginTests()
    {
        MediationSettings.Apply(SettingsFile.Parse("""
            {
              "ads": {
                "bannerAdUnitId": "unit-small", "banner2AdUnitId": "unit-big", "ExtraBigbannerLeftAdUnitId": "unit-left",
                "InterstitialSimpleLoadAdUnitId": "unit-plain", "InterstitialPreLoadAdUnitId": "unit-pre",
                "banner2Position": "bottom-right", "banner2Size": "400x50", "ExtraBannerPositionLeft": "bottom-left", "ExtraBigBannerSize": "200x250",
                "bannerGameplayPosition": "top", "BannerGamePlay": "400x45"
              }
            }
            """, world.Runtime.Log).Ads);
        ads = AdsPlugin.Install(world.Runtime);
    }

    public void Dispose()
    {
        world.Dispose();
        // Puts empty settings back, because the static values would otherwise outlast this test.
        MediationSettings.Apply(GameSettings.Empty.Ads);
    }

    private RewardedVideoService Network => RewardedVideoService.For(world.Runtime);

    /// <summary>
    /// The size 400x50 doubles to 800x100 on a 1920x1080 reference screen. For bottom-right that
    /// gives X = 1920 - 800 = 1120 and Y = 1080 - 100 = 980.
    /// </summary>
    [Fact]
    public void A_requested_and_shown_banner_appears_once_loaded_where_the_settings_put_it()
    {
        ads.initiliazePlugin(false);
        ads.requestBigBannerAd();
        ads.showBigBannerAd();
        var banner = Assert.Single(ads.Banners);
        // Show was called before loading finished; the wish is kept and takes effect once the
        // banner has loaded.
        Assert.False(banner.Visible);

        world.Seconds(ads.LoadSeconds + 0.05);

        Assert.True(banner.Visible);
        Assert.Equal("unit-big", banner.AdUnitId);
        Assert.Equal(new RectangleF(1920 - 800, 1080 - 100, 800, 100), banner.ReferenceRect);
        Assert.Equal("Ad unit unit-big - not personalised", banner.Detail);
        Assert.Equal("Sample banner - big banner", banner.Caption);
    }

    /// <summary>
    /// Requesting alone shows nothing, and whichever of show and hide came last decides, even when
    /// the calls fall 0.3 seconds apart around the load.
    /// </summary>
    [Theory]
    [InlineData("show", true)]
    [InlineData("show hide", false)]
    [InlineData("show hide show", true)]
    [InlineData("hide", false)]
    public void Show_and_hide_sequences_leave_the_last_wish(string sequence, bool visible)
    {
        ads.requestExtraBigBannerAdLeft();
        foreach (var step in sequence.Split(' '))
        {
            if (step == "show")
            {
                ads.showExtraBigBannerAdLeft();
            }
            else
            {
                ads.hideExtraBigBannerAdLeft();
            }

            world.Seconds(0.3);
        }

        world.Seconds(1);

        Assert.Equal(visible, ads.Banners.Single().Visible);
        // 200x250 doubles to 400x500, and bottom-left puts it at X = 0, Y = 580.
        Assert.Equal(new RectangleF(0, 1080 - 500, 400, 500), ads.Banners.Single().ReferenceRect);
    }

    /// <summary>
    /// Two ids give two banners in request order, and hiding "Win" leaves "Pause" on screen. The
    /// settings above name no in-game ad unit, hence the detail text.
    /// </summary>
    [Fact]
    public void In_game_banners_are_kept_apart_by_id_and_every_call_is_written_down()
    {
        ads.initiliazePlugin(true);
        ads.requestGameBanner("Pause");
        ads.showBannerAd("Pause");
        ads.requestGameBanner("Win");
        ads.hideBannerAd("Win");
        world.Seconds(1);

        Assert.Equal([true, false], ads.Banners.Select(b => b.Visible));
        Assert.Equal("No ad unit set - personalised", ads.Banners[0].Detail);
        // The argument of initiliazePlugin is what turns the detail to "personalised"; the call
        // log keeps the order and the arguments.
        Assert.Equal(
            ["initiliazePlugin(true)", "requestGameBanner(Pause)", "showBannerAd(Pause)", "requestGameBanner(Win)", "hideBannerAd(Win)"],
            ads.Calls.Select(c => c.ToString()));
    }

    /// <summary>
    /// The modes fail for different reasons, told apart by the log text, but both leave a banner
    /// object that is not visible.
    /// </summary>
    [Theory]
    [InlineData(AdvertMode.NoFill)]
    [InlineData(AdvertMode.FailShow)]
    public void No_fill_and_fail_show_leave_the_banner_off(AdvertMode mode)
    {
        Network.Mode = mode;
        ads.requestBannerAd();
        world.Seconds(1);
        ads.showBannerAd();
        world.Seconds(1);

        Assert.False(ads.Banners.Single().Visible);
        Assert.Contains(world.Log.Infos, l => l.Contains(mode == AdvertMode.NoFill ? "No fill" : "could not be shown"));
    }

    /// <summary>
    /// The show call comes before loading ends and is remembered. Nothing closes the advert here:
    /// it leaves once AdvertSeconds has passed, and Showing returns to null.
    /// </summary>
    [Fact]
    public void A_plain_interstitial_shows_as_soon_as_it_has_loaded_and_ends_by_itself()
    {
        ads.initiliazePlugin(true);
        ads.requestInterstitialAd(MediationSettings.InterstitialSimpleLoadAdUnitId);
        ads.showInterstitialAd(MediationSettings.InterstitialSimpleLoadAdUnitId);
        Assert.False(Network.Overlay.Visible);

        world.Seconds(Network.LoadSeconds + 0.1);

        Assert.True(Network.Overlay.Visible);
        Assert.Equal(SampleAdvertKind.Interstitial, Network.Overlay.Kind);
        Assert.Equal("unit-plain", Network.Overlay.AdUnitId);
        Assert.True(Network.Overlay.Personalised);
        world.Seconds(Network.AdvertSeconds + 0.1);
        Assert.False(Network.Overlay.Visible);
        Assert.Null(Network.Showing);
    }

    /// <summary>
    /// No request is made: initialising starts the first load, and closing an advert starts the
    /// next, so the second show also finds one ready.
    /// </summary>
    [Fact]
    public void The_pre_loaded_interstitial_is_ready_when_asked_for_and_the_next_one_loads_after_it()
    {
        ads.initiliazePlugin(false);
        world.Seconds(Network.LoadSeconds + 0.1);

        ads.showInterstitialPreLoadAd("unit-pre");
        world.Frames();
        Assert.True(Network.Overlay.Visible);
        Assert.False(Network.Overlay.Personalised);
        Network.Close();
        world.Seconds(Network.LoadSeconds + 0.1);

        ads.showInterstitialPreLoadAd("unit-pre");
        world.Frames();
        Assert.True(Network.Overlay.Visible);
    }

    /// <summary>
    /// Unlike the plain kind, an early show is dropped, not queued. The wait runs past the load
    /// time to prove that the advert does not pop up later.
    /// </summary>
    [Fact]
    public void A_pre_loaded_interstitial_that_is_not_ready_shows_nothing()
    {
        ads.requestInterstitialPreLoadAd("unit-pre");
        ads.showInterstitialPreLoadAd("unit-pre");
        world.Seconds(Network.LoadSeconds + 0.5);

        Assert.False(Network.Overlay.Visible);
        Assert.Contains(world.Log.Infos, l => l.Contains("is not ready"));
    }

    /// <summary>
    /// A point 5 units inside the banner's corner is taken, while the centre of the reference
    /// screen is not and stays free for the game.
    /// </summary>
    [Fact]
    public void Clicks_on_a_visible_banner_are_the_banners()
    {
        ads.requestBannerAd();
        ads.showBannerAd();
        world.Seconds(1);
        var rect = ads.Banners.Single().ReferenceRect;

        Assert.True(ads.ClickBanner(new System.Numerics.Vector2(rect.X + 5, rect.Y + 5)));
        Assert.False(ads.ClickBanner(new System.Numerics.Vector2(960, 540)));
    }
}
