/*
 * Builds a playable mission level in code and gives tests the handles to drive and inspect it. The
 * constructor hands Build to a TestGame, stores the first-pay value and starts the game, so the
 * properties are filled by the time a test sees the object. Build wires the parts in order of need
 * and runs the test's objectives callback last, because that callback calls Target on the scene
 * being built. Tests then call StartObjectives once, and after that Hit, reading the results from
 * the rows, the handlers and the pointers.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.UI;

using static Petsim.Game.Tests.Levels.ChapterFixture;

namespace Petsim.Game.Tests.Levels;

/// <summary>
/// A chapter scene with one mission level: the play controller, the pet (tag "Player", a small
/// physics body), the scorer with its HUD, the objective panel, the dialogs, the pointer
/// templates and a main camera. The objectives come from the test; targets are boxes whose
/// collider is a trigger when the test hits them that way.
/// </summary>
internal sealed class LevelScene : IDisposable
{
    /// <summary>
    /// Serves as the pet's tag, as the tag that the objectives listen for, and as the default tag
    /// of a hit, so an ordinary hit counts.
    /// </summary>
    public const string PetTag = "Player";
    public const string Detail = "Knock the bins over";
    public static readonly Vector3 PetStart = new(0, 0, -5);
    public static readonly Vector3 PointerOffset = new(0, -40, 0);
    /// <summary>
    /// The pet begins here and returns here after a hit. The boxes stand at z = 5, so at 65 units'
    /// distance it touches none of them by accident.
    /// </summary>
    private static readonly Vector3 Away = new(0, 0, -60);

    private readonly Func<LevelScene, InteractionItems[]> objectives;
    private readonly HitKind targetKind;

    /// <summary>
    /// The default firstPay of 1 gives the longer opening of five seconds; pass 0 for the first
    /// mission, which opens after two.
    /// </summary>
    public LevelScene(Func<LevelScene, InteractionItems[]> objectives, int firstPay = 1, HitKind targetKind = HitKind.Contact)
    {
        // Both fields are read while the scene is being built, so they must be set before the game
        // is created and started.
        this.objectives = objectives;
        this.targetKind = targetKind;
        Game = new TestGame(Build);
        // Must precede Start, because the length of the opening follows from this value.
        Game.Store.SetInt(PersistentKeys.DogPlayerFirstPay, firstPay);
        Game.Start();
    }

    public TestGame Game { get; }

    /// <summary>
    /// Build sets this first, since Target looks up its holder through it.
    /// </summary>
    public Scene Scene { get; private set; } = null!;

    public GameManagerScript Controller { get; private set; } = null!;

    public LevelObjectiveManager Level { get; private set; } = null!;

    public SceneObject Pet { get; private set; } = null!;

    public SceneObject StartPoint { get; private set; } = null!;

    public ItemInteractManager Scorer { get; private set; } = null!;

    public SceneObject Hud { get; private set; } = null!;

    public SceneObject WinParticles { get; private set; } = null!;

    public UILevelObjectiveManager Panel { get; private set; } = null!;

    public UiRect PanelContent { get; private set; } = null!;

    public SceneObject ObjectiveMenu { get; private set; } = null!;

    public SceneObject Pointers { get; private set; } = null!;

    public SceneObject TimeCoin { get; private set; } = null!;

    /// <summary>The rows made so far, in order.</summary>
    public IEnumerable<UILevelObjectiveRow> Rows => Panel.LQTList.Select(r => r.GetComponent<UILevelObjectiveRow>()!);

    /// <summary>
    /// Evaluated anew on each enumeration, so the same property shows the current counters after
    /// every hit.
    /// </summary>
    public IEnumerable<string> RowCounters => Rows.Select(r => r.CounterText!.Value);

    /// <summary>A target box in front of the pet; the n-th one stands n metres to the right.</summary>
    public SceneObject Target(string name)
    {
        var target = new SceneObject(name, Scene.Find("Targets")!) { Tag = "Bin" };
        // The new box already counts as a child of the holder here, so the first stands at x = 3,
        // the second at 6 and the third at 9. The gap keeps a hit on one box from touching its
        // neighbour.
        target.Transform.Position = new Vector3(Scene.Find("Targets")!.ChildCount * 3f, 0, 5);
        var box = target.AddComponent<BoxCollider>();
        box.IsTrigger = targetKind == HitKind.Trigger;
        return target;
    }

    /// <summary>
    /// Target number and boxes are independent: a test may list fewer boxes than the number asks
    /// for, or pass null for an empty slot.
    /// </summary>
    public static InteractionItems Objective(string name, int targetNumber, params SceneObject?[] targets) => new()
    {
        Name = name,
        TaskDetail = "Hit the " + name,
        DetectionTag = PetTag,
        InteractItems = targets.ToList(),
        TargetNumber = targetNumber,
    };

    public void Seconds(float seconds) => Game.Seconds(seconds);

    /// <summary>Waits for the objective dialog and presses its start button.</summary>
    public void StartObjectives()
    {
        // The limit of 600 steps turns a dialog that never opens into a failed assertion instead
        // of an endless loop.
        for (var i = 0; i < 600 && !ObjectiveMenu.ActiveSelf; i++)
        {
            Game.Step();
        }

        Assert.True(ObjectiveMenu.ActiveSelf, "the objective dialog never opened");
        ObjectiveMenu.GetComponent<ObjectiveMenuHandler>()!.StartObjective();
        // One step lets the start take effect before the test looks at rows, handlers or pointers.
        Game.Step();
    }

    /// <summary>The pet (or, with another tag, something else) hits the target and moves away again.</summary>
    public void Hit(SceneObject target, HitKind kind, string tag = PetTag) => ChapterFixture.Hit(Game, Pet, target, kind, tag, Away);

    /// <summary>
    /// Target adds just a collider; the handler, like the pointer below, arrives when the
    /// objectives start. Before StartObjectives this returns null despite the "!".
    /// </summary>
    public static LevelObjectiveItemsHandler HandlerOn(SceneObject target) => target.GetComponent<LevelObjectiveItemsHandler>()!;

    public static FoodIndecatorsScript PointerOn(SceneObject target) => target.GetComponent<FoodIndecatorsScript>()!;

    public void Dispose() => Game.Dispose();

    private void Build(Scene scene)
    {
        Scene = scene;
        ChapterFixture.MainCamera(scene);
        Pet = ChapterFixture.Pet(scene, PetTag, Away);
        StartPoint = scene.CreateObject("DogPoint");
        StartPoint.Transform.Position = PetStart;
        StartPoint.Transform.EulerAnglesDegrees = new Vector3(0, 90, 0);
        // Must exist before the objectives callback runs at the end, because Target puts its boxes
        // under this object and finds it by name.
        scene.CreateObject("Targets");

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Hud = new SceneObject("Hud", canvas);
        var score = new SceneObject("Score", Hud).AddComponent<Text>();
        WinParticles = Inactive(scene.CreateObject("WinParticles"));
        // Comes before the scorer and the controller, which both take a reference to the finished
        // panel.
        BuildPanel(canvas);
        var pointers = ChapterFixture.Pointers(canvas);
        Pointers = pointers.Holder;

        var scorer = scene.CreateObject("Scorer");
        Scorer = scorer.AddComponent<ItemInteractManager>();
        Scorer.ScoreText = score;
        Scorer.GameUI = [Hud];
        Scorer.WinParticles = WinParticles;
        Scorer.LevelObjectDialog = Panel.SceneObject;

        ObjectiveMenu = Dialog("ObjectiveMenu", canvas);
        // Inactive while Level0 is put together beneath it, so the level can't run before its
        // fields are filled.
        var levels = Inactive(scene.CreateObject("Levels"));
        Controller = ChapterFixture.Controller(scene, canvas, ObjectiveMenu, levels, Pet, score, pointers);
        Controller.UILOM = Panel;

        TimeCoin = scene.CreateObject("TimeCoin");
        // The collider and the renderer are there so that a test can see the level disable both
        // while the coin itself stays active.
        TimeCoin.AddComponent<BoxCollider>();
        TimeCoin.AddComponent<MeshRenderer>();

        var level = new SceneObject("Level0", levels);
        Level = level.AddComponent<LevelObjectiveManager>();
        Level.GMS = Controller;
        Level.ObjectiveDetail = Detail;
        Level.ObjectOffset = PointerOffset;
        Level.PlayerDogPoint = StartPoint;
        Level.TimeCoin = TimeCoin;
        Level.OnScreenTargetIndecators = pointers.OnScreen;
        Level.OffScreenTargetIndecators = pointers.OffScreen;
        Level.parentOfIndicators = Pointers;
        // Runs last, so the callback finds the scene, the holder and the collider kind ready.
        Level.Items = objectives(this);
    }

    private void BuildPanel(SceneObject canvas)
    {
        var panel = Inactive(new SceneObject("ObjectivePanel", canvas));
        panel.AddComponent<UiRect>().Set(new Vector2(0, 0), Vector2.Zero, new Vector2(400, 600));
        var content = new SceneObject("Content", panel);
        PanelContent = content.AddComponent<UiRect>();
        // Anchored across the full width with no height of its own, so SizeDelta.Y is the
        // content's height, and growth from 0 comes from added rows.
        PanelContent.AnchorMin = Vector2.Zero;
        PanelContent.AnchorMax = new Vector2(1, 0);
        PanelContent.SizeDelta = new Vector2(0, 0);

        // The template from which the rows are made. It stays inactive, and Rows doesn't include
        // it because it reads the panel's list rather than the children of the content.
        var rowObject = Inactive(new SceneObject("Row", content));
        var row = rowObject.AddComponent<UILevelObjectiveRow>();
        row.DetailText = new SceneObject("Detail", rowObject).AddComponent<Text>();
        row.CounterText = new SceneObject("Counter", rowObject).AddComponent<Text>();
        row.CountFillerImage = new SceneObject("Fill", rowObject).AddComponent<Image>();
        // Hidden from the start, so a visible tick proves that the objective was completed.
        row.TickImage = Inactive(new SceneObject("Tick", rowObject)).AddComponent<Image>();

        Panel = panel.AddComponent<UILevelObjectiveManager>();
        Panel.RowObject = row;
        Panel.TabInstantiateTo = content;
    }
}
