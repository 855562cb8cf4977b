using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The pet store's unlock-by-video offer, in the unlock area of a locked pet. The pet unlocked is
/// the one on show when the player tapped: browsing on during the video or the second after it
/// changes nothing. A pet bought with coins in the meantime stays a bought pet (the store leaves
/// an owned pet unmarked, so the reset tool never takes it back).
/// </summary>
public sealed class RewardedVideoOpenDog : RewardedVideoOffer
{
    /// <summary>How the store offers arm and pay: a second's pause after the video before the panel changes, then the reload.</summary>
    internal static readonly OfferTerms UnlockTerms = new()
    {
        EnabledUnit = AdUnitSlot.Rewarded1,
        ReloadUnit = AdUnitSlot.Rewarded2,
        ReloadInRealTime = false,
        GrantDelaySeconds = 1f,
        AfterGrant = AfterGrant.Reload,
        PaysWhenHidden = true,
    };

    /// <summary>The pet store panel whose pet on show is unlocked.</summary>
    public characterStoreManager? DAMS;

    private int tappedPet = -1;

    protected override OfferTerms Terms => UnlockTerms;

    protected override void Tapped() => tappedPet = DAMS != null ? DAMS.StateOfBirdCounter : -1;

    protected override void Grant()
    {
        var pet = tappedPet;
        tappedPet = -1;
        if (DAMS == null || pet < 0)
        {
            Log.Error("The pet video was watched with no pet store behind it; nothing was unlocked.");
            return;
        }

        DAMS.BuyAfterVideoReward(pet);
    }
}
