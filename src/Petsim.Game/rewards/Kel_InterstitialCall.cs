using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads.Partner;

namespace Petsim.Game.Rewards;

/// <summary>
/// The partner network's interstitial, loaded when its object is first created while the remote
/// switch ("RemoteConfigCheck") is 1 and shown as soon as it has loaded. With the switch off
/// nothing is loaded. The advert goes with the object.
/// </summary>
public sealed class Kel_InterstitialCall : Component
{
    /// <summary>The partner's interstitial placement; left empty, the settings' one.</summary>
    public string placementID = "";

    public PartnerInterstitialAd? interstitialAd;

    public bool isLoaded;

    public bool didClose;

    public void ShowInterstitial()
    {
        if (!isLoaded || interstitialAd is null)
        {
            Log.Info("Ad not loaded. Click load to request an ad.");
            return;
        }

        interstitialAd.Show();
        isLoaded = false;
    }

    /// <summary>
    /// Loads the Park at once. It writes neither the game mode nor the level, so the Park would
    /// start as the last visit left it: missions start from the level panel and free roam from its
    /// own screen instead, and nothing should be bound to this.
    /// </summary>
    public void JumpToNextScene() => Runtime.Scenes.LoadScene(BuildIndices.Park);

    protected override void OnCreated()
    {
        if (Store.GetInt(PersistentKeys.RemoteConfigCheck) != 1)
        {
            return;
        }

        var network = PartnerAdNetwork.For(Runtime);
        var advert = new PartnerInterstitialAd(network, placementID.Length > 0 ? placementID : network.InterstitialPlacementId);
        interstitialAd = advert;
        advert.Register(SceneObject);
        advert.OnLoaded += Loaded;
        advert.OnFailedToLoad += FailedToLoad;
        advert.OnImpression += () => Say("Interstitial ad logged impression.");
        advert.OnClicked += () => Say("Interstitial ad clicked.");
        advert.OnClosed += Closed;
        advert.OnActivityDestroyed += ActivityDestroyed;
        advert.Load();
    }

    protected override void OnDestroyed()
    {
        interstitialAd?.Dispose();
        Log.Info("InterstitialAdTest was destroyed!");
    }

    private void Loaded()
    {
        if (!Exists(this))
        {
            return;
        }

        Log.Info("Interstitial ad loaded.");
        isLoaded = true;
        didClose = false;
        ShowInterstitial();
        interstitialAd?.IsValid();
    }

    private void FailedToLoad(string error)
    {
        Say("Interstitial ad failed to load with error: " + error);
        Say("Interstitial ad failed to load. Check console for details.");
    }

    private void Closed()
    {
        Say("Interstitial ad did close.");
        didClose = true;
        interstitialAd?.Dispose();
    }

    private void ActivityDestroyed()
    {
        if (!didClose)
        {
            Say("Interstitial activity destroyed without being closed first.");
            Say("Game should resume.");
        }
    }

    /// <summary>The network's late events may arrive after the object went with its scene: they are then not worth a line.</summary>
    private void Say(string line)
    {
        if (Exists(this))
        {
            Log.Info(line);
        }
    }
}
