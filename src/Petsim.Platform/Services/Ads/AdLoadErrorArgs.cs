namespace Petsim.Platform.Services.Ads;

/// <summary>
/// What a rewarded-interstitial load reports besides the advert: always present, holding the load
/// error when there was one and none when the load succeeded.
/// </summary>
public sealed class AdLoadErrorArgs : EventArgs
{
    public AdLoadErrorArgs(string? loadError) => LoadError = loadError;

    /// <summary>Why the load failed; null after a successful load.</summary>
    public string? LoadError { get; }

    public override string ToString() => LoadError ?? "";
}
