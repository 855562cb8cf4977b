/*
 * Checks which ad wrapper calls a panel makes when it is switched on and off. Panel builds a
 * closed panel with one placement component, and CallsOf runs an action and returns the calls
 * AdsPlugin recorded during it, so expected sequences can be written as plain strings. The ad unit
 * ids are static settings: the constructor replaces them before starting the game and the plugin,
 * and Dispose puts the old ones back. One test also follows a banner object to see that the calls
 * change what is visible.
 */
using Petsim.Game.Rewards;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Tests.Rewards;

/// <summary>Banners and interstitials tied to panels: the wrapper calls each open and close of a panel makes.</summary>
public sealed class PlacementTests : IDisposable
{
    private const string InterstitialUnit = "unit-interstitial";
    private const string PreloadUnit = "unit-preload";

    /// <summary>
    /// Field initializers run before the constructor body, so these two fields hold the ids from
    /// before the test's own are set.
    /// </summary>
    private readonly string savedInterstitial = MediationSettings.InterstitialSimpleLoadAdUnitId;
    private readonly string savedPreload = MediationSettings.InterstitialPreLoadAdUnitId;
    private readonly TestGame game = new(_ => { });

    public PlacementTests()
    {
        // The ids go in before the plugin is initialised and come back inside the recorded calls,
        // as in requestInterstitialAd(unit-interstitial).
        MediationSettings.InterstitialSimpleLoadAdUnitId = InterstitialUnit;
        MediationSettings.InterstitialPreLoadAdUnitId = PreloadUnit;
        game.Start();
        Ads.initiliazePlugin(true);
    }

    private AdsPlugin Ads => AdsPlugin.For(game.Runtime);

    public void Dispose()
    {
        // The settings are static and outlive this instance, so test ids left in place would carry
        // over into later tests.
        MediationSettings.InterstitialSimpleLoadAdUnitId = savedInterstitial;
        MediationSettings.InterstitialPreLoadAdUnitId = savedPreload;
        game.Dispose();
    }

    /// <summary>The placement on a panel, its flag, and the calls opening and then closing the panel make.</summary>
    public static TheoryData<string, bool, string, string> Panels => new()
    {
        { "small", true, "requestBannerAd showBannerAd", "hideBannerAd" },
        { "small", false, "hideBannerAd", "requestBannerAd showBannerAd" },
        { "big", true, "requestBigBannerAd showBigBannerAd", "hideBigBannerAd" },
        { "big", false, "hideBigBannerAd", "requestBigBannerAd showBigBannerAd" },
        { "third", true, "requestBanner3Ad showBanner3Ad", "hideBanner3Ad" },
        { "third", false, "hideBanner3Ad", "requestBanner3Ad showBanner3Ad" },
        { "left", true, "requestExtraBigBannerAdLeft showExtraBigBannerAdLeft", "hideExtraBigBannerAdLeft" },
        { "left", false, "hideExtraBigBannerAdLeft", "requestExtraBigBannerAdLeft showExtraBigBannerAdLeft" },
        { "right", true, "requestExtraBigBannerAdRight showExtraBigBannerAdRight", "hideExtraBigBannerAdRight" },
        { "right", false, "hideExtraBigBannerAdRight", "requestExtraBigBannerAdRight showExtraBigBannerAdRight" },
        { "in-game", true, "requestGameBanner(hud) showBannerAd(hud)", "hideBannerAd(hud)" },
        { "in-game", false, "hideBannerAd(hud)", "requestGameBanner(hud) showBannerAd(hud)" },
        { "interstitial", true, $"requestInterstitialAd({InterstitialUnit}) showInterstitialAd({InterstitialUnit})", "" },
        { "pre-loaded", true, $"requestInterstitialPreLoadAd({PreloadUnit}) showInterstitialPreLoadAd({PreloadUnit})", "" },
    };

    /// <summary>
    /// The whole joined string is compared, so the order of calls counts as well as their names.
    /// The interstitial rows expect an empty string on closing, which is what CallsOf gives when
    /// nothing was recorded.
    /// </summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void OpeningAndClosingAPanelMakesItsCallsEachTime(string placement, bool flag, string onOpen, string onClose)
    {
        var panel = Panel(placement, flag);

        // The second round shows that a placement acts on a repeated opening and closing, not just
        // on the first.
        for (var round = 0; round < 2; round++)
        {
            Assert.Equal(onOpen, CallsOf(() => panel.SetActive(true)));
            Assert.Equal(onClose, CallsOf(() => panel.SetActive(false)));
        }
    }

    /// <summary>
    /// With both flags alike, opening and closing make the same calls, which the opposite flags in
    /// the table above cannot show. Each flag governs its own event: true requests and shows, false
    /// hides.
    /// </summary>
    [Theory]
    [InlineData(true, true, "requestGameBanner(hud) showBannerAd(hud)", "requestGameBanner(hud) showBannerAd(hud)")]
    [InlineData(false, false, "hideBannerAd(hud)", "hideBannerAd(hud)")]
    public void TheInGameBannerFollowsEachOfItsTwoFlags(bool enableCheck, bool disableCheck, string onOpen, string onClose)
    {
        // The flag passed here is replaced by the two assignments below, in time because the panel
        // is still closed.
        var panel = Panel("in-game", false);
        var banner = panel.GetComponent<BannerGamePlayEnable>()!;
        banner.EnableCheck = enableCheck;
        banner.DisableCheck = disableCheck;

        Assert.Equal(onOpen, CallsOf(() => panel.SetActive(true)));
        Assert.Equal(onClose, CallsOf(() => panel.SetActive(false)));
    }

    [Fact]
    public void APanelThatHidesTheBigBannerBringsItBackWhenItCloses()
    {
        Ads.requestBigBannerAd();
        Ads.showBigBannerAd();
        Seconds(0.6f);
        // Single fails the test unless exactly one banner sits in the big slot. The same object is
        // followed to the end, so closing the panel has to bring back this banner and not a new
        // one in its place.
        var big = Ads.Banners.Single(b => b.Slot == AdsPlugin.BigSlot);
        Assert.True(big.Visible);
        var panel = Panel("big", false);

        // With the flag false the placement works in reverse, so opening hides the banner and
        // closing shows it.
        panel.SetActive(true);
        Seconds(0.6f);
        Assert.False(big.Visible);

        panel.SetActive(false);
        Seconds(0.6f);
        Assert.True(big.Visible);
    }

    [Fact]
    public void TheSmallBannersButtonsShowAndHideIt()
    {
        // The panel stays closed throughout, so the recorded calls come from ShowAd and HideAd and
        // not from switching the panel.
        var banner = Panel("small", false).GetComponent<Banner1EnableAndDisableScript>()!;

        Assert.Equal("requestBannerAd showBannerAd", CallsOf(banner.ShowAd));
        Assert.Equal("hideBannerAd", CallsOf(banner.HideAd));
    }

    private string CallsOf(Action act)
    {
        // Counting first leaves out calls from setup or an earlier round, which relies on new
        // calls being added at the end. With 3 calls already there and 2 made by the action, the
        // result is those 2 with a space between.
        var before = Ads.Calls.Count;
        act();
        return string.Join(' ', Ads.Calls.Skip(before));
    }

    private void Seconds(float seconds) => game.Seconds(seconds);

    /// <summary>A closed panel carrying one placement.</summary>
    private SceneObject Panel(string placement, bool flag)
    {
        var panel = game.Runtime.ActiveScene!.CreateObject("Panel-" + placement);
        // Closed before the component is added, so its flag is set by the first opening and the
        // test's SetActive(true) is a real change of state.
        panel.SetActive(false);
        // A name without a case yields a panel with no placement, which then fails on the row's
        // expected calls.
        switch (placement)
        {
            case "small":
                panel.AddComponent<Banner1EnableAndDisableScript>().ShowBanner = flag;
                break;
            case "big":
                panel.AddComponent<Banner2EnableAndDisableScript>().ShowBigBanner = flag;
                break;
            case "third":
                panel.AddComponent<Banner3EnableAndDisableScript>().ShowBanner = flag;
                break;
            case "left":
                panel.AddComponent<ExtraBigBannerLeftEnableAndDisableScript>().ShowExtraBigBanner = flag;
                break;
            case "right":
                panel.AddComponent<ExtraBigBannerRightEnableAndDisableScript>().ShowExtraBigBanner = flag;
                break;
            case "in-game":
                // Closing gets the opposite of the opening flag, so these rows mirror each other
                // like the other banners. The ID is what appears in brackets in the recorded
                // calls.
                var banner = panel.AddComponent<BannerGamePlayEnable>();
                (banner.ID, banner.EnableCheck, banner.DisableCheck) = ("hud", flag, !flag);
                break;
            case "interstitial":
                // Neither interstitial placement is given the flag, so the true in their table
                // rows has no effect.
                panel.AddComponent<InterstitailSimpleEnableAndDisableScript>();
                break;
            case "pre-loaded":
                panel.AddComponent<InterstitailPreLoadEnableAndDisableScript>();
                break;
        }

        return panel;
    }
}
