using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// Everything that turns a scene into a chapter: the wallet, the scorer, the message service, the
/// play controller with its dialogs and pointers, and the missions under the level holder. The
/// controller plays a mission or free roam as the level panel or the mode panel asked.
/// </summary>
internal static class ChapterManagers
{
    public const string CanvasName = "MissionCanvas";
    public const string WalletName = "Wallet";
    public const string ScorerName = "Scorer";
    public const string GameManagerName = "GameManager";

    /// <summary>Above the play HUD's canvas, so dialogs cover the controls.</summary>
    public const int CanvasOrder = 10;

    public static GameManagerScript Build(ChapterContext chapter)
    {
        var scene = chapter.Scene;
        var hud = MissionHud.BuildPointers(scene);
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder);
        hud.BuildOverlay(canvas);
        hud.KeepPointersClearOf(chapter.Hud);

        // Under the messages and the dialogs, so it never falls over the win dialog's text and buttons.
        var confetti = WinConfetti.Build(canvas);
        MissionMessages.Build(canvas);
        var dialogs = MissionDialogs.Build(canvas, chapter.Plan.FreeRoamObjective);
        chapter.HealthOffer = HealthOffer.Build(canvas);
        var loading = LoadingScreen.Build(canvas, chapter.Plan.LoadingTip).SceneObject;
        chapter.MissionHud = hud;
        chapter.Dialogs = dialogs;

        BuildWallet(scene, hud);
        BuildScorer(scene, chapter, hud, confetti);

        // Created last: the wallet and the scorer have published themselves when it starts.
        var controller = scene.CreateObject(GameManagerName).AddComponent<GameManagerScript>();
        controller.PauseMenu = dialogs.PauseMenu;
        controller.ObjectiveMenu = dialogs.ObjectiveMenu;
        controller.WinDialog = dialogs.WinDialog;
        controller.LooseDialog = dialogs.LoseDialog;
        controller.LooseDialogLowEnergy = dialogs.LoseLowEnergyDialog;
        controller.ModeObjectiveDialog = dialogs.ModeObjectiveDialog;
        controller.PauseObjectiveDialog = dialogs.PauseObjective;
        controller.ObjectiveButton = hud.ObjectiveButton;
        controller.LoadingScreen = loading;
        controller.LevelHolder = chapter.LevelHolder;
        controller.Dogs = [.. chapter.Pets];
        controller.DogModeSpawnPoint = chapter.FreeRoamSpawn;
        controller.CharacterModeSpawnPoint = chapter.OwnerSpawn;
        controller.FoodObjects = chapter.FoodObjects;
        controller.OnScreenEnemyIndecators = hud.OnScreenPointer;
        controller.OffScreenEnemyIndecators = hud.OffScreenPointer;
        controller.parentOfIndicators = hud.Pointers;
        controller.UILOM = hud.Panel;
        controller.PointText = hud.Score;
        controller.Cam = chapter.Camera;
        chapter.Camera.SceneObject.AddComponent<PetCameraFraming>();
        chapter.Controller = controller;

        dialogs.Bind(controller);
        hud.ObjectiveButton.GetComponent<Button>()!.OnClick.Add(controller, nameof(GameManagerScript.ReopenObjectiveDialog));

        // The pets' gear and the swings get their buttons and the controller now that all exist.
        PetGear.Connect(chapter);

        if (chapter.Plan.Missions.Count > 0)
        {
            MissionLevels.Build(chapter, controller, canvas);
        }
        else
        {
            MissionsComingSoon.Build(chapter);
        }

        return controller;
    }

    private static void BuildWallet(Scene scene, MissionHud hud)
    {
        var obj = scene.CreateObject(WalletName);
        obj.AddComponent<AudioSource>();
        var wallet = obj.AddComponent<CoinsManagerScript>();
        wallet.CoinTextObjects.Add(hud.Coins);
        wallet.BoneTextObjects.Add(hud.Bones);
        wallet.CoinSound = SoundLibrary.Get(SoundNames.Coin);
        wallet.BoneSound = SoundLibrary.Get(SoundNames.Bone);
        wallet.ButtonSound = SoundLibrary.Get(SoundNames.Click1);

        // What breakables drop: copies of this, each a coin pickup of its own.
        wallet.CoinObject = Interactives.Pickups.CoinTemplate(obj);
        hud.Coins.SceneObject.AddComponent<coinTextManager>();
    }

    private static void BuildScorer(Scene scene, ChapterContext chapter, MissionHud hud, SceneObject confetti)
    {
        var obj = scene.CreateObject(ScorerName);
        obj.AddComponent<AudioSource>();
        var scorer = obj.AddComponent<ItemInteractManager>();
        scorer.ScoreText = hud.Score;
        scorer.IMTH = hud.Meter;
        scorer.GameUI = [chapter.Hud, hud.Root];
        scorer.PointObject = hud.PointMarker;
        scorer.pointText = hud.PointMarkerText;
        scorer.HitPoints = [hud.HitStar];
        scorer.WinParticles = confetti;
        scorer.LevelObjectDialog = hud.Panel.SceneObject;
        scorer.CoinSound = SoundLibrary.Get(SoundNames.Coin);
        scorer.BoneSound = SoundLibrary.Get(SoundNames.Bone);
        scorer.HeartBeat = SoundLibrary.Get(SoundNames.Heartbeat);
        scorer.DogHit = SoundLibrary.Get(SoundNames.Hit1);
        scorer.ClockTick = SoundLibrary.Get(SoundNames.Click3);
    }
}
