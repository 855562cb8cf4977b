using System.Globalization;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Game.Rewards;

/// <summary>
/// A rewarded video offered beside its button. Enabling it arms an advert (create, subscribe,
/// load) and polls every second of game time until it has loaded; only then is the button
/// interactable. A tap shows the advert; the earned reward grants the offer's reward once (at once
/// or after a short wait); a close or a failure arms a fresh advert after the reload wait, so an
/// offer with no advert to show retries for as long as it stays enabled. Each offer states its
/// differences in <see cref="Terms"/> and its reward in <see cref="Grant"/>.
/// </summary>
public abstract class RewardedVideoOffer : Component
{
    /// <summary>Starts the video; interactable only while an advert is loaded and not yet shown.</summary>
    public Button rewardButton = null!;

    /// <summary>The advert prepared or shown now; replaced on every arming.</summary>
    public RewardedAd? rewardedAd;

    private Routine? loadPoll;
    private Routine? reload;
    private Routine? pendingGrant;
    private bool earnedSubscribed;

    /// <summary>How this offer differs from the others.</summary>
    protected abstract OfferTerms Terms { get; }

    /// <summary>Gives the reward; runs once per watched video.</summary>
    protected abstract void Grant();

    /// <summary>
    /// Runs as the player's tap shows the advert: an offer whose reward depends on what is on
    /// screen takes note of it here, since the player may move on during the video or the wait.
    /// </summary>
    protected virtual void Tapped()
    {
    }

    /// <summary>
    /// Arms a fresh advert on the reload unit. An offer that is not running is left alone: enabling
    /// it arms one anyway, and a routine could not run on its inactive object.
    /// </summary>
    public void RequestRewardedVideo()
    {
        if (IsActiveAndEnabled)
        {
            Arm(reloading: true);
        }
    }

    /// <summary>Checks every second of game time whether the advert has loaded; then the button comes on.</summary>
    public IEnumerator<Wait> WaitForVideoAdLoad()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (rewardedAd is not null && rewardedAd.IsLoaded())
            {
                SetButton(true);
                loadPoll = null;
                yield break;
            }
        }
    }

    /// <summary>The button: shows the advert.</summary>
    public void ShowRewardedVideo()
    {
        if (rewardedAd is null)
        {
            return;
        }

        // The grant lets go of the earned-reward handler; every showing carries it once again.
        SubscribeEarned(rewardedAd);
        Tapped();
        rewardedAd.Show();
        SetButton(false);
    }

    /// <summary>Waits the reload time, then arms again.</summary>
    public IEnumerator<Wait> LoadNextRewardedVideo()
    {
        var terms = Terms;
        yield return terms.ReloadInRealTime ? Wait.RealSeconds(terms.ReloadSeconds) : Wait.Seconds(terms.ReloadSeconds);
        reload = null;
        Arm(reloading: true);
    }

    /// <summary>The grant, then what the offer does after it.</summary>
    public void adResumeOnVideoComplete()
    {
        if (rewardedAd is not null)
        {
            UnsubscribeEarned(rewardedAd);
        }

        Grant();
        switch (Terms.AfterGrant)
        {
            case AfterGrant.Rearm:
                RequestRewardedVideo();
                break;
            case AfterGrant.Reload:
                StartReload();
                break;
        }
    }

    /// <summary>The wait some offers take between the earned reward and the grant.</summary>
    public IEnumerator<Wait> CallComplete()
    {
        yield return Wait.Seconds(Terms.GrantDelaySeconds);
        pendingGrant = null;
        adResumeOnVideoComplete();
    }

    public void VideoAdLoaded() => SetButton(true);

    public void HandleRewardedAdLoaded(object? sender, EventArgs args) => Log.Info("HandleRewardedAdLoaded event received");

    public void HandleRewardedAdFailedToLoad(object? sender, AdFailedToLoadEventArgs args)
    {
        StartReload();
        Log.Info("HandleRewardedAdFailedToLoad event received with message: " + args);
    }

    public void HandleRewardedAdOpening(object? sender, EventArgs args) => Log.Info("HandleRewardedAdOpening event received");

    public void HandleRewardedAdFailedToShow(object? sender, AdErrorEventArgs args)
    {
        StartReload();
        Log.Info("HandleRewardedAdFailedToShow event received with message: " + args.Message);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        StartReload();
        Log.Info("HandleRewardedAdClosed event received");
    }

    public void HandleUserEarnedReward(object? sender, Reward args)
    {
        Log.Info("HandleRewardedAdRewarded event received for " + args.Amount.ToString(CultureInfo.InvariantCulture) + " " + args.Type);
        if (Terms.GrantDelaySeconds > 0f && IsActiveAndEnabled)
        {
            StopRoutine(pendingGrant);
            pendingGrant = StartRoutine(CallComplete());
        }
        else
        {
            adResumeOnVideoComplete();
        }
    }

    protected override void OnEnabled()
    {
        // Whatever the scene left it at, nothing can be shown before the first advert has loaded.
        SetButton(false);
        Arm(reloading: false);
    }

    protected override void OnDisabled()
    {
        // An offer that pays when hidden does not make the player wait for the grant it can no longer time.
        if (pendingGrant is not null && Terms.PaysWhenHidden)
        {
            StopRoutine(pendingGrant);
            pendingGrant = null;
            adResumeOnVideoComplete();
        }

        SetButton(false);
        if (rewardedAd is not null && !KeepsReward(rewardedAd))
        {
            UnsubscribeEarned(rewardedAd);
        }

        // A disabled offer neither polls nor re-arms; enabling it arms a fresh advert.
        StopRoutine(loadPoll);
        StopRoutine(reload);
        loadPoll = null;
        reload = null;
    }

    private void Arm(bool reloading)
    {
        var terms = Terms;
        if (terms.ButtonOff == ButtonOffWhenArming.Always || (terms.ButtonOff == ButtonOffWhenArming.OnReload && reloading))
        {
            SetButton(false);
        }

        // The advert being replaced goes quiet: its late events must not reload or pay again. One
        // on screen may still owe the player its reward, which it raises at most once.
        if (rewardedAd is not null)
        {
            Unsubscribe(rewardedAd, keepEarned: KeepsReward(rewardedAd));
        }

        earnedSubscribed = false;

        var ads = RewardedVideoService.For(Runtime);
        rewardedAd = ads.CreateAdvert(UnitId(ads.Settings, reloading ? terms.ReloadUnit : terms.EnabledUnit));
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        SubscribeEarned(rewardedAd);
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(AdRequest.Default);

        StopRoutine(loadPoll);
        loadPoll = StartRoutine(WaitForVideoAdLoad());
    }

    /// <summary>Starts the reload wait unless the offer is closed (a closed popup has nothing to reload for).</summary>
    private void StartReload()
    {
        if (!Exists(this) || !IsActiveAndEnabled)
        {
            return;
        }

        StopRoutine(reload);
        reload = StartRoutine(LoadNextRewardedVideo());
    }

    private void SubscribeEarned(RewardedAd advert)
    {
        if (!earnedSubscribed)
        {
            advert.OnUserEarnedReward += HandleUserEarnedReward;
            earnedSubscribed = true;
        }
    }

    private void UnsubscribeEarned(RewardedAd advert)
    {
        advert.OnUserEarnedReward -= HandleUserEarnedReward;
        earnedSubscribed = false;
    }

    private void Unsubscribe(RewardedAd advert, bool keepEarned)
    {
        advert.OnAdLoaded -= HandleRewardedAdLoaded;
        advert.OnAdFailedToLoad -= HandleRewardedAdFailedToLoad;
        advert.OnAdOpening -= HandleRewardedAdOpening;
        advert.OnAdFailedToShow -= HandleRewardedAdFailedToShow;
        advert.OnAdClosed -= HandleRewardedAdClosed;
        if (!keepEarned)
        {
            UnsubscribeEarned(advert);
        }
    }

    /// <summary>An advert the player has on screen (or has just watched) still owes its reward to an offer that pays when hidden.</summary>
    private bool KeepsReward(RewardedAd advert) =>
        Terms.PaysWhenHidden && advert.State is AdvertState.Showing or AdvertState.Shown;

    private void SetButton(bool on)
    {
        if (rewardButton != null)
        {
            rewardButton.Interactable = on;
        }
    }

    private static string UnitId(AdUnitSettings settings, AdUnitSlot slot) => slot switch
    {
        AdUnitSlot.Rewarded2 => settings.RewardedAdUnitId2,
        _ => settings.RewardedAdUnitId1,
    };
}
