/*
 * Builds the yard's scenery from code: sky and sun first, then the lawn, pitch, fence, props and
 * trees under one "Yard" object. Fence, Props and Trees each fill a single ModelBuilder in yard
 * coordinates, which Build places at the origin, so their numbers are positions in the yard
 * itself. The pet's spot is the origin, and the camera looks in from the negative Z side. This has
 * to run before YardCast.Build, which looks the yard object up to measure the selected pet and
 * owner.
 */
using System.Numerics;
using Petsim.Content.Scenes.MainMenu;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.TrainingYard;

/// <summary>
/// The training yard's world: a square of mown lawn inside a white picket fence, with cones, a
/// jump bar and a water bowl for show, round trees and hills beyond, under the menu's sunny sky.
/// The lawn is solid, for a pet that goes limp on it.
/// </summary>
internal static class YardStage
{
    /// <summary>
    /// Half the side of the square pitch, so it runs from -5 to 5 on X and Z. The mown square and
    /// the fence follow it, but props and trees have fixed positions and must be moved by hand if
    /// it changes.
    /// </summary>
    public const float Half = 5f;

    private static readonly Color Grass = Color.FromHex("#80CC64");
    private static readonly Color Mown = Color.FromHex("#8ED472");
    private static readonly Color Cone = Color.FromHex("#FF8A3D");
    private static readonly Color Stripe = Color.FromHex("#FFFFFF");
    private static readonly Color Bar = Color.FromHex("#FF5D73");
    private static readonly Color Post = Color.FromHex("#4FA8FF");
    private static readonly Color Bowl = Color.FromHex("#4E8FD9");
    private static readonly Color Water = Color.FromHex("#9ED8FF");
    private static readonly Color Bark = Color.FromHex("#8B5A2B");
    private static readonly Color[] Canopy = [Color.FromHex("#4DB24F"), Color.FromHex("#5FC25C"), Color.FromHex("#43A047")];
    private static readonly Color Hill = Color.FromHex("#7CC766");

    public static void Build(Scene scene)
    {
        Sky(scene);
        // The name must equal YardPaths.Root, since YardCast finds the object by it and uses the
        // result without a null check.
        var yard = scene.CreateObject("Yard");
        var lawn = new SceneObject("Lawn", yard);
        lawn.AddComponent<MeshRenderer>().Mesh = MeshFactory.Plane(200, 200, 1);
        lawn.GetComponent<MeshRenderer>()!.Material = new Material(Grass);
        var ground = lawn.AddComponent<BoxCollider>();
        // With a height of 1 and its centre at -0.5, the box has its top face exactly at ground
        // level, y = 0. It reaches 20 units each way, well past the fence.
        ground.Center = new Vector3(0, -0.5f, 0);
        ground.Size = new Vector3(40, 1, 40);

        // Spans y = 0 to 0.01, so its top lies just above the lawn and the two surfaces don't
        // flicker through each other.
        new ModelBuilder().Box(new Vector3(0, 0.005f, 0), new Vector3(2 * Half, 0.01f, 2 * Half), Mown).Place(yard, "Pitch", Vector3.Zero);
        Fence().Place(yard, "Fence", Vector3.Zero);
        Props().Place(yard, "Props", Vector3.Zero);
        Trees().Place(yard, "Trees", Vector3.Zero);
    }

    private static void Sky(Scene scene)
    {
        var environment = scene.CreateObject("Environment").AddComponent<SceneEnvironment>();
        environment.SkyTop = Color.FromHex("#3F9CF0");
        environment.SkyHorizon = Color.FromHex("#D9F1FF");
        // Same colour as the horizon, so distant lawn and hills fade into the sky; change the two
        // together.
        environment.FogColor = Color.FromHex("#D9F1FF");
        environment.FogStart = 30f;
        environment.FogEnd = 120f;

        var sun = scene.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50, -25, 0);
        var light = sun.AddComponent<DirectionalLight>();
        light.Color = Color.FromHex("#FFF4E0");
        light.Intensity = 0.95f;
        light.AmbientColor = Color.FromHex("#7886A6");
    }

    /// <summary>The fence round the pitch, open towards the camera so nothing stands between it and the pet.</summary>
    private static ModelBuilder Fence()
    {
        var fence = new ModelBuilder();
        var h = Half;
        // Three runs, in order: the back at z = 5, the right side at x = 5 and the left side at x
        // = -5. The edge at z = -5 is the one left open.
        Garden.FenceRun(fence, new Vector3(-h, 0, h), new Vector3(h, 0, h));
        Garden.FenceRun(fence, new Vector3(h, 0, h), new Vector3(h, 0, -h));
        Garden.FenceRun(fence, new Vector3(-h, 0, h), new Vector3(-h, 0, -h));
        return fence;
    }

    /// <summary>
    /// Everything here stands inside the fence and clear of the pet at the origin and the owner at
    /// (1.8, 0.9). The jump bar's capsule is turned 90 degrees about Z to lie along X, centred at
    /// 2.9, midway between posts at 1.9 and 3.9.
    /// </summary>
    private static ModelBuilder Props()
    {
        var props = new ModelBuilder();
        foreach (var (x, z) in new[] { (-3.6f, 2.8f), (-2.6f, 3.4f), (-1.6f, 2.8f), (3.8f, -1.5f) })
        {
            props.Cone(new Vector3(x, 0, z), new Vector3(0.36f, 0.55f, 0.36f), Cone)
                .Cylinder(new Vector3(x, 0.25f, z), new Vector3(0.22f, 0.06f, 0.22f), Stripe)
                .Box(new Vector3(x, 0.02f, z), new Vector3(0.44f, 0.04f, 0.44f), Cone);
        }

        // A low jump bar at the back right, striped like a show ring's.
        props.Cylinder(new Vector3(1.9f, 0.4f, 3.4f), new Vector3(0.1f, 0.8f, 0.1f), Post)
            .Cylinder(new Vector3(3.9f, 0.4f, 3.4f), new Vector3(0.1f, 0.8f, 0.1f), Post)
            .Capsule(new Vector3(2.9f, 0.45f, 3.4f), 0.07f, 2.1f, Bar, new Vector3(0, 0, 90));

        props.Cylinder(new Vector3(-3.4f, 0.08f, -1.2f), new Vector3(0.6f, 0.16f, 0.6f), Bowl)
            .Cylinder(new Vector3(-3.4f, 0.15f, -1.2f), new Vector3(0.48f, 0.02f, 0.48f), Water);
        return props;
    }

    private static ModelBuilder Trees()
    {
        var trees = new ModelBuilder();
        // X and Z on the ground, then a scale for the whole tree. Each spot lies outside the
        // fence.
        var spots = new (float X, float Z, float S)[] { (-8f, 8f, 1.2f), (8.5f, 9f, 1.3f), (-9.5f, 0f, 1f), (10f, 1f, 1.1f), (0.5f, 12f, 1.4f), (-4f, 14f, 1.2f), (5f, 15f, 1.3f) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, z, s) = spots[i];
            var at = new Vector3(x, 0, z);
            // The trunk's centre is at half its height, so it stands on the ground at any scale:
            // for s = 1.2 it is 3.12 tall and centred at 1.56. The three balls take successive
            // canopy colours starting at i, so tree 4 uses colours 1, 2 and 0. The 3 must match
            // the length of Canopy.
            trees.Cylinder(at + new Vector3(0, 1.3f * s, 0), new Vector3(0.5f * s, 2.6f * s, 0.5f * s), Bark)
                .Ball(at + new Vector3(0, 3.4f * s, 0), 2.8f * s, Canopy[i % 3])
                .Ball(at + new Vector3(0.9f * s, 3f * s, 0.4f * s), 2f * s, Canopy[(i + 1) % 3])
                .Ball(at + new Vector3(0.1f * s, 4.5f * s, -0.1f * s), 1.8f * s, Canopy[(i + 2) % 3]);
        }

        // The hills' centres lie below ground, so only their rounded tops rise behind the trees.
        trees.Ball(new Vector3(-30, -6, 60), new Vector3(70, 22, 40), Hill).Ball(new Vector3(28, -8, 66), new Vector3(80, 26, 44), Hill);
        return trees;
    }
}
