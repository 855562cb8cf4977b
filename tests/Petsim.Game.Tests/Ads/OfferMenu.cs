/*
 * Builds a main menu scene in code and wraps it for the advert tests. The constructor hands Build
 * to a TestGame, installs the advert service, starts the game and runs one frame; after that the
 * properties look objects up by their path in the scene. Arm puts one offer on screen, Seconds
 * moves the game on, and Grants works out from the store or the log how often the reward was
 * given. The paths are plain strings, so an object renamed in Build, BuildFreeRoam or BuildLevels
 * must be renamed in its lookup too.
 */
using Petsim.Game.Menus;
using Petsim.Game.Rewards;
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Game.Tests.Menus;
using Petsim.Platform;
using Petsim.Platform.Services.Ads;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Ads;

/// <summary>
/// A main menu holding every menu offer beside what it unlocks: the pet store (four pets) and the
/// pet wardrobe with their offers in the unlock areas, the free-roam screen with offers for modes
/// 1, 3 and 4, the level panel with offers for chapters 2 and 3 and for levels (0, 0) and (3, 1),
/// and the coin offer. Every offer starts hidden; <see cref="Arm"/> brings one to its button, so
/// the log lines a test counts come from that offer alone.
/// </summary>
internal sealed class OfferMenu : IDisposable
{
    public const int Pets = 4;
    /// <summary>
    /// The position is the item's index and the value its cost, so item 1 costs 100 and item 0 is
    /// free.
    /// </summary>
    public static readonly int[] HatCosts = [0, 100, 200];
    public static readonly int[] ShoesCosts = [0, 70, 80];

    public OfferMenu(AdvertMode ads = AdvertMode.Fill, Platform.Settings.GameSettings? settings = null)
    {
        Game = new TestGame(TestScenes.BuildList(Build, BuildIndices.MainMenu), clock: null, settings);
        // Installed before the game starts, so the chosen mode is in force before any offer can
        // ask for an advert.
        RewardedVideoService.Install(Game.Runtime, ads);
        Game.Start(BuildIndices.MainMenu);
        Game.Step();
    }

    public TestGame Game { get; }

    public RewardedVideoService Ads => RewardedVideoService.For(Game.Runtime);

    /// <summary>
    /// Read from the runtime on each use, and null-forgiving because the constructor has already
    /// started the main menu.
    /// </summary>
    public Scene Scene => Game.Runtime.ActiveScene!;

    public Platform.Storage.IKeyValueStore Store => Game.Store;

    public characterStoreManager PetStore => Find<characterStoreManager>("Canvas/PetStore");

    public DogAccessoriesManagerMenuScript Wardrobe => Find<DogAccessoriesManagerMenuScript>("Canvas/Wardrobe");

    public LevelManagerScript LevelPanel => Find<LevelManagerScript>("Canvas/Levels");

    public RewardedVideoOpenDog PetOffer => Find<RewardedVideoOpenDog>("Canvas/PetStore/Unlock/Video");

    public RewardedVideoOpenAccessory AccessoryOffer => Find<RewardedVideoOpenAccessory>("Canvas/Wardrobe/Unlock/Video");

    public RewardedAdsCoinGet CoinOffer => Find<RewardedAdsCoinGet>("Canvas/CoinOffer");

    /// <summary>
    /// Goes straight to the stored balance. Grants divides it by the default reward in whole
    /// numbers, so its count for the coin offer holds only when the balance began at zero and
    /// neither the settings nor the scene changed the amount: two default rewards count as 2,
    /// anything below one as 0.
    /// </summary>
    public int Coins
    {
        get => Store.GetInt(PersistentKeys.CoinBalance);
        set => Store.SetInt(PersistentKeys.CoinBalance, value);
    }

    /// <summary>
    /// Only modes 1, 3 and 4 have an offer in this scene, though every mode has a holder.
    /// </summary>
    public RewardedVideoFreeRoamOpen ModeOffer(int mode) => Find<RewardedVideoFreeRoamOpen>($"Canvas/FreeRoam/Offers/Mode{mode}");

    public RewardedVideoOpenChapter ChapterOffer(int chapter) => Find<RewardedVideoOpenChapter>($"Canvas/Levels/Offers/Chapter{chapter}");

    /// <summary>
    /// Only the pairs (0, 0) and (3, 1) have an offer; the holders cover every level of the five
    /// chapters.
    /// </summary>
    public rewardVideoOpenLevel LevelOffer(int chapter, int level) => Find<rewardVideoOpenLevel>($"Canvas/Levels/Offers/Level{chapter}-{level}");

    public SceneObject ModeHolder(int mode) => Scene.Find($"Canvas/FreeRoam/Mode{mode}")!;

    public SceneObject ChapterHolder(int chapter) => Scene.Find($"Canvas/Levels/Chapter{chapter}")!;

    public SceneObject LevelHolder(int chapter, int level) => Scene.Find($"Canvas/Levels/Level{chapter}-{level}")!;

    /// <summary>Open means the holder's button can be pressed and its lock cover is gone.</summary>
    public static bool IsOpen(SceneObject holder) =>
        holder.GetChild(0).GetComponent<Button>()!.Interactable && !holder.GetChild(1).ActiveSelf;

    /// <summary>
    /// Brings the offer of <paramref name="kind"/> to the screen: the store offers by opening their
    /// panel on a locked pet (index 1) or item (collar 1), the others by showing their object.
    /// </summary>
    public RewardedVideoOffer Arm(string kind)
    {
        switch (kind)
        {
            case "pet":
                PetStore.SceneObject.SetActive(true);
                // One step to the right brings up pet 1, which is locked, and with it the unlock
                // area that holds the offer.
                PetStore.RightButtonFun();
                // An offer that is not active would never load its advert, so a failure here
                // points at the panel and not at the advert timing.
                Assert.True(PetOffer.IsActiveAndEnabled);
                return PetOffer;
            case "accessory":
                Wardrobe.SceneObject.SetActive(true);
                // The section is chosen before the step to the right, so that the step lands on
                // item 1 of that section.
                Wardrobe.SetSceneIndex(1);
                Wardrobe.RIghtFun();
                Assert.True(AccessoryOffer.IsActiveAndEnabled);
                return AccessoryOffer;
            default:
                // An unknown kind ends here with an ArgumentOutOfRangeException, so a mistyped
                // name cannot pass as an offer that grants nothing.
                var offer = Offer(kind);
                offer.SceneObject.SetActive(true);
                return offer;
        }
    }

    /// <summary>How many times the reward of <paramref name="kind"/> was given, read from what it changes.</summary>
    public int Grants(string kind) => kind switch
    {
        "coins" => Coins / RewardedAdsCoinGet.DefaultCoinReward,
        "pet" => (Store.GetString("Bird2State") == "1" ? 1 : 0) + Infos("Pet number 2 is owned already"),
        "accessory" => Store.GetInt("ChHatPurchase1") + Infos("COLLAR 1 is owned already"),
        _ => Game.Log.Errors.Count(e => e == "Reward Complete Fun"),
    };

    /// <summary>
    /// The numbers are those Arm and the tests rely on: each must name an offer that BuildFreeRoam
    /// or BuildLevels creates.
    /// </summary>
    public RewardedVideoOffer Offer(string kind) => kind switch
    {
        "pet" => PetOffer,
        "accessory" => AccessoryOffer,
        "coins" => CoinOffer,
        "mode4" => ModeOffer(4),
        "chapter3" => ChapterOffer(3),
        "level" => LevelOffer(3, 1),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    public void Seconds(float seconds) => Game.Seconds(seconds);

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// Matches the start of a line only, so whatever the game writes after the given words does not
    /// matter.
    /// </summary>
    private int Infos(string start) => Game.Log.Infos.Count(l => l.StartsWith(start, StringComparison.Ordinal));

    /// <summary>
    /// Also reaches objects that are switched off, which Arm needs to show a hidden panel or offer.
    /// A path that leads nowhere is not reported by name; it ends in a null reference.
    /// </summary>
    private T Find<T>(string path)
        where T : Component => Scene.Find(path)!.GetComponent<T>()!;

    private static void Build(Scene scene)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        var canvas = scene.CreateObject("Canvas");
        var dialogs = new SceneObject("Dialogs", canvas);
        // One dialog serves both the pet store and the wardrobe.
        var coinsDialog = Inactive(new SceneObject("NotEnoughCoins", dialogs));

        // The object is switched off before the component is added, so the store is not on screen
        // while the fields below are still being filled.
        var store = Inactive(new SceneObject("PetStore", canvas)).AddComponent<characterStoreManager>();
        for (var i = 0; i < Pets; i++)
        {
            // The pets hang from the canvas and not from the store panel, so hiding the panel does
            // not by itself hide a pet.
            store.BirdObjects.Add(new BirdObjects { BirdObject = Inactive(new SceneObject($"Pet{i}", canvas)), name = $"Pet{i}" });
        }

        store.BuyButton = new SceneObject("Buy", store.SceneObject);
        store.SelectButton = new SceneObject("Select", store.SceneObject);
        store.SelectedButton = new SceneObject("Selected", store.SceneObject);
        store.LockImage = new SceneObject("Lock", store.SceneObject);
        store.NotEnoughStarDialog = coinsDialog;
        // Parent of the video offer, so the offer is on screen only while this area and the store
        // panel are both active.
        store.UnlockSession = new SceneObject("Unlock", store.SceneObject);
        Offer<RewardedVideoOpenDog>(store.UnlockSession, "Video").DAMS = store;

        var wardrobe = Inactive(new SceneObject("Wardrobe", canvas)).AddComponent<DogAccessoriesManagerMenuScript>();
        wardrobe.HatObjects = Catalogue(HatCosts);
        wardrobe.GlassesObjects = Catalogue([0, 50]);
        wardrobe.ShoesObjects = Catalogue(ShoesCosts);
        wardrobe.BuyButton = new SceneObject("Buy", wardrobe.SceneObject);
        wardrobe.SelectButton = new SceneObject("Select", wardrobe.SceneObject);
        wardrobe.SelectedButton = new SceneObject("Selected", wardrobe.SceneObject);
        wardrobe.LockImage = new SceneObject("Lock", wardrobe.SceneObject);
        wardrobe.NotEnoughStarDialog = coinsDialog;
        wardrobe.UnlockSession = new SceneObject("Unlock", wardrobe.SceneObject);
        Offer<RewardedVideoOpenAccessory>(wardrobe.UnlockSession, "Video").DAMS = wardrobe;

        BuildFreeRoam(new SceneObject("FreeRoam", canvas));
        BuildLevels(new SceneObject("Levels", canvas));
        Inactive(Offer<RewardedAdsCoinGet>(canvas, "CoinOffer").SceneObject);
    }

    private static void BuildFreeRoam(SceneObject screen)
    {
        // Each holder's place in the list equals its mode number, which is also the number an
        // offer carries in StateOfMode.
        var holders = Enumerable.Range(0, PersistentKeys.FreeRoamModeCount).Select(m => Holder(screen, $"Mode{m}")).ToList();
        var offers = new SceneObject("Offers", screen);
        var all = new List<RewardedVideoFreeRoamOpen>();
        foreach (var mode in new[] { 1, 3, 4 })
        {
            var offer = Offer<RewardedVideoFreeRoamOpen>(offers, $"Mode{mode}");
            offer.StateOfMode = mode;
            offer.ModeButtons = holders;
            // All three offers are given the same list while it is still filling: mode 1 receives
            // it empty, and it holds three once the loop ends. Handing over a copy here would
            // leave the earlier offers with a partial list.
            offer.RVLO = all;
            all.Add(offer);
            Inactive(offer.SceneObject);
        }
    }

    private static void BuildLevels(SceneObject screen)
    {
        var panel = screen.AddComponent<LevelManagerScript>();
        panel.LoadingScreen = Inactive(new SceneObject("Loading", screen));
        for (var chapter = 0; chapter < PersistentKeys.ChapterCount; chapter++)
        {
            panel.Chapters.Add(Holder(screen, $"Chapter{chapter}"));
        }

        // Pairs each of the panel's lists with the chapter number used in its holders' names; five
        // levels for each of five chapters make 25 holders, Level0-0 to Level4-4.
        foreach (var (list, chapter) in new[]
        {
            (panel.ParkLevelButtons, 0), (panel.OwnerHouseLevelButtons, 1), (panel.FarmHouseLevelButtons, 2),
            (panel.NeighBourHouseLevelButtons, 3), (panel.DogHouseLevelButtons, 4),
        })
        {
            for (var level = 0; level < 5; level++)
            {
                list.Add(Holder(screen, $"Level{chapter}-{level}"));
            }
        }

        var offers = new SceneObject("Offers", screen);
        var chapters = new List<RewardedVideoOpenChapter>();
        foreach (var chapter in new[] { 2, 3 })
        {
            var offer = Offer<RewardedVideoOpenChapter>(offers, $"Chapter{chapter}");
            offer.StateOfMode = chapter;
            // The panel's own list, not a second one, so the offer and the panel work on the same
            // holders that ChapterHolder finds.
            offer.ModeButtons = panel.Chapters;
            offer.LMS = panel;
            offer.RVLO = chapters;
            chapters.Add(offer);
            Inactive(offer.SceneObject);
        }

        var levels = new List<rewardVideoOpenLevel>();
        foreach (var (chapter, level) in new[] { (0, 0), (3, 1) })
        {
            var offer = Offer<rewardVideoOpenLevel>(offers, $"Level{chapter}-{level}");
            offer.chapter = chapter;
            offer.level = level;
            offer.LMS = panel;
            offer.RVLO = levels;
            levels.Add(offer);
            Inactive(offer.SceneObject);
        }
    }

    /// <summary>An offer with its button on its own object, bound as the scene binds it.</summary>
    private static T Offer<T>(SceneObject parent, string name)
        where T : RewardedVideoOffer, new()
    {
        var obj = new SceneObject(name, parent);
        var offer = obj.AddComponent<T>();
        offer.rewardButton = obj.AddComponent<Button>();
        // Bound by method name on the offer, so a test's Click takes the same route as a press in
        // the game.
        offer.rewardButton.OnClick.Add(offer, nameof(RewardedVideoOffer.ShowRewardedVideo));
        return offer;
    }

    /// <summary>A locked holder: child 0 the button, child 1 the lock cover.</summary>
    private static SceneObject Holder(SceneObject parent, string name)
    {
        var holder = new SceneObject(name, parent);
        // Creation order fixes the child indices that IsOpen reads. A button that cannot be
        // pressed and a cover left active make the holder start closed.
        new SceneObject("Button", holder).AddComponent<Button>().Interactable = false;
        new SceneObject("Lock", holder);
        return holder;
    }

    private static List<ItemsObejct> Catalogue(int[] costs) => costs.Select(c => new ItemsObejct { Cost = c }).ToList();

    private static SceneObject Inactive(SceneObject obj)
    {
        // Returns the object so that the call can wrap a creation or go on to add a component.
        obj.SetActive(false);
        return obj;
    }
}
