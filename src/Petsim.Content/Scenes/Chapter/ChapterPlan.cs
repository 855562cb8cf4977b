using System.Numerics;
using Petsim.Content.Scenes.Chapter.People;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>Builds one target of an objective at a spot; <paramref name="index"/> counts the objective's targets from 0.</summary>
internal delegate SceneObject TargetFactory(SceneObject group, Vector3 spot, int index);

/// <summary>
/// What makes one chapter scene different from the others; <see cref="ChapterScene"/> builds
/// everything they share from it. The hooks run in the order of their properties here, each
/// at the point of the build its comment names, so what they make can rely on what came before.
/// </summary>
internal sealed record ChapterPlan
{
    /// <summary>The scene's name in the build list (e.g. "Park").</summary>
    public required string Name { get; init; }

    /// <summary>The ground, paths and props, the light and the sky; first, right after the scene's audio manager and music.</summary>
    public required Action<ChapterContext> BuildWorld { get; init; }

    /// <summary>Where the pet appears in free roam, and the way it faces (degrees from north toward east).</summary>
    public Vector3 FreeRoamSpawn { get; init; }

    public float FreeRoamYaw { get; init; }

    /// <summary>The chapter's missions in level order; none yet leaves a mission choice playing as free roam.</summary>
    public IReadOnlyList<MissionPlan> Missions { get; init; } = [];

    /// <summary>The free-roam objective dialog's text.</summary>
    public string FreeRoamObjective { get; init; } = "Explore and get into mischief!";

    /// <summary>The line under the bar of the scene's loading screen.</summary>
    public string LoadingTip { get; init; } = "Tip: food keeps your pet's energy up!";

    /// <summary>The music loop's volume before the music setting; quieter in play than in the menu.</summary>
    public float MusicVolume { get; init; } = 0.45f;

    /// <summary>How far the camera sees, in metres; beyond it the fog has swallowed the world anyway.</summary>
    public float CameraFar { get; init; } = 600f;

    /// <summary>Degrees the follow camera starts looking down at the pet; rooms without a roof are best seen from higher up.</summary>
    public float CameraPitch { get; init; } = 18f;

    /// <summary>Interactive props and food: after the world. Food adds itself to <see cref="ChapterContext.FoodObjects"/> for the pointers.</summary>
    public IReadOnlyList<Action<ChapterContext>> Props { get; init; } = [];

    /// <summary>
    /// Gear one chapter gives every play pet on top of the kit's own (<see cref="ChapterPets.Equip"/>):
    /// on each pet while it is still inactive, before its hooks run.
    /// </summary>
    public IReadOnlyList<Action<SceneObject, ChapterContext>> PetGear { get; init; } = [];

    /// <summary>
    /// UI that follows things in the world (signs, name tags): after the camera and the main canvas,
    /// so each frame they follow the camera's final pose.
    /// </summary>
    public IReadOnlyList<Action<ChapterContext>> Overlays { get; init; } = [];

    /// <summary>
    /// The ground the people walk on and the pet plays in (the inside of the fence or the walls), as
    /// the corners of a box; the navigation bake keeps to it. Without one the bake spans every static
    /// collider.
    /// </summary>
    public (Vector3 Min, Vector3 Max)? PlayArea { get; init; }

    /// <summary>The chapter's bystanders, built with the owners at the people step of the build.</summary>
    public IReadOnlyList<BystanderPlan> Bystanders { get; init; } = [];

    /// <summary>
    /// More of the chapter's people (or what they need): after the kit's owners and the plan's
    /// bystanders, which come after the pets, the camera and the HUD; before the managers.
    /// </summary>
    public IReadOnlyList<Action<ChapterContext>> People { get; init; } = [];

    /// <summary>Free-roam quests: after the play controller, the scorer and the message service exist.</summary>
    public IReadOnlyList<Action<ChapterContext>> Quests { get; init; } = [];

    /// <summary>The fly-in at the level start: last, with everything else in place.</summary>
    public Action<ChapterContext>? IntroCamera { get; init; }
}
