/*
 * Builds a playable training yard in code and gives tests short ways to press its buttons and read
 * the outcome. The constructor writes the bone balance and the chosen pet and owner to the store,
 * starts the scene, finds the manager and runs one frame. Build creates the managers first and
 * then the yard component that refers to them. The Tricks table ties it together: it names the
 * buttons, binds each to its operation, and supplies the set that Open and Locked look through.
 */
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.State;
using Petsim.Game.Tests.Menus;
using Petsim.Game.Tests.Store;
using Petsim.Game.Training;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Training;

/// <summary>
/// The training yard (build index 7) reduced to what its managers are wired to: a wallet, the
/// small-message service, four showcase pets and three owners (all inactive until chosen), the
/// eight trick buttons bound to their operations, a loading screen and the not-enough-bones
/// dialog template under "Canvas/Dialogs".
/// </summary>
internal sealed class TrainingYard : IDisposable
{
    /// <summary>
    /// Build makes this many pets, so valid stored choices run from 0 to 3 and the constant itself
    /// is the first number out of range.
    /// </summary>
    public const int Pets = 4;
    public const int Owners = 3;

    /// <summary>Button name and the operation it is bound to.</summary>
    public static readonly (string Button, string Operation)[] Tricks =
    [
        ("RollOver", nameof(TrainingSceneManager.PlayRollOver)),
        ("Feed", nameof(TrainingSceneManager.FeedButtonCheck)),
        ("Pet", nameof(TrainingSceneManager.PetButtonCheck)),
        ("PlayDead", nameof(TrainingSceneManager.PlayDead)),
        ("Jump", nameof(TrainingSceneManager.PlayJump)),
        ("Hit", nameof(TrainingSceneManager.AttackButtonCheck)),
        ("Bark", nameof(TrainingSceneManager.BarkButtonCheck)),
        ("Sit", nameof(TrainingSceneManager.PlaySit)),
    ];

    private readonly TestGame game;

    public TrainingYard(int bones = 0, int pet = 0, int owner = 0)
    {
        game = new TestGame(TestScenes.BuildList(Build, BuildIndices.TrainingYard));
        AnimationSystem.Install(game.Runtime);
        // The three values must be stored before Start, so that they are in place when the yard's
        // components first run and choose whom to bring in.
        game.Store.SetInt(PersistentKeys.BoneBalance, bones);
        game.Store.SetInt(PersistentKeys.BirdSelect_User, pet);
        game.Store.SetInt(PersistentKeys.CharacterSelect_User, owner);
        Scene = game.Start(BuildIndices.TrainingYard);
        Manager = Scene.Find("Yard")!.GetComponent<TrainingSceneManager>()!;
        game.Step();
    }

    public Scene Scene { get; }

    public TestGame Game => game;

    public TrainingSceneManager Manager { get; }

    /// <summary>
    /// Reads the stored balance afresh each time rather than asking the wallet component, so it
    /// shows what was really saved.
    /// </summary>
    public int Bones => game.Store.GetInt(PersistentKeys.BoneBalance);

    /// <summary>
    /// The manager's DogAnim is the pets' manager; the second DogAnim is the handler of the pet it
    /// brought in.
    /// </summary>
    public MainMenuDogAnimationHandler? Pet => Manager.DogAnim!.DogAnim;

    public Animator Owner => Manager.CharacterAnim!.CharAnim!.Anim!;

    public IReadOnlyList<string> Errors => [.. game.Log.Errors];

    /// <summary>
    /// Not the opposite of Locked: if only some of the eight buttons are usable, both are false.
    /// Tests therefore state which one they expect.
    /// </summary>
    public bool Open => Tricks.All(t => Button(t.Button).Interactable);

    public bool Locked => Tricks.All(t => !Button(t.Button).Interactable);

    /// <summary>The texts of the small messages shown so far (they appear a second of real time after the request).</summary>
    public IEnumerable<string> Messages =>
        Scene.Find("Messages")!.Children.Where(c => c.ActiveSelf && c.Name == "Small")
            .Select(c => c.GetComponent<NotificationHandlerUIObject>()!.TabText!.Value);

    /// <summary>
    /// The template is inactive and so not counted; an opened dialog is an active sibling with the
    /// same name.
    /// </summary>
    public int DialogCopies => Scene.Find("Canvas/Dialogs")!.Children.Count(c => c.Name == "NotEnoughBones" && c.ActiveSelf);

    public Button Button(string name) => Scene.Find("Canvas/Tricks/" + name)!.GetComponent<Button>()!;

    /// <summary>
    /// Passes on the click's result: false while the button is locked, true when the press was
    /// taken.
    /// </summary>
    public bool Press(string name) => Button(name).Click();

    public void Step(int frames = 1) => game.Step(frames);

    public void Seconds(float seconds) => game.Seconds(seconds);

    /// <summary>Runs past the yard's opening lock.</summary>
    public void PastStart() => Seconds(TrainingSceneManager.StartLockSeconds + TrainingSceneManager.StartSettleSeconds + 0.05f);

    public void Dispose() => game.Dispose();

    private static void Build(Scene scene)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();
        var messages = scene.CreateObject("Messages").AddComponent<NotificationManager>();
        // The template sits at the root of the scene and not under "Messages", so Messages finds
        // only the copies that were shown there.
        var popup = scene.CreateObject("Small");
        var label = new SceneObject("Text", popup).AddComponent<Text>();
        popup.AddComponent<NotificationHandlerUIObject>().TabText = label;
        popup.SetActive(false);
        messages.MessageToUserMini = popup;

        var dogs = scene.CreateObject("Pets").AddComponent<TrainingDogManager>();
        // A pet's position in CharactersDog is the number kept in the store, so 3 brings in
        // "Pet3". All start inactive, which leaves it to the manager to switch on the chosen one.
        for (var i = 0; i < Pets; i++)
        {
            var pet = new SceneObject($"Pet{i}", dogs.SceneObject);
            // The default layout is used: the model's animator on "Model", loose bone lists and a
            // body to put back.
            ShowcasePet.Equip(pet);
            pet.SetActive(false);
            dogs.CharactersDog.Add(pet);
        }

        var people = scene.CreateObject("Owners").AddComponent<TrainingCharacterManager>();
        var emotes = new[]
        {
            TrainingCharacterAnimHandler.Waving, TrainingCharacterAnimHandler.Throw, TrainingCharacterAnimHandler.Surprised,
            TrainingCharacterAnimHandler.PointingForward, TrainingCharacterAnimHandler.Petting1, TrainingCharacterAnimHandler.Petting2,
            TrainingCharacterAnimHandler.BehaviourCheck,
        };
        for (var i = 0; i < Owners; i++)
        {
            var owner = new SceneObject($"Owner{i}", people.SceneObject);
            // The controller is given the idle behaviours along with the emotes, because an emote
            // has to switch those parameters off too.
            owner.AddComponent<Animator>().Controller = StoreStage.Controller("Person", emotes.Concat(TrainingCharacterAnimHandler.IdleBehaviours));
            owner.AddComponent<TrainingCharacterAnimHandler>();
            owner.SetActive(false);
            people.Characters.Add(owner);
        }

        var canvas = scene.CreateObject("Canvas");
        var dialogs = new SceneObject("Dialogs", canvas);
        var bonesDialog = new SceneObject("NotEnoughBones", dialogs);
        bonesDialog.SetActive(false);

        var yard = scene.CreateObject("Yard").AddComponent<TrainingSceneManager>();
        yard.DogAnim = dogs;
        yard.CharacterAnim = people;
        yard.NotEnoughBonesDIalog = bonesDialog;
        yard.LoadingScreen = TestScenes.LoadingScreen(scene);
        var tricks = new SceneObject("Tricks", canvas);
        // ToArray runs the creation once. A lazy sequence would make and bind a new set of buttons
        // each time it was read.
        var buttons = Tricks.Select(t =>
        {
            var button = new SceneObject(t.Button, tricks).AddComponent<Button>();
            button.OnClick.Add(yard, t.Operation);
            return button;
        }).ToArray();
        // The indices follow the order of the Tricks table. Moving or inserting a row there
        // without changing these lines would give the manager the wrong button for a trick.
        yard.RollOverButton = buttons[0];
        yard.FeedButton = buttons[1];
        yard.PetButton = buttons[2];
        yard.playDeadButton = buttons[3];
        yard.JumpButton = buttons[4];
        yard.HitButton = buttons[5];
        yard.BarkButton = buttons[6];
        // The sit button, the last row of Tricks, goes into the field named button1.
        yard.button1 = buttons[7];
    }
}
