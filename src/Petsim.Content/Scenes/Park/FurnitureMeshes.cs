/*
 * Builds the park's furniture as meshes standing on y = 0, made of wooden slats and iron parts
 * placed by hand in metres. Each mesh sits in a Lazy field, so the first read of its property
 * builds it and later reads share the result. None of the builders calls Soft, so no part is
 * marked as soft. The lamp comes as two meshes, the iron post and the bulb, which a caller draws
 * separately and lines up through LampGlowPosition.
 */
using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>Benches, lamp posts, bins and picnic tables; each faces +Z (a bench's sitter looks along +Z).</summary>
internal static class FurnitureMeshes
{
    /// <summary>
    /// Both the post's parts and LampGlowPosition are measured from this height, so changing it
    /// moves the lantern and its bulb together.
    /// </summary>
    public const float LampHeight = 3.4f;

    private static readonly Lazy<Mesh> BenchMesh = new(Bench);
    private static readonly Lazy<Mesh> LampMesh = new(Lamp);
    private static readonly Lazy<Mesh> LampGlowMesh = new(() => MeshFactory.Sphere(0.2f, 8, 12));
    private static readonly Lazy<Mesh> BinMesh = new(Bin);
    private static readonly Lazy<Mesh> PicnicMesh = new(PicnicTable);

    public static Mesh ParkBench => BenchMesh.Value;

    public static Mesh LampPost => LampMesh.Value;

    /// <summary>The bulb inside the lantern, drawn unlit so it glows.</summary>
    public static Mesh LampGlow => LampGlowMesh.Value;

    /// <summary>
    /// At y 3.08 this is the same height as the middle of the lantern's corner bars in Lamp, so
    /// change the 0.32 in both places.
    /// </summary>
    public static Vector3 LampGlowPosition => new(0f, LampHeight - 0.32f, 0f);

    public static Mesh TrashBin => BinMesh.Value;

    public static Mesh Picnic => PicnicMesh.Value;

    /// <summary>A 1.9 m slatted bench on two cast-iron side frames.</summary>
    private static Mesh Bench()
    {
        var mesh = new PropMesh();
        for (var i = 0; i < 3; i++)
        {
            // The slats lie at z 0.16, 0.01 and -0.14. At 0.12 m wide and 0.15 m apart they leave
            // 3 cm gaps.
            mesh.Box(new Vector3(0f, 0.46f, 0.16f - (i * 0.15f)), new Vector3(1.9f, 0.05f, 0.12f), i == 1 ? ParkPalette.WoodLight : ParkPalette.Wood);
        }

        for (var i = 0; i < 2; i++)
        {
            // The upper slat is 17 cm higher and 3 cm further back, a lean of about 10 degrees
            // that goes with the tilt of the slats and of the rear legs.
            mesh.Box(new Vector3(0f, 0.68f + (i * 0.17f), -0.2f - (i * 0.03f)), new Vector3(1.9f, 0.12f, 0.04f), ParkPalette.Wood, 0f, -12f);
        }

        foreach (var x in new[] { -0.8f, 0.8f })
        {
            // The front leg ends at 0.44 m, inside the rail that carries the seat slats, so no gap
            // shows at the joint.
            mesh.Box(new Vector3(x, 0.22f, 0.14f), new Vector3(0.06f, 0.44f, 0.06f), ParkPalette.Iron);
            mesh.Box(new Vector3(x, 0.45f, -0.2f), new Vector3(0.06f, 0.9f, 0.06f), ParkPalette.Iron, 0f, -10f);
            mesh.Box(new Vector3(x, 0.42f, -0.02f), new Vector3(0.06f, 0.05f, 0.42f), ParkPalette.Iron);
            mesh.Box(new Vector3(x, 0.64f, 0.05f), new Vector3(0.07f, 0.05f, 0.4f), ParkPalette.Iron);
            mesh.Box(new Vector3(x, 0.55f, 0.22f), new Vector3(0.05f, 0.2f, 0.05f), ParkPalette.Iron);
        }

        return mesh.Build("bench");
    }

    /// <summary>A dark iron post with a four-sided lantern.</summary>
    private static Mesh Lamp()
    {
        var h = LampHeight;
        // The post is placed by its middle: 3 m long around y 1.7, it runs from 0.2, inside the
        // base, to 3.2, past the lantern's floor at 2.8.
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 0.15f, 0f), 0.17f, 0.3f, ParkPalette.Iron)
            .Cylinder(new Vector3(0f, 0.34f, 0f), 0.12f, 0.1f, ParkPalette.Iron)
            .Post(new Vector3(0f, h * 0.5f, 0f), 0.055f, h - 0.4f, ParkPalette.Iron)
            .Box(new Vector3(0f, h - 0.6f, 0f), new Vector3(0.3f, 0.05f, 0.3f), ParkPalette.Iron)
            .Box(new Vector3(0f, h - 0.04f, 0f), new Vector3(0.4f, 0.06f, 0.4f), ParkPalette.Iron)
            .Cone(new Vector3(0f, h, 0f), 0.26f, 0.22f, ParkPalette.Iron, 45f)
            .Sphere(new Vector3(0f, h + 0.26f, 0f), new Vector3(0.05f), ParkPalette.Iron);
        foreach (var (x, z) in new[] { (-0.14f, -0.14f), (0.14f, -0.14f), (-0.14f, 0.14f), (0.14f, 0.14f) })
        {
            // The bars span 2.82 to 3.34 m, so their ends sink slightly into the lantern's floor
            // and roof plates.
            mesh.Box(new Vector3(x, h - 0.32f, z), new Vector3(0.03f, 0.52f, 0.03f), ParkPalette.Iron);
        }

        return mesh.Build("lamp-post");
    }

    /// <summary>A slatted green bin with a domed lid.</summary>
    private static Mesh Bin()
    {
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 0.4f, 0f), 0.3f, 0.8f, ParkPalette.BinGreen)
            .Cylinder(new Vector3(0f, 0.8f, 0f), 0.33f, 0.06f, ParkPalette.Iron)
            .Sphere(new Vector3(0f, 0.82f, 0f), new Vector3(0.3f, 0.14f, 0.3f), ParkPalette.BinGreen)
            .Cylinder(new Vector3(0f, 0.03f, 0f), 0.32f, 0.06f, ParkPalette.Iron);
        for (var i = 0; i < 3; i++)
        {
            // The hoops are 5 mm wider in radius than the body. At an equal radius the two
            // surfaces would coincide and the iron wouldn't stand out.
            mesh.Cylinder(new Vector3(0f, 0.2f + (i * 0.22f), 0f), 0.305f, 0.04f, ParkPalette.Iron);
        }

        return mesh.Build("trash-bin");
    }

    /// <summary>A wooden picnic table with its two benches, 1.8 m long.</summary>
    private static Mesh PicnicTable()
    {
        var mesh = new PropMesh();
        for (var i = 0; i < 4; i++)
        {
            mesh.Box(new Vector3(0f, 0.76f, -0.3f + (i * 0.2f)), new Vector3(1.8f, 0.05f, 0.18f), i % 2 == 0 ? ParkPalette.Wood : ParkPalette.WoodLight);
        }

        foreach (var z in new[] { -0.75f, 0.75f })
        {
            mesh.Box(new Vector3(0f, 0.45f, z), new Vector3(1.8f, 0.05f, 0.28f), ParkPalette.Wood);
        }

        foreach (var x in new[] { -0.7f, 0.7f })
        {
            // This beam and the next mirror each other and cross at z = 0, about 0.68 m up, just
            // under the table top.
            mesh.Beam(new Vector3(x, 0f, -0.85f), new Vector3(x, 0.76f, 0.1f), 0.08f, 0.08f, ParkPalette.WoodDark);
            mesh.Beam(new Vector3(x, 0f, 0.85f), new Vector3(x, 0.76f, -0.1f), 0.08f, 0.08f, ParkPalette.WoodDark);
            // The bar reaches z -0.9 to 0.9, so it passes under both benches at 0.75 and carries
            // them, its top edge 5 mm inside their boards.
            mesh.Box(new Vector3(x, 0.4f, 0f), new Vector3(0.07f, 0.06f, 1.8f), ParkPalette.WoodDark);
        }

        return mesh.Build("picnic-table");
    }
}
