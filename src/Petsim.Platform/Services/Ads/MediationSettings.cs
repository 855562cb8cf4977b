using Petsim.Platform.Settings;

namespace Petsim.Platform.Services.Ads;

/// <summary>
/// The advert settings of the game in one place, as static fields its components and the ads
/// wrapper read directly: the application id, every ad unit id, the banner slots' anchors and
/// sizes, and the consent flag. They come from the settings file (<see cref="Apply"/>, called
/// once when the game is put together, before the first scene); until then, and for a key the file
/// lacks, ids are empty and the layout is the game's own. Nothing but <see cref="Apply"/> and the
/// consent screen (<see cref="userConsent"/>) writes them.
/// </summary>
public static class MediationSettings
{
    public static string applicationId = "";
    public static string bannerAdUnitId = "";
    public static string banner2AdUnitId = "";
    public static string banner3AdUnitId = "";
    public static string ExtraBigbannerLeftAdUnitId = "";
    public static string ExtraBigbannerRightAdUnitId = "";
    public static string bannerGamePlayAdUnitId = "";
    public static string InterstitialSimpleLoadAdUnitId = "";
    public static string InterstitialPreLoadAdUnitId = "";
    public static string rewardedAdUnitId1 = "";
    public static string rewardedAdUnitId2 = "";
    public static string rewardedAdUnitId3 = "";
    public static string rewardedInterstitialAdUnitId = "";

    public static BannerPosition banner1Position = BannerPosition.TopRight;
    public static BannerPosition banner2Position = BannerPosition.BottomRight;
    public static BannerPosition banner3Position = BannerPosition.Top;
    public static BannerPosition ExtraBannerPositionLeft = BannerPosition.BottomLeft;
    public static BannerPosition ExtraBannerPositionright = BannerPosition.BottomRight;
    public static BannerPosition bannerGameplayPosition = BannerPosition.Top;

    public static BannerSize banner1Size = new(400, 50);
    public static BannerSize banner2Size = new(400, 50);
    public static BannerSize banner3Size = new(300, 50);
    public static BannerSize ExtraBigBannerSize = new(200, 250);
    public static BannerSize ExtraBigBannerSizeSmall = new(250, 210);
    public static BannerSize BannerGamePlay = new(400, 45);

    /// <summary>False until the consent screen has run in this run of the game.</summary>
    public static bool userConsent;

    /// <summary>Sets every advert setting from the settings file's advert section.</summary>
    public static void Apply(AdvertSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        applicationId = settings.ApplicationId;
        bannerAdUnitId = settings.BannerAdUnitId;
        banner2AdUnitId = settings.Banner2AdUnitId;
        banner3AdUnitId = settings.Banner3AdUnitId;
        ExtraBigbannerLeftAdUnitId = settings.ExtraBigBannerLeftAdUnitId;
        ExtraBigbannerRightAdUnitId = settings.ExtraBigBannerRightAdUnitId;
        bannerGamePlayAdUnitId = settings.BannerGamePlayAdUnitId;
        InterstitialSimpleLoadAdUnitId = settings.InterstitialSimpleLoadAdUnitId;
        InterstitialPreLoadAdUnitId = settings.InterstitialPreLoadAdUnitId;
        rewardedAdUnitId1 = settings.RewardedAdUnitId1;
        rewardedAdUnitId2 = settings.RewardedAdUnitId2;
        rewardedAdUnitId3 = settings.RewardedAdUnitId3;
        rewardedInterstitialAdUnitId = settings.RewardedInterstitialAdUnitId;
        banner1Position = settings.Banner1Position;
        banner2Position = settings.Banner2Position;
        banner3Position = settings.Banner3Position;
        ExtraBannerPositionLeft = settings.ExtraBannerPositionLeft;
        ExtraBannerPositionright = settings.ExtraBannerPositionRight;
        bannerGameplayPosition = settings.BannerGameplayPosition;
        banner1Size = settings.Banner1Size;
        banner2Size = settings.Banner2Size;
        banner3Size = settings.Banner3Size;
        ExtraBigBannerSize = settings.ExtraBigBannerSize;
        ExtraBigBannerSizeSmall = settings.ExtraBigBannerSizeSmall;
        BannerGamePlay = settings.BannerGamePlay;
    }
}
