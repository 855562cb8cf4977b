using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>The third banner, shown while its panel is up (<see cref="ShowBanner"/>) or hidden while it is.</summary>
public sealed class Banner3EnableAndDisableScript : BannerSlotPlacement
{
    public bool ShowBanner;

    protected override bool ShowsWhileEnabled => ShowBanner;

    protected override void Request(AdsPlugin ads) => ads.requestBanner3Ad();

    protected override void Show(AdsPlugin ads) => ads.showBanner3Ad();

    protected override void Hide(AdsPlugin ads) => ads.hideBanner3Ad();
}
