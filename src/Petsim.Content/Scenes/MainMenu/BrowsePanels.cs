/*
 * Builds the fixed controls of four menu screens, which form two pairs: a browsing screen and a
 * dressing-up screen for pets, and the same for owners. The four entry points only choose title,
 * colour and target, then hand over to one of two shared layouts. Navigation is passed as the name
 * of a menu script method, so each pair is joined by the names given here: Accessories leads from
 * browsing to dressing up, and Back returns.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The close-up screens of the pet and the owner: browsing with big arrows either side, and the
/// dressing-up screens with a wardrobe card at the right. The stores and wardrobes fill them in
/// (<see cref="PetStorePanel"/>, <see cref="OwnerStorePanel"/>, <see cref="WardrobeCard"/>).
/// </summary>
internal static class BrowsePanels
{
    public static void Pets(SceneObject screen, MenuContext menu) =>
        Browse(screen, menu, "Pets", Palette.Orange, nameof(Zel_MainMenuScript.DogAccessoriesSelect));

    public static void Owners(SceneObject screen, MenuContext menu) =>
        Browse(screen, menu, "Owners", Palette.Pink, nameof(Zel_MainMenuScript.CharacterAccessoriesSelect));

    public static void PetAccessories(SceneObject screen, MenuContext menu) =>
        Wardrobe(screen, menu, "Pet style", nameof(Zel_MainMenuScript.DogSelect));

    public static void OwnerAccessories(SceneObject screen, MenuContext menu) =>
        Wardrobe(screen, menu, "Owner style", nameof(Zel_MainMenuScript.CharacterSelect));

    /// <summary>
    /// The accessories argument names the menu method that the Accessories button runs, while Back
    /// leads to the same method for pets and owners.
    /// </summary>
    private static void Browse(SceneObject screen, MenuContext menu, string title, Candy candy, string accessories)
    {
        TitleRibbon(screen, title, candy);
        MenuChrome.Back(screen, menu, nameof(Zel_MainMenuScript.OriginalSelect));
        MenuChrome.Wallet(screen, menu, 0);
        // The arrows get just their click sound here; no browsing action is attached in this
        // method.
        menu.Clicks.Sound(RoundButton(screen, "LeftButton", IconLibrary.ArrowLeft(), candy, Left, new Vector2(150, 20), 140));
        menu.Clicks.Sound(RoundButton(screen, "RightButton", IconLibrary.ArrowRight(), candy, Right, new Vector2(-150, 20), 140));
        var dress = CandyButton(screen, "AccessoriesButton", "Accessories", IconLibrary.Star(), Palette.Purple, BottomRight, new Vector2(-290, -130), new Vector2(480, 132), 50);
        menu.ToMenu(dress, accessories);
    }

    private static void Wardrobe(SceneObject screen, MenuContext menu, string title, string back)
    {
        MenuChrome.Back(screen, menu, back);
        var card = Frame(screen, "Wardrobe", Right, new Vector2(-430, 40), new Vector2(700, 820), title, Palette.Purple);
        Icon(card, "Watermark", IconLibrary.Star(), Centre, new Vector2(0, 20), 260, Color.White.WithAlpha(0.35f));
        // Left empty as the holder for the wardrobe's items, and made after the watermark so that
        // they lie over it. Centred 30 down in the 700 by 820 frame, its 620 by 680 area leaves 40
        // at the sides and bottom and 100 at the top, clear for the title.
        var content = new SceneObject("Content", card);
        Place(content, Centre, new Vector2(0, 30), new Vector2(620, 680));
    }
}
