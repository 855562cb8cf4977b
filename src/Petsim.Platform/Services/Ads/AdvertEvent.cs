namespace Petsim.Platform.Services.Ads;

/// <summary>An event of an advert waiting to be raised on the main thread.</summary>
internal readonly record struct AdvertEvent(RewardedAd Advert, AdvertEventKind Kind, string? Message = null);
