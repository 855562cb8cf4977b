using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>The small banner, shown while its panel is up (<see cref="ShowBanner"/>) or hidden while it is.</summary>
public sealed class Banner1EnableAndDisableScript : BannerSlotPlacement
{
    public bool ShowBanner;

    protected override bool ShowsWhileEnabled => ShowBanner;

    /// <summary>A button's way to bring the small banner up.</summary>
    public void ShowAd() => Place(true);

    /// <summary>A button's way to take the small banner down.</summary>
    public void HideAd() => Place(false);

    protected override void Request(AdsPlugin ads) => ads.requestBannerAd();

    protected override void Show(AdsPlugin ads) => ads.showBannerAd();

    protected override void Hide(AdsPlugin ads) => ads.hideBannerAd();
}
