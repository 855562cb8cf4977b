namespace Petsim.Platform.Services.Ads.Partner;

/// <summary>
/// The partner network's interstitial for a placement: register it with a scene object, load it,
/// check it is valid, show it, dispose it. Its events (did load, did fail with the error,
/// impression, click, did close, activity destroyed) arrive on the main thread. It shows on the
/// sample advert overlay labelled as the partner's; the player closes it, or it ends by itself.
/// "Activity destroyed" follows every showing once the advert has gone, and also comes alone when
/// the registered object is destroyed while the advert shows.
/// </summary>
public sealed class PartnerInterstitialAd
{
    private readonly PartnerAdNetwork network;
    private readonly RewardedAd advert;
    private SceneObject? owner;
    private bool disposed;

    public PartnerInterstitialAd(string placementId)
        : this(PartnerAdNetwork.For(Runtime.Current), placementId)
    {
    }

    public PartnerInterstitialAd(PartnerAdNetwork network, string placementId)
    {
        this.network = network;
        PlacementId = placementId;
        advert = network.Network.CreateAdvert(placementId, SampleAdvertKind.Interstitial, "partner");
        advert.OnAdLoaded += (_, _) => OnLoaded?.Invoke();
        advert.OnAdFailedToLoad += (_, e) => OnFailedToLoad?.Invoke(e.Message);
        advert.OnAdOpening += (_, _) => OnImpression?.Invoke();
        advert.OnAdFailedToShow += (_, e) => network.Runtime.Log.Info($"The sample partner interstitial failed to show: {e.Message}");
        advert.OnAdClosed += (_, _) =>
        {
            if (disposed)
            {
                return;
            }

            OnClosed?.Invoke();
            network.Raise(() => OnActivityDestroyed?.Invoke());
        };
        network.Add(this);
    }

    public string PlacementId { get; }

    public AdvertState State => advert.State;

    public event Action? OnLoaded;

    public event Action<string>? OnFailedToLoad;

    public event Action? OnImpression;

    public event Action? OnClicked;

    public event Action? OnClosed;

    public event Action? OnActivityDestroyed;

    public void Register(SceneObject sceneObject)
    {
        network.Record("PartnerInterstitialAd.Register", sceneObject.Name);
        owner = sceneObject;
    }

    public void Load()
    {
        network.Record("PartnerInterstitialAd.Load", PlacementId);
        if (!disposed)
        {
            advert.LoadAd(AdRequest.Default);
        }
    }

    /// <summary>Loaded, not yet shown and not disposed.</summary>
    public bool IsValid() => !disposed && advert.State == AdvertState.Loaded;

    public void Show()
    {
        network.Record("PartnerInterstitialAd.Show", PlacementId);
        if (!disposed)
        {
            advert.Show();
        }
    }

    /// <summary>A click on the showing advert (the player followed it).</summary>
    public void Click()
    {
        if (advert.State == AdvertState.Showing)
        {
            network.Raise(() => OnClicked?.Invoke());
        }
    }

    public void Dispose()
    {
        network.Record("PartnerInterstitialAd.Dispose", PlacementId);
        if (disposed)
        {
            return;
        }

        disposed = true;
        network.Remove(this);
    }

    internal void Step()
    {
        if (owner is null || owner != null)
        {
            return;
        }

        // The object that held it is gone: a showing advert loses its host without a close.
        owner = null;
        var showing = advert.State == AdvertState.Showing;
        if (showing)
        {
            network.Raise(() => OnActivityDestroyed?.Invoke());
        }

        Dispose();
        if (showing)
        {
            network.Network.Close();
        }
    }
}
