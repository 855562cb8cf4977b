/*
 * Answers spatial queries by letting Jitter's dynamic tree find candidates and filtering them down
 * to colliders the caller wants. Each query first stores its layer mask and trigger choice in
 * fields, which Accepts reads while the tree is being walked, so one instance can serve only one
 * query at a time. OverlapSphere collects candidates and tests their shapes itself. Raycast and
 * SphereCast normalise their input through Prepare and use the tree's own casts, with SphereCast
 * also merging in the results of ExactSweep.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>Overlap, ray and sphere-sweep questions about the colliders in the world, without allocating.</summary>
internal sealed class PhysicsQueries
{
    private static readonly Comparison<Collider> ById = static (a, b) => a.Link.Id.CompareTo(b.Link.Id);

    private readonly World jitter;
    private readonly List<IDynamicTreeProxy> candidates = new();
    private readonly DynamicTree.RayCastFilterPre rayFilter;
    private readonly DynamicTree.SweepCastFilterPre sweepFilter;
    private readonly ExactSweep exact = new();
    /// <summary>
    /// Raised once per overlap query and copied to the link of each collider found, so marks from
    /// earlier queries expire without being cleared.
    /// </summary>
    private int stamp;

    // The filters read the current query's settings from here.
    private int mask;
    private bool withTriggers;

    public PhysicsQueries(World jitter)
    {
        this.jitter = jitter;
        rayFilter = Accepts;
        sweepFilter = AcceptsForSweep;
    }

    public int OverlapSphere(Vector3 centre, float radius, int layerMask, List<Collider> results, bool includeTriggers)
    {
        results.Clear();
        radius = MathF.Max(radius, 0f);
        mask = layerMask;
        withTriggers = includeTriggers;
        var reach = new Vector3(radius);
        var box = new JBoundingBox((centre - reach).ToJitter(), (centre + reach).ToJitter());
        candidates.Clear();
        // The box only narrows the search: with radius 1, a small shape at offset (0.9, 0.9, 0.9)
        // lies inside it but about 1.56 from the centre, so the narrow-phase test below must
        // decide.
        jitter.DynamicTree.Query(candidates, box);

        stamp++;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var at = centre.ToJitter();
        foreach (var proxy in candidates)
        {
            if (!Accepts(proxy))
            {
                continue;
            }

            var shape = (RigidBodyShape)proxy;
            var collider = ((IColliderShape)proxy).Collider;
            // A collider may own several shapes but is listed once. A shape that misses leaves no
            // mark, so its siblings are still tested.
            if (collider.Link.QueryStamp == stamp)
            {
                continue;
            }

            ref var data = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, data.Orientation, at, data.Position))
            {
                collider.Link.QueryStamp = stamp;
                results.Add(collider);
            }
        }

        // The tree's order depends on its history; callers get the colliders in the order they joined.
        results.Sort(ById);
        return results.Count;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, layerMask, includeTriggers, out var unit, out var reach))
        {
            return false;
        }

        if (!jitter.DynamicTree.RayCast(origin.ToJitter(), unit.ToJitter(), reach, rayFilter, null, out var proxy, out var normal, out var lambda)
            || proxy is not IColliderShape shape)
        {
            return false;
        }

        // The unit direction makes lambda a distance: direction (0, 0, 2) becomes (0, 0, 1), so
        // lambda 5 puts the point 5 from the origin, not 10.
        hit = new RaycastHit(shape.Collider, origin + (unit * lambda), normal.ToNumerics(), lambda);
        return true;
    }

    public bool SphereCast(Vector3 origin, float radius, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit, bool includeTriggers)
    {
        hit = default;
        if (!Prepare(direction, maxDistance, layerMask, includeTriggers, out var unit, out var reach))
        {
            return false;
        }

        var from = origin.ToJitter();
        var way = unit.ToJitter();
        var size = MathF.Max(radius, 1e-4f);
        // Must precede the tree sweep, whose filter hands shapes to ExactSweep as it goes.
        exact.Begin(size, from, way, reach);
        var found = jitter.DynamicTree.SweepCastSphere(size, from, way, reach, sweepFilter, null, out var proxy, out _, out var pointB, out var normal, out var lambda);
        // A false result covers only the shapes Jitter swept; ExactSweep may still hold a hit.
        return exact.Merge(found, proxy, pointB, normal, lambda, out hit);
    }

    private bool Prepare(Vector3 direction, float maxDistance, int layerMask, bool includeTriggers, out Vector3 unit, out float reach)
    {
        mask = layerMask;
        withTriggers = includeTriggers;
        var length = direction.Length();
        unit = length > 1e-12f ? direction / length : Vector3.Zero;
        reach = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        // A near-zero direction, or a distance that is zero, negative or NaN, ends the query as a
        // miss.
        return length > 1e-12f && reach > 0;
    }

    // Shapes with an exact sweep are answered here; Jitter sweeps only the others.
    private bool AcceptsForSweep(IDynamicTreeProxy proxy) => Accepts(proxy) && !exact.Take(proxy);

    private bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is IColliderShape { Collider: var c }
        && (withTriggers || !c.Link.Trigger)
        && LayerMatrix.InMask(mask, c.owner!);
}
