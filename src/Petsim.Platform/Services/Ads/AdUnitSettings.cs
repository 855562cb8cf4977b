namespace Petsim.Platform.Services.Ads;

/// <summary>
/// The rewarded ad unit ids as the advert services read them: a view of
/// <see cref="MediationSettings"/> taken when <see cref="Default"/> is read, so a service always
/// asks for the units the settings file names. A test may make one of its own with other ids.
/// </summary>
public sealed record AdUnitSettings
{
    /// <summary>The ids <see cref="MediationSettings"/> holds now.</summary>
    public static AdUnitSettings Default => FromMediation();

    /// <summary>The unit of most rewarded offers.</summary>
    public string RewardedAdUnitId1 { get; init; } = "";

    /// <summary>The unit of the chapter offer and of the pet offer's reloads.</summary>
    public string RewardedAdUnitId2 { get; init; } = "";

    /// <summary>The unit of the win screen's double-reward video.</summary>
    public string RewardedAdUnitId3 { get; init; } = "";

    /// <summary>The rewarded interstitial's unit; empty unless the settings name one.</summary>
    public string RewardedInterstitialAdUnitId { get; init; } = "";

    public static AdUnitSettings FromMediation() => new()
    {
        RewardedAdUnitId1 = MediationSettings.rewardedAdUnitId1,
        RewardedAdUnitId2 = MediationSettings.rewardedAdUnitId2,
        RewardedAdUnitId3 = MediationSettings.rewardedAdUnitId3,
        RewardedInterstitialAdUnitId = MediationSettings.rewardedInterstitialAdUnitId,
    };
}
