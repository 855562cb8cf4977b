namespace Petsim.Platform.Services.Ads;

/// <summary>
/// The rewarded-video ad unit ids the game asks for. They belong to whoever ships the game; the
/// defaults name units of the local sample network.
/// </summary>
public sealed record AdUnitSettings
{
    public static AdUnitSettings Default { get; } = new();

    /// <summary>The unit of most rewarded offers.</summary>
    public string RewardedAdUnitId1 { get; init; } = "sample-rewarded-1";

    /// <summary>The unit of the chapter offer and of the pet offer's reloads.</summary>
    public string RewardedAdUnitId2 { get; init; } = "sample-rewarded-2";

    /// <summary>The unit of the win screen's double-reward video.</summary>
    public string RewardedAdUnitId3 { get; init; } = "sample-rewarded-3";

    /// <summary>The rewarded interstitial has no unit of its own yet.</summary>
    public string RewardedInterstitialAdUnitId { get; init; } = "";
}
