using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>
/// An in-game banner by id: enabling shows it when <see cref="EnableCheck"/> is set (else hides
/// it), disabling does the same by <see cref="DisableCheck"/>.
/// </summary>
public sealed class BannerGamePlayEnable : Component
{
    /// <summary>The in-game banner's id.</summary>
    public string ID = "";

    public bool EnableCheck;

    public bool DisableCheck;

    protected override void OnEnabled() => Place(EnableCheck);

    protected override void OnDisabled() => Place(DisableCheck);

    private void Place(bool show)
    {
        var ads = AdsPlugin.For(Runtime);
        if (show)
        {
            ads.requestGameBanner(ID);
            ads.showBannerAd(ID);
        }
        else
        {
            ads.hideBannerAd(ID);
        }
    }
}
