using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// The meshes of the house's loose things that are not mission targets: cushions, the books of a
/// stack, the pressure cooker, the dog bowl, the fruit bowl and the robot vacuum. Each is built
/// once and shared; origins are at their feet.
/// </summary>
internal static class HousePropMeshes
{
    public static readonly Vector3 CushionSize = new(0.42f, 0.14f, 0.42f);
    public const float CookerRadius = 0.16f;
    public const float CookerHeight = 0.26f;
    public const float VacuumRadius = 0.21f;
    public const float VacuumHeight = 0.09f;

    /// <summary>The books of a stack, bottom up: size, colour and a little twist each.</summary>
    private static readonly (Vector3 Size, Color Color, float Yaw)[] Books =
    [
        (new(0.3f, 0.06f, 0.22f), HousePalette.RugRed, 0f),
        (new(0.27f, 0.05f, 0.2f), HousePalette.SofaDark, 8f),
        (new(0.29f, 0.07f, 0.21f), HousePalette.KitchenDark, -6f),
        (new(0.24f, 0.05f, 0.18f), HousePalette.CushionYellow, 14f),
    ];

    private static readonly Lazy<Mesh> CushionMesh = new(Cushion);
    private static readonly Lazy<IReadOnlyList<(Mesh Mesh, Vector3 At)>> BookMeshes = new(BookStack);
    private static readonly Lazy<Mesh> CookerMesh = new(Cooker);
    private static readonly Lazy<Mesh> DogBowlMesh = new(DogBowl);
    private static readonly Lazy<Mesh> FruitBowlMesh = new(FruitBowl);
    private static readonly Lazy<Mesh> VacuumMesh = new(Vacuum);
    private static readonly Lazy<Mesh> SoftBox = new(() => MeshFactory.RoundedBox(Vector3.One, 0.25f, 3));

    public static Mesh PlumpCushion => CushionMesh.Value;

    /// <summary>A stack of four books, each a piece of its own where it lies in the stack.</summary>
    public static IReadOnlyList<(Mesh Mesh, Vector3 At)> BookPieces => BookMeshes.Value;

    public static Mesh PressureCooker => CookerMesh.Value;

    public static Mesh Bowl => DogBowlMesh.Value;

    public static Mesh Fruit => FruitBowlMesh.Value;

    public static Mesh RobotVacuum => VacuumMesh.Value;

    /// <summary>A plump square cushion with a button in its middle.</summary>
    private static Mesh Cushion()
    {
        var s = CushionSize;
        return new PropMesh()
            .Add(SoftBox.Value, new Vector3(0f, s.Y * 0.5f, 0f), Quaternion.Identity, s, HousePalette.CushionMint)
            .Sphere(new Vector3(0f, s.Y * 0.95f, 0f), new Vector3(0.025f, 0.012f, 0.025f), HousePalette.CushionPink)
            .Build("house-cushion");
    }

    private static IReadOnlyList<(Mesh Mesh, Vector3 At)> BookStack()
    {
        var pieces = new List<(Mesh Mesh, Vector3 At)>(Books.Length);
        var y = 0f;
        for (var i = 0; i < Books.Length; i++)
        {
            var (size, color, yaw) = Books[i];
            var mesh = new PropMesh()
                .Box(new Vector3(0f, size.Y * 0.5f, 0f), size, color, yaw)
                .Box(new Vector3(0.006f, size.Y * 0.5f, 0f), new Vector3(size.X - 0.02f, size.Y * 0.8f, size.Z + 0.004f), HousePalette.Sheet, yaw)
                .Build("house-book-" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            pieces.Add((mesh, new Vector3(0f, y, 0f)));
            y += size.Y;
        }

        return pieces;
    }

    /// <summary>A steel pot with a locked lid, two black handles and the little red valve that whistles.</summary>
    private static Mesh Cooker()
    {
        var r = CookerRadius;
        return new PropMesh()
            .Cylinder(new Vector3(0f, 0.09f, 0f), r, 0.18f, HousePalette.Steel)
            .Cylinder(new Vector3(0f, 0.19f, 0f), r * 1.04f, 0.03f, HousePalette.SteelDark)
            .Sphere(new Vector3(0f, 0.2f, 0f), new Vector3(r * 0.9f, 0.04f, r * 0.9f), HousePalette.Steel)
            .Box(new Vector3(r + 0.08f, 0.19f, 0f), new Vector3(0.17f, 0.03f, 0.04f), HousePalette.Black)
            .Box(new Vector3(-r - 0.04f, 0.19f, 0f), new Vector3(0.08f, 0.03f, 0.04f), HousePalette.Black)
            .Cylinder(new Vector3(0f, 0.24f, 0f), 0.02f, 0.04f, HousePalette.Ember)
            .Build("house-pressure-cooker");
    }

    /// <summary>A wide red bowl full of biscuits.</summary>
    private static Mesh DogBowl()
    {
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 0.04f, 0f), 0.2f, 0.08f, HousePalette.RugRed)
            .Cylinder(new Vector3(0f, 0.082f, 0f), 0.16f, 0.004f, HousePalette.WoodDark);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f;
            mesh.Sphere(new Vector3(MathF.Sin(a) * 0.09f, 0.09f, MathF.Cos(a) * 0.09f), new Vector3(0.03f, 0.015f, 0.02f), HousePalette.OakDark);
        }

        return mesh.Build("house-dog-bowl");
    }

    /// <summary>A china bowl heaped with apples, oranges and a bunch of bananas.</summary>
    private static Mesh FruitBowl()
    {
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 0.02f, 0f), 0.08f, 0.04f, HousePalette.Porcelain)
            .Sphere(new Vector3(0f, 0.07f, 0f), new Vector3(0.18f, 0.06f, 0.18f), HousePalette.Porcelain);
        Color[] fruit = [HousePalette.RugRed, HousePalette.Ember, HousePalette.PlantLight, HousePalette.RugRed, HousePalette.Ember];
        for (var i = 0; i < fruit.Length; i++)
        {
            var a = i * MathF.Tau / fruit.Length;
            mesh.Sphere(new Vector3(MathF.Sin(a) * 0.09f, 0.14f, MathF.Cos(a) * 0.09f), new Vector3(0.05f), fruit[i]);
        }

        mesh.Blob(new Vector3(0f, 0.19f, 0f), new Vector3(0.11f, 0.03f, 0.035f), HousePalette.CushionYellow, 30f);
        return mesh.Build("house-fruit-bowl");
    }

    /// <summary>A round robot vacuum: a dark disc with a steel rim, a bumper at the front and a green eye.</summary>
    private static Mesh Vacuum()
    {
        var r = VacuumRadius;
        var h = VacuumHeight;
        return new PropMesh()
            .Cylinder(new Vector3(0f, h * 0.5f, 0f), r, h - 0.01f, HousePalette.Black)
            .Cylinder(new Vector3(0f, h * 0.55f, 0f), r * 1.02f, h * 0.3f, HousePalette.SteelDark)
            .Cylinder(new Vector3(0f, h - 0.004f, 0f), r * 0.55f, 0.01f, HousePalette.Steel)
            .Box(new Vector3(0f, h * 0.4f, r * 0.86f), new Vector3(r * 1.3f, h * 0.5f, 0.06f), HousePalette.SteelDark)
            .Sphere(new Vector3(0f, h, r * 0.62f), new Vector3(0.02f, 0.01f, 0.02f), HousePalette.PlantLight)
            .Build("house-robot-vacuum");
    }
}
