using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>The extra-big banner on the left, shown while its panel is up (<see cref="ShowExtraBigBanner"/>) or hidden while it is.</summary>
public sealed class ExtraBigBannerLeftEnableAndDisableScript : BannerSlotPlacement
{
    public bool ShowExtraBigBanner;

    protected override bool ShowsWhileEnabled => ShowExtraBigBanner;

    protected override void Request(AdsPlugin ads) => ads.requestExtraBigBannerAdLeft();

    protected override void Show(AdsPlugin ads) => ads.showExtraBigBannerAdLeft();

    protected override void Hide(AdsPlugin ads) => ads.hideExtraBigBannerAdLeft();
}
