/*
 * Builds the menu scene the store and wardrobe tests run against, and gives them short ways to
 * drive and inspect it. The constructor starts the game, steps one frame and looks the four panels
 * up by path, so tests hold the live components. Build makes the stage models and inactive panels
 * and fills the fields the store scripts read. A test typically seeds saved values, calls Open on
 * a panel, calls its button methods, and reads the outcome through Coins, Label, Shown, Worn and
 * Errors. One TestGame holds the scene, store and log until Dispose.
 */
using Petsim.Game.State;
using Petsim.Game.Store;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Store;

/// <summary>
/// A main menu's stores reduced to what they are wired to: a wallet, the stage with 23 pets and 16
/// owners (each with its dressing component and item objects), and the four panels, inactive until
/// a test opens one. The catalogues have different lengths and costs per slot so that a slot mix-up
/// shows. Dialog templates sit inactive under "Canvas/Dialogs".
/// </summary>
internal sealed class StoreStage : IDisposable
{
    /// <summary>
    /// In each of these arrays the position is the item number, and item 0 is the free "nothing"
    /// item. The length also sets how many item objects Build gives each model, so catalogue and
    /// model always agree. Tests repeat these numbers in their inline data (the last hat at 300,
    /// for example), so a change here has to be carried over there.
    /// </summary>
    public static readonly int[] PetHatCosts = [0, 100, 200, 300];
    public static readonly int[] PetGlassesCosts = [0, 250, 400];
    public static readonly int[] PetShoesCosts = [0, 150, 160, 170, 180];
    public static readonly int[] OwnerHatCosts = [0, 500, 600];
    public static readonly int[] OwnerGlassesCosts = [0, 700, 800, 900];

    private readonly TestGame game;

    /// <param name="play">An optional second scene (build index 1), for what the choices do in play.</param>
    public StoreStage(int pets = PersistentKeys.PetCount, int owners = PersistentKeys.OwnerCount, Platform.Scenes.SceneBuilder? play = null)
    {
        // The menu is the first scene, which a test can reload with LoadScene(0); the optional
        // play scene comes after it and is loaded with LoadScene(1).
        game = play is null ? new TestGame(scene => Build(scene, pets, owners)) : new TestGame(scene => Build(scene, pets, owners), play);
        // Installed before Start, so the animation system is in place when the showcase pets'
        // animators come up with the scene.
        AnimationSystem.Install(game.Runtime);
        Scene = game.Start();
        game.Step();
        // The panels are still inactive here, so the lookups depend on Find reaching inactive
        // objects. A renamed panel in Build breaks every test at this point, in the constructor.
        PetStore = Scene.Find("Canvas/PetStore")!.GetComponent<characterStoreManager>()!;
        OwnerStore = Scene.Find("Canvas/OwnerStore")!.GetComponent<HumanStoreManager>()!;
        PetWardrobe = Scene.Find("Canvas/PetWardrobe")!.GetComponent<DogAccessoriesManagerMenuScript>()!;
        OwnerWardrobe = Scene.Find("Canvas/OwnerWardrobe")!.GetComponent<HumanAccessoriesManagerScript>()!;
    }

    /// <summary>
    /// Set once from Start and not updated by a later LoadScene, so the path helpers below go on
    /// looking in this first scene.
    /// </summary>
    public Scene Scene { get; }

    public TestGame Game => game;

    public Platform.Storage.IKeyValueStore Store => game.Store;

    public characterStoreManager PetStore { get; }

    public HumanStoreManager OwnerStore { get; }

    public DogAccessoriesManagerMenuScript PetWardrobe { get; }

    public HumanAccessoriesManagerScript OwnerWardrobe { get; }

    public int Coins
    {
        // Goes straight to the saved balance, not through the wallet component, so a test can set
        // an exact amount before it buys.
        get => Store.GetInt(PersistentKeys.CoinBalance);
        set => Store.SetInt(PersistentKeys.CoinBalance, value);
    }

    public int Bones
    {
        get => Store.GetInt(PersistentKeys.BoneBalance);
        set => Store.SetInt(PersistentKeys.BoneBalance, value);
    }

    /// <summary>
    /// A new list on each call: errors logged later do not appear in a list already taken.
    /// </summary>
    public IReadOnlyList<string> Errors => [.. game.Log.Errors];

    /// <summary>Opens a panel (its object goes active, which rebuilds it) and runs a frame.</summary>
    public void Open(Component panel)
    {
        panel.SceneObject.SetActive(true);
        game.Step();
    }

    /// <summary>
    /// Deactivates the panel and runs a frame. Wardrobe tests use it to check that items only tried
    /// on come off again.
    /// </summary>
    public void Close(Component panel)
    {
        panel.SceneObject.SetActive(false);
        game.Step();
    }

    /// <summary>
    /// Looks at the object's own flag, not its parents', so a control can count as shown while its
    /// panel is closed.
    /// </summary>
    public bool Shown(string path) => Scene.Find(path)!.ActiveSelf;

    public string Label(string path) => Scene.Find(path)!.GetComponent<Text>()!.Value;

    public SceneObject Pet(int index) => Scene.Find($"Stage/Pets/Pet{index}")!;

    public SceneObject Owner(int index) => Scene.Find($"Stage/Owners/Owner{index}")!;

    /// <summary>The indices of the objects of a slot list that are shown, e.g. worn(pet, "Hat").</summary>
    public static int[] Worn(SceneObject model, string slot) =>
        model.Children.Where(c => c.Name.StartsWith(slot, StringComparison.Ordinal) && c.ActiveSelf)
            .Select(c => int.Parse(c.Name[slot.Length..], System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    /// <summary>Open copies of a dialog template (the template itself is not counted).</summary>
    public int DialogCopies(string template) =>
        Scene.Find("Canvas/Dialogs")!.Children.Count(c => c.Name == template && c.ActiveSelf);

    public void Step(int frames = 1) => game.Step(frames);

    public void Dispose() => game.Dispose();

    private static void Build(Scene scene, int pets, int owners)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        var stage = scene.CreateObject("Stage");
        var petHolder = new SceneObject("Pets", stage);
        var ownerHolder = new SceneObject("Owners", stage);
        var canvas = scene.CreateObject("Canvas");
        var dialogs = new SceneObject("Dialogs", canvas);
        // Templates must stay inactive: DialogCopies tells an open copy from its template only by
        // the copy having the same name and being active.
        var coinsDialog = Inactive(new SceneObject("NotEnoughCoins", dialogs));
        var bonesDialog = Inactive(new SceneObject("NotEnoughBones", dialogs));

        // Panel deactivates the object before the component is added, so the script is not live
        // until Open, by which time all the fields below are filled.
        var petStore = Panel(canvas, "PetStore").AddComponent<characterStoreManager>();
        var petWardrobe = Panel(canvas, "PetWardrobe").AddComponent<DogAccessoriesManagerMenuScript>();
        for (var i = 0; i < pets; i++)
        {
            // The loop index ties three things together: the object name, the position in the
            // wardrobe's CHI and the position in the store's BirdObjects. Pet 5 must be entry 5 in
            // both lists, or the wardrobe would dress a different pet from the one viewed in the
            // store.
            var model = Inactive(new SceneObject($"Pet{i}", petHolder));
            ShowcasePet(model);
            var dress = model.AddComponent<StoreCharactorCustomizationScript>();
            dress.HatObjects = Items(model, "Hat", PetHatCosts.Length);
            dress.GlassesObject = Items(model, "Glasses", PetGlassesCosts.Length);
            // Pets carry their shoes in the list named ClothesObjects; the item objects are still
            // named "Shoes0", "Shoes1" and so on, which is what Worn looks for.
            dress.ClothesObjects = Items(model, "Shoes", PetShoesCosts.Length);
            petWardrobe.CHI.Add(dress);
            // Each text carries the pet's number, so a label filled from the wrong pet is visible.
            petStore.BirdObjects.Add(new BirdObjects
            {
                BirdObject = model,
                name = $"Pet{i}",
                Attack1 = $"attack{i}",
                Jump1 = $"jump{i}",
                Run1 = $"run{i}",
                Feed1 = $"feed{i}",
            });
        }

        var p = petStore.SceneObject;
        Roster(petStore, coinsDialog);
        petStore.UnlockSession = Control(p, "Unlock");
        petStore.AttackText = Label(p, "Attack");
        petStore.JumpText = Label(p, "Jump");
        petStore.RunText = Label(p, "Run");
        petStore.FeedText = Label(p, "Feed");
        petStore.petButton = Control(p, "PetButton");
        petStore.AttackButton = Control(p, "HitButton");
        petStore.FeedButton = Control(p, "FeedButton");
        petStore.AccessoriesButt = Control(p, "AccessoriesButton");
        petStore.NotEnoughBonesDIalog = bonesDialog;

        var w = petWardrobe.SceneObject;
        petWardrobe.HatObjects = Catalogue(PetHatCosts);
        petWardrobe.GlassesObjects = Catalogue(PetGlassesCosts);
        petWardrobe.ShoesObjects = Catalogue(PetShoesCosts);
        Wardrobe(petWardrobe, w, coinsDialog);
        petWardrobe.UnlockSession = Control(w, "Unlock");
        // Lock and Unlock are wired for the pet wardrobe only; the owner wardrobe has no such
        // controls, so tests check them only for pets.
        petWardrobe.LockImage = Control(w, "Lock");

        var ownerStore = Panel(canvas, "OwnerStore").AddComponent<HumanStoreManager>();
        var ownerWardrobe = Panel(canvas, "OwnerWardrobe").AddComponent<HumanAccessoriesManagerScript>();
        for (var i = 0; i < owners; i++)
        {
            var model = Inactive(new SceneObject($"Owner{i}", ownerHolder));
            var dress = model.AddComponent<StoreCharactorCustomizationScript>();
            // Set on owners only; pets keep the default. Tests expect a stage owner to put on the
            // saved owner choice when it is shown.
            dress.RunAtStart = true;
            dress.HatObjects = Items(model, "Hat", OwnerHatCosts.Length);
            dress.GlassesObject = Items(model, "Glasses", OwnerGlassesCosts.Length);
            ownerWardrobe.CHI.Add(dress);
            ownerStore.BirdObjects.Add(new BirdObjects { BirdObject = model, name = $"Owner{i}" });
        }

        var o = ownerStore.SceneObject;
        Roster(ownerStore, coinsDialog);
        ownerStore.AccessoriesButton = Control(o, "AccessoriesButton");
        ownerStore.CharacterIndexText = Label(o, "Place");

        ownerWardrobe.HatObjects = Catalogue(OwnerHatCosts);
        ownerWardrobe.GlassesObjects = Catalogue(OwnerGlassesCosts);
        Wardrobe(ownerWardrobe, ownerWardrobe.SceneObject, coinsDialog);
    }

    /// <summary>A stage pet: the handler and the whole-pet animator on the pet, the model's animator on its child.</summary>
    private static void ShowcasePet(SceneObject pet)
    {
        var model = new SceneObject("Model", pet);
        var handler = pet.AddComponent<MainMenuDogAnimationHandler>();
        handler.Anim = model.AddComponent<Animator>();
        // The two animators get different bool sets, so each controller has only the parameters
        // listed for its own part of the pet.
        handler.Anim.Controller = Controller("Model", ShowcasePetParameters.ModelBools);
        handler.AnimMain = pet.AddComponent<Animator>();
        handler.AnimMain.Controller = Controller("WholePet", ShowcasePetParameters.Main.All);
        handler.Hit = [new AudioClip("hit0", 8000, new float[8]), new AudioClip("hit1", 8000, new float[8])];
        pet.AddComponent<AudioSource>();
    }

    /// <summary>
    /// Each controller has the InputDog float, the given bools and one looping state. No
    /// transitions are added, so setting a parameter leaves the pet in "Still".
    /// </summary>
    internal static AnimatorController Controller(string name, IEnumerable<string> bools)
    {
        var controller = new AnimatorController(name).AddFloat(ShowcasePetParameters.InputDog);
        foreach (var b in bools)
        {
            controller.AddBool(b);
        }

        controller.AddState("Still", new AnimationClip("still", 1f, loop: true));
        return controller;
    }

    /// <summary>The controls every roster store has, as children of its panel.</summary>
    private static void Roster(RosterStoreManager store, SceneObject coinsDialog)
    {
        var panel = store.SceneObject;
        store.SelectButton = Control(panel, "Select");
        store.BuyButton = Control(panel, "Buy");
        store.SelectedButton = Control(panel, "Selected");
        store.LockImage = Control(panel, "Lock");
        // The price text sits inside its own PricePanel object, so the price can be hidden as a
        // whole; tests read it as "PricePanel/Price".
        store.BirdPriceText = Label(Control(panel, "PricePanel"), "Price");
        store.NameText = Label(panel, "Name");
        store.NotEnoughStarDialog = coinsDialog;
    }

    /// <summary>
    /// Uses the same control names as Roster, on a separate base type. obj must be the panel's own
    /// object, because tests find the controls under the panel's path.
    /// </summary>
    private static void Wardrobe(AccessoryPanel panel, SceneObject obj, SceneObject coinsDialog)
    {
        panel.SelectButton = Control(obj, "Select");
        panel.BuyButton = Control(obj, "Buy");
        panel.SelectedButton = Control(obj, "Selected");
        panel.PriceText = Label(Control(obj, "PricePanel"), "Price");
        panel.NameText = Label(obj, "Name");
        panel.NotEnoughStarDialog = coinsDialog;
    }

    private static List<ItemsObejct> Catalogue(int[] costs) => costs.Select(c => new ItemsObejct { Cost = c }).ToList();

    /// <summary>
    /// Every item starts inactive, even item 0, so whatever Worn reports was put on by the code
    /// under test. The number after the slot name is parsed back by Worn, and ToList makes the
    /// objects exactly once.
    /// </summary>
    private static List<SceneObject> Items(SceneObject model, string slot, int count) =>
        Enumerable.Range(0, count).Select(i => Inactive(new SceneObject(slot + i, model))).ToList();

    private static SceneObject Panel(SceneObject canvas, string name) => Inactive(new SceneObject(name, canvas));

    private static SceneObject Control(SceneObject parent, string name) => new(name, parent);

    private static Text Label(SceneObject parent, string name)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        // A placeholder that no test expects, so a label the panel never wrote does not pass for a
        // correct one.
        text.Value = "-";
        return text;
    }

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
