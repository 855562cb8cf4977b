using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>The free-roam quest props of the park that no mission uses: picnic skittles and the bells by the east path.</summary>
internal static class ParkQuestMeshes
{
    public const float SkittleRadius = 0.13f;
    public const float SkittleHeight = 0.62f;
    public const float BellPostHeight = 1.5f;

    private static readonly Lazy<Mesh> SkittleMesh = new(Skittle);
    private static readonly Lazy<Mesh> PostMesh = new(Post);
    private static readonly Lazy<Mesh> BellMesh = new(Bell);

    public static Mesh SkittleBody => SkittleMesh.Value;

    public static Mesh BellPost => PostMesh.Value;

    /// <summary>The bell alone, hung from its top, so it can swing on its own object.</summary>
    public static Mesh BellBody => BellMesh.Value;

    /// <summary>A white wooden skittle with a red band, its foot on the ground.</summary>
    private static Mesh Skittle()
    {
        var h = SkittleHeight;
        var r = SkittleRadius;
        return new PropMesh()
            .Cylinder(new Vector3(0f, h * 0.22f, 0f), r, h * 0.44f, ParkPalette.Paint)
            .Sphere(new Vector3(0f, h * 0.45f, 0f), new Vector3(r * 1.05f, h * 0.22f, r * 1.05f), ParkPalette.Paint)
            .Cylinder(new Vector3(0f, h * 0.62f, 0f), r * 0.62f, h * 0.16f, ParkPalette.PlayRed)
            .Cylinder(new Vector3(0f, h * 0.76f, 0f), r * 0.55f, h * 0.14f, ParkPalette.Paint)
            .Sphere(new Vector3(0f, h * 0.9f, 0f), new Vector3(r * 0.75f, h * 0.12f, r * 0.75f), ParkPalette.Paint)
            .Build("quest-skittle");
    }

    /// <summary>A post with an arm at the top that the bell hangs from.</summary>
    private static Mesh Post()
    {
        var h = BellPostHeight;
        return new PropMesh()
            .Box(new Vector3(0f, 0.04f, 0f), new Vector3(0.4f, 0.08f, 0.4f), ParkPalette.StoneDark)
            .Post(new Vector3(0f, h * 0.5f, 0f), 0.06f, h, ParkPalette.Iron)
            .Box(new Vector3(0f, h, 0.18f), new Vector3(0.06f, 0.06f, 0.42f), ParkPalette.Iron)
            .Build("quest-bell-post");
    }

    private static Mesh Bell() =>
        new PropMesh()
            .Rod(new Vector3(0f, 0f, 0f), new Vector3(0f, -0.1f, 0f), 0.015f, ParkPalette.Iron)
            .Cone(new Vector3(0f, -0.36f, 0f), 0.16f, 0.26f, ParkPalette.PlayYellow)
            .Sphere(new Vector3(0f, -0.36f, 0f), new Vector3(0.17f, 0.04f, 0.17f), ParkPalette.PlayYellow)
            .Sphere(new Vector3(0f, -0.4f, 0f), new Vector3(0.05f, 0.05f, 0.05f), ParkPalette.Iron)
            .Build("quest-bell");
}
