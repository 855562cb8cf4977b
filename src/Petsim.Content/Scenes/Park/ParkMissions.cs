/*
 * Assembles the mission side of the park scene and wires its parts together by reference. Build
 * first makes the interface pieces, because the wallet, the scorer and the controller all take
 * references from them. It then creates those three, binds the dialogs back to the controller, and
 * fills the level holder last. The score text and the objective panel are shared between the
 * scorer and the controller, so replacing either piece means updating both.
 */
using Petsim.Content.Playable;
using Petsim.Content.Scenes.Park.Missions;
using Petsim.Content.Sounds;
using Petsim.Content.Ui;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Audio;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Everything that turns the Park into a chapter scene: the wallet, the scorer, the message
/// service, the play controller with its dialogs and pointers, and the five missions under the
/// level holder. The controller takes over from the free-roam stand-in, so the Park plays a
/// mission or free roam as the level panel or the mode panel asked.
/// </summary>
internal static class ParkMissions
{
    public const string CanvasName = "MissionCanvas";
    public const string WalletName = "Wallet";
    public const string ScorerName = "Scorer";

    /// <summary>Above the play HUD's canvas, so dialogs cover the controls.</summary>
    public const int CanvasOrder = 10;

    /// <summary>
    /// Needs the pets, the spawn point and the play HUD in the given refs to exist already; the
    /// camera may be null. Returns the wired controller.
    /// </summary>
    public static GameManagerScript Build(Scene scene, ParkRefs park)
    {
        // The pointers are built on the scene itself, before there is a canvas; the same object
        // adds its overlay once the canvas is made.
        var hud = MissionHud.BuildPointers(scene);
        var canvas = UiKit.Canvas(scene, CanvasName, CanvasOrder);
        hud.BuildOverlay(canvas);
        MissionMessages.Build(canvas);
        var dialogs = MissionDialogs.Build(canvas);
        var confetti = WinConfetti.Build(canvas);
        // Comes last of the canvas pieces so that it can lie over the messages and dialogs, as
        // later siblings are on top.
        var loading = LoadingScreen.Build(canvas, "Tip: food keeps your pet's energy up!").SceneObject;

        BuildWallet(scene, hud);
        BuildScorer(scene, park, hud, confetti);

        // Reuses a holder already in the scene and makes one otherwise. It is switched off before
        // the missions are built, so they are created under an inactive parent.
        var holder = scene.Find(ParkScene.LevelHolderName) ?? scene.CreateObject(ParkScene.LevelHolderName);
        holder.SetActive(false);

        // Created last: the wallet and the scorer have published themselves when it starts.
        var controller = scene.CreateObject(ParkScene.GameManagerName).AddComponent<GameManagerScript>();
        controller.PauseMenu = dialogs.PauseMenu;
        controller.ObjectiveMenu = dialogs.ObjectiveMenu;
        controller.WinDialog = dialogs.WinDialog;
        controller.LooseDialog = dialogs.LoseDialog;
        controller.LooseDialogLowEnergy = dialogs.LoseLowEnergyDialog;
        controller.ModeObjectiveDialog = dialogs.ModeObjectiveDialog;
        controller.PauseObjectiveDialog = dialogs.PauseObjective;
        controller.ObjectiveButton = hud.ObjectiveButton;
        controller.LoadingScreen = loading;
        controller.LevelHolder = holder;
        // Copies the pets into a new collection, so pets added to the refs afterwards do not reach
        // the controller.
        controller.Dogs = [.. park.Pets];
        controller.DogModeSpawnPoint = park.FreeRoamSpawn;
        controller.OnScreenEnemyIndecators = hud.OnScreenPointer;
        controller.OffScreenEnemyIndecators = hud.OffScreenPointer;
        controller.parentOfIndicators = hud.Pointers;
        controller.UILOM = hud.Panel;
        controller.PointText = hud.Score;
        // Without a camera the controller's Cam stays unassigned here and no framing component is
        // added.
        if (park.Camera != null)
        {
            controller.Cam = park.Camera;
            park.Camera.SceneObject.AddComponent<PetCameraFraming>();
        }

        // The dialogs were built before the controller existed, so their link back to it can be
        // made only now.
        dialogs.Bind(controller);
        // Lets the player open the objective dialog again: a click on the button calls
        // ActivateObjects on this component by name, which works on the dialog listed here. The
        // button object must already carry a Button.
        var reopen = hud.ObjectiveButton.AddComponent<SkipButtonFun>();
        reopen.ActivateObj.Add(dialogs.ModeObjectiveDialog);
        hud.ObjectiveButton.GetComponent<Button>()!.OnClick.Add(reopen, nameof(SkipButtonFun.ActivateObjects));

        // Runs last because it takes the holder, the finished controller and the HUD.
        MissionLevels.Build(holder, controller, hud, ParkMissionTable.Levels);
        return controller;
    }

    private static void BuildWallet(Scene scene, MissionHud hud)
    {
        var obj = scene.CreateObject(WalletName);
        // Added ahead of the wallet component, so the source is already on the object when that
        // component arrives; the scorer follows the same order.
        obj.AddComponent<AudioSource>();
        var wallet = obj.AddComponent<CoinsManagerScript>();
        wallet.CoinTextObjects.Add(hud.Coins);
        wallet.BoneTextObjects.Add(hud.Bones);
        wallet.CoinSound = SoundLibrary.Get(SoundNames.Coin);
        wallet.BoneSound = SoundLibrary.Get(SoundNames.Bone);
        wallet.ButtonSound = SoundLibrary.Get(SoundNames.Click1);
        hud.Coins.SceneObject.AddComponent<coinTextManager>();
    }

    private static void BuildScorer(Scene scene, ParkRefs park, MissionHud hud, SceneObject confetti)
    {
        var obj = scene.CreateObject(ScorerName);
        obj.AddComponent<AudioSource>();
        var scorer = obj.AddComponent<ItemInteractManager>();
        scorer.ScoreText = hud.Score;
        scorer.IMTH = hud.Meter;
        // Groups the play HUD and the mission overlay, so the scorer can treat the two as one set
        // of game interface.
        scorer.GameUI = [park.Hud, hud.Root];
        scorer.PointObject = hud.PointMarker;
        scorer.pointText = hud.PointMarkerText;
        scorer.HitPoints = [hud.HitStar];
        scorer.WinParticles = confetti;
        // The same panel the controller holds as UILOM, passed here as its scene object rather
        // than as the component.
        scorer.LevelObjectDialog = hud.Panel.SceneObject;
        scorer.CoinSound = SoundLibrary.Get(SoundNames.Coin);
        scorer.BoneSound = SoundLibrary.Get(SoundNames.Bone);
        scorer.HeartBeat = SoundLibrary.Get(SoundNames.Heartbeat);
        scorer.DogHit = SoundLibrary.Get(SoundNames.Hit1);
        scorer.ClockTick = SoundLibrary.Get(SoundNames.Click3);
    }
}
