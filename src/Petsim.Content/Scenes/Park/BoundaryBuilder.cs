/*
 * Builds the four sides of the park's square edge, each as one scene object that collects a drawn
 * mesh and several solid boxes. For each side, Build adds two fence runs, two pillars, a gate and
 * two hedges to a shared PropMesh, and draws it only once all the parts are in. The helpers add
 * their solid boxes directly to the side's object as they go; the hedges get none.
 */
using System.Numerics;
using Petsim.Platform;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// The park's edge: a wooden post-and-rail fence round the square with stone gate pillars where
/// the paths leave, and a hedge behind it. Each side is one mesh; the fence runs are solid.
/// </summary>
internal static class BoundaryBuilder
{
    /// <summary>
    /// Half the width of the opening. Runs end here, and the pillars, centred 0.2 further out and
    /// 0.6 wide, cover the joint from 2.5 to 3.1.
    /// </summary>
    private const float GateHalf = 2.6f;
    private const float PostSpacing = 2.5f;
    private const float FenceHeight = 1.1f;

    public static void Build(SceneObject park)
    {
        var boundary = new SceneObject("Fences", park);
        var h = ParkLayout.FenceHalf;
        // The corners go clockwise seen from above with north up. The outward vector below depends
        // on this: north runs along (1, 0), which gives (0, 1), while a reversed side would put
        // its hedge inside the park.
        var sides = new (string Name, Vector2 From, Vector2 To)[]
        {
            ("North", new(-h, h), new(h, h)),
            ("East", new(h, h), new(h, -h)),
            ("South", new(h, -h), new(-h, -h)),
            ("West", new(-h, -h), new(-h, h)),
        };

        foreach (var side in sides)
        {
            var mesh = new PropMesh();
            var obj = new SceneObject(side.Name, boundary);
            var along = Vector2.Normalize(side.To - side.From);
            var length = Vector2.Distance(side.From, side.To);
            var middle = (side.From + side.To) * 0.5f;

            // Two runs, broken by the gate in the middle of the side where a path leaves.
            Run(mesh, obj, side.From, middle - (along * GateHalf));
            Run(mesh, obj, middle + (along * GateHalf), side.To);
            Pillar(mesh, obj, middle - (along * (GateHalf + 0.2f)));
            Pillar(mesh, obj, middle + (along * (GateHalf + 0.2f)));
            Gate(mesh, obj, middle, along);

            // The hedge stands a little outside, with the gap left open.
            var outward = new Vector2(-along.Y, along.X);
            // Each half's hedge is measured from 3.2 beside the middle to the corner. The mesh is
            // made one metre longer, so it starts at 2.7, just clear of the opening, and passes
            // the corner by 0.5.
            var hedgeLength = (length * 0.5f) - GateHalf - 0.6f;
            var yaw = (MathF.Atan2(along.X, along.Y) * 180f / MathF.PI) - 90f;
            foreach (var sign in new[] { -1f, 1f })
            {
                var centre = middle + (along * (sign * (GateHalf + 0.6f + (hedgeLength * 0.5f)))) + (outward * 1.4f);
                mesh.Add(FloraMeshes.Hedge(hedgeLength + 1f, (uint)(side.Name.Length * 7 + (sign > 0 ? 1 : 2))), new Vector3(centre.X, 0f, centre.Y), PropMesh.Rotation(yaw, 0f, 0f), Vector3.One, Color.White);
            }

            PropPlacer.Draw(obj, mesh.Build($"fence-{side.Name}"), Color.White);
        }
    }

    private static void Run(PropMesh mesh, SceneObject side, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        var direction = along / length;
        var yaw = MathF.Atan2(direction.X, direction.Y) * 180f / MathF.PI;
        // Rounds to whole gaps and then stretches them to fit, so both ends get a post. A run of 9
        // gives 3.6, rounded to 4 gaps of 2.25 and five posts. The two ends must differ, or the
        // direction is a division by zero.
        var posts = Math.Max(1, (int)MathF.Round(length / PostSpacing));
        for (var i = 0; i <= posts; i++)
        {
            var p = from + (direction * (i * length / posts));
            mesh.Box(new Vector3(p.X, FenceHeight * 0.5f, p.Y), new Vector3(0.16f, FenceHeight, 0.16f), ParkPalette.WoodDark, yaw)
                .Cone(new Vector3(p.X, FenceHeight, p.Y), 0.12f, 0.1f, ParkPalette.WoodDark, yaw + 45f);
        }

        var centre = (from + to) * 0.5f;
        foreach (var y in new[] { 0.45f, 0.85f })
        {
            mesh.Box(new Vector3(centre.X, y, centre.Y), new Vector3(0.07f, 0.13f, length), ParkPalette.Wood, yaw);
        }

        // One box covers the whole run, from the ground to 0.1 above the posts. It reaches 0.12
        // past each end, overlapping the next side at a corner and the pillar at the gate.
        PropPlacer.Box(side, new Vector3(centre.X, (FenceHeight + 0.1f) * 0.5f, centre.Y), new Vector3(0.3f, FenceHeight + 0.1f, length + 0.24f), yaw);
    }

    /// <summary>A closed pair of gate leaves in the opening: the paths lead on, the pet stays in.</summary>
    private static void Gate(PropMesh mesh, SceneObject side, Vector2 middle, Vector2 along)
    {
        var yaw = MathF.Atan2(along.X, along.Y) * 180f / MathF.PI;
        foreach (var sign in new[] { -1f, 1f })
        {
            var leaf = middle + (along * (sign * GateHalf * 0.5f));
            var at = new Vector3(leaf.X, 0f, leaf.Y);
            mesh.Box(at + new Vector3(0f, 0.25f, 0f), new Vector3(0.08f, 0.1f, GateHalf - 0.1f), ParkPalette.Iron, yaw)
                .Box(at + new Vector3(0f, 1.25f, 0f), new Vector3(0.08f, 0.1f, GateHalf - 0.1f), ParkPalette.Iron, yaw);
            var bars = 9;
            for (var i = 0; i < bars; i++)
            {
                var t = ((i + 0.5f) / bars) - 0.5f;
                var p = leaf + (along * (t * (GateHalf - 0.2f)));
                // The cosine arches each leaf: the middle bar has t at 0 and stands 1.6 high, and
                // the end bars drop to about 1.39. Half the height is used as the centre, so every
                // bar starts at the ground.
                var height = 1.35f + (0.25f * MathF.Cos(t * MathF.PI * sign));
                mesh.Post(new Vector3(p.X, height * 0.5f, p.Y), 0.025f, height, ParkPalette.Iron)
                    .Bead(new Vector3(p.X, height, p.Y), new Vector3(0.05f), ParkPalette.PlayYellow);
            }
        }

        // A single box closes the full 5.2 opening across both leaves and rises to 1.8, above the
        // tallest bar.
        PropPlacer.Box(side, new Vector3(middle.X, 0.9f, middle.Y), new Vector3(0.3f, 1.8f, 2f * GateHalf), yaw);
    }

    private static void Pillar(PropMesh mesh, SceneObject side, Vector2 at)
    {
        var p = new Vector3(at.X, 0f, at.Y);
        mesh.Box(p + new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 1.6f, 0.6f), ParkPalette.Stone)
            .Box(p + new Vector3(0f, 1.66f, 0f), new Vector3(0.72f, 0.12f, 0.72f), ParkPalette.StoneLight)
            .Sphere(p + new Vector3(0f, 1.9f, 0f), new Vector3(0.22f), ParkPalette.StoneLight);
        // Shaft and cap each get a solid box of their drawn size, so the cap's 0.06 overhang is
        // solid too; the ball on top is only drawn.
        PropPlacer.Box(side, p + new Vector3(0f, 0.8f, 0f), new Vector3(0.6f, 1.6f, 0.6f));
        PropPlacer.Box(side, p + new Vector3(0f, 1.66f, 0f), new Vector3(0.72f, 0.12f, 0.72f));
    }
}
