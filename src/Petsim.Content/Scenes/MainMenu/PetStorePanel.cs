/*
 * Assembles the pet store's controls on a screen and hands them to one characterStoreManager,
 * whose methods most of the buttons call by name. Build is the entry point: it lists the stage's
 * pets, sets up building ahead, then creates the controls, using the private helpers for the trait
 * card, the video offer and the round action buttons. The slot index ties a stage pet to its
 * roster name and traits. The accessories button is looked up rather than created, so it must be
 * on the screen before Build runs.
 */
using System.Numerics;
using Petsim.Content.Icons;
using Petsim.Content.Pets;
using Petsim.Content.Showcase;
using Petsim.Content.Ui;
using Petsim.Game.Rewards;
using Petsim.Game.Store;
using Petsim.Platform;
using Petsim.Platform.UI;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The pet store on the pets screen: the pet's name and place under the title, its four traits
/// on a card at the left, the price, buy and free-video controls of a locked pet along the bottom
/// (the select control or the selected marker for an owned one), and the selected pet's pet, hit
/// and feed buttons down the right beside the accessories button. The arrows step through the
/// stage's pets, which are built a step ahead.
/// </summary>
internal static class PetStorePanel
{
    public static characterStoreManager Build(SceneObject screen, MenuContext menu, StagePets stage)
    {
        var store = screen.AddComponent<characterStoreManager>();
        // Slot i, roster entry i and trait entry i must describe the same pet. PetTraits.Of
        // indexes an array as long as the roster, so a stage with more slots than the roster has
        // pets would throw here.
        for (var i = 0; i < stage.Slots.Count; i++)
        {
            var traits = PetTraits.Of(i);
            store.BirdObjects.Add(new BirdObjects
            {
                BirdObject = stage.Slots[i].SceneObject,
                name = PetRoster.Get(i).Name,
                Attack1 = traits.Attack,
                Jump1 = traits.Jump,
                Run1 = traits.Run,
                Feed1 = traits.Feed,
            });
        }

        var ahead = screen.AddComponent<BuildAhead>();
        ahead.Slots = [.. stage.Slots];
        // A delegate rather than a number, so each read gets the store's current position instead
        // of the one at build time.
        ahead.Viewed = () => store.StateOfBirdCounter;

        store.LeftButton = StoreControls.Arrow(screen, menu, store, "LeftButton", nameof(characterStoreManager.LeftButtonFun));
        store.RightButton = StoreControls.Arrow(screen, menu, store, "RightButton", nameof(characterStoreManager.RightButtonFun));
        store.NameText = StoreControls.Plate(screen, "NameText", Top, new Vector2(0, 222), new Vector2(760, 96), 58);
        store.LockImage = StoreControls.Lock(screen, Top, new Vector2(440, 222), 104);
        Traits(screen, store);

        store.BirdPriceText = StoreControls.Price(screen, Bottom, new Vector2(0, -268));
        // Buy at x = -215 and the free video at 215 flank the centre, where Select and Selected
        // share one spot. Showing a locked pet's controls together with an owned pet's would
        // overlap them.
        store.BuyButton = menu.Clicks.Bind(StoreControls.Buy(screen, Bottom, new Vector2(-215, -130)), store, nameof(characterStoreManager.BuyBird)).SceneObject;
        store.UnlockSession = VideoUnlock(screen, menu, store);
        store.SelectButton = menu.Clicks.Bind(StoreControls.Select(screen, Bottom, new Vector2(0, -130)), store, nameof(characterStoreManager.SelectBird)).SceneObject;
        store.SelectedButton = StoreControls.Selected(screen, Bottom, new Vector2(0, -130));

        // The three round buttons are 180 apart (y = -190, -10, 170); at 130 across, that leaves
        // 50 units between them.
        store.petButton = Action(screen, menu, store, "PetButton", IconLibrary.Heart(), Palette.Pink, -190, "Pet", nameof(characterStoreManager.PetDog));
        store.AttackButton = Action(screen, menu, store, "HitButton", IconLibrary.DogAttack(), Palette.Red, -10, "Hit", nameof(characterStoreManager.HitDog));
        store.FeedButton = Action(screen, menu, store, "FeedButton", IconLibrary.Bone(), Palette.Yellow, 170, "Feed", nameof(characterStoreManager.FeedDog));
        store.AccessoriesButt = screen.Find("AccessoriesButton");

        store.NotEnoughStarDialog = StoreControls.NotEnough(screen, menu, store, "NotEnoughCoins", "Not enough coins", "Win missions and watch videos to earn more coins!", IconLibrary.Coin());
        store.NotEnoughBonesDIalog = StoreControls.NotEnough(screen, menu, store, "NotEnoughBones", "No bones left", "Find bones in the levels to feed your pet!", IconLibrary.Bone());
        return store;
    }

    /// <summary>
    /// Rows are 90 apart and centred on the card. With a height of 70, the outer ones reach 170
    /// from the middle, inside the card's half height of 200.
    /// </summary>
    private static void Traits(SceneObject screen, characterStoreManager store)
    {
        var card = Box(screen, "Traits", Left, new Vector2(460, 40), new Vector2(360, 400), Palette.Glass, 36).SceneObject;
        store.AttackText = Trait(card, "AttackText", IconLibrary.DogAttack(), -135);
        store.JumpText = Trait(card, "JumpText", IconLibrary.DogJump(), -45);
        store.RunText = Trait(card, "RunText", IconLibrary.Run(), 45);
        store.FeedText = Trait(card, "FeedText", IconLibrary.Bone(), 135);
    }

    private static Text Trait(SceneObject card, string name, Sprite icon, float y)
    {
        Icon(card, name + "Icon", icon, Left, new Vector2(62, y), 70);
        // The label starts empty and is returned for the store to fill. It spans x = 98 to 338 on
        // the 360 wide card, just clear of the icon, which ends at 97.
        var text = Label(card, name, "", Left, new Vector2(218, y), new Vector2(240, 70), 38, Color.White, outline: true, TextAlignment.Left);
        // Without this, a long line such as "Appetite 10/10" could break and run into the next
        // row.
        text.Wrap = false;
        return text;
    }

    /// <summary>The unlock area beside the buy button: a free-video button with the pet offer behind it.</summary>
    private static SceneObject VideoUnlock(SceneObject screen, MenuContext menu, characterStoreManager store)
    {
        // The group is taller than its button by RimDepth above and below. It is returned in place
        // of the button, so the store holds one object that covers both the button and the offer.
        var area = Group(screen, "UnlockSession", Bottom, new Vector2(215, -130), StoreControls.ActionSize + new Vector2(0, RimDepth * 2));
        var button = CandyButton(area, "VideoButton", "Free", IconLibrary.Play(), Palette.Purple, Centre, Vector2.Zero, StoreControls.ActionSize, 56);
        var offer = area.AddComponent<RewardedVideoOpenDog>();
        offer.DAMS = store;
        offer.rewardButton = button;
        // The click goes to the offer, which reaches the store through DAMS, and not to the store
        // directly.
        menu.Clicks.Bind(button, offer, nameof(RewardedVideoOpenDog.ShowRewardedVideo));
        return area;
    }

    /// <summary>
    /// The operation must name a method of the store component; passing it with nameof lets the
    /// compiler catch a rename.
    /// </summary>
    private static SceneObject Action(SceneObject screen, MenuContext menu, Component store, string name, Sprite icon, Candy candy, float y, string caption, string operation) =>
        menu.Clicks.Bind(RoundButton(screen, name, icon, candy, Right, new Vector2(-340, y), 130, caption), store, operation).SceneObject;
}
