using System.Numerics;
using Petsim.Content.Pets;
using Petsim.Content.Playable;
using Petsim.Content.Scenes.Park;
using Petsim.Content.Ui;
using Petsim.Game.Menus;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;
using Petsim.Platform.UI;

namespace Petsim.Content.Scenes;

/// <summary>
/// Build index 2: the Park chapter. A fenced square of lawn round a fountain plaza, with a
/// playground, a flower garden, a pond and a picnic lawn; the 23 roster pets wait inactive under
/// "Pets" for the play controller to bring the selected one in at "SpawnPoints/FreeRoam".
/// </summary>
internal static class ParkScene
{
    public const string PetsName = "Pets";
    public const string FreeRoamSpawnPath = "SpawnPoints/FreeRoam";
    public const string LevelHolderName = "LevelHolder";
    public const string GameManagerName = "GameManager";

    public static readonly SceneBuildEntry Entry = new("Park", Build);

    /// <summary>Quieter than in the menu: under play the barks and coins come first.</summary>
    private const float MusicVolume = 0.45f;

    private static void Build(Scene scene)
    {
        // The Park cannot run without physics and animation, whoever composed the runtime.
        PhysicsSystem.Install(scene.Runtime);
        AnimationSystem.Install(scene.Runtime);
        InputLayer.Install(scene.Runtime);
        SceneAudio.Manager(scene);
        SceneAudio.Music(scene, MusicVolume);
        ParkEnvironment.Build(scene);

        var park = scene.CreateObject("Park");
        ParkGround.Build(park);
        ParkPaths.Build(park);
        FountainBuilder.Build(park);
        PlaygroundBuilder.Build(park);
        GardenBuilder.Build(park);
        PondBuilder.Build(park);
        BoundaryBuilder.Build(park);
        ParkScatter.Build(park);
        BackdropBuilder.Build(park);

        var spawns = scene.CreateObject("SpawnPoints");
        var spawn = new SceneObject("FreeRoam", spawns);
        spawn.Transform.LocalPosition = ParkLayout.FreeRoamSpawn;
        spawn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, ParkLayout.FreeRoamSpawnYaw * MathF.PI / 180f);

        var camera = SceneParts.Camera(scene, ParkLayout.FreeRoamSpawn + new Vector3(0f, 2.5f, -4.5f), ParkLayout.FreeRoamSpawn);
        camera.AddComponent<Camera>().Far = 600f;
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Pitch = 18f;

        // Props between the camera and the pet fade instead of pulling the camera in; the fountain,
        // the fences and the ground still do.
        orbit.CollisionLayers = OccluderFade.ViewBlockingLayers;
        camera.AddComponent<OccluderFade>();

        // Mission content goes under the level holder; it stays off in free roam.
        scene.CreateObject(LevelHolderName).SetActive(false);

        var holder = scene.CreateObject(PetsName);
        var pets = new List<SceneObject>(PetRoster.Count);
        for (var i = 0; i < PetRoster.Count; i++)
        {
            pets.Add(PlayablePetSetup.Build(holder, i, orbit));
        }

        var canvas = UiBuilder.Canvas(scene);
        ParkHud.Build(canvas);
        ParkMissions.Build(scene, new ParkRefs(pets, orbit, canvas.Find(ParkHud.HudName)!, canvas, spawn.Transform));
        SceneAudio.FollowSoundSetting(scene);
    }
}
