using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>Each time its panel opens, a plain interstitial is requested and shown as soon as it has loaded.</summary>
public sealed class InterstitailSimpleEnableAndDisableScript : Component
{
    protected override void OnEnabled()
    {
        var ads = AdsPlugin.For(Runtime);
        ads.requestInterstitialAd(MediationSettings.InterstitialSimpleLoadAdUnitId);
        ads.showInterstitialAd(MediationSettings.InterstitialSimpleLoadAdUnitId);
    }
}
