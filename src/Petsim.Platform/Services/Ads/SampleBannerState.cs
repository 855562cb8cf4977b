namespace Petsim.Platform.Services.Ads;

/// <summary>Where a sample banner is in its life.</summary>
public enum SampleBannerState
{
    /// <summary>Never requested.</summary>
    None,
    Loading,
    Loaded,

    /// <summary>The network had no banner (<c>--ads nofill</c>).</summary>
    FailedToLoad,
}
