using Petsim.Content.Accessories;
using Petsim.Content.Ui;
using Petsim.Game.Store;
using Petsim.Platform;
using Palette = Petsim.Content.Ui.Palette;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The owner wardrobe on the owner style screen: hats and glasses tried on the owner beside the
/// pedestal, bought with coins and chosen for the owner on the stage, in the yard and in the levels.
/// </summary>
internal static class OwnerWardrobePanel
{
    public static HumanAccessoriesManagerScript Build(SceneObject screen, MenuContext menu, StageOwners stage)
    {
        var wardrobe = screen.AddComponent<HumanAccessoriesManagerScript>();
        wardrobe.CHI = stage.Dressing;
        wardrobe.HatObjects = AccessoryCatalogue.NewCatalogue(AccessorySlot.OwnerHat);
        wardrobe.GlassesObjects = AccessoryCatalogue.NewCatalogue(AccessorySlot.OwnerGlasses);
        WardrobeCard.Fill(
            WardrobeCard.Content(screen),
            menu,
            wardrobe,
            ("HAT", AccessorySlot.OwnerHat, Palette.Orange),
            ("GLASSES", AccessorySlot.OwnerGlasses, Palette.Blue));
        return wardrobe;
    }
}
