using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>Each time its panel opens, the pre-loaded interstitial shows if it is ready (the wrapper then loads the next).</summary>
public sealed class InterstitailPreLoadEnableAndDisableScript : Component
{
    protected override void OnEnabled()
    {
        var ads = AdsPlugin.For(Runtime);
        ads.requestInterstitialPreLoadAd(MediationSettings.InterstitialPreLoadAdUnitId);
        ads.showInterstitialPreLoadAd(MediationSettings.InterstitialPreLoadAdUnitId);
    }
}
