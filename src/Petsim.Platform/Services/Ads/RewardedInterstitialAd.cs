namespace Petsim.Platform.Services.Ads;

/// <summary>
/// A rewarded interstitial: an advert that shows by itself and still rewards watching it to the
/// end. Load one with <see cref="Load"/>; its completion gets the advert (or null) and error
/// arguments that are always present. Its events and the earned-reward callback arrive on the main
/// thread. On the sample network it is the same full-screen sample as a rewarded video, labelled
/// as what it is.
/// </summary>
public sealed class RewardedInterstitialAd
{
    private readonly RewardedAd inner;
    private Action<Reward>? earned;

    private RewardedInterstitialAd(RewardedAd inner)
    {
        this.inner = inner;
        inner.OnAdOpening += (_, _) => OnAdDidPresent?.Invoke(this, EventArgs.Empty);
        inner.OnAdFailedToShow += (_, e) => OnAdFailedToPresent?.Invoke(this, e);
        inner.OnUserEarnedReward += (_, reward) =>
        {
            earned?.Invoke(reward);
            OnPaidEvent?.Invoke(this, new AdValue { CurrencyCode = "USD" });
        };
        inner.OnAdClosed += (_, _) => OnAdDidDismiss?.Invoke(this, EventArgs.Empty);
    }

    public string AdUnitId => inner.AdUnitId;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToPresent;

    public event EventHandler? OnAdDidPresent;

    public event EventHandler? OnAdDidDismiss;

    public event EventHandler<AdValue>? OnPaidEvent;

    /// <summary>Loads one on the runtime of this thread; the completion runs on the main thread once the load has ended.</summary>
    public static void Load(string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdLoadErrorArgs> completion) =>
        Load(RewardedVideoService.For(Runtime.Current), adUnitId, request, completion);

    public static void Load(RewardedVideoService network, string adUnitId, AdRequest request, Action<RewardedInterstitialAd?, AdLoadErrorArgs> completion)
    {
        ArgumentNullException.ThrowIfNull(network);
        ArgumentNullException.ThrowIfNull(completion);
        var advert = network.CreateAdvert(adUnitId, SampleAdvertKind.RewardedInterstitial);
        var wrapper = new RewardedInterstitialAd(advert);
        advert.OnAdLoaded += (_, _) => completion(wrapper, new AdLoadErrorArgs(null));
        advert.OnAdFailedToLoad += (_, e) => completion(null, new AdLoadErrorArgs(e.Message));
        advert.LoadAd(request);
    }

    /// <summary>Shows it; <paramref name="userEarnedReward"/> is called once if the player watches to the end.</summary>
    public void Show(Action<Reward> userEarnedReward)
    {
        earned = userEarnedReward;
        inner.Show();
    }
}
