/*
 * Tests rewarded interstitials, partner banners and partner interstitials against the sample
 * networks of one ServiceWorld. An advert is loaded, time is run past the load delay, and the
 * callbacks, gathered in events, are compared as an exact sequence. The partner network leans on
 * the main one: Network.Mode decides its fill, and its interstitial appears on Network.Overlay and
 * is closed through Network.
 */
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Settings;

namespace Petsim.Platform.Tests.Services;

public sealed class PartnerAndRewardedInterstitialTests : IDisposable
{
    /// <summary>
    /// The placement ids set here come back in the partner's banner detail and call list, which the
    /// tests compare word for word.
    /// </summary>
    private readonly ServiceWorld world = new(settings: new GameSettings
    {
        PartnerAds = new PartnerAdSettings { BannerPlacementId = "partner-banner", InterstitialPlacementId = "partner-inter" },
    });

    private readonly List<string> events = new();

    public void Dispose() => world.Dispose();

    private RewardedVideoService Network => RewardedVideoService.For(world.Runtime);

    private PartnerAdNetwork Partner => PartnerAdNetwork.For(world.Runtime);

    [Fact]
    public void A_rewarded_interstitial_loads_with_empty_error_arguments_and_rewards_a_full_watch()
    {
        RewardedInterstitialAd? loaded = null;
        AdLoadErrorArgs? error = null;
        // The completion stores both arguments in one tuple assignment, so the test can tell a
        // callback that brought null from one that did not come.
        RewardedInterstitialAd.Load(Network, "", AdRequest.Default, (ad, args) => (loaded, error) = (ad, args));

        // The extra tenth of a second carries the clock past the load delay rather than exactly
        // onto it.
        world.Seconds(Network.LoadSeconds + 0.1);

        Assert.NotNull(loaded);
        Assert.NotNull(error);
        // A successful load still passes an arguments object; only its LoadError is null. Code
        // that tests the object itself for null would take success for failure.
        Assert.Null(error.LoadError);
        loaded.OnAdDidPresent += (_, _) => events.Add("present");
        loaded.OnPaidEvent += (_, _) => events.Add("paid");
        loaded.OnAdDidDismiss += (_, _) => events.Add("dismiss");
        loaded.Show(reward => events.Add("reward " + reward.Amount));
        world.Frames();
        Assert.Equal(SampleAdvertKind.RewardedInterstitial, Network.Overlay.Kind);
        // Lets the advert run its full length, which is what earns the reward here. The reward
        // comes before the paid event, and the dismissal is last.
        world.Seconds(Network.AdvertSeconds + 0.1);

        Assert.Equal(["present", "reward 1", "paid", "dismiss"], events);
    }

    [Fact]
    public void Without_fill_the_completion_gets_no_advert_and_the_error()
    {
        // Must be set before Load finishes, as the mode decides whether an advert comes back.
        Network.Mode = AdvertMode.NoFill;
        RewardedInterstitialAd? loaded = null;
        AdLoadErrorArgs? error = null;
        RewardedInterstitialAd.Load(Network, "", AdRequest.Default, (ad, args) => (loaded, error) = (ad, args));

        world.Seconds(Network.LoadSeconds + 0.1);

        Assert.Null(loaded);
        Assert.Contains("No fill", error!.LoadError);
    }

    [Fact]
    public void The_partner_banner_loads_shows_at_its_offset_and_goes_with_its_object()
    {
        var holder = world.Scene.CreateObject("BannerHolder");
        var view = new PartnerBannerView(Partner, Partner.BannerPlacementId, BannerSize.Standard);
        view.OnLoaded += () =>
        {
            events.Add("loaded");
            // Show is called from inside the loaded callback, so the view must already accept it
            // there. The impression follows from it.
            view.Show(100);
        };
        view.OnImpression += () => events.Add("impression");
        // Ties the view to the holder object: destroying the holder further down disposes the view
        // without a call from the test.
        view.Register(holder);
        view.Load();

        world.Seconds(Partner.LoadSeconds + 0.1);

        var banner = Assert.Single(Partner.Banners);
        Assert.True(banner.Visible);
        // The left edge is 640 and the width 640, which centres the banner on x = 960. The offset
        // of 100 given to Show arrives as y = 200.
        Assert.Equal(new System.Drawing.RectangleF(960 - 320, 200, 640, 100), banner.ReferenceRect);
        Assert.Equal("Ad unit partner-banner - not personalised", banner.Detail);
        Assert.Equal(["loaded", "impression"], events);

        EngineObject.Destroy(holder);
        // Destruction takes effect through frames, so the test runs some before looking at the
        // view.
        world.Frames(2);

        Assert.True(view.IsDisposed);
        Assert.Empty(Partner.Banners);
        Assert.Equal(
            ["PartnerBannerView.Register(BannerHolder)", "PartnerBannerView.Load(partner-banner)", "PartnerBannerView.Show(100)", "PartnerBannerView.Dispose(partner-banner)"],
            Partner.Calls.Select(c => c.ToString()));
    }

    [Fact]
    public void The_partner_banner_without_fill_reports_why()
    {
        // Set on the main network, yet it also governs what the partner banner gets.
        Network.Mode = AdvertMode.NoFill;
        var view = new PartnerBannerView(Partner, "partner-banner", BannerSize.Standard);
        view.OnFailedToLoad += error => events.Add(error);
        view.Load();

        world.Seconds(Partner.LoadSeconds + 0.1);

        Assert.Equal(["No fill: the sample partner network has no banner for partner-banner."], events);
        // A banner that failed to load stays in the partner's list but is not visible.
        Assert.False(Partner.Banners.Single().Visible);
    }

    [Fact]
    public void The_partner_interstitial_closes_and_then_its_activity_goes()
    {
        var advert = Interstitial();
        advert.Load();
        // The partner interstitial is timed by the main network's load delay, while the banner
        // tests wait for the partner's own.
        world.Seconds(Network.LoadSeconds + 0.1);
        Assert.True(advert.IsValid());

        advert.Show();
        world.Frames();
        Assert.Equal("partner", Network.Overlay.Network);
        Network.Close();
        world.Frames(2);

        // Closing and the end of the activity are separate events in this order. Once both are
        // through, the advert is no longer valid and cannot stand for a loaded one.
        Assert.Equal(["loaded", "impression", "closed", "activity destroyed"], events);
        Assert.False(advert.IsValid());
    }

    [Fact]
    public void Destroying_its_object_while_it_shows_ends_the_activity_without_a_close()
    {
        var holder = world.Scene.CreateObject("InterstitialHolder");
        var advert = Interstitial();
        advert.Register(holder);
        advert.Load();
        world.Seconds(Network.LoadSeconds + 0.1);
        advert.Show();
        world.Frames();

        EngineObject.Destroy(holder);
        world.Frames(3);

        // No "closed" appears, so code that waits only for OnClosed would not learn that the
        // advert has gone; OnActivityDestroyed is raised in both cases.
        Assert.Equal(["loaded", "impression", "activity destroyed"], events);
        Assert.False(Network.Overlay.Visible);
    }

    /// <summary>
    /// Attaches the handlers before the caller can load, so no event is missed. A failed load adds
    /// its own entry and breaks the exact comparison in the test.
    /// </summary>
    private PartnerInterstitialAd Interstitial()
    {
        var advert = new PartnerInterstitialAd(Partner, Partner.InterstitialPlacementId);
        advert.OnLoaded += () => events.Add("loaded");
        advert.OnImpression += () => events.Add("impression");
        advert.OnClosed += () => events.Add("closed");
        advert.OnActivityDestroyed += () => events.Add("activity destroyed");
        advert.OnFailedToLoad += e => events.Add("failed " + e);
        return advert;
    }
}
