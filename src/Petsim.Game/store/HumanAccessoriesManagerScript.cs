using Petsim.Game.State;

namespace Petsim.Game.Store;

/// <summary>
/// The owner wardrobe: a hat (labelled as a collar) and glasses, tried on the owner last shown in
/// the owner store, bought with coins and worn by every owner on the stage and in the levels.
/// </summary>
public sealed class HumanAccessoriesManagerScript : AccessoryPanel
{
    protected override int SlotCount => 2;

    protected override string PreviewKey => PersistentKeys.CharacterSelectView_User;

    public void ViewHat(int i) => View(1, i);

    public void ViewGlasses(int i) => View(2, i);

    public void BuyCharactorHat() => Buy(1);

    public void BuyCharactorGlasses() => Buy(2);

    public void SelectCharactorHat() => Select(1);

    public void SelectCharactorGlasses() => Select(2);

    private protected override WardrobeSlot Slot(int slot) => slot == 1 ? WardrobeSlot.OwnerHat : WardrobeSlot.OwnerGlasses;

    protected override List<ItemsObejct> Catalogue(int slot) => slot == 1 ? HatObjects : GlassesObjects;

    protected override int ViewOf(int slot) => slot == 1 ? ViewHatIndex : ViewGlassesIndex;

    protected override void SetViewOf(int slot, int item)
    {
        if (slot == 1)
        {
            ViewHatIndex = item;
        }
        else
        {
            ViewGlassesIndex = item;
        }
    }
}
