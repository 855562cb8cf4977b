namespace Petsim.Game.Rewards;

/// <summary>
/// What one rewarded-video offer does differently from the others; everything else is the shared
/// pattern of <see cref="RewardedVideoOffer"/>.
/// </summary>
public sealed record OfferTerms
{
    /// <summary>The ad unit armed when the offer is enabled.</summary>
    public AdUnitSlot EnabledUnit { get; init; } = AdUnitSlot.Rewarded1;

    /// <summary>The ad unit armed by every later (re)arming.</summary>
    public AdUnitSlot ReloadUnit { get; init; } = AdUnitSlot.Rewarded1;

    public ButtonOffWhenArming ButtonOff { get; init; } = ButtonOffWhenArming.Always;

    /// <summary>Seconds between a close or failure and the next arming.</summary>
    public float ReloadSeconds { get; init; } = 5f;

    /// <summary>The reload wait counts real time (it then runs while the game's clock stands still).</summary>
    public bool ReloadInRealTime { get; init; } = true;

    /// <summary>Seconds of game time between the earned reward and the grant; 0 grants at once.</summary>
    public float GrantDelaySeconds { get; init; }

    public AfterGrant AfterGrant { get; init; } = AfterGrant.Nothing;

    /// <summary>
    /// A video the player watched to the end is paid even when the offer is hidden while it plays
    /// or during the wait before the grant (a store hides its unlock area as soon as the player
    /// browses to an owned pet). Otherwise hiding the offer lets go of the reward.
    /// </summary>
    public bool PaysWhenHidden { get; init; }
}
