namespace Petsim.Platform.Settings;

/// <summary>
/// The advert section of the settings: the application id, the ad unit id of every banner slot,
/// interstitial, rewarded video and rewarded interstitial, and the banners' anchors and sizes.
/// Ids default to empty (none is compiled in); anchors and sizes default to the game's layout.
/// </summary>
public sealed record AdvertSettings
{
    public string ApplicationId { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string Banner2AdUnitId { get; init; } = "";

    public string Banner3AdUnitId { get; init; } = "";

    public string ExtraBigBannerLeftAdUnitId { get; init; } = "";

    public string ExtraBigBannerRightAdUnitId { get; init; } = "";

    public string BannerGamePlayAdUnitId { get; init; } = "";

    public string InterstitialSimpleLoadAdUnitId { get; init; } = "";

    public string InterstitialPreLoadAdUnitId { get; init; } = "";

    public string RewardedAdUnitId1 { get; init; } = "";

    public string RewardedAdUnitId2 { get; init; } = "";

    public string RewardedAdUnitId3 { get; init; } = "";

    public string RewardedInterstitialAdUnitId { get; init; } = "";

    public BannerPosition Banner1Position { get; init; } = BannerPosition.TopRight;

    public BannerPosition Banner2Position { get; init; } = BannerPosition.BottomRight;

    public BannerPosition Banner3Position { get; init; } = BannerPosition.Top;

    public BannerPosition ExtraBannerPositionLeft { get; init; } = BannerPosition.BottomLeft;

    public BannerPosition ExtraBannerPositionRight { get; init; } = BannerPosition.BottomRight;

    public BannerPosition BannerGameplayPosition { get; init; } = BannerPosition.Top;

    public BannerSize Banner1Size { get; init; } = new(400, 50);

    public BannerSize Banner2Size { get; init; } = new(400, 50);

    public BannerSize Banner3Size { get; init; } = new(300, 50);

    public BannerSize ExtraBigBannerSize { get; init; } = new(200, 250);

    public BannerSize ExtraBigBannerSizeSmall { get; init; } = new(250, 210);

    public BannerSize BannerGamePlay { get; init; } = new(400, 45);
}
