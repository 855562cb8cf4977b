using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Petsim.Platform.Physics;

/// <summary>
/// Ray and sphere casts that look past the colliders of one object tree (a character's own capsule,
/// the pet a camera follows) and never see triggers. One per scene; the filters read the current
/// query's settings from fields, so a cast allocates nothing.
/// </summary>
internal sealed class IgnoringCasts
{
    private static readonly Func<Scene, IgnoringCasts> Create = static _ => new IgnoringCasts();

    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;

    private int mask;
    private SceneObject? ignored;
    private RigidBody? ignoredBody;

    private IgnoringCasts()
    {
        rayFilter = Accepts;
        sweepFilter = Accepts;
    }

    public static IgnoringCasts Of(Scene scene) => scene.GetService(Create);

    /// <summary>The nearest solid collider along the ray, skipping <paramref name="ignore"/> and everything under it.</summary>
    public bool Raycast(SceneObject ignore, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var world = PhysicsWorld.Of(ignore.Scene);
        var jitter = Prepare(world, ignore, layerMask);
        if (jitter is null)
        {
            return world.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers: false);
        }

        if (!Unit(direction, out var unit) || !(maxDistance > 0))
        {
            return Done(false);
        }

        var found = jitter.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), maxDistance, rayFilter, null, out var proxy, out var normal, out var lambda);
        if (found && proxy is IColliderShape shape)
        {
            hit = new RaycastHit(shape.Collider, origin + (unit * lambda), normal.ToNumerics(), lambda);
            return Done(true);
        }

        return Done(false);
    }

    /// <summary>The first solid collider a moving sphere would touch, skipping <paramref name="ignore"/> and everything under it.</summary>
    public bool SphereCast(SceneObject ignore, Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var world = PhysicsWorld.Of(ignore.Scene);
        var jitter = Prepare(world, ignore, layerMask);
        if (jitter is null)
        {
            return world.SphereCast(origin, radius, direction, maxDistance, layerMask, out hit, includeTriggers: false);
        }

        if (!Unit(direction, out var unit) || !(maxDistance > 0))
        {
            return Done(false);
        }

        var from = origin.ToJitter();
        var way = unit.ToJitter();
        var found = jitter.DynamicTree.SweepCastSphere(MathF.Max(radius, 1e-4f), from, way, maxDistance, sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        if (found && proxy is IColliderShape shape)
        {
            // Jitter's sweep normal points from the sphere into what it hit; callers want the surface's.
            hit = new RaycastHit(shape.Collider, pointB.ToNumerics(), -normal.ToNumerics(), lambda);
            return Done(true);
        }

        return Done(false);
    }

    /// <summary>The Jitter world, reached through a body of the ignored tree; null when the tree has none in the world.</summary>
    private World? Prepare(PhysicsWorld world, SceneObject ignore, int layerMask)
    {
        world.Flush();
        var body = PhysicsWorld.BodyOf(ignore) ?? FindBody(ignore);
        var jitter = body?.JitterBody?.World;
        if (jitter is null)
        {
            return null;
        }

        mask = layerMask;
        ignored = ignore;
        ignoredBody = body;
        return jitter;
    }

    private bool Done(bool result)
    {
        ignored = null;
        ignoredBody = null;
        return result;
    }

    private static RigidBody? FindBody(SceneObject root)
    {
        foreach (var component in root.Components)
        {
            if (component is RigidBody { IsInSimulation: true } body)
            {
                return body;
            }
        }

        foreach (var child in root.Children)
        {
            var found = FindBody(child);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static bool Unit(Vector3 direction, out Vector3 unit)
    {
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        return length > 1e-12f;
    }

    private bool Accepts(IDynamicTreeProxy proxy)
    {
        if (proxy is not IColliderShape { Collider: var c } || c.IsTrigger || !LayerMatrix.InMask(mask, c.SceneObject))
        {
            return false;
        }

        var host = c.AttachedBody;
        if (host is not null && ReferenceEquals(host, ignoredBody))
        {
            return false;
        }

        return ignored is null
            || (!c.SceneObject.IsSelfOrDescendantOf(ignored) && (host is null || !host.SceneObject.IsSelfOrDescendantOf(ignored)));
    }
}
