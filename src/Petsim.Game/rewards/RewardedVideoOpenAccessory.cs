using Petsim.Game.Store;
using Petsim.Platform;

namespace Petsim.Game.Rewards;

/// <summary>
/// The pet wardrobe's unlock-by-video offer, in the unlock area of a locked item. It unlocks the
/// item that was on view in the slot that was open when the player tapped, whatever the player
/// browsed to afterwards; an item owned by then gets no video mark (the wardrobe sees to that).
/// </summary>
public sealed class RewardedVideoOpenAccessory : RewardedVideoOffer
{
    /// <summary>The pet wardrobe whose item on view is unlocked.</summary>
    public DogAccessoriesManagerMenuScript? DAMS;

    private int tappedSlot;
    private int tappedItem = -1;

    protected override OfferTerms Terms => RewardedVideoOpenDog.UnlockTerms;

    protected override void Tapped()
    {
        if (DAMS == null)
        {
            tappedItem = -1;
            return;
        }

        tappedSlot = DAMS.ScreenIndex;
        tappedItem = DAMS.ItemOnView(tappedSlot);
    }

    protected override void Grant()
    {
        var item = tappedItem;
        tappedItem = -1;
        if (DAMS == null || item < 0)
        {
            Log.Error("The accessory video was watched with no wardrobe item behind it; nothing was unlocked.");
            return;
        }

        DAMS.SetRewardedPurchase(tappedSlot, item);
    }
}
