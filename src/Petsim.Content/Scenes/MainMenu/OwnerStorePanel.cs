using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Pets;
using Petsim.Content.Showcase;
using Petsim.Game.Store;
using Petsim.Platform;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The owner store on the owners screen: the owner's name and place under the title, the price
/// and buy control of a locked owner along the bottom (the select control or the selected marker
/// for an owned one), and the accessories button for the selected owner. The arrows step through
/// the stage's owners, which are built a step ahead.
/// </summary>
internal static class OwnerStorePanel
{
    public static HumanStoreManager Build(SceneObject screen, MenuContext menu, StageOwners stage)
    {
        var store = screen.AddComponent<HumanStoreManager>();
        for (var i = 0; i < stage.Slots.Count; i++)
        {
            store.BirdObjects.Add(new BirdObjects { BirdObject = stage.Slots[i].SceneObject, name = PersonRoster.Owner(i).Name });
        }

        var ahead = screen.AddComponent<BuildAhead>();
        ahead.Slots = [.. stage.Slots];
        ahead.Viewed = () => store.StateOfBirdCounter;

        store.LeftButton = StoreControls.Arrow(screen, menu, store, "LeftButton", nameof(HumanStoreManager.LeftButtonFun));
        store.RightButton = StoreControls.Arrow(screen, menu, store, "RightButton", nameof(HumanStoreManager.RightButtonFun));
        store.NameText = StoreControls.Plate(screen, "NameText", Top, new Vector2(-60, 222), new Vector2(640, 96), 58);
        store.CharacterIndexText = StoreControls.Plate(screen, "CharacterIndexText", Top, new Vector2(350, 222), new Vector2(160, 80), 44);
        store.LockImage = StoreControls.Lock(screen, Top, new Vector2(-440, 222), 104);

        store.BirdPriceText = StoreControls.Price(screen, Bottom, new Vector2(0, -268));
        store.BuyButton = menu.Clicks.Bind(StoreControls.Buy(screen, Bottom, new Vector2(0, -130)), store, nameof(HumanStoreManager.BuyBird)).SceneObject;
        store.SelectButton = menu.Clicks.Bind(StoreControls.Select(screen, Bottom, new Vector2(0, -130)), store, nameof(HumanStoreManager.SelectBird)).SceneObject;
        store.SelectedButton = StoreControls.Selected(screen, Bottom, new Vector2(0, -130));
        store.AccessoriesButton = screen.Find("AccessoriesButton");
        store.NotEnoughStarDialog = StoreControls.NotEnough(screen, menu, store, "NotEnoughCoins", "Not enough coins", "Win missions and watch videos to earn more coins!", IconLibrary.Coin());
        return store;
    }
}
