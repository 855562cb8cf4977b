using Petsim.Game.Characters;
using Petsim.Game.Menus;
using Petsim.Game.Pet;
using Petsim.Platform;
using Petsim.Platform.Characters;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// What the chapter kit has built so far, handed to the plan's hooks. Each property is set by the
/// time the hook that may use it runs (see <see cref="ChapterPlan"/>); earlier it is null or empty.
/// </summary>
internal sealed class ChapterContext
{
    public ChapterContext(Scene scene, ChapterPlan plan)
    {
        Scene = scene;
        Plan = plan;
    }

    public Scene Scene { get; }

    public ChapterPlan Plan { get; }

    /// <summary>Where the pet starts in free roam ("SpawnPoints/FreeRoam").</summary>
    public Transform FreeRoamSpawn { get; internal set; } = null!;

    /// <summary>Where the owner comes in in free roam ("SpawnPoints/Owner"), beside the pet's spawn.</summary>
    public Transform OwnerSpawn { get; internal set; } = null!;

    /// <summary>The orbit camera that follows the pet.</summary>
    public OrbitCamera Camera { get; internal set; } = null!;

    /// <summary>Mission content goes under it; it stays off in free roam.</summary>
    public SceneObject LevelHolder { get; internal set; } = null!;

    /// <summary>The 23 roster pets in roster order, inactive.</summary>
    public IReadOnlyList<SceneObject> Pets { get; internal set; } = [];

    /// <summary>The scene's main canvas, with the play controls.</summary>
    public SceneObject Canvas { get; internal set; } = null!;

    /// <summary>The in-play controls, hidden while a dialog is up.</summary>
    public SceneObject Hud { get; internal set; } = null!;

    /// <summary>The sixteen owners' manager ("Characters"), from the people step on.</summary>
    public GameCharacterManager Owners { get; internal set; } = null!;

    /// <summary>The plan's bystanders in plan order, from the people step on.</summary>
    public IReadOnlyList<AgentBehaviourScript> Bystanders { get; internal set; } = [];

    /// <summary>The missions' canvas: the score and wallet, the objective panel, popups and dialogs.</summary>
    public MissionHud MissionHud { get; internal set; } = null!;

    public MissionDialogs Dialogs { get; internal set; } = null!;

    public GameManagerScript Controller { get; internal set; } = null!;

    /// <summary>The offer that pops up when the pet's health runs out.</summary>
    public Petsim.Game.Rewards.DogHealthReward HealthOffer { get; internal set; } = null!;

    /// <summary>The food of the scene; each carries its pointer component. Props add to it.</summary>
    public List<SceneObject> FoodObjects { get; } = new();

    /// <summary>The scene's swings; props add them, and each gets the HUD's leave button once it exists.</summary>
    public List<swingPlayerHandler> Swings { get; } = new();

    /// <summary>The pet's contextual buttons, its health bar and the two offers, made with the play HUD.</summary>
    public PetControls Controls { get; internal set; } = null!;
}
