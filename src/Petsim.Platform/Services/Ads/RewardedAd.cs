namespace Petsim.Platform.Services.Ads;

/// <summary>
/// One rewarded video of an ad unit: load it with a request, ask whether it is loaded, show it.
/// Its events are raised on the main thread at the start of a frame, never inside the call that
/// caused them. Watching to the end raises earned reward and then closed; closing early raises
/// only closed.
/// </summary>
public sealed class RewardedAd
{
    private readonly RewardedVideoService service;

    internal RewardedAd(RewardedVideoService service, string adUnitId, SampleAdvertKind kind = SampleAdvertKind.RewardedVideo)
    {
        this.service = service;
        AdUnitId = adUnitId;
        Kind = kind;
    }

    public string AdUnitId { get; }

    /// <summary>What the advert stands in for: an interstitial earns no reward and closes when its time is up.</summary>
    public SampleAdvertKind Kind { get; }

    /// <summary>"partner" for the partner network's adverts; empty for the main network's.</summary>
    internal string Network { get; init; } = "";

    public AdvertState State { get; internal set; }

    public event EventHandler? OnAdLoaded;

    public event EventHandler<AdFailedToLoadEventArgs>? OnAdFailedToLoad;

    public event EventHandler? OnAdOpening;

    public event EventHandler<AdErrorEventArgs>? OnAdFailedToShow;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    /// <summary>Asks the network for an advert; loaded or failed to load follows after a short delay.</summary>
    public void LoadAd(AdRequest request) => service.Load(this, request);

    public bool IsLoaded() => State == AdvertState.Loaded;

    /// <summary>Covers the game with the advert; opening follows, or failed to show.</summary>
    public void Show() => service.Show(this);

    internal void Raise(in AdvertEvent e)
    {
        switch (e.Kind)
        {
            case AdvertEventKind.Loaded:
                OnAdLoaded?.Invoke(this, EventArgs.Empty);
                break;
            case AdvertEventKind.FailedToLoad:
                OnAdFailedToLoad?.Invoke(this, new AdFailedToLoadEventArgs(e.Message ?? ""));
                break;
            case AdvertEventKind.Opening:
                OnAdOpening?.Invoke(this, EventArgs.Empty);
                break;
            case AdvertEventKind.FailedToShow:
                OnAdFailedToShow?.Invoke(this, new AdErrorEventArgs(e.Message ?? ""));
                break;
            case AdvertEventKind.EarnedReward:
                OnUserEarnedReward?.Invoke(this, new Reward(service.RewardAmount, service.RewardType));
                break;
            case AdvertEventKind.Closed:
                OnAdClosed?.Invoke(this, EventArgs.Empty);
                break;
        }
    }

    public override string ToString() => $"RewardedAd({AdUnitId}, {State})";
}
