using Petsim.Game.Pet;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The offer on the health popup: a watched video refills the pet to 150 of 150; declining hands
/// the pet over to its fall and the low-energy loss. The pet's health handler sets <see cref="OOH"/>
/// when it shows the popup.
/// </summary>
public sealed class DogHealthReward : RewardedVideoOffer
{
    private static readonly OfferTerms HealthTerms = new() { ButtonOff = ButtonOffWhenArming.OnReload };

    /// <summary>The pet's health that the popup was shown for.</summary>
    public DogHealthHandler? OOH;

    /// <summary>Never read.</summary>
    public bool check = true;

    protected override OfferTerms Terms => HealthTerms;

    /// <summary>The popup's decline button.</summary>
    public void CancelReward()
    {
        if (OOH != null)
        {
            OOH.CancelReward();
        }
        else
        {
            Log.Error("The health offer was declined with no pet behind it.");
        }
    }

    public void RewardedSetter(DogHealthHandler handler) => OOH = handler;

    protected override void Grant()
    {
        if (OOH != null)
        {
            OOH.ResetRewardHealth();
        }
        else
        {
            Log.Error("The health video was watched with no pet behind it.");
        }
    }
}
