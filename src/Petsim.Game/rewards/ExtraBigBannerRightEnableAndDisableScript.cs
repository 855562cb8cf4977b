using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>The extra-big banner on the right, shown while its panel is up (<see cref="ShowExtraBigBanner"/>) or hidden while it is.</summary>
public sealed class ExtraBigBannerRightEnableAndDisableScript : BannerSlotPlacement
{
    public bool ShowExtraBigBanner;

    protected override bool ShowsWhileEnabled => ShowExtraBigBanner;

    protected override void Request(AdsPlugin ads) => ads.requestExtraBigBannerAdRight();

    protected override void Show(AdsPlugin ads) => ads.showExtraBigBannerAdRight();

    protected override void Hide(AdsPlugin ads) => ads.hideExtraBigBannerAdRight();
}
