/*
 * Runs the self-showing adverts in an empty, already started scene: a test sets the stored switch
 * and the network's mode, adds the component under test, then lets game time pass. Results are
 * read from three places: the network's overlay (what is on screen), the partner's recorded calls
 * and banners, and the game's log. The partner's interstitial appears on the same overlay as the
 * rewarded one, and the network's mode governs the partner's loads too. The switch and mode have
 * to be set before the component is added, because adding it can start a load at once.
 */
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Settings;

namespace Petsim.Game.Tests.Rewards;

/// <summary>
/// The adverts a scene shows by itself (the rewarded interstitial and the partner's interstitial,
/// both behind the remote switch) and the partner's banner.
/// </summary>
public sealed class SelfShowingAdvertTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance of the class for each test, so each has its own
    /// game and store. The placement ids come back in the partner's recorded calls, which the tests
    /// match as text.
    /// </summary>
    private readonly TestGame game = new(
        [_ => { }],
        clock: null,
        settings: new GameSettings { PartnerAds = new PartnerAdSettings { BannerPlacementId = "p-banner", InterstitialPlacementId = "p-inter" } });

    public SelfShowingAdvertTests() => game.Start();

    /// <summary>
    /// Looked up by runtime, so the tests see the same service as the components running in this
    /// game.
    /// </summary>
    private RewardedVideoService Network => RewardedVideoService.For(game.Runtime);

    private PartnerAdNetwork Partner => PartnerAdNetwork.For(game.Runtime);

    private Scene Scene => game.Runtime.ActiveScene!;

    public void Dispose() => game.Dispose();

    [Fact]
    public void WithTheSwitchOffNeitherInterstitialIsEverLoaded()
    {
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 0);
        Scene.CreateObject("Rewarded").AddComponent<RewardedInterstitialCoinGet>();
        Scene.CreateObject("Partner").AddComponent<Kel_InterstitialCall>();

        // Eight seconds is well past the 1.2 seconds in which both adverts appear when the switch
        // is on, so an empty result is not just a slow load.
        Seconds(8f);

        // No call at all is expected, not even the registration that normally comes before a load.
        Assert.Empty(Partner.Calls);
        Assert.False(Network.Overlay.Visible);
        Assert.DoesNotContain(game.Log.Errors, e => e.StartsWith("Rewarded interstitial", StringComparison.Ordinal));
    }

    [Fact]
    public void WithTheSwitchOnTheRewardedInterstitialShowsItselfAndAFullWatchGrantsNothing()
    {
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        // A balance other than zero shows both a grant and a reset, so the check for 40 at the end
        // covers either.
        game.Store.SetInt(PersistentKeys.CoinBalance, 40);
        var offer = Scene.CreateObject("Rewarded").AddComponent<RewardedInterstitialCoinGet>();

        Seconds(1.2f);
        Assert.NotNull(offer.rewardedInterstitialAd);
        Assert.True(Network.Overlay.Visible);
        Assert.Equal(SampleAdvertKind.RewardedInterstitial, Network.Overlay.Kind);
        // The advert runs to its end and closes by itself, with no call to Close.
        Seconds(5.2f);

        Assert.False(Network.Overlay.Visible);
        // The component writes its ordinary progress lines to the error log, so the whole error
        // log is compared. Completion has to come between presentation and dismissal.
        Assert.Equal(
            ["Rewarded interstitial ad has presented.", "Call Complete Rewarded Interstitial", "Rewarded interstitial ad has dismissed presentation."],
            game.Log.Errors);
        Assert.Single(game.Log.Infos, l => l == "Rewarded interstitial ad has received a paid event.");
        Assert.Equal(40, game.Store.GetInt(PersistentKeys.CoinBalance));
    }

    [Fact]
    public void ARewardedInterstitialClosedEarlyIsOnlyDismissed()
    {
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        Scene.CreateObject("Rewarded").AddComponent<RewardedInterstitialCoinGet>();
        Seconds(2f);

        // Close returns true when there was an advert to close, which proves that it was still
        // showing after two seconds. The six seconds that follow would be enough for a full watch,
        // so a late completion line would be caught.
        Assert.True(Network.Close());
        Seconds(6f);

        Assert.Equal(["Rewarded interstitial ad has presented.", "Rewarded interstitial ad has dismissed presentation."], game.Log.Errors);
    }

    [Theory]
    [InlineData(AdvertMode.NoFill)]
    [InlineData(AdvertMode.FailShow)]
    public void ARewardedInterstitialWithoutAnAdvertToShowShowsNothing(AdvertMode mode)
    {
        // Set before the component is added, so that its first load already meets this mode.
        Network.Mode = mode;
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        Scene.CreateObject("Rewarded").AddComponent<RewardedInterstitialCoinGet>();

        Seconds(8f);

        Assert.False(Network.Overlay.Visible);
        Assert.DoesNotContain("Call Complete Rewarded Interstitial", game.Log.Errors);
        // The two modes fail at different steps. With NoFill there is no advert to present, so the
        // line must be missing; with FailShow the load succeeds and presenting fails, so it must
        // be there.
        Assert.Equal(mode == AdvertMode.FailShow, game.Log.Errors.Contains("Rewarded interstitial ad has failed to present."));
    }

    [Fact]
    public void ARewardedInterstitialThatLoadsAfterItsSceneWasLeftIsNotShown()
    {
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        var holder = Scene.CreateObject("Rewarded");
        holder.AddComponent<RewardedInterstitialCoinGet>();
        // One frame lets the component begin its load. The holder is then destroyed while the load
        // is pending, and two seconds take the game past the moment the advert would have
        // appeared.
        game.Step();
        EngineObject.Destroy(holder);

        Seconds(2f);

        Assert.False(Network.Overlay.Visible);
    }

    [Fact]
    public void WithTheSwitchOnThePartnerInterstitialShowsOnceLoadedAndIsDisposedWhenClosed()
    {
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        var call = Scene.CreateObject("Partner").AddComponent<Kel_InterstitialCall>();
        // No frame has run yet, so both calls were made while the component was being added,
        // registration first and then the load.
        Assert.Equal("PartnerInterstitialAd.Register(Partner) PartnerInterstitialAd.Load(p-inter)", string.Join(' ', Partner.Calls));

        Seconds(1.2f);
        Assert.True(Network.Overlay.Visible);
        Assert.Equal("partner", Network.Overlay.Network);
        // The loaded flag is already down while the advert is on screen, so the same advert cannot
        // be taken for one still waiting to be shown.
        Assert.False(call.isLoaded);
        Assert.True(Network.Close());
        // A few frames for the close to reach the component, which then marks itself closed and
        // disposes the advert.
        Seconds(0.1f);

        Assert.True(call.didClose);
        Assert.Contains("PartnerInterstitialAd.Dispose(p-inter)", Partner.Calls.Select(c => c.ToString()));
        Assert.Equal(
            ["Interstitial ad loaded.", "Interstitial ad logged impression.", "Interstitial ad did close."],
            game.Log.Infos.Where(l => l.StartsWith("Interstitial", StringComparison.Ordinal)));
    }

    [Fact]
    public void ThePartnerInterstitialShownBeforeItLoadedShowsNothingAndItsObjectsEndIsLogged()
    {
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        var call = Scene.CreateObject("Partner").AddComponent<Kel_InterstitialCall>();

        // Called in the same frame as the load request, before an answer can arrive. The component
        // must log a hint and make no Show call to the partner.
        call.ShowInterstitial();
        Assert.Contains("Ad not loaded. Click load to request an ad.", game.Log.Infos);
        Assert.DoesNotContain("PartnerInterstitialAd.Show(p-inter)", Partner.Calls.Select(c => c.ToString()));

        EngineObject.Destroy(call.SceneObject);
        // Long enough for the pending load to have finished, so an advert shown on behalf of the
        // destroyed object would be noticed.
        Seconds(2f);
        Assert.Contains("InterstitialAdTest was destroyed!", game.Log.Infos);
        Assert.False(Network.Overlay.Visible);
    }

    [Fact]
    public void WithoutFillThePartnerInterstitialLogsBothFailureLines()
    {
        Network.Mode = AdvertMode.NoFill;
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, 1);
        Scene.CreateObject("Partner").AddComponent<Kel_InterstitialCall>();

        Seconds(1.2f);

        // One failure produces two separate lines: one with the network's error and one general
        // hint.
        Assert.Contains(game.Log.Infos, l => l.StartsWith("Interstitial ad failed to load with error: No fill", StringComparison.Ordinal));
        Assert.Contains("Interstitial ad failed to load. Check console for details.", game.Log.Infos);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void ThePartnerBannerLoadsWhateverTheSwitchSaysShowsBelowTheTopAndGoesWhenItsPanelCloses(int remoteSwitch)
    {
        // Run with the switch at 0 and at 1 with the same expectations, because the banner does
        // not depend on it.
        game.Store.SetInt(PersistentKeys.RemoteConfigCheck, remoteSwitch);
        var call = Scene.CreateObject("Banner").AddComponent<Kel_BannerCall>();

        Seconds(0.6f);
        var banner = Assert.Single(Partner.Banners);
        Assert.True(banner.Visible);
        Assert.Equal(100f, banner.OffsetY);
        Assert.Equal(["Banner loaded.", "Banner logged impression."], game.Log.Infos.Where(l => l.StartsWith("Banner", StringComparison.Ordinal)));

        // Deactivating the object removes the banner immediately, without a frame in between.
        // Activating it again requests a new one, which needs its own loading time, and
        // Assert.Single makes sure that no older banner is left beside it.
        call.SceneObject.SetActive(false);
        Assert.Empty(Partner.Banners);
        call.SceneObject.SetActive(true);
        Seconds(0.6f);
        Assert.True(Assert.Single(Partner.Banners).Visible);
    }

    [Fact]
    public void WithoutFillThePartnerBannerLogsItsError()
    {
        Network.Mode = AdvertMode.NoFill;
        Scene.CreateObject("Banner").AddComponent<Kel_BannerCall>();

        Seconds(0.6f);

        Assert.Contains(game.Log.Infos, l => l.StartsWith("Banner failed to load with error: No fill", StringComparison.Ordinal));
    }

    private void Seconds(float seconds) => game.Seconds(seconds);
}
