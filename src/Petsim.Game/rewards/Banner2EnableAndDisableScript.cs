using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>The big banner, shown while its panel is up (<see cref="ShowBigBanner"/>) or hidden while it is.</summary>
public sealed class Banner2EnableAndDisableScript : BannerSlotPlacement
{
    public bool ShowBigBanner;

    protected override bool ShowsWhileEnabled => ShowBigBanner;

    protected override void Request(AdsPlugin ads) => ads.requestBigBannerAd();

    protected override void Show(AdsPlugin ads) => ads.showBigBannerAd();

    protected override void Hide(AdsPlugin ads) => ads.hideBigBannerAd();
}
