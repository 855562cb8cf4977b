using System.Numerics;
using Jitter2;
using Jitter2.Collision;

namespace Petsim.Platform.Physics;

/// <summary>
/// Ray and sphere casts that look past the colliders of one object tree (a character's own capsule,
/// the pet a camera follows) and never see triggers. One per scene; the filters read the current
/// query's settings from fields, so a cast allocates nothing.
/// </summary>
internal sealed partial class IgnoringCasts
{
    private static readonly Func<Scene, IgnoringCasts> Create = static scene => new IgnoringCasts(PhysicsWorld.Of(scene));

    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly ExactSweep exact = new();

    private readonly PhysicsWorld world;
    private int mask;
    private SceneObject? ignored;
    private RigidBody? ignoredBody;

    // The ignored body carries the ignored object (it is on it or above it): then every collider
    // under the object has a body, and a static collider cannot be part of the ignored tree.
    private bool bodyCarriesIgnored;

    private IgnoringCasts(PhysicsWorld world)
    {
        this.world = world;
        rayFilter = Accepts;
        sweepFilter = AcceptsForSweep;
    }

    public static IgnoringCasts Of(Scene scene) => scene.GetService(Create);

    /// <summary>The nearest solid collider along the ray, skipping <paramref name="ignore"/> and everything under it.</summary>
    public bool Raycast(SceneObject ignore, Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        var jitter = Prepare(ignore, layerMask);
        if (jitter is null)
        {
            return world.Raycast(origin, direction, maxDistance, layerMask, out hit, includeTriggers: false);
        }

        if (!Unit(direction, out var unit) || !(maxDistance > 0))
        {
            return Done(false);
        }

        if (RegionHolds(ignore, origin, origin + (unit * maxDistance), 0f))
        {
            return Done(RegionRaycast(origin, unit, maxDistance, out hit));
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
        var jitter = Prepare(ignore, layerMask);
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
        var size = MathF.Max(radius, 1e-4f);
        if (RegionHolds(ignore, origin, origin + (unit * maxDistance), size))
        {
            return Done(RegionSphereCast(from, size, way, maxDistance, out hit));
        }

        exact.Begin(size, from, way, maxDistance);
        var found = jitter.DynamicTree.SweepCastSphere(size, from, way, maxDistance, sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        return Done(exact.Merge(found, proxy, pointB, normal, lambda, out hit));
    }

    /// <summary>The Jitter world, reached through a body of the ignored tree; null when the tree has none in the world.</summary>
    private World? Prepare(SceneObject ignore, int layerMask)
    {
        world.Flush();
        var carrier = PhysicsWorld.BodyOf(ignore);
        var body = carrier ?? FindBody(ignore);
        var jitter = body?.JitterBody?.World;
        if (jitter is null)
        {
            return null;
        }

        mask = layerMask;
        ignored = ignore;
        ignoredBody = body;
        bodyCarriesIgnored = carrier is not null;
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

    // Shapes with an exact sweep are answered here; Jitter sweeps only the others.
    private bool AcceptsForSweep(IDynamicTreeProxy proxy) => Accepts(proxy) && !exact.Take(proxy);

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

        if (host is null && bodyCarriesIgnored)
        {
            return true;
        }

        return ignored is null
            || (!c.SceneObject.IsSelfOrDescendantOf(ignored) && (host is null || !host.SceneObject.IsSelfOrDescendantOf(ignored)));
    }
}
