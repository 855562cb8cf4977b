using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.Services.Ads.Partner;
using Petsim.Platform.Services.Notifications;
using Petsim.Platform.Settings;

namespace Petsim.Desktop;

/// <summary>
/// <c>--show-banners</c> and <c>--show-notification</c>: put every sample banner slot on screen and
/// send one sample notification a second after start, so the samples, their layout from the
/// settings and the notification path can be looked at without playing up to them.
/// </summary>
internal static class SampleServicesPreview
{
    public static void ShowBanners(Runtime runtime)
    {
        var ads = AdsPlugin.Install(runtime);
        ads.requestBannerAd();
        ads.showBannerAd();
        ads.requestBigBannerAd();
        ads.showBigBannerAd();
        ads.requestBanner3Ad();
        ads.showBanner3Ad();
        ads.requestExtraBigBannerAdLeft();
        ads.showExtraBigBannerAdLeft();
        ads.requestExtraBigBannerAdRight();
        ads.showExtraBigBannerAdRight();

        var partner = PartnerAdNetwork.Install(runtime);
        var view = new PartnerBannerView(partner, partner.BannerPlacementId, BannerSize.Standard);
        view.OnLoaded += () => view.Show(100);
        view.Load();
    }

    public static void SendNotification(Runtime runtime)
    {
        var notifications = LocalNotificationService.Install(runtime);
        notifications.RegisterChannel(new NotificationChannel("preview", "Preview", "A sample notification"));
        notifications.Send(
            new LocalNotification
            {
                Title = "Sample notification",
                Text = "This is how the game's reminders look.",
                SmallIcon = "rewardsmall",
                LargeIcon = "rewardlarge",
                FireTime = runtime.Clock.GetUtcNow().AddSeconds(1),
            },
            "preview");
    }
}
