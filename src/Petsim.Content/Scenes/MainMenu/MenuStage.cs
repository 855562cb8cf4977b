using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>
/// The menu's 3D stage on a sunny lawn: the selected pet on a round pedestal in the middle, its
/// owner beside it, the house behind them and the garden around, lit by a warm sun under a blue sky.
/// The lawn and the pedestal's top are solid, for a pet that goes limp on them.
/// </summary>
internal static class MenuStage
{
    /// <summary>Where the pet stands: the middle of the pedestal's top.</summary>
    public static readonly Vector3 PetSpot = new(0, 0.47f, 0);

    /// <summary>Where the owner stands, on the lawn at the pedestal's right, far enough off that each close-up shows one of them.</summary>
    public static readonly Vector3 OwnerSpot = new(3.3f, 0, 1.2f);

    /// <summary>Turned to face the intro camera, a little towards the other.</summary>
    public const float PetYaw = 165f;

    public const float OwnerYaw = 195f;

    public const string Name = "Stage";

    public const string PetPath = Name + "/" + StagePets.HolderName;

    public const string OwnerPath = Name + "/" + StageOwners.HolderName;

    private static readonly Color Grass = Color.FromHex("#80CC64");
    private static readonly Color Mown = Color.FromHex("#8ED472");

    public static (StagePets Pets, StageOwners Owners) Build(Scene scene)
    {
        Sky(scene);
        var stage = scene.CreateObject(Name);

        var lawn = new SceneObject("Lawn", stage);
        lawn.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(260, 260, 1);
        lawn.GetComponent<MeshRenderer>()!.Material = new Material(Grass);
        new ModelBuilder().Cylinder(new Vector3(0, 0.01f, 1), new Vector3(22, 0.02f, 18), Mown).Place(stage, "Yard", Vector3.Zero);

        Solid(lawn, new Vector3(0, -0.5f, 0), new Vector3(60, 1, 60));
        Solid(Pedestal().Place(stage, "Pedestal", Vector3.Zero), new Vector3(0, PetSpot.Y * 0.5f, 0), new Vector3(1.75f, PetSpot.Y, 1.75f));
        HouseFront.Build(stage);
        Garden.Build(stage);

        return (StagePets.Build(stage, PetSpot, PetYaw), StageOwners.Build(stage, OwnerSpot, OwnerYaw));
    }

    /// <summary>A static box the ragdolls land on; the pedestal's is the square inside its round top.</summary>
    private static void Solid(SceneObject obj, Vector3 centre, Vector3 size)
    {
        var box = obj.AddComponent<BoxCollider>();
        box.Center = centre;
        box.Size = size;
    }

    private static void Sky(Scene scene)
    {
        var environment = scene.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.SkyTop = Color.FromHex("#3F9CF0");
        environment.SkyHorizon = Color.FromHex("#D9F1FF");
        environment.FogColor = Color.FromHex("#D9F1FF");
        environment.FogStart = 40f;
        environment.FogEnd = 150f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(48, -32, 0);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#FFF4E0");
        // A little less sky fill and a little more sun than flat daylight: the colours stay rich and the shapes round.
        light.Intensity = 0.95f;
        light.AmbientColor = Color.FromHex("#7886A6");
    }

    private static ModelBuilder Pedestal() => new ModelBuilder()
        .Cylinder(new Vector3(0, 0.15f, 0), new Vector3(2.6f, 0.3f, 2.6f), Color.FromHex("#FFFFFF"))
        .Cylinder(new Vector3(0, 0.31f, 0), new Vector3(2.7f, 0.08f, 2.7f), Color.FromHex("#FFCE3A"))
        .Cylinder(new Vector3(0, 0.4f, 0), new Vector3(2.4f, 0.14f, 2.4f), Color.FromHex("#4EA6F7"));
}
