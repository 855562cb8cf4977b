using Petsim.Platform;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Settings;

namespace Petsim.Game.Rewards;

/// <summary>
/// The partner network's banner while its object is enabled: a fresh banner view for the settings'
/// banner placement, shown 100 units below the top once it loads; disabling disposes it.
/// </summary>
public sealed class Kel_BannerCall : Component
{
    /// <summary>Below the top edge, clear of the menu's coin bar.</summary>
    public const float ShowOffset = 100f;

    public PartnerBannerView? adView;

    protected override void OnEnabled()
    {
        var network = PartnerAdNetwork.For(Runtime);
        var view = new PartnerBannerView(network, network.BannerPlacementId, BannerSize.Standard);
        adView = view;
        view.Register(SceneObject);
        view.OnLoaded += () =>
        {
            if (Current(view))
            {
                Log.Info("Banner loaded.");
                view.Show(ShowOffset);
            }
        };
        view.OnFailedToLoad += error => Say(view, "Banner failed to load with error: " + error);
        view.OnImpression += () => Say(view, "Banner logged impression.");
        view.OnClicked += () => Say(view, "Banner clicked.");
        view.Load();
    }

    protected override void OnDisabled()
    {
        adView?.Dispose();
        adView = null;
    }

    /// <summary>Events of a view disposed since (the panel closed, or closed and opened again) are late and ignored.</summary>
    private bool Current(PartnerBannerView view) => Exists(this) && ReferenceEquals(adView, view);

    private void Say(PartnerBannerView view, string line)
    {
        if (Current(view))
        {
            Log.Info(line);
        }
    }
}
