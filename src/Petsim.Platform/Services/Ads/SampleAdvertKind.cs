namespace Petsim.Platform.Services.Ads;

/// <summary>What a full-screen sample advert stands in for; its label says so.</summary>
public enum SampleAdvertKind
{
    RewardedVideo,
    RewardedInterstitial,
    Interstitial,
}
