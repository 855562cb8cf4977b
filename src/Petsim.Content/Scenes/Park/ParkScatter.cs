/*
 * Furnishes and plants the park under the given scene object. Furniture stands at fixed or
 * computed spots, while trees, bushes and meadow tufts try random points and keep those that the
 * shared ParkPlan calls free. Trees and bushes record the ground they use, so each later step sees
 * what the earlier ones took. Each planting step has its own fixed seed, so the result repeats
 * from run to run, but adding, removing or reordering a random draw shifts everything drawn after
 * it in that step.
 */
using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Benches, lamp posts and bins along the paths, picnic tables on their lawn, then trees and
/// bushes on the ground that is left: a band of trees inside the fence and clumps in between.
/// </summary>
internal static class ParkScatter
{
    public static void Build(SceneObject park)
    {
        // One plan serves all three planting steps. Trees need the widest circle and go first;
        // with the order turned round, the smaller plants would break up the ground they need.
        var plan = new ParkPlan();
        Furniture(park);
        Trees(park, plan);
        Bushes(park, plan);
        Meadow(park, plan);
    }

    private static void Furniture(SceneObject park)
    {
        var benches = new SceneObject("Benches", park);
        var bins = new SceneObject("Bins", park);
        var lamps = new SceneObject("Lamps", park);
        var count = 0;

        // Round the plaza, between the paths, looking at the fountain.
        for (var i = 0; i < 4; i++)
        {
            // Angles run from +Z towards +X, hence sine for X and cosine for Z. 22.5, 112.5, 202.5
            // and 292.5 degrees fall between the straight walks (multiples of 90) and the diagonal
            // ones (45 and so on).
            var a = (22.5f + (i * 90f)) * MathF.PI / 180f;
            var at = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (ParkLayout.PlazaRadius - 0.6f);
            Bench(benches, ref count, at, FacingPoint(at, Vector3.Zero));
            if (i % 2 == 0)
            {
                // Swapping X and Z and negating one gives a direction at right angles to the
                // bench's line to the fountain, so the bin stands 1.4 m beside the bench and not
                // in front of it.
                var side = Vector3.Normalize(new Vector3(at.Z, 0f, -at.X));
                Bin(bins, at + (side * 1.4f));
            }
        }

        // Along the main walk.
        foreach (var z in new[] { -26f, -20f, 20f, 27f })
        {
            // Benches at negative z stand on the +X side and the others on the -X side; the yaw
            // below follows the sign, so each one faces the walk at x = 0.
            var x = z < 0 ? 3.1f : -3.1f;
            var at = new Vector3(x, 0f, z);
            Bench(benches, ref count, at, x > 0 ? -90f : 90f);
            Bin(bins, at + new Vector3(0f, 0f, 1.5f));
        }

        foreach (var x in new[] { -26f, 24f })
        {
            Bench(benches, ref count, new Vector3(x, 0f, 2.9f), 180f);
        }

        // Facing the pond from its loop, and the round bed in the garden.
        foreach (var a in new[] { 0.9f, 2.2f, 5.2f })
        {
            var centre = ParkLayout.Pond;
            var r = ParkLayout.PondRadii + new Vector2(5.2f, 5.2f);
            // These angles are in radians, and each axis has its own radius because the pond is an
            // ellipse. The benches sit 5.2 m beyond the pond's radii, inside the 5.4 m that
            // ParkPlan keeps free of plants.
            var at = centre + new Vector3(MathF.Cos(a) * r.X, 0f, MathF.Sin(a) * r.Y);
            Bench(benches, ref count, at, FacingPoint(at, centre));
        }

        for (var i = 0; i < 4; i++)
        {
            var a = (45f + (i * 90f)) * MathF.PI / 180f;
            var at = ParkLayout.Garden + (new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * 5.6f);
            Bench(benches, ref count, at, FacingPoint(at, ParkLayout.Garden));
        }

        // Lamp posts every ten metres along both walks, on alternating sides.
        var lamp = 0;
        foreach (var t in new[] { -32f, -22f, -12f, 12f, 22f, 32f })
        {
            var side = lamp % 2 == 0 ? 1f : -1f;
            Lamp(lamps, ref lamp, new Vector3(side * ((ParkLayout.MainPathWidth * 0.5f) + 0.7f), 0f, t));
            Lamp(lamps, ref lamp, new Vector3(t, 0f, -side * ((ParkLayout.CrossPathWidth * 0.5f) + 0.7f)));
        }

        for (var i = 0; i < 4; i++)
        {
            // Uses the gaps between the paths that the plaza benches leave open: 67.5 degrees and
            // each quarter turn from there.
            var a = (67.5f + (i * 90f)) * MathF.PI / 180f;
            Lamp(lamps, ref lamp, new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)) * (ParkLayout.PlazaRadius + 0.2f));
        }

        var picnic = new SceneObject("Picnic", park);
        picnic.Transform.LocalPosition = ParkLayout.Picnic;
        foreach (var (at, yaw) in new[] { (new Vector3(-1.6f, 0f, 1.2f), 20f), (new Vector3(1.8f, 0f, -1f), 95f) })
        {
            var table = PropPlacer.Place(picnic, "PicnicTable", FurnitureMeshes.Picnic, at, yaw);
            PropPlacer.Solid(table, FurnitureMeshes.Picnic);
        }

        PropPlacer.Place(picnic, "Blanket", Blanket(), new Vector3(1.2f, 0f, 2.4f), -15f, castShadows: false);
    }

    /// <summary>
    /// The caller's counter runs on through all groups of benches, so the names stay unique under
    /// the one parent.
    /// </summary>
    private static void Bench(SceneObject benches, ref int count, Vector3 at, float yaw)
    {
        var bench = PropPlacer.Place(benches, $"Bench{++count}", FurnitureMeshes.ParkBench, at, yaw);
        PropPlacer.Solid(bench, FurnitureMeshes.ParkBench);
    }

    private static void Bin(SceneObject bins, Vector3 at)
    {
        var bin = PropPlacer.Place(bins, $"Bin{bins.ChildCount + 1}", FurnitureMeshes.TrashBin, at);
        PropPlacer.Column(bin, Vector3.Zero, 0.34f, 0.95f);
    }

    private static void Lamp(SceneObject lamps, ref int count, Vector3 at)
    {
        var lamp = PropPlacer.Place(lamps, $"Lamp{++count}", FurnitureMeshes.LampPost, at);
        PropPlacer.Solid(lamp, FurnitureMeshes.LampPost);
        var glow = new SceneObject("Glow", lamp);
        glow.Transform.LocalPosition = FurnitureMeshes.LampGlowPosition;
        var renderer = PropPlacer.Draw(glow, FurnitureMeshes.LampGlow, ParkPalette.LampGlow, castShadows: false);
        // Unlit keeps the glow at its own colour whatever light falls on it.
        renderer.Material.Unlit = true;
    }

    private static void Trees(SceneObject park, ParkPlan plan)
    {
        var trees = new SceneObject("Trees", park);
        var random = new ParkRandom(2024);
        var h = ParkLayout.FenceHalf - 3.4f;

        // A band along the fence, then clumps wherever there is room.
        for (var side = 0; side < 4; side++)
        {
            for (var t = -h + 1f; t < h; t += random.Range(4.5f, 6.5f))
            {
                var inset = h + random.Range(-1f, 1f);
                // Turns one and the same walk by a quarter for each side: side 0 runs along +Z
                // towards +X, and each following side starts near the corner where the last one
                // ended.
                var p = side switch
                {
                    0 => new Vector2(t, inset),
                    1 => new Vector2(inset, -t),
                    2 => new Vector2(-t, -inset),
                    _ => new Vector2(-inset, t),
                };
                TryTree(trees, plan, random, p);
            }
        }

        for (var i = 0; i < 90; i++)
        {
            TryTree(trees, plan, random, new Vector2(random.Range(-h, h), random.Range(-h, h)));
        }
    }

    /// <summary>
    /// Tests with 2.2 m but records 2.4 m, so two trees are at least 4.6 m apart. A refused point
    /// returns before the draws for kind, mesh, scale and yaw, so changing the rules in ParkPlan
    /// also changes the trees that come after it.
    /// </summary>
    private static void TryTree(SceneObject trees, ParkPlan plan, ParkRandom random, Vector2 p)
    {
        if (!plan.IsFree(p, 2.2f))
        {
            return;
        }

        plan.Take(p, 2.4f);
        var kind = random.Next();
        // One draw picks the kind: below 0.55 a broadleaf, from there to 0.8 a conifer and the
        // rest birch, so about 55, 25 and 20 in a hundred.
        var mesh = kind < 0.55f ? random.Pick(FloraMeshes.BroadleafTrees) : kind < 0.8f ? random.Pick(FloraMeshes.ConiferTrees) : FloraMeshes.BirchTree;
        var scale = random.Range(0.85f, 1.2f);
        var tree = PropPlacer.Place(trees, $"Tree{trees.ChildCount + 1}", mesh, new Vector3(p.X, 0f, p.Y), random.Range(0f, 360f), scale);
        PropPlacer.Solid(tree, mesh);
    }

    private static void Bushes(SceneObject park, ParkPlan plan)
    {
        var bushes = new SceneObject("Bushes", park);
        var random = new ParkRandom(77);
        var h = ParkLayout.FenceHalf - 2.5f;
        // Stops at 36 bushes or after 140 tries, whichever comes first, so a crowded park ends up
        // with fewer bushes instead of looping on.
        for (var i = 0; i < 140 && bushes.ChildCount < 36; i++)
        {
            var p = new Vector2(random.Range(-h, h), random.Range(-h, h));
            if (!plan.IsFree(p, 1f))
            {
                continue;
            }

            plan.Take(p, 1.1f);
            var scale = random.Range(0.8f, 1.25f);
            var shape = random.Pick(FloraMeshes.BushShapes);
            var bush = PropPlacer.Place(bushes, $"Bush{bushes.ChildCount + 1}", shape, new Vector3(p.X, 0f, p.Y), random.Range(0f, 360f), scale);

            // A shrub is soft leaves, but too dense to push through: its whole outline is solid.
            PropPlacer.Hull(bush, shape);
        }
    }

    /// <summary>Tufts of long grass and little clumps of wild flowers dotted over the lawn; nothing to bump into.</summary>
    private static void Meadow(SceneObject park, ParkPlan plan)
    {
        var random = new ParkRandom(31337);
        var mesh = new PropMesh();
        var h = ParkLayout.FenceHalf - 2f;
        var placed = 0;
        for (var i = 0; i < 400 && placed < 110; i++)
        {
            var p = new Vector2(random.Range(-h, h), random.Range(-h, h));
            // The tuft is tested but not recorded with Take, so tufts keep off trees and bushes
            // but may grow into one another.
            if (!plan.IsFree(p, 0.3f))
            {
                continue;
            }

            placed++;
            var at = new Vector3(p.X, 0f, p.Y);
            // placed has already been raised, so clumps 3, 6, 9 and so on are plain grass with
            // nine blades. The others have six blades, and those with j = 0, 2 and 4 carry a bloom
            // at the tip.
            var flowers = placed % 3 != 0;
            var bloom = random.Pick(ParkPalette.Flowers);
            var count = flowers ? 6 : 9;
            for (var j = 0; j < count; j++)
            {
                var offset = new Vector3(random.Range(-0.35f, 0.35f), 0f, random.Range(-0.35f, 0.35f));
                var height = random.Range(0.12f, 0.3f);
                mesh.Cone(at + offset, 0.035f, height, j % 2 == 0 ? ParkPalette.GrassDark : ParkPalette.Leaves, random.Range(0f, 360f));
                if (flowers && j % 2 == 0)
                {
                    mesh.Bead(at + offset + new Vector3(0f, height, 0f), new Vector3(0.05f, 0.035f, 0.05f), bloom);
                }
            }
        }

        // All clumps were added to one mesh in park coordinates, so the whole meadow is a single
        // object at the origin and needs no colliders.
        PropPlacer.Draw(new SceneObject("Meadow", park), mesh.Build("park-meadow"), Color.White, castShadows: false);
    }

    /// <summary>A red and white checked picnic blanket.</summary>
    private static Mesh Blanket()
    {
        var mesh = new PropMesh();
        // Six by five squares of 0.3 m make a blanket of 1.8 by 1.5 m; subtracting 2.5 and 2
        // centres it on its origin. Each square is 0.02 m thick around y = 0.042, so its underside
        // is at 0.032.
        for (var x = 0; x < 6; x++)
        {
            for (var z = 0; z < 5; z++)
            {
                var color = (x + z) % 2 == 0 ? ParkPalette.PlayRed : ParkPalette.Paint;
                // Above the picnic patch's sand, which reaches 3 cm up.
                mesh.Box(new Vector3((x - 2.5f) * 0.3f, 0.042f, (z - 2f) * 0.3f), new Vector3(0.3f, 0.02f, 0.3f), color);
            }
        }

        mesh.Cylinder(new Vector3(0.4f, 0.12f, 0.2f), 0.14f, 0.22f, ParkPalette.WoodLight)
            .Box(new Vector3(-0.35f, 0.1f, -0.15f), new Vector3(0.45f, 0.2f, 0.3f), ParkPalette.WoodDark, 12f);
        return mesh.Build("picnic-blanket");
    }

    /// <summary>
    /// Gives the yaw in degrees, with 0 facing +Z and 90 facing +X. From (3, 0, 0) to the origin
    /// the offset is (-3, 0, 0), which gives -90. Height is ignored.
    /// </summary>
    private static float FacingPoint(Vector3 from, Vector3 to)
    {
        var d = to - from;
        return MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
    }
}
