using System.Globalization;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Game.Levels;

/// <summary>
/// The win dialog. The controller has already paid the win into the wallet; this screen shows the
/// score and counts the coin and bone labels up to the amounts. It also offers a rewarded video
/// that pays twice the win again each time one is watched to the end, for as long as it is open.
/// </summary>
public sealed class WinMenuScreen : ResultScreenCountUp
{
    private const float ReloadSeconds = 5f;

    public Text ScoreText = null!;

    /// <summary>Never written: the dialog shows the score without storing it.</summary>
    public int ScoreTotal;

    /// <summary>While true the bone count-up runs; the video reward stops it.</summary>
    public bool breakcheck = true;

    public bool check = true;

    /// <summary>Interactable only while an advert is ready.</summary>
    public Button rewardButton = null!;

    public RewardedAd? rewardedAd;

    private Routine? loadPoll;

    protected override float PulseScale => 1.5f;

    protected override float CoinStepSeconds => 0.01f;

    /// <summary>The video reward ends the bone count-up so the doubled figure stays.</summary>
    protected override bool BoneCountStopped => !breakcheck;

    protected override void OnEnabled() => RequestRewardedVideo();

    protected override void OnDisabled()
    {
        rewardButton.Interactable = false;
        if (rewardedAd is not null)
        {
            rewardedAd.OnUserEarnedReward -= HandleUserEarnedReward;
        }
    }

    public void ShowRewardedVideo()
    {
        rewardedAd?.Show();
        rewardButton.Interactable = false;
    }

    /// <summary>Pays twice the win again on top of what the controller paid.</summary>
    public void Get2xReward()
    {
        Log.Error("Yehhhhhhhhhhhhhhh Reward");
        var wallet = CoinsManagerScript._instance;
        if (Exists(wallet))
        {
            wallet.CoinValueChange(2 * cointTotal);
            wallet.BoneValueChange(2 * biscutTotal);
        }

        breakcheck = false;
        CoinText.Value = Decimal(2 * cointTotal);
        LabelPulse.ScaleTo(BiscuitText, 0.5f, 0.3f);
        LabelPulse.ScaleTo(CoinText, 0.5f, 0.3f);
        LabelPulse.ScaleTo(CoinText, 1f, 0.5f);
        LabelPulse.ScaleTo(BiscuitText, 1f, 0.5f);
        BiscuitText.Value = Decimal(2 * biscutTotal);
    }

    /// <summary>Arms a fresh advert: the button stays off until it has loaded.</summary>
    public void RequestRewardedVideo()
    {
        rewardButton.Interactable = false;
        var ads = Runtime.RequireSystem<RewardedVideoService>(nameof(WinMenuScreen));
        if (ads is null)
        {
            return;
        }

        rewardedAd = ads.CreateAdvert(ads.Settings.RewardedAdUnitId3);
        rewardedAd.OnAdLoaded += HandleRewardedAdLoaded;
        rewardedAd.OnAdFailedToLoad += HandleRewardedAdFailedToLoad;
        rewardedAd.OnAdOpening += HandleRewardedAdOpening;
        rewardedAd.OnAdFailedToShow += HandleRewardedAdFailedToShow;
        rewardedAd.OnUserEarnedReward += HandleUserEarnedReward;
        rewardedAd.OnAdClosed += HandleRewardedAdClosed;
        rewardedAd.LoadAd(AdRequest.Default);

        // One poll serves the screen: it always asks the newest advert.
        StopRoutine(loadPoll);
        loadPoll = StartRoutine(WaitForVideoAdLoad());
    }

    public void VideoAdLoaded() => rewardButton.Interactable = true;

    /// <summary>Pays once per advert: the earned-reward handler leaves the advert that paid.</summary>
    public void adResumeOnVideoComplete()
    {
        rewardButton.Interactable = false;
        Get2xReward();
        if (rewardedAd is not null)
        {
            rewardedAd.OnUserEarnedReward -= HandleUserEarnedReward;
        }
    }

    /// <summary>Checks every second of game time whether the advert has loaded.</summary>
    public IEnumerator<Wait> WaitForVideoAdLoad()
    {
        while (true)
        {
            yield return Wait.Seconds(1f);
            if (rewardedAd is not null && rewardedAd.IsLoaded())
            {
                rewardButton.Interactable = true;
                yield break;
            }
        }
    }

    public IEnumerator<Wait> LoadNextRewardedVideo()
    {
        yield return Wait.RealSeconds(ReloadSeconds);
        RequestRewardedVideo();
    }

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
        adResumeOnVideoComplete();
    }

    protected override void ShowThirdFigure(int value) => ScoreText.Value = Decimal(value);

    /// <summary>A closed dialog (or a finished scene) has nothing to reload for.</summary>
    private void StartReload()
    {
        if (Exists(this) && SceneObject.ActiveInHierarchy)
        {
            StartRoutine(LoadNextRewardedVideo());
        }
    }
}
