namespace Petsim.Platform.Services.Ads;

/// <summary>Where a rewarded advert is in its life: each advert is loaded and shown at most once.</summary>
public enum AdvertState
{
    New,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Shown,
    FailedToShow,
}
