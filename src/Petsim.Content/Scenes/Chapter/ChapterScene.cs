using System.Numerics;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.Animation;
using Petsim.Platform.Characters;
using Petsim.Platform.Input;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The one builder of the chapter scenes (build indices 2 to 6). A <see cref="ChapterPlan"/> says
/// what is the chapter's own (its world, spawn point, missions and the hooks for its people, props
/// and quests); the kit adds what they all share: the scene's audio, the follow camera, the 23
/// play pets, the play HUD, the managers, dialogs, pointers and loading screen.
/// </summary>
internal static class ChapterScene
{
    public const string PetsName = ChapterPets.HolderName;
    public const string SpawnPointsName = "SpawnPoints";
    public const string FreeRoamSpawnPath = SpawnPointsName + "/FreeRoam";
    public const string OwnerSpawnPath = SpawnPointsName + "/Owner";
    public const string LevelHolderName = "LevelHolder";
    public const string GameManagerName = ChapterManagers.GameManagerName;
    public const string CameraName = "Main Camera";

    /// <summary>Where the camera starts, behind and above the free-roam point, before it frames the pet.</summary>
    private static readonly Vector3 CameraBehind = new(0f, 2.5f, -4.5f);

    public static SceneBuildEntry Entry(ChapterPlan plan) => new(plan.Name, scene => Build(scene, plan));

    public static ChapterContext Build(Scene scene, ChapterPlan plan)
    {
        // A chapter cannot run without these; the composition must have installed them.
        var who = "The chapter scene " + plan.Name;
        scene.Runtime.RequireSystem<PhysicsSystem>(who);
        scene.Runtime.RequireSystem<AnimationSystem>(who);
        scene.Runtime.RequireSystem<InputLayer>(who);

        var chapter = new ChapterContext(scene, plan);
        SceneAudio.Manager(scene);
        SceneAudio.Music(scene, plan.MusicVolume);
        plan.BuildWorld(chapter);
        Run(plan.Props, chapter);

        var spawns = scene.CreateObject(SpawnPointsName);
        var spawn = new SceneObject("FreeRoam", spawns);
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, plan.FreeRoamYaw * MathF.PI / 180f);
        spawn.Transform.LocalPosition = plan.FreeRoamSpawn;
        spawn.Transform.LocalRotation = facing;
        chapter.FreeRoamSpawn = spawn.Transform;
        var ownerSpawn = new SceneObject("Owner", spawns);
        ownerSpawn.Transform.LocalPosition = ChapterPeople.OwnerBeside(plan.FreeRoamSpawn, plan.FreeRoamYaw);
        ownerSpawn.Transform.LocalRotation = facing;
        chapter.OwnerSpawn = ownerSpawn.Transform;

        var camera = SceneParts.Camera(scene, plan.FreeRoamSpawn + Vector3.Transform(CameraBehind, facing), plan.FreeRoamSpawn);
        camera.AddComponent<Camera>().Far = plan.CameraFar;
        var orbit = camera.AddComponent<OrbitCamera>();
        orbit.Pitch = plan.CameraPitch;

        // Props between the camera and the pet fade instead of pulling the camera in; big
        // landmarks, fences and the ground still do.
        orbit.CollisionLayers = OccluderFade.ViewBlockingLayers;
        camera.AddComponent<OccluderFade>();
        chapter.Camera = orbit;

        var holder = scene.CreateObject(LevelHolderName);
        holder.SetActive(false);
        chapter.LevelHolder = holder;

        chapter.Pets = ChapterPets.Build(chapter);
        chapter.Canvas = UiKit.Canvas(scene);
        chapter.Hud = PlayHud.Build(chapter.Canvas);
        chapter.Controls = PetControls.Build(chapter.Canvas, chapter.Hud);
        Run(plan.Overlays, chapter);
        ChapterPeople.Build(chapter);
        Run(plan.People, chapter);

        ChapterManagers.Build(chapter);

        // Adverts: the in-game banner over the pause and result dialogs, which exist from here on.
        ChapterAdverts.Build(chapter);

        Run(plan.Quests, chapter);
        plan.IntroCamera?.Invoke(chapter);

        // Last, so every source made above (pets, wallet, popups, props) follows the sound setting.
        SceneAudio.FollowSoundSetting(scene);
        return chapter;
    }

    private static void Run(IReadOnlyList<Action<ChapterContext>> hooks, ChapterContext chapter)
    {
        foreach (var hook in hooks)
        {
            hook(chapter);
        }
    }
}
