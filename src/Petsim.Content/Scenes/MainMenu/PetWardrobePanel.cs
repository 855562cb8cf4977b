/*
 * Sets up the pet wardrobe by giving one manager component the stage's dressing, a catalogue for
 * each of three accessory slots, and the controls on the wardrobe card. Build does it all in one
 * pass: WardrobeCard supplies the card and its tabs, then the lock and the free-video offer are
 * added to the same content object.
 */
using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Game.Store;
using Petsim.Platform;
using static Petsim.Content.Ui.UiKit;
using Palette = Petsim.Content.Ui.Palette;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The pet wardrobe on the pet style screen: collars, glasses and shoes tried on the pet on the
/// pedestal, bought with coins or unlocked by a free video, and chosen for every pet.
/// </summary>
internal static class PetWardrobePanel
{
    public static DogAccessoriesManagerMenuScript Build(SceneObject screen, MenuContext menu, StagePets stage)
    {
        var wardrobe = screen.AddComponent<DogAccessoriesManagerMenuScript>();
        wardrobe.CHI = stage.Dressing;
        // These three slots are named again in the Fill call below; a new kind of accessory needs
        // an entry in both places.
        wardrobe.HatObjects = AccessoryCatalogue.NewCatalogue(AccessorySlot.PetCollar);
        wardrobe.GlassesObjects = AccessoryCatalogue.NewCatalogue(AccessorySlot.PetGlasses);
        wardrobe.ShoesObjects = AccessoryCatalogue.NewCatalogue(AccessorySlot.PetShoes);

        var content = WardrobeCard.Content(screen);
        WardrobeCard.Fill(
            content,
            menu,
            wardrobe,
            ("COLLAR", AccessorySlot.PetCollar, Palette.Orange),
            ("GLASSES", AccessorySlot.PetGlasses, Palette.Blue),
            ("SHOES", AccessorySlot.PetShoes, Palette.Pink));
        wardrobe.LockImage = WardrobeCard.Lock(content);

        var area = Group(content, "UnlockSession", Top, WardrobeCard.UnlockOffset, StoreControls.ActionSize + new Vector2(0, RimDepth * 2));
        // The button is 12 units shorter than the standard action size, leaving 6 more free above
        // and below it within the group.
        var button = CandyButton(area, "VideoButton", "Free", IconLibrary.Play(), Palette.Purple, Centre, Vector2.Zero, StoreControls.ActionSize - new Vector2(0, 12), 52);
        var offer = area.AddComponent<RewardedVideoOpenAccessory>();
        offer.DAMS = wardrobe;
        offer.rewardButton = button;
        menu.Clicks.Bind(button, offer, nameof(RewardedVideoOpenAccessory.ShowRewardedVideo));
        wardrobe.UnlockSession = area;
        return wardrobe;
    }
}
