namespace Petsim.Platform.Settings;

/// <summary>The placements of the partner advert network (its one banner and one interstitial).</summary>
public sealed record PartnerAdSettings
{
    public string BannerPlacementId { get; init; } = "";

    public string InterstitialPlacementId { get; init; } = "";
}
