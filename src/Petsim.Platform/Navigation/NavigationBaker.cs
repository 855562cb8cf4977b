using System.Numerics;
using Petsim.Platform.Characters;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Navigation;

/// <summary>
/// Bakes a scene's walkable cells from its static colliders. In each cell a ray down from above
/// finds the ground (passing through moving bodies); the cell is walkable where that ground is no
/// steeper than the slope limit and a column of spheres of the agent's radius, from a step above
/// the ground to the agent's height, touches no static collider. The sphere radius is the agent's
/// clearance: cells nearer than that to a wall, a trunk or a bench are left out.
/// <para>
/// Only the playable area is baked: the ground is flooded outward from the seed points (those the
/// scene gave, and where its agents and characters stand), a cell at a time, so cells no one can
/// walk to are never probed, and the grid is cut down to what the flood reached. A scene without
/// seeds is baked whole within its bounds.
/// </para>
/// </summary>
internal static class NavigationBaker
{
    /// <summary>Most cells along one side; bigger scenes get coarser cells.</summary>
    private const int MaxSide = 1024;

    /// <summary>How far from a seed its first walkable cell may lie (a character standing by a wall).</summary>
    private const float SeedReach = 2f;

    public static NavigationGrid Bake(Scene scene, NavigationSurface settings)
    {
        var world = PhysicsWorld.Of(scene);
        world.Flush();
        var (min, max) = settings.HasBounds ? (settings.BoundsMin, settings.BoundsMax) : StaticBounds(scene);
        var cell = MathF.Max(0.05f, settings.CellSize);
        var sizeX = MathF.Max(max.X - min.X, cell);
        var sizeZ = MathF.Max(max.Z - min.Z, cell);
        cell = MathF.Max(cell, MathF.Max(sizeX, sizeZ) / MaxSide);
        var width = Math.Max(1, (int)MathF.Ceiling(sizeX / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling(sizeZ / cell));
        var grid = new NavigationGrid(min.X, min.Z, cell, width, depth, settings.StepHeight);
        var probe = new Probe(world, settings, grid, max.Y + 1f, min.Y);

        var seeds = Seeds(scene, settings);
        if (seeds.Count == 0)
        {
            for (var i = 0; i < grid.Count; i++)
            {
                probe.At(i);
            }

            grid.LabelRegions();
            return grid;
        }

        var reached = Flood(grid, probe, seeds);
        var cropped = Crop(grid, reached);
        cropped.LabelRegions();
        return cropped;
    }

    /// <summary>Whether the collider stands still: static, or a kinematic body that is not a walking character.</summary>
    public static bool IsStatic(Collider collider)
    {
        if (collider.IsTrigger)
        {
            return false;
        }

        var body = collider.AttachedBody;
        if (body is null)
        {
            return true;
        }

        return body.IsKinematic
            && body.SceneObject.GetComponentInParent<NavAgent>() is null
            && body.SceneObject.GetComponentInParent<ThirdPersonController>() is null;
    }

    /// <summary>The scene's own seed points, then where its agents and characters stand (active or not).</summary>
    private static List<Vector3> Seeds(Scene scene, NavigationSurface settings)
    {
        var seeds = new List<Vector3>(settings.Seeds);
        foreach (var agent in scene.FindAll<NavAgent>())
        {
            seeds.Add(agent.Transform.Position);
        }

        foreach (var character in scene.FindAll<ThirdPersonController>())
        {
            seeds.Add(character.Transform.Position);
        }

        return seeds;
    }

    /// <summary>
    /// Floods the walkable ground from the seeds over neighbouring cells that connect (within a
    /// step of each other); returns which cells it reached. Four neighbours suffice: a diagonal
    /// move is only ever allowed past two open sides, which the flood reaches as well.
    /// </summary>
    private static bool[] Flood(NavigationGrid grid, Probe probe, List<Vector3> seeds)
    {
        var reached = new bool[grid.Count];
        var queue = new int[grid.Count];
        var head = 0;
        var tail = 0;
        var rings = Math.Max(1, (int)MathF.Ceiling(SeedReach / grid.CellSize));
        foreach (var seed in seeds)
        {
            var start = NearestProbed(grid, probe, seed, rings);
            if (start >= 0 && !reached[start])
            {
                reached[start] = true;
                queue[tail++] = start;
            }
        }

        while (head < tail)
        {
            var from = queue[head++];
            var x = grid.X(from);
            var z = grid.Z(from);
            for (var k = 0; k < 4; k++)
            {
                var nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0);
                var nz = z + (k == 2 ? 1 : k == 3 ? -1 : 0);
                if (!grid.Inside(nx, nz))
                {
                    continue;
                }

                var next = grid.Index(nx, nz);
                if (reached[next])
                {
                    continue;
                }

                probe.At(next);
                if (grid.Connected(from, next))
                {
                    reached[next] = true;
                    queue[tail++] = next;
                }
            }
        }

        return reached;
    }

    /// <summary>The walkable cell nearest to a seed within the given rings, probing as it looks; -1 when there is none.</summary>
    private static int NearestProbed(NavigationGrid grid, Probe probe, Vector3 seed, int rings)
    {
        if (!grid.CellOf(seed, out var cx, out var cz))
        {
            return -1;
        }

        for (var ring = 0; ring <= rings; ring++)
        {
            var best = -1;
            var bestDistance = float.MaxValue;
            for (var dz = -ring; dz <= ring; dz++)
            {
                for (var dx = -ring; dx <= ring; dx++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != ring || !grid.Inside(cx + dx, cz + dz))
                    {
                        continue;
                    }

                    var i = grid.Index(cx + dx, cz + dz);
                    probe.At(i);
                    if (!grid.Walkable[i])
                    {
                        continue;
                    }

                    var c = grid.Center(i);
                    var d = ((c.X - seed.X) * (c.X - seed.X)) + ((c.Z - seed.Z) * (c.Z - seed.Z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = i;
                    }
                }
            }

            if (best >= 0)
            {
                return best;
            }
        }

        return -1;
    }

    /// <summary>The smallest grid holding every reached cell; the cells outside the flood are left blocked.</summary>
    private static NavigationGrid Crop(NavigationGrid grid, bool[] reached)
    {
        int x0 = grid.Width, z0 = grid.Depth, x1 = -1, z1 = -1;
        for (var i = 0; i < grid.Count; i++)
        {
            if (reached[i])
            {
                var x = grid.X(i);
                var z = grid.Z(i);
                x0 = Math.Min(x0, x);
                z0 = Math.Min(z0, z);
                x1 = Math.Max(x1, x);
                z1 = Math.Max(z1, z);
            }
        }

        if (x1 < 0)
        {
            return new NavigationGrid(grid.MinX, grid.MinZ, grid.CellSize, 1, 1, grid.StepHeight);
        }

        var cropped = new NavigationGrid(grid.MinX + (x0 * grid.CellSize), grid.MinZ + (z0 * grid.CellSize), grid.CellSize, x1 - x0 + 1, z1 - z0 + 1, grid.StepHeight);
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var from = grid.Index(x, z);
                var to = cropped.Index(x - x0, z - z0);
                cropped.Heights[to] = grid.Heights[from];
                cropped.Walkable[to] = reached[from];
            }
        }

        return cropped;
    }

    /// <summary>The box around every static collider in the world.</summary>
    private static (Vector3 Min, Vector3 Max) StaticBounds(Scene scene)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var collider in scene.FindAll<Collider>(includeInactive: false))
        {
            if (!collider.IsInSimulation || !IsStatic(collider))
            {
                continue;
            }

            foreach (var shape in collider.Link.Shapes)
            {
                var box = shape.WorldBoundingBox;
                min = Vector3.Min(min, box.Min.ToNumerics());
                max = Vector3.Max(max, box.Max.ToNumerics());
            }
        }

        return min.X > max.X ? (Vector3.Zero, Vector3.Zero) : (min, max);
    }

    /// <summary>Finds the ground of one cell and whether an agent fits there, once per cell.</summary>
    private sealed class Probe
    {
        private readonly PhysicsWorld world;
        private readonly NavigationSurface settings;
        private readonly NavigationGrid grid;
        private readonly float top;
        private readonly float bottom;
        private readonly float minNormalY;
        private readonly bool[] done;
        private readonly List<Collider> overlaps = new();

        public Probe(PhysicsWorld world, NavigationSurface settings, NavigationGrid grid, float top, float bottom)
        {
            this.world = world;
            this.settings = settings;
            this.grid = grid;
            this.top = top;
            this.bottom = bottom;
            minNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
            done = new bool[grid.Count];
        }

        public void At(int i)
        {
            if (done[i])
            {
                return;
            }

            done[i] = true;
            var centre = grid.Center(i);
            var reach = top - bottom + 1f;
            if (!Ground(new Vector3(centre.X, top, centre.Z), reach, out var ground) || ground.Normal.Y < minNormalY)
            {
                grid.Heights[i] = bottom;
                return;
            }

            grid.Heights[i] = ground.Point.Y;
            grid.Walkable[i] = Clear(ground.Point);
        }

        /// <summary>The first static surface under the point.</summary>
        private bool Ground(Vector3 origin, float reach, out RaycastHit hit)
        {
            for (var tries = 0; tries < 8; tries++)
            {
                if (!world.Raycast(origin, -Vector3.UnitY, reach, settings.WalkableLayers, out hit, includeTriggers: false))
                {
                    return false;
                }

                if (IsStatic(hit.Collider))
                {
                    return true;
                }

                // A ray that starts inside a shape does not see it: continue from just inside the moving body.
                var step = hit.Distance + 0.01f;
                origin.Y -= step;
                reach -= step;
                if (reach <= 0f)
                {
                    break;
                }
            }

            hit = default;
            return false;
        }

        private bool Clear(Vector3 ground)
        {
            var r = MathF.Max(0.01f, settings.AgentRadius);
            var lowest = ground.Y + settings.StepHeight + r;
            var highest = MathF.Max(lowest, ground.Y + settings.AgentHeight - r);
            var spheres = Math.Max(1, (int)MathF.Ceiling((highest - lowest) / (1.5f * r)) + 1);
            for (var s = 0; s < spheres; s++)
            {
                var y = spheres == 1 ? lowest : lowest + ((highest - lowest) * s / (spheres - 1));
                world.OverlapSphere(new Vector3(ground.X, y, ground.Z), r, settings.ObstacleLayers, overlaps, includeTriggers: false);
                foreach (var collider in overlaps)
                {
                    if (IsStatic(collider))
                    {
                        return false;
                    }
                }
            }

            return true;
        }
    }
}
