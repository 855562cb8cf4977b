using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Game.Rewards;

/// <summary>
/// A rewarded interstitial that loads and shows itself when its scene starts, but only while the
/// remote switch ("RemoteConfigCheck") is 1. It grants nothing; watching it to the end is logged.
/// </summary>
public sealed class RewardedInterstitialCoinGet : Component
{
    /// <summary>The loaded advert, once there is one.</summary>
    public RewardedInterstitialAd? rewardedInterstitialAd;

    /// <summary>The load's completion: a failed load ends here, a loaded advert is shown at once.</summary>
    public void adLoadCallback(RewardedInterstitialAd? ad, AdLoadErrorArgs error)
    {
        // The menu may have been left while the advert loaded: it must not cover the next scene.
        if (!Exists(this))
        {
            return;
        }

        if (error.LoadError is not null || ad is null)
        {
            Log.Info("Rewarded interstitial ad failed to load: " + error);
            return;
        }

        rewardedInterstitialAd = ad;
        ad.OnAdFailedToPresent += HandleAdFailedToPresent;
        ad.OnAdDidPresent += HandleAdDidPresent;
        ad.OnAdDidDismiss += HandleAdDidDismiss;
        ad.OnPaidEvent += HandlePaidEvent;
        ShowRewardedInterstitialAd();
    }

    public void ShowRewardedInterstitialAd() => rewardedInterstitialAd?.Show(userEarnedRewardCallback);

    public void userEarnedRewardCallback(Reward reward) => Log.Error("Call Complete Rewarded Interstitial");

    public void HandleAdFailedToPresent(object? sender, AdErrorEventArgs args) => Log.Error("Rewarded interstitial ad has failed to present.");

    public void HandleAdDidPresent(object? sender, EventArgs args) => Log.Error("Rewarded interstitial ad has presented.");

    public void HandleAdDidDismiss(object? sender, EventArgs args) => Log.Error("Rewarded interstitial ad has dismissed presentation.");

    public void HandlePaidEvent(object? sender, AdValue args) => Log.Info("Rewarded interstitial ad has received a paid event.");

    protected override void OnStarted()
    {
        if (Store.GetInt(PersistentKeys.RemoteConfigCheck) != 1)
        {
            return;
        }

        var network = RewardedVideoService.For(Runtime);
        RewardedInterstitialAd.Load(network, network.Settings.RewardedInterstitialAdUnitId, AdRequest.Default, adLoadCallback);
    }
}
