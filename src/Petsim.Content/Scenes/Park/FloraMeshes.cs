/*
 * Assembles the park's plants from simple shapes through the PropMesh chain. Trees and bushes are
 * fixed sets of variants in Lazy fields: the first read of a property runs the builders, and later
 * reads return the same meshes. Hedge differs, since it takes a length and builds a new mesh on
 * each call. In the tree builders the place of the Soft call matters: trunk parts go in before it
 * and foliage after it. The randomised builders draw from one seeded ParkRandom in sequence, so
 * adding or moving a draw changes the shape from that point on.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Trees, bushes and hedges: a few shared variants so the GPU holds each shape once. Trunks and
/// boughs are hard; leaves are soft parts (see <see cref="PropMesh.Soft"/>).
/// </summary>
internal static class FloraMeshes
{
    public const float TrunkRadius = 0.24f;

    /// <summary>
    /// The seed sets the shape and is also part of the mesh name, so the entries need different
    /// seeds.
    /// </summary>
    private static readonly Lazy<Mesh[]> Broadleaves = new(() => [Broadleaf(11), Broadleaf(23), Broadleaf(37)]);
    private static readonly Lazy<Mesh[]> Conifers = new(() => [Conifer(0.95f), Conifer(1.15f)]);
    private static readonly Lazy<Mesh> BirchMesh = new(Birch);
    private static readonly Lazy<Mesh[]> Bushes = new(() => [Bush(5, false), Bush(9, true), Bush(17, false)]);

    public static IReadOnlyList<Mesh> BroadleafTrees => Broadleaves.Value;

    public static IReadOnlyList<Mesh> ConiferTrees => Conifers.Value;

    public static Mesh BirchTree => BirchMesh.Value;

    public static IReadOnlyList<Mesh> BushShapes => Bushes.Value;

    /// <summary>A round leafy tree about 5.5 m tall: a clump of faceted blobs on a trunk with two boughs.</summary>
    private static Mesh Broadleaf(uint seed)
    {
        var random = new ParkRandom(seed);
        var mesh = new PropMesh()
            .Cylinder(new Vector3(0f, 1.3f, 0f), TrunkRadius, 2.6f, ParkPalette.Trunk)
            .Cylinder(new Vector3(0f, 0.08f, 0f), TrunkRadius * 1.5f, 0.16f, ParkPalette.Trunk)
            .Rod(new Vector3(0f, 2.1f, 0f), new Vector3(0.8f, 3.1f, 0.2f), 0.09f, ParkPalette.Trunk)
            .Rod(new Vector3(0f, 2.3f, 0f), new Vector3(-0.6f, 3.2f, -0.5f), 0.08f, ParkPalette.Trunk)
            .Soft();
        mesh.Blob(new Vector3(0f, 3.9f, 0f), new Vector3(1.9f, 1.6f, 1.9f), ParkPalette.Leaves, random.Range(0f, 360f));
        for (var i = 0; i < 6; i++)
        {
            // The blobs sit 60 degrees (about 1.05 rad) apart, and a jitter of at most 0.3 rad
            // keeps neighbours at least 0.45 rad or so apart, so the ring can't bunch up on one
            // side.
            var a = (i * MathF.Tau / 6f) + random.Range(-0.3f, 0.3f);
            var reach = random.Range(1f, 1.5f);
            var at = new Vector3(MathF.Sin(a) * reach, random.Range(3.3f, 4.5f), MathF.Cos(a) * reach);
            var r = random.Range(0.95f, 1.3f);
            var color = (i % 3) switch { 0 => ParkPalette.LeavesLight, 1 => ParkPalette.Leaves, _ => ParkPalette.LeavesDark };
            mesh.Blob(at, new Vector3(r, r * 0.9f, r), color, random.Range(0f, 360f));
        }

        mesh.Blob(new Vector3(0.2f, 5f, -0.1f), new Vector3(1.1f, 0.9f, 1.1f), ParkPalette.LeavesLight, 20f);
        return mesh.Build($"tree-broadleaf-{seed}");
    }

    /// <summary>A fir of three stacked cones.</summary>
    private static Mesh Conifer(float size)
    {
        // The trunk is 1.2 m tall at both sizes while the lowest cone starts at 0.9 * size, about
        // 0.86 m or 1.04 m up, so the trunk's top stays hidden inside it.
        var mesh = new PropMesh().Cylinder(new Vector3(0f, 0.6f, 0f), 0.2f * size, 1.2f, ParkPalette.Trunk).Soft();
        mesh.Cone(new Vector3(0f, 0.9f * size, 0f), 1.7f * size, 2.4f * size, ParkPalette.LeavesDark);
        mesh.Cone(new Vector3(0f, 2.2f * size, 0f), 1.35f * size, 2.1f * size, ParkPalette.Pine);
        mesh.Cone(new Vector3(0f, 3.4f * size, 0f), 0.95f * size, 1.9f * size, ParkPalette.Pine);
        return mesh.Build($"tree-conifer-{size}");
    }

    /// <summary>A slim white-barked tree with a light airy crown.</summary>
    private static Mesh Birch()
    {
        var random = new ParkRandom(71);
        var mesh = new PropMesh().Cylinder(new Vector3(0f, 1.8f, 0f), 0.16f, 3.6f, ParkPalette.BirchTrunk);
        for (var i = 0; i < 7; i++)
        {
            var y = 0.4f + (i * 0.45f);
            // The bar is 0.34 m long against a trunk 0.32 m across, but 0.2 m deep, so it shows as
            // a dark mark on two opposite sides, and the random yaw turns those marks.
            mesh.Box(new Vector3(0f, y, 0f), new Vector3(0.34f, 0.05f, 0.2f), ParkPalette.Iron, random.Range(0f, 180f));
        }

        mesh.Soft();
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(a) * 0.8f, random.Range(3.6f, 4.6f), MathF.Cos(a) * 0.8f);
            mesh.Blob(at, new Vector3(0.95f, 1.05f, 0.95f), i % 2 == 0 ? ParkPalette.LeavesLight : ParkPalette.GrassLight, random.Range(0f, 360f));
        }

        mesh.Blob(new Vector3(0f, 5f, 0f), new Vector3(0.9f, 1f, 0.9f), ParkPalette.LeavesLight);
        return mesh.Build("tree-birch");
    }

    /// <summary>A round shrub about 1.1 m tall, 1.8 m across; some carry flowers.</summary>
    private static Mesh Bush(uint seed, bool flowering)
    {
        var random = new ParkRandom(seed);
        var mesh = new PropMesh().Soft();
        mesh.Blob(new Vector3(0f, 0.5f, 0f), new Vector3(0.85f, 0.6f, 0.8f), ParkPalette.Hedge, random.Range(0f, 360f));
        for (var i = 0; i < 4; i++)
        {
            var a = (i * MathF.Tau / 4f) + random.Range(-0.4f, 0.4f);
            var at = new Vector3(MathF.Sin(a) * 0.5f, random.Range(0.45f, 0.7f), MathF.Cos(a) * 0.45f);
            var r = random.Range(0.45f, 0.6f);
            mesh.Blob(at, new Vector3(r, r * 0.85f, r), i % 2 == 0 ? ParkPalette.Leaves : ParkPalette.LeavesDark, random.Range(0f, 360f));
        }

        if (flowering)
        {
            // The remainder keeps the index inside the palette for any seed, and one pick per bush
            // gives it a single petal colour.
            var petal = ParkPalette.Flowers[(int)(seed % (uint)ParkPalette.Flowers.Length)];
            for (var i = 0; i < 14; i++)
            {
                var a = random.Range(0f, MathF.Tau);
                var up = random.Range(0.2f, 1f);
                // A higher "up" lifts the flower and pulls it inwards, following the shrub's dome:
                // 0.2 gives y 0.56 and up to 0.72 m out along X, while 1 gives y 1.0 and 0.08 m.
                var at = new Vector3(MathF.Sin(a) * 0.8f * (1.1f - up), 0.45f + (up * 0.55f), MathF.Cos(a) * 0.75f * (1.1f - up));
                mesh.Bead(at, new Vector3(0.09f), petal);
            }
        }

        return mesh.Build($"bush-{seed}");
    }

    /// <summary>A clipped hedge block of the given length along X, with a lumpy top.</summary>
    public static Mesh Hedge(float length, uint seed)
    {
        var random = new ParkRandom(seed);
        var mesh = new PropMesh().Soft().Box(new Vector3(0f, 0.65f, 0f), new Vector3(length, 1.3f, 1.2f), ParkPalette.Hedge);
        // The cast drops the fraction, so length 5 gives 4 lumps. Under 1.1 m the count is 0, and
        // the loop that divides by it doesn't run.
        var lumps = (int)(length / 1.1f);
        for (var i = 0; i < lumps; i++)
        {
            // Centres a lump in each equal slot: length 5 with 4 lumps gives -1.875, -0.625, 0.625
            // and 1.875.
            var x = -length * 0.5f + ((i + 0.5f) * length / lumps);
            mesh.Blob(new Vector3(x, 1.3f, random.Range(-0.1f, 0.1f)), new Vector3(0.7f, 0.35f, 0.62f), i % 2 == 0 ? ParkPalette.Hedge : ParkPalette.Leaves, random.Range(0f, 360f));
        }

        return mesh.Build($"hedge-{length}-{seed}");
    }
}
