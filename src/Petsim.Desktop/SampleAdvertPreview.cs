using Petsim.Platform;
using Petsim.Platform.Services.Ads;

namespace Petsim.Desktop;

/// <summary>
/// <c>--show-advert</c>: asks the sample network for a rewarded advert at start and shows it as
/// soon as it has loaded, writing each of its events to the log, so the advert and the modes of
/// <c>--ads</c> can be looked at without playing up to an offer.
/// </summary>
internal static class SampleAdvertPreview
{
    public static RewardedAd Arm(Runtime runtime, RewardedVideoService service)
    {
        var log = runtime.Log;
        var advert = service.CreateAdvert(service.Settings.RewardedAdUnitId1);
        advert.OnAdLoaded += (_, _) =>
        {
            log.Info($"The sample advert {advert.AdUnitId} loaded; showing it.");
            advert.Show();
        };
        advert.OnAdFailedToLoad += (_, e) => log.Info($"The sample advert {advert.AdUnitId} failed to load: {e.Message}");
        advert.OnAdOpening += (_, _) => log.Info($"The sample advert {advert.AdUnitId} is showing.");
        advert.OnAdFailedToShow += (_, e) => log.Info($"The sample advert {advert.AdUnitId} failed to show: {e.Message}");
        advert.OnUserEarnedReward += (_, reward) => log.Info($"The sample advert {advert.AdUnitId} earned its reward: {reward}.");
        advert.OnAdClosed += (_, _) => log.Info($"The sample advert {advert.AdUnitId} closed.");
        advert.LoadAd(AdRequest.Default);
        return advert;
    }
}
