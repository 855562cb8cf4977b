/*
 * Picks which event RewardedAd.Raise fires; only the two failures carry a message.
 */
namespace Petsim.Platform.Services.Ads;

internal enum AdvertEventKind
{
    Loaded,
    FailedToLoad,
    Opening,
    FailedToShow,
    EarnedReward,
    Closed,
}
