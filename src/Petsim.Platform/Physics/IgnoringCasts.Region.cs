using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// A region for a run of casts that stay inside one box and skip the same object tree (a ground
/// probe, a camera's view and ground checks): the colliders whose bounds reach into the box are
/// gathered once, and each cast inside it tests only those, each with the same shape test Jitter's
/// tree walk would give it, instead of walking the whole tree again. A cast that leaves the box,
/// skips another tree, or comes after a change to the world's colliders walks the tree as usual.
/// Only a sphere that starts out touching two colliders may name the other one of them.
/// </summary>
internal sealed partial class IgnoringCasts
{
    // Sized for a crowded region up front, so gathering does not allocate while the game runs.
    private readonly List<IDynamicTreeProxy> regionShapes = new(64);
    private SceneObject? regionIgnore;
    private JBoundingBox regionBox;
    private int regionChanges;

    /// <summary>Gathers the colliders reaching into the box for the casts that follow, until <see cref="EndRegion"/>.</summary>
    public void BeginRegion(SceneObject ignore, Vector3 min, Vector3 max)
    {
        EndRegion();
        world.Flush();
        var jitter = (PhysicsWorld.BodyOf(ignore) ?? FindBody(ignore))?.JitterBody?.World;
        if (jitter is null)
        {
            return;
        }

        regionBox = new JBoundingBox(min.ToJitter(), max.ToJitter());
        jitter.DynamicTree.Query(regionShapes, regionBox);
        regionIgnore = ignore;
        regionChanges = world.Registry.Changes;
    }

    public void EndRegion()
    {
        regionShapes.Clear();
        regionIgnore = null;
    }

    /// <summary>The cast (a segment, grown by a radius) lies in the open region, which still matches the world.</summary>
    private bool RegionHolds(SceneObject ignore, Vector3 from, Vector3 to, float radius)
    {
        if (!ReferenceEquals(regionIgnore, ignore))
        {
            return false;
        }

        if (world.Registry.Changes != regionChanges)
        {
            EndRegion();
            return false;
        }

        var grow = new Vector3(radius);
        var low = Vector3.Min(from, to) - grow;
        var high = Vector3.Max(from, to) + grow;
        return low.X >= regionBox.Min.X && low.Y >= regionBox.Min.Y && low.Z >= regionBox.Min.Z
            && high.X <= regionBox.Max.X && high.Y <= regionBox.Max.Y && high.Z <= regionBox.Max.Z;
    }

    /// <summary>The nearest gathered hit along a unit ray, a hit at exactly the reach excluded, as Jitter's ray query counts it.</summary>
    private bool RegionRaycast(Vector3 origin, Vector3 unit, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var from = origin.ToJitter();
        var way = unit.ToJitter();
        var best = maxDistance;
        IColliderShape? nearest = null;
        var nearestNormal = JVector.Zero;
        foreach (var proxy in regionShapes)
        {
            if (proxy is not IRayCastable shape || !Accepts(proxy) || !shape.RayCast(from, way, out var normal, out var lambda) || !(lambda < best))
            {
                continue;
            }

            best = lambda;
            nearest = (IColliderShape)proxy;
            nearestNormal = normal;
        }

        if (nearest is null)
        {
            return false;
        }

        hit = new RaycastHit(nearest.Collider, origin + (unit * best), nearestNormal.ToNumerics(), best);
        return true;
    }

    /// <summary>The first gathered collider the sphere touches; a hit at exactly the reach counts, as Jitter's sweep query counts it.</summary>
    private bool RegionSphereCast(in JVector from, float radius, in JVector way, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        var sphere = SupportPrimitives.CreateSphere(radius);
        var best = maxDistance;
        IColliderShape? nearest = null;
        var point = JVector.Zero;
        var surface = JVector.Zero;
        foreach (var proxy in regionShapes)
        {
            if (!Accepts(proxy))
            {
                continue;
            }

            JVector p, n;
            float lambda;
            if (proxy is ColliderShape { HasExactCasts: true } exactShape)
            {
                if (!exactShape.SweepSphere(radius, from, way, out p, out n, out lambda))
                {
                    continue;
                }
            }
            else if (proxy is ISweepTestable shape && shape.Sweep(sphere, JQuaternion.Identity, from, way, out _, out p, out var into, out lambda))
            {
                // Jitter's sweep normal points from the sphere into what it hit; the hit reports the surface's.
                n = -into;
            }
            else
            {
                continue;
            }

            if (lambda > best)
            {
                continue;
            }

            best = lambda;
            nearest = (IColliderShape)proxy;
            point = p;
            surface = n;
        }

        if (nearest is null)
        {
            return false;
        }

        hit = new RaycastHit(nearest.Collider, point.ToNumerics(), surface.ToNumerics(), best);
        return true;
    }
}
