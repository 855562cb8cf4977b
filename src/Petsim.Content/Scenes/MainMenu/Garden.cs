/*
 * Builds the scenery round the stage as five separate models. Build asks a private method for each
 * ModelBuilder and places it as a named child of the given parent. The fence, trees, flowers and
 * hills are already laid out in the parent's coordinates, so they go in at zero, while the
 * doghouse is modelled round its own origin and moved to its spot. Only the bushes take their
 * place from HouseFront; the other positions are fixed numbers that have to agree with the house
 * by hand.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.MainMenu;

/// <summary>The garden around the stage: a white picket fence, round trees, bushes, flower beds, a doghouse and far hills.</summary>
internal static class Garden
{
    /// <summary>
    /// The house faces -Z, so the front line at 4.5 runs 2.5 m before its wall at Z 7, and the side
    /// runs lead from there away from the house to -14.
    /// </summary>
    private const float FenceFrontZ = 4.5f;
    private const float FenceSideX = 16f;
    private const float FenceBackZ = -14f;

    private static readonly Color Paint = Color.FromHex("#FFFFFF");
    private static readonly Color Bark = Color.FromHex("#8B5A2B");
    private static readonly Color[] Canopy = [Color.FromHex("#4DB24F"), Color.FromHex("#5FC25C"), Color.FromHex("#43A047")];
    private static readonly Color Bush = Color.FromHex("#52B550");
    private static readonly Color Stem = Color.FromHex("#3E9142");
    private static readonly Color[] Blooms =
    [
        Color.FromHex("#FF6F9C"), Color.FromHex("#FFD23F"), Color.FromHex("#B388FF"), Color.FromHex("#FF5A4F"), Color.FromHex("#FFFFFF"),
    ];

    private static readonly Color Hill = Color.FromHex("#7CC766");
    private static readonly Color FarHill = Color.FromHex("#93CF7A");
    private static readonly Color KennelWall = Color.FromHex("#F4A259");
    private static readonly Color KennelRoof = Color.FromHex("#4E8FD9");
    private static readonly Color Dark = Color.FromHex("#5A3A22");

    /// <summary>
    /// X and Z are the spot on the lawn and Size scales the whole tree. The index also picks the
    /// canopy colours, so inserting an entry recolours the trees after it.
    /// </summary>
    private static readonly (float X, float Z, float Size)[] Trees =
    [
        (-7.6f, 9f, 1.1f), (7.8f, 9.5f, 1.2f), (-11.5f, 3f, 1f), (12f, 2.5f, 1.05f), (-14f, 12f, 1.3f), (14.5f, 13f, 1.25f),
        (-13.5f, -5f, 0.95f), (13.5f, -6f, 1f), (-20f, 20f, 1.5f), (21f, 18f, 1.4f), (0f, 22f, 1.6f), (-6f, 24f, 1.3f),
    ];

    public static void Build(SceneObject parent)
    {
        Fence().Place(parent, "Fence", Vector3.Zero);
        Greenery().Place(parent, "Trees", Vector3.Zero);
        Flowers().Place(parent, "Flowers", Vector3.Zero);
        Kennel().Place(parent, "Doghouse", new Vector3(-6.2f, 0, 2.6f), 35);
        Hills().Place(parent, "Hills", Vector3.Zero);
    }

    private static ModelBuilder Fence()
    {
        var fence = new ModelBuilder();
        // The two front runs start at X 5.6 and -5.6, which leaves an 11.2 m opening for the path
        // to the door. No run closes the far end at FenceBackZ.
        FenceRun(fence, new Vector3(5.6f, 0, FenceFrontZ), new Vector3(FenceSideX, 0, FenceFrontZ));
        FenceRun(fence, new Vector3(-5.6f, 0, FenceFrontZ), new Vector3(-FenceSideX, 0, FenceFrontZ));
        FenceRun(fence, new Vector3(FenceSideX, 0, FenceFrontZ), new Vector3(FenceSideX, 0, FenceBackZ));
        FenceRun(fence, new Vector3(-FenceSideX, 0, FenceFrontZ), new Vector3(-FenceSideX, 0, FenceBackZ));
        return fence;
    }

    /// <summary>Pickets with pointed tops every 0.4 m between two rails, and a post every few metres.</summary>
    internal static void FenceRun(ModelBuilder fence, Vector3 from, Vector3 to)
    {
        // The two ends must differ, since normalising a zero vector gives NaN positions.
        var length = Vector3.Distance(from, to);
        var along = Vector3.Normalize(to - from);
        // The yaw turns a box's Z axis along the run: 0 for a run towards +Z, 90 for one towards
        // +X. That is why the rails carry the length in Z.
        var yaw = MathF.Atan2(along.X, along.Z) * 180f / MathF.PI;
        var middle = (from + to) * 0.5f;
        // A level vector at right angles to the run, which sets the rails 0.06 m off the picket
        // line. Swapping the two ends moves the rails to the other side.
        var side = new Vector3(along.Z, 0, -along.X) * 0.06f;
        fence.Box(middle + new Vector3(0, 0.32f, 0) + side, new Vector3(0.05f, 0.09f, length), Paint, new Vector3(0, yaw, 0))
            .Box(middle + new Vector3(0, 0.68f, 0) + side, new Vector3(0.05f, 0.09f, length), Paint, new Vector3(0, yaw, 0));

        // The division is cut down to a whole number, so the last picket can stop short of the
        // end. A side run of 18.5 m gives 46, thus 47 places, the last at 18.4 m.
        var count = (int)(length / 0.4f);
        for (var i = 0; i <= count; i++)
        {
            var at = from + (along * (i * 0.4f));
            // Each sixth place, starting with the first, takes a post instead of a picket, which
            // spaces the posts 2.4 m apart.
            if (i % 6 == 0)
            {
                fence.Box(at + new Vector3(0, 0.52f, 0), new Vector3(0.2f, 1.04f, 0.2f), Paint, new Vector3(0, yaw, 0))
                    .Ball(at + new Vector3(0, 1.08f, 0), 0.22f, Paint);
                continue;
            }

            // The picket's top is at 0.84, where a small square box turned 45 degrees is centred:
            // its lower half sinks into the picket and its upper half forms the point.
            fence.Box(at + new Vector3(0, 0.42f, 0), new Vector3(0.07f, 0.84f, 0.15f), Paint, new Vector3(0, yaw, 0))
                .Box(at + new Vector3(0, 0.84f, 0), new Vector3(0.07f, 0.11f, 0.11f), Paint, new Vector3(45, yaw, 0));
        }
    }

    private static ModelBuilder Greenery()
    {
        var trees = new ModelBuilder();
        for (var i = 0; i < Trees.Length; i++)
        {
            var (x, z, s) = Trees[i];
            var at = new Vector3(x, 0, z);
            // Each offset and size is multiplied by s, so the trunk, centred at half its height,
            // stands on the ground at any scale. The shifted indices mix three greens within a
            // tree, and the 3 must match the length of Canopy.
            trees.Cylinder(at + new Vector3(0, 1.3f * s, 0), new Vector3(0.5f * s, 2.6f * s, 0.5f * s), Bark)
                .Ball(at + new Vector3(0, 3.4f * s, 0), 2.8f * s, Canopy[i % 3])
                .Ball(at + new Vector3(0.9f * s, 3f * s, 0.4f * s), 2f * s, Canopy[(i + 1) % 3])
                .Ball(at + new Vector3(-0.8f * s, 3.1f * s, -0.3f * s), 2.1f * s, Canopy[(i + 2) % 3])
                .Ball(at + new Vector3(0.1f * s, 4.5f * s, -0.1f * s), 1.8f * s, Canopy[(i + 1) % 3]);
        }

        // Bushes along the front of the house, either side of the door.
        foreach (var x in new[] { -3.9f, -2.6f, -1.5f, 1.5f, 2.6f, 3.9f })
        {
            // Measured from the house wall, so the bushes follow FrontZ: at 7 their centres lie at
            // 6.55.
            trees.Ball(new Vector3(x, 0.45f, HouseFront.FrontZ - 0.45f), new Vector3(1.2f, 0.95f, 0.9f), Bush);
        }

        return trees;
    }

    private static ModelBuilder Flowers()
    {
        var beds = new ModelBuilder();
        // Counts on across the beds, so the colours do not restart: with 11 flowers a bed and five
        // colours, the second bed begins at colour 1.
        var n = 0;
        foreach (var (cx, cz, w, d) in new[] { (-3f, 5.5f, 2.6f, 0.9f), (3f, 5.5f, 2.6f, 0.9f), (-3.2f, -1.6f, 1.6f, 1.2f), (4.2f, -2.2f, 1.4f, 1f) })
        {
            beds.Cylinder(new Vector3(cx, 0.03f, cz), new Vector3(w + 0.4f, 0.06f, d + 0.4f), Color.FromHex("#9A6B43"));
            for (var i = 0; i < 11; i++)
            {
                // A fixed scatter: the golden angle spreads the flowers evenly over the bed.
                var t = (i + 0.5f) / 11f;
                // In radians, about 137.5 degrees. The square root of t below keeps the density
                // even from middle to rim, and as t stays under 1 the outermost flower reaches
                // 0.977 of the bed's half width, inside the wider soil.
                var angle = i * 2.39996f;
                var x = cx + (MathF.Cos(angle) * MathF.Sqrt(t) * w * 0.5f);
                var z = cz + (MathF.Sin(angle) * MathF.Sqrt(t) * d * 0.5f);
                // The remainder runs 0, 2, 4, 1, 3, so neighbouring flowers differ in height, from
                // 0.28 up to 0.40 when it is 4.
                var height = 0.28f + (0.12f * ((i * 7) % 5) / 4f);
                beds.Cylinder(new Vector3(x, height * 0.5f, z), new Vector3(0.035f, height, 0.035f), Stem)
                    .Ball(new Vector3(x + 0.06f, height * 0.45f, z), new Vector3(0.12f, 0.05f, 0.08f), Stem, new Vector3(0, 0, 30))
                    .Ball(new Vector3(x, height, z), 0.17f, Blooms[n++ % Blooms.Length])
                    .Ball(new Vector3(x, height + 0.02f, z - 0.06f), 0.06f, Color.FromHex("#FFE066"));
            }
        }

        // Stepping stones from the stage to the front door.
        for (var i = 0; i < 5; i++)
        {
            // The stones swing 0.15 to either side of the middle, from Z 1.8 to 5.6, where the
            // last one meets the lower door step.
            beds.Cylinder(new Vector3(i % 2 == 0 ? 0.15f : -0.15f, 0.03f, 1.8f + (i * 0.95f)), new Vector3(0.85f, 0.06f, 0.62f), Color.FromHex("#EFE6D2"));
        }

        return beds;
    }

    /// <summary>
    /// The opening is on the -Z side. The box turned 45 degrees fills the gable under the roof
    /// slabs, and its depth of 1.58 against 1.6 keeps its end faces from sharing a plane with the
    /// walls.
    /// </summary>
    private static ModelBuilder Kennel() => new ModelBuilder()
        .Box(new Vector3(0, 0.55f, 0), new Vector3(1.4f, 1.1f, 1.6f), KennelWall)
        .Box(new Vector3(0.36f, 1.38f, 0), new Vector3(0.9f, 0.1f, 1.8f), KennelRoof, new Vector3(0, 0, -40))
        .Box(new Vector3(-0.36f, 1.38f, 0), new Vector3(0.9f, 0.1f, 1.8f), KennelRoof, new Vector3(0, 0, 40))
        .Box(new Vector3(0, 1.1f, 0), new Vector3(1.0f, 1.0f, 1.58f), KennelWall, new Vector3(0, 0, 45))
        .SoftBox(new Vector3(0, 0.42f, -0.8f), new Vector3(0.62f, 0.75f, 0.04f), Dark)
        .Box(new Vector3(0, 1.25f, -0.82f), new Vector3(0.5f, 0.16f, 0.04f), Color.FromHex("#FFFFFF"));

    /// <summary>
    /// The centres lie 6 to 10 m below the ground, so only the tops of these flattened balls rise
    /// over the lawn as hills.
    /// </summary>
    private static ModelBuilder Hills() => new ModelBuilder()
        .Ball(new Vector3(-38, -6, 70), new Vector3(70, 22, 40), Hill)
        .Ball(new Vector3(30, -8, 78), new Vector3(80, 26, 44), Hill)
        .Ball(new Vector3(-5, -10, 100), new Vector3(110, 34, 50), FarHill)
        .Ball(new Vector3(60, -9, 40), new Vector3(50, 22, 60), FarHill)
        .Ball(new Vector3(-62, -9, 35), new Vector3(50, 22, 60), FarHill);
}
