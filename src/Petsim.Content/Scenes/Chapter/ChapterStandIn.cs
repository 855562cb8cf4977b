using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Content.Ui;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using static Petsim.Content.Ui.UiKit;

namespace Petsim.Content.Scenes.Chapter;

/// <summary>
/// The plan of a chapter whose world is still to be built: a hedged square of flat lawn under a
/// clear sky, and a signpost with the chapter's name a few steps in front of the free-roam point.
/// The kit gives it all the rest, so it can be played in free roam and left through the pause menu.
/// </summary>
internal static class ChapterStandIn
{
    public const string SignName = "Sign";
    public const string BoardName = "Board";

    private const float Half = 18f;
    private const float WallHeight = 6f;
    private static readonly Vector3 Spawn = new(0f, 0f, -7f);
    private static readonly Vector3 BoardCentre = new(0f, 1.45f, 0f);
    private static readonly Color Lawn = Color.FromHex("#8ACF62");
    private static readonly Color Hedge = Color.FromHex("#4E9E3E");
    private static readonly Color Wood = Color.FromHex("#C58B4E");
    private static readonly Color WoodDark = Color.FromHex("#8F5E33");

    public static ChapterPlan Plan(string name, Candy colour) => new()
    {
        Name = name,
        BuildWorld = chapter => BuildWorld(chapter, colour),
        Overlays = [chapter => SignText(chapter, name, colour)],
        FreeRoamSpawn = Spawn,
        FreeRoamObjective = $"Welcome to the {name}! It is still being built: have a sniff around the lawn in the meantime.",
        LoadingTip = $"Tip: the {name} is still being built. Its missions are on their way!",
        CameraFar = 300f,
    };

    private static void BuildWorld(ChapterContext chapter, Candy colour)
    {
        var scene = chapter.Scene;
        var sun = scene.CreateObject("Directional Light");
        sun.Transform.LocalEulerAngles = new Vector3(48f, -35f, 0f);
        var light = sun.AddComponent<DirectionalLight>();
        light.Intensity = 0.95f;
        scene.CreateObject("Sky").AddComponent<SceneEnvironment>();

        var world = scene.CreateObject("World");
        var ground = new SceneObject("Ground", world);
        PropPlacer.Draw(ground, MeshFactory.Plane(160f, 160f, 8), Lawn, castShadows: false);
        var solid = ground.AddComponent<BoxCollider>();
        solid.Size = new Vector3(160f, 2f, 160f);
        solid.Center = new Vector3(0f, -1f, 0f);

        // Low hedges show the edge; the walls behind them keep the pet in.
        var hedges = new PropMesh();
        foreach (var (centre, size) in Sides(0.6f, 1.2f))
        {
            hedges.Box(centre with { Y = 0.6f }, size, Hedge);
        }

        PropPlacer.Place(world, "Hedges", hedges.Build("stand-in-hedges"), Vector3.Zero);
        var walls = new SceneObject("Bounds", world);
        foreach (var (centre, size) in Sides(WallHeight * 0.5f, WallHeight))
        {
            var wall = new SceneObject("Wall", walls);
            wall.Transform.LocalPosition = centre;
            wall.AddComponent<BoxCollider>().Size = size;
        }

        var sign = new PropMesh()
            .Post(new Vector3(-0.9f, 0.7f, 0f), 0.08f, 1.4f, WoodDark)
            .Post(new Vector3(0.9f, 0.7f, 0f), 0.08f, 1.4f, WoodDark)
            .Box(BoardCentre, new Vector3(2.6f, 0.9f, 0.12f), Wood)
            .Box(BoardCentre + new Vector3(0f, 0f, -0.07f), new Vector3(2.3f, 0.65f, 0.02f), colour.Face)
            .Build("stand-in-sign");
        var post = PropPlacer.Place(world, SignName, sign, Vector3.Zero);
        PropPlacer.Box(post, BoardCentre with { Y = 0.9f }, new Vector3(2.6f, 1.8f, 0.3f));
        new SceneObject(BoardName, post).Transform.LocalPosition = BoardCentre;
    }

    /// <summary>The chapter's name on the board, in the kit's banner.</summary>
    private static void SignText(ChapterContext chapter, string name, Candy colour)
    {
        var (root, _) = Banner(chapter.Canvas, "SignText", name, colour, TopLeft, Vector2.Zero, new Vector2(520, 110), 58);
        var label = root.AddComponent<SignLabel>();
        label.Anchor = chapter.Scene.Find($"World/{SignName}/{BoardName}")!.Transform;
        label.Camera = chapter.Camera.GetComponent<Camera>();
    }

    /// <summary>The four sides of the square: centre and size of a slab of the given height.</summary>
    private static IEnumerable<(Vector3 Centre, Vector3 Size)> Sides(float y, float height)
    {
        var length = (2f * Half) + 1f;
        yield return (new Vector3(0f, y, Half), new Vector3(length, height, 1f));
        yield return (new Vector3(0f, y, -Half), new Vector3(length, height, 1f));
        yield return (new Vector3(Half, y, 0f), new Vector3(1f, height, length));
        yield return (new Vector3(-Half, y, 0f), new Vector3(1f, height, length));
    }
}
