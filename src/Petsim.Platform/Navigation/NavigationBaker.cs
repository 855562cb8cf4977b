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
/// </summary>
internal static class NavigationBaker
{
    /// <summary>Most cells along one side; bigger scenes get coarser cells.</summary>
    private const int MaxSide = 1024;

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

        var top = max.Y + 1f;
        var reach = top - min.Y + 1f;
        var minNormalY = MathF.Cos(settings.MaxSlope * MathF.PI / 180f);
        var overlaps = new List<Collider>();
        for (var i = 0; i < grid.Count; i++)
        {
            var centre = grid.Center(i);
            if (!Ground(world, new Vector3(centre.X, top, centre.Z), reach, settings.WalkableLayers, out var ground) || ground.Normal.Y < minNormalY)
            {
                grid.Heights[i] = min.Y;
                continue;
            }

            grid.Heights[i] = ground.Point.Y;
            grid.Walkable[i] = Clear(world, ground.Point, settings, overlaps);
        }

        grid.LabelRegions();
        return grid;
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

    /// <summary>The first static surface under the point.</summary>
    private static bool Ground(PhysicsWorld world, Vector3 origin, float reach, int layers, out RaycastHit hit)
    {
        for (var tries = 0; tries < 8; tries++)
        {
            if (!world.Raycast(origin, -Vector3.UnitY, reach, layers, out hit, includeTriggers: false))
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

    private static bool Clear(PhysicsWorld world, Vector3 ground, NavigationSurface settings, List<Collider> overlaps)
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
}
