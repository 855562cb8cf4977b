using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse.Missions;

/// <summary>
/// The meshes of the Owner House's mission targets, bright so they stand out in the rooms: toy
/// balls, odd socks, tall floor vases, table lamps and best plates. Each is built once and shared;
/// their origins are at their feet (a ball's at its centre).
/// </summary>
internal static class HouseTargetMeshes
{
    public const float BallRadius = 0.2f;
    public static readonly Vector3 SockSize = new(0.12f, 0.08f, 0.34f);
    public const float VaseRadius = 0.2f;
    public const float VaseHeight = 0.72f;
    public const float LampRadius = 0.16f;
    public const float LampHeight = 0.5f;
    public const float PlateRadius = 0.14f;
    public const float PlateThickness = 0.03f;

    private static readonly Lazy<Mesh> BallMesh = new(Ball);
    private static readonly Lazy<Mesh> SockMesh = new(Sock);
    private static readonly Lazy<Mesh> VaseMesh = new(Vase);
    private static readonly Lazy<Mesh> LampMesh = new(Lamp);
    private static readonly Lazy<Mesh> PlateMesh = new(Plate);

    public static Mesh ToyBall => BallMesh.Value;

    public static Mesh OddSock => SockMesh.Value;

    public static Mesh FloorVase => VaseMesh.Value;

    public static Mesh TableLamp => LampMesh.Value;

    public static Mesh BestPlate => PlateMesh.Value;

    /// <summary>A rubber ball in two halves with a stripe round it.</summary>
    private static Mesh Ball()
    {
        var r = BallRadius;
        return new PropMesh()
            .Sphere(Vector3.Zero, new Vector3(r), HousePalette.CushionPink)
            .Add(ParkShapes.Sphere, new Vector3(0f, r * 0.05f, 0f), Quaternion.Identity, new Vector3(r * 1.01f, r * 0.55f, r * 1.01f), HousePalette.CushionYellow)
            .Add(ParkShapes.Cylinder, Vector3.Zero, Quaternion.Identity, new Vector3(r * 1.02f, r * 0.16f, r * 1.02f), HousePalette.Paint)
            .Build("house-toy-ball");
    }

    /// <summary>A striped sock lying flat, its toe turned up.</summary>
    private static Mesh Sock()
    {
        var s = SockSize;
        var mesh = new PropMesh()
            .Box(new Vector3(0f, s.Y * 0.5f, -0.04f), new Vector3(s.X, s.Y, s.Z - 0.08f), HousePalette.RugBlue)
            .Box(new Vector3(0.02f, s.Y * 0.5f, (s.Z * 0.5f) - 0.05f), new Vector3(s.X + 0.04f, s.Y, 0.1f), HousePalette.Towel, 20f);
        for (var i = 0; i < 3; i++)
        {
            mesh.Box(new Vector3(0f, s.Y * 0.5f, -0.14f + (i * 0.07f)), new Vector3(s.X + 0.006f, s.Y + 0.006f, 0.025f), HousePalette.Paint);
        }

        return mesh.Build("house-sock");
    }

    /// <summary>A tall painted vase: a round belly, a narrow neck and a lip, with a band of flowers.</summary>
    private static Mesh Vase()
    {
        var r = VaseRadius;
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 0.03f, 0f), r * 0.7f, 0.06f, HousePalette.RugBlue)
            .Sphere(new Vector3(0f, 0.28f, 0f), new Vector3(r, 0.26f, r), HousePalette.RugBlue)
            .Cylinder(new Vector3(0f, 0.55f, 0f), r * 0.42f, 0.28f, HousePalette.RugBlue)
            .Cylinder(new Vector3(0f, VaseHeight - 0.03f, 0f), r * 0.6f, 0.06f, HousePalette.Paint)
            .Cylinder(new Vector3(0f, 0.3f, 0f), r * 1.01f, 0.07f, HousePalette.Paint);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            mesh.Sphere(new Vector3(MathF.Sin(a) * r, 0.3f, MathF.Cos(a) * r), new Vector3(0.035f), HousePalette.Flowers[i % HousePalette.Flowers.Length]);
        }

        return mesh.Build("house-floor-vase");
    }

    /// <summary>A little lamp: a round base, a brass stem and a glowing yellow shade.</summary>
    private static Mesh Lamp()
    {
        return new PropMesh()
            .Sphere(new Vector3(0f, 0.08f, 0f), new Vector3(0.1f, 0.08f, 0.1f), HousePalette.TileAqua)
            .Post(new Vector3(0f, 0.24f, 0f), 0.015f, 0.22f, HousePalette.Brass)
            .Cylinder(new Vector3(0f, LampHeight - 0.1f, 0f), LampRadius, 0.2f, HousePalette.LampShade)
            .Cylinder(new Vector3(0f, LampHeight - 0.005f, 0f), LampRadius * 0.92f, 0.01f, HousePalette.LampGlow)
            .Build("house-table-lamp");
    }

    /// <summary>A china plate with a blue rim.</summary>
    private static Mesh Plate()
    {
        return new PropMesh()
            .Cylinder(new Vector3(0f, PlateThickness * 0.5f, 0f), PlateRadius, PlateThickness, HousePalette.RugBlue)
            .Cylinder(new Vector3(0f, PlateThickness + 0.001f, 0f), PlateRadius * 0.78f, 0.004f, HousePalette.Porcelain)
            .Build("house-plate");
    }
}
