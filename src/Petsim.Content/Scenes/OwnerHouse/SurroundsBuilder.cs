/*
 * Builds the fixed surroundings of the house under one world object: ground, fence with outer
 * walls, then the hedges, street, houses and trees beyond. Build runs the steps, and each pairs
 * new scene objects with meshes held in lazy static fields, so geometry is made on first use and
 * reused by later builds. Sides describes the plot's edges once, for both the picket meshes and
 * the colliders, which keeps them in line. Layout points are Vector2 values whose Y is world Z.
 */
using System.Numerics;
using Petsim.Content.Scenes.Park;
using Petsim.Game.Characters;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.OwnerHouse;

/// <summary>
/// Everything round the house: the mown lawn of the plot (solid ground, tagged "GroundSurface"),
/// the white picket fence round it with taller invisible walls just outside that keep the pet in,
/// hedges beyond the fence, the neighbours' roofs, the street in front and trees all round.
/// </summary>
internal static class SurroundsBuilder
{
    public const string LawnName = "Lawn";
    public const string FenceName = "Fence";
    public const string BoundsName = "Bounds";

    private const float FenceHeight = 1.0f;
    private const float BoundsHeight = 4f;
    private const float BoundsGap = 0.6f;
    /// <summary>
    /// Half the extent of the ground and street from the world origin. It must reach past every
    /// edge of the plot, because MakeLawn sizes the outer slabs from the difference.
    /// </summary>
    private const float Far = 80f;

    /// <summary>The lawn, the four fence runs and what lies beyond, made once for every load of the scene.</summary>
    private static readonly Lazy<Mesh> LawnMesh = new(MakeLawn);
    private static readonly Lazy<Dictionary<string, Mesh>> FenceMeshes = new(() => Sides().ToDictionary(static s => s.Name, static s => PicketRun(s.Name, s.From, s.To)));
    private static readonly Lazy<Mesh> BeyondMesh = new(MakeBeyond);
    private static readonly Lazy<Mesh> FarTreesMesh = new(MakeFarTrees);

    public static void Build(SceneObject world)
    {
        Lawn(world);
        Fence(world);
        Beyond(world);
    }

    private static void Lawn(SceneObject world)
    {
        var lawn = new SceneObject(LawnName, world) { Tag = AgentTags.GroundSurface };
        PropPlacer.Draw(lawn, LawnMesh.Value, Color.White, castShadows: false);
        // The box is one metre thick and centred at -0.5, so its top lies at height 0, level with
        // the top of the drawn grass.
        var ground = lawn.AddComponent<BoxCollider>();
        ground.Size = new Vector3(2f * Far, 1f, 2f * Far);
        ground.Center = new Vector3(0f, -0.5f, 0f);
    }

    private static Mesh MakeLawn()
    {
        var min = HouseLayout.PlotMin;
        var max = HouseLayout.PlotMax;
        var mesh = new PropMesh();
        var i = 0;
        // Stripes are two metres wide, and the tolerance stops rounding drift from adding one more
        // at the far edge. The plot's width should be a multiple of two, or the last stripe
        // overhangs.
        for (var x = min.X; x < max.X - 1e-3f; x += 2f, i++)
        {
            mesh.Box(new Vector3(x + 1f, -0.01f, (min.Y + max.Y) * 0.5f), new Vector3(2f, 0.02f, max.Y - min.Y), i % 2 == 0 ? HousePalette.Grass : HousePalette.GrassDark);
        }

        // The rest of the ground out to the fog, round the plot without overlapping it.
        mesh.Box(new Vector3(0f, -0.01f, (max.Y + Far) * 0.5f), new Vector3(2f * Far, 0.02f, Far - max.Y), HousePalette.GrassFar)
            .Box(new Vector3(0f, -0.01f, (min.Y - Far) * 0.5f), new Vector3(2f * Far, 0.02f, Far + min.Y), HousePalette.GrassFar)
            .Box(new Vector3((min.X - Far) * 0.5f, -0.01f, (min.Y + max.Y) * 0.5f), new Vector3(Far + min.X, 0.02f, max.Y - min.Y), HousePalette.GrassFar)
            .Box(new Vector3((max.X + Far) * 0.5f, -0.01f, (min.Y + max.Y) * 0.5f), new Vector3(Far - max.X, 0.02f, max.Y - min.Y), HousePalette.GrassFar);
        return mesh.Build("house-lawn");
    }

    private static void Fence(SceneObject world)
    {
        var fence = new SceneObject(FenceName, world);
        var bounds = new SceneObject(BoundsName, world);
        foreach (var (name, from, to, outward) in Sides())
        {
            var side = new SceneObject(name, fence);
            PropPlacer.Draw(side, FenceMeshes.Value[name], Color.White);
            var along = to - from;
            var centre = (from + to) * 0.5f;
            // The length goes on X or Z by the run's direction, which works only for runs parallel
            // to an axis. The extra 0.1 takes each box 0.05 past its ends, closing the fence
            // corners.
            var size = MathF.Abs(along.X) > 0f ? new Vector3(along.Length() + 0.1f, FenceHeight, 0.1f) : new Vector3(0.1f, FenceHeight, along.Length() + 0.1f);
            var box = side.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = new Vector3(centre.X, FenceHeight * 0.5f, centre.Y);

            var wall = new SceneObject(name, bounds).AddComponent<BoxCollider>();
            wall.Size = size with { Y = BoundsHeight };
            var beyond = centre + (outward * BoundsGap);
            wall.Center = new Vector3(beyond.X, BoundsHeight * 0.5f, beyond.Y);
        }
    }

    /// <summary>
    /// Out must be a unit vector pointing away from the plot, since Fence moves the invisible wall
    /// along it by BoundsGap.
    /// </summary>
    private static (string Name, Vector2 From, Vector2 To, Vector2 Out)[] Sides()
    {
        var min = HouseLayout.PlotMin;
        var max = HouseLayout.PlotMax;
        return
        [
            ("North", new(min.X, max.Y), new(max.X, max.Y), Vector2.UnitY),
            ("South", new(min.X, min.Y), new(max.X, min.Y), -Vector2.UnitY),
            ("West", new(min.X, min.Y), new(min.X, max.Y), -Vector2.UnitX),
            ("East", new(max.X, min.Y), new(max.X, max.Y), Vector2.UnitX),
        ];
    }

    /// <summary>Posts every two metres, two rails and pointed white pickets between.</summary>
    private static Mesh PicketRun(string name, Vector2 from, Vector2 to)
    {
        var mesh = new PropMesh();
        var along = Vector2.Normalize(to - from);
        var length = Vector2.Distance(from, to);
        // This yaw lays a box's Z axis along the run: direction (1, 0) gives Atan2(1, 0), or 90
        // degrees. Rails carry their length in Z, while pickets add 90 so their width in X follows
        // the run.
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        Vector3 At(float d, float y) => new(from.X + (along.X * d), y, from.Y + (along.Y * d));
        for (var d = 0f; d <= length + 1e-3f; d += 2f)
        {
            mesh.Box(At(d, FenceHeight * 0.55f), new Vector3(0.1f, FenceHeight * 1.1f, 0.1f), HousePalette.FenceShade);
        }

        foreach (var y in new[] { 0.3f, 0.72f })
        {
            mesh.Box(At(length * 0.5f, y), new Vector3(0.03f, 0.07f, length), HousePalette.FenceShade, yaw);
        }

        // Pickets 0.08 wide every 0.16 leave equal gaps. The tip is a 0.056 square turned 45
        // degrees; its diagonal of about 0.079 nearly matches the picket's width, and it is
        // centred on the top edge at 0.9.
        for (var d = 0.08f; d < length - 0.04f; d += 0.16f)
        {
            mesh.Box(At(d, 0.45f), new Vector3(0.08f, 0.9f, 0.025f), HousePalette.Fence, yaw + 90f)
                .Box(At(d, 0.9f), new Vector3(0.056f, 0.056f, 0.025f), HousePalette.Fence, yaw + 90f, 0f, 45f);
        }

        return mesh.Build("house-fence-" + name);
    }

    /// <summary>Hedges a little outside the fence, the neighbours' houses beyond them, the street in front and trees all round.</summary>
    private static void Beyond(SceneObject world)
    {
        var beyond = new SceneObject("Beyond", world);
        PropPlacer.Draw(beyond, BeyondMesh.Value, Color.White);
        PropPlacer.Draw(new SceneObject("Trees", beyond), FarTreesMesh.Value, Color.White);
    }

    private static Mesh MakeBeyond()
    {
        var min = HouseLayout.PlotMin;
        var max = HouseLayout.PlotMax;
        var width = max.X - min.X;
        var depth = max.Y - min.Y;
        var mesh = new PropMesh();
        // Only the north, west and east edges get a hedge, which leaves the south open to the
        // street.
        mesh.Add(FloraMeshes.Hedge(width + 4f, 3), new Vector3(0f, 0f, max.Y + 1.6f), Quaternion.Identity, Vector3.One, Color.White)
            .Add(FloraMeshes.Hedge(depth + 1f, 5), new Vector3(min.X - 1.6f, 0f, (min.Y + max.Y) * 0.5f), PropMesh.Rotation(90f, 0f, 0f), Vector3.One, Color.White)
            .Add(FloraMeshes.Hedge(depth + 1f, 7), new Vector3(max.X + 1.6f, 0f, (min.Y + max.Y) * 0.5f), PropMesh.Rotation(90f, 0f, 0f), Vector3.One, Color.White);

        // The street: a pavement and the road beyond the front fence.
        mesh.Box(new Vector3(0f, 0.01f, min.Y - 2f), new Vector3(2f * Far, 0.02f, 2.4f), HousePalette.Stone)
            .Box(new Vector3(0f, 0.005f, min.Y - 6.5f), new Vector3(2f * Far, 0.02f, 6.5f), HousePalette.SteelDark);
        // Surface heights are stepped so that faces do not coincide and flicker: grass tops out at
        // 0, road at 0.015, pavement at 0.02 and these marks at 0.025.
        for (var x = -Far + 2f; x < Far; x += 6f)
        {
            mesh.Box(new Vector3(x, 0.02f, min.Y - 6.5f), new Vector3(2.5f, 0.01f, 0.18f), HousePalette.Paint);
        }

        foreach (var (x, z, yaw) in new[] { (-27f, 6f, 90f), (27f, 6f, -90f), (-27f, 26f, 90f), (27f, 25f, -90f), (0f, 40f, 180f) })
        {
            Neighbour(mesh, new Vector3(x, 0f, z), yaw);
        }

        return mesh.Build("house-beyond");
    }

    /// <summary>
    /// Places up to 26 trees on a ring round (0, 7). The angle jitter of 0.1 is less than half the
    /// step of about 0.24 radians, so trees keep their order round the ring.
    /// </summary>
    private static Mesh MakeFarTrees()
    {
        var min = HouseLayout.PlotMin;
        var random = new ParkRandom(29);
        var trees = new PropMesh();
        for (var i = 0; i < 26; i++)
        {
            var a = (i * MathF.Tau / 26f) + random.Range(-0.1f, 0.1f);
            var r = random.Range(30f, 44f);
            var at = new Vector3(MathF.Sin(a) * r * 0.9f, 0f, 7f + (MathF.Cos(a) * r));
            // Leaves out trees that would stand on the road, which spans 3.25 to 9.75 beyond the
            // front edge. A skipped tree has drawn only its angle and distance, so moving this
            // test changes the later trees.
            if (at.Z < min.Y - 3f && at.Z > min.Y - 12f)
            {
                continue;
            }

            var shape = i % 4 == 0 ? random.Pick(FloraMeshes.ConiferTrees) : random.Pick(FloraMeshes.BroadleafTrees);
            trees.Add(shape, at, PropMesh.Rotation(random.Range(0f, 360f), 0f, 0f), new Vector3(random.Range(0.9f, 1.3f)), Color.White);
        }

        return trees.Build("house-far-trees");
    }

    /// <summary>A neighbour's house seen over the hedge: pale walls, a red roof and a chimney.</summary>
    private static void Neighbour(PropMesh mesh, Vector3 at, float yaw)
    {
        var turn = PropMesh.Rotation(yaw, 0f, 0f);
        // Turns and moves a point from the house's own frame into the world; each box still needs
        // the yaw to turn with it.
        Vector3 P(float x, float y, float z) => at + Vector3.Transform(new Vector3(x, y, z), turn);
        mesh.Box(P(0f, 1.6f, 0f), new Vector3(9f, 3.2f, 7f), HousePalette.OutsideWall, yaw);
        // Half of a 4.8 slope tilted 34 degrees spans about 1.99 across and 1.34 up. Centred 2 out
        // at height 4.2, the slopes meet in a ridge near 5.5 and overhang the walls at 3.5, ending
        // near 4.
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.Box(P(0f, 4.2f, side * 2f), new Vector3(9.6f, 0.25f, 4.8f), HousePalette.ShedRoof, yaw, side * 34f, 0f);
        }

        mesh.Box(P(2.4f, 5.1f, 0.8f), new Vector3(0.6f, 1.4f, 0.6f), HousePalette.Plinth, yaw);
        foreach (var x in new[] { -2.6f, 2.6f })
        {
            mesh.Box(P(x, 1.8f, 3.51f), new Vector3(1.3f, 1.1f, 0.05f), HousePalette.SkyHorizon, yaw);
        }
    }
}
