using Petsim.Game.State;
using Petsim.Platform;

namespace Petsim.Game.Store;

/// <summary>
/// The pet wardrobe: a collar (the hat slot), glasses and shoes, tried on the pet last shown in
/// the pet store, bought with coins or unlocked by a video offer, and worn by every pet in play.
/// </summary>
public sealed class DogAccessoriesManagerMenuScript : AccessoryPanel
{
    public List<ItemsObejct> ShoesObjects = new();

    /// <summary>The unlock-by-video area of a locked item; it holds the video offer.</summary>
    public SceneObject? UnlockSession;

    public SceneObject? LockImage;

    public int ViewShoesIndex;

    // Scene values nothing reads.
    public int GlassCount;
    public int Hatcount;

    protected override int SlotCount => 3;

    protected override SceneObject? UnlockArea => UnlockSession;

    protected override SceneObject? Lock => LockImage;

    protected override string PreviewKey => PersistentKeys.BirdSelectView_User;

    /// <summary>Takes the pet last shown in the pet store as the preview model.</summary>
    public void UpdateCharacterIndex() => charactorIndex = StoredIndex.Read(Store, Log, PersistentKeys.BirdSelectView_User, CHI.Count);

    public void ViewHat(int i) => View(1, i);

    public void ViewGlasses(int i) => View(2, i);

    public void ViewShoes(int i) => View(3, i);

    public void BuyCharactorHat() => Buy(1);

    public void BuyCharactorGlasses() => Buy(2);

    public void BuyCharactorShoes() => Buy(3);

    public void SelectCharactorHat() => Select(1);

    public void SelectCharactorGlasses() => Select(2);

    public void SelectCharactorShoes() => Select(3);

    /// <summary>
    /// The video offer's reward: unlocks the item that was on view when the player tapped the offer,
    /// free, marked as a video unlock for the reset tool. An item owned already keeps its plain
    /// ownership and gets no mark, so the reset tool never takes a bought item away.
    /// </summary>
    public void SetRewardedPurchase(int slot, int item)
    {
        if (!IsSlot(slot))
        {
            return;
        }

        var catalogue = Catalogue(slot);
        if (item < 0 || item >= catalogue.Count)
        {
            Log.Error($"A video reward named item {item} of slot {slot}, which has {catalogue.Count} items; nothing was unlocked.");
            return;
        }

        var keys = Slot(slot);
        if (catalogue[item].Purchased == 1 || Store.GetInt(keys.Owned[item]) == 1)
        {
            catalogue[item].Purchased = 1;
            Log.Info($"{keys.Label(item)} is owned already; the video reward leaves it as it is.");
            return;
        }

        Store.SetInt(keys.Owned[item], 1);
        Store.SetInt(keys.VideoMark![item], 1);
        catalogue[item].Purchased = 1;
        if (slot == ScreenIndex && item == ViewOf(slot))
        {
            ShowOwned();
        }
    }

    protected override void Opened() => Log.Error("Character Select == " + charactorIndex);

    private protected override WardrobeSlot Slot(int slot) => slot switch
    {
        1 => WardrobeSlot.PetHat,
        2 => WardrobeSlot.PetGlasses,
        _ => WardrobeSlot.PetShoes,
    };

    protected override List<ItemsObejct> Catalogue(int slot) => slot switch
    {
        1 => HatObjects,
        2 => GlassesObjects,
        _ => ShoesObjects,
    };

    protected override int ViewOf(int slot) => slot switch
    {
        1 => ViewHatIndex,
        2 => ViewGlassesIndex,
        _ => ViewShoesIndex,
    };

    protected override void SetViewOf(int slot, int item)
    {
        switch (slot)
        {
            case 1:
                ViewHatIndex = item;
                break;
            case 2:
                ViewGlassesIndex = item;
                break;
            default:
                ViewShoesIndex = item;
                break;
        }
    }
}
