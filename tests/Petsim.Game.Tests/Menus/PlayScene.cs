/*
 * Fills a scene with a wallet, a scorer and a GameManagerScript whose dialogs, labels, pets, food
 * and pointers are freshly made objects, so a test can run the manager against known values. Build
 * is the entry point and keeps no state of its own; what it makes lives in the scene it is given.
 * The small helpers return the object they were handed, which lets creating, equipping and hiding
 * a part be written as one expression. The public constants are what Build plants, for tests to
 * compare with.
 */
using System.Numerics;
using Petsim.Game.Levels;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Game.State;
using Petsim.Platform;
using Petsim.Platform.Characters;
using Petsim.Platform.UI;

namespace Petsim.Game.Tests.Menus;

/// <summary>
/// A chapter scene with everything the level play controller is wired to: the wallet and the
/// scorer come first, so they have published themselves when the controller is created.
/// </summary>
internal static class PlayScene
{
    public const int PetCount = 23;
    public const int FoodCount = 2;
    public const int Score = 37;
    public const string Points = "12";
    public static readonly Vector3 SpawnPosition = new(4, 0, -7);
    /// <summary>
    /// A quarter turn about the vertical axis. Neither this nor the position is a neutral value, so
    /// a pet that was never moved to the spawn point can't pass for one that was.
    /// </summary>
    public static readonly Quaternion SpawnRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);

    public static void Build(Scene scene)
    {
        scene.CreateObject("Wallet").AddComponent<CoinsManagerScript>();

        var hud = scene.CreateObject("HUD");
        var scorer = scene.CreateObject("Scorer").AddComponent<ItemInteractManager>();
        scorer.GameUI.Add(hud);
        scorer.Score = Score;
        // The label starts empty although the score is 37, so a number seen in it was written by
        // code that ran later.
        scorer.ScoreText = Label(scorer.SceneObject, "Score", "");
        scorer.WinParticles = Inactive(new SceneObject("WinParticles", scorer.SceneObject));

        var pets = scene.CreateObject("Pets");
        var gm = scene.CreateObject("GameManager").AddComponent<GameManagerScript>();
        for (var i = 0; i < PetCount; i++)
        {
            // List index and name agree, from Pet0 to Pet22, and the pets start hidden, so an
            // active one was chosen by the controller.
            gm.Dogs.Add(Inactive(new SceneObject($"Pet{i}", pets)));
        }

        gm.Cam = scene.CreateObject("Camera").AddComponent<OrbitCamera>();

        var spawn = scene.CreateObject("Spawn").Transform;
        spawn.Position = SpawnPosition;
        spawn.Rotation = SpawnRotation;
        gm.DogModeSpawnPoint = spawn;

        gm.LevelHolder = Inactive(scene.CreateObject("LevelHolder"));
        gm.PauseMenu = Inactive(scene.CreateObject("PauseMenu"));
        // This dialog keeps its own active flag and is hidden only through its inactive parent;
        // opening the pause menu is enough to show it.
        gm.PauseObjectiveDialog = Dialog(new SceneObject("Objective", gm.PauseMenu));
        gm.ObjectiveMenu = Inactive(Dialog(scene.CreateObject("ObjectiveMenu")));
        gm.ModeObjectiveDialog = Inactive(Dialog(scene.CreateObject("ModeObjective")));
        gm.ObjectiveButton = Inactive(scene.CreateObject("ObjectiveButton"));
        gm.WinDialog = Inactive(ResultScreens.Win(scene.CreateObject("Win")).SceneObject);
        gm.LooseDialog = Inactive(ResultScreens.Lose(scene.CreateObject("Lose")).SceneObject);
        gm.LooseDialogLowEnergy = Inactive(ResultScreens.Lose(scene.CreateObject("LoseLowEnergy")).SceneObject);
        gm.PointText = Label(scene.CreateObject("HudPoints"), "Points", Points);
        gm.LoadingScreen = TestScenes.LoadingScreen(scene);
        gm.parentOfIndicators = scene.CreateObject("Pointers");
        gm.OnScreenEnemyIndecators = Inactive(Marker(scene.CreateObject("OnScreenPointer")));
        gm.OffScreenEnemyIndecators = Inactive(Marker(scene.CreateObject("OffScreenPointer")));
        for (var i = 0; i < FoodCount; i++)
        {
            var food = scene.CreateObject($"Food{i}");
            // The component is switched off while its object stays active, so the food is present
            // without its indicator running.
            food.AddComponent<FoodIndecatorsScript>().Enabled = false;
            gm.FoodObjects.Add(food);
        }

        var skip = scene.CreateObject("Timeline").AddComponent<SkipButtonFun>();
        // The two lists start in opposite states, one object hidden and one shown, so a skip
        // visibly changes both.
        skip.ActivateObj.Add(Inactive(scene.CreateObject("AfterIntro")));
        skip.DeactivateObj.Add(scene.CreateObject("IntroCamera"));
        gm.timelineAsset = skip.SceneObject;

        // The controller is created last, as the scene's other parts are ready by then.
        gm.SceneObject.SetSiblingIndex(scene.Roots.Count - 1);
    }

    public static Text Label(SceneObject parent, string name, string value)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Value = value;
        return text;
    }

    private static SceneObject Marker(SceneObject obj)
    {
        obj.AddComponent<Image>();
        obj.Transform.LocalScale = new Vector3(0.3f);
        return obj;
    }

    private static SceneObject Dialog(SceneObject obj)
    {
        obj.AddComponent<ObjectiveMenuHandler>().ObjectiveText = Label(obj, "Text", "");
        return obj;
    }

    private static SceneObject Inactive(SceneObject obj)
    {
        obj.SetActive(false);
        return obj;
    }
}
