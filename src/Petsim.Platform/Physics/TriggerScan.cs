using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Petsim.Platform.Physics;

/// <summary>
/// Finds what each trigger overlaps after a step. Jitter never pairs a kinematic body with a static
/// collider, yet a kinematic body entering a static trigger must count, so triggers are tested here
/// against the broad-phase tree instead of through Jitter's contacts.
/// </summary>
internal sealed class TriggerScan
{
    private readonly List<IDynamicTreeProxy> candidates = new();

    public void Collect(World jitter, BodyRegistry registry, LayerMatrix layers, ContactTracker tracker)
    {
        var triggers = registry.Triggers;
        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            if (trigger.Link.Host is { DetectCollisions: false })
            {
                continue;
            }

            foreach (var shape in trigger.Link.Shapes)
            {
                candidates.Clear();
                jitter.DynamicTree.Query(candidates, shape.WorldBoundingBox);
                foreach (var proxy in candidates)
                {
                    if (proxy is IColliderShape { Collider: var other } && Counts(layers, trigger, other))
                    {
                        Test(trigger, shape, other, (RigidBodyShape)proxy, tracker);
                    }
                }
            }
        }
    }

    private static bool Counts(LayerMatrix layers, Collider trigger, Collider other)
    {
        var mine = trigger.Link;
        var theirs = other.Link;
        if (ReferenceEquals(other, trigger) || ReferenceEquals(theirs.Carrier, mine.Carrier))
        {
            return false;
        }

        // Two triggers find each other twice; the one with the lower id reports.
        if (theirs.Trigger && theirs.Id < mine.Id)
        {
            return false;
        }

        // Two static colliders never report.
        return (mine.Host is not null || theirs.Host is not null) && CollisionFilter.Overlap(layers, trigger, other);
    }

    /// <summary>
    /// A yes-or-no overlap test (much cheaper than finding the depth). The point reported is the
    /// middle of the two shapes' overlapping bounds, the normal runs between the bounds' centres.
    /// </summary>
    private static void Test(Collider trigger, RigidBodyShape shape, Collider other, RigidBodyShape otherShape, ContactTracker tracker)
    {
        ref var a = ref shape.RigidBody.Data;
        ref var b = ref otherShape.RigidBody.Data;
        if (!NarrowPhase.Overlap(shape, otherShape, a.Orientation, b.Orientation, a.Position, b.Position))
        {
            return;
        }

        var boxA = shape.WorldBoundingBox;
        var boxB = otherShape.WorldBoundingBox;
        var low = Vector3.Max(boxA.Min.ToNumerics(), boxB.Min.ToNumerics());
        var high = Vector3.Min(boxA.Max.ToNumerics(), boxB.Max.ToNumerics());
        var between = (boxB.Center - boxA.Center).ToNumerics();
        var normal = between.LengthSquared() > 1e-12f ? Vector3.Normalize(between) : Vector3.UnitY;
        tracker.Add(ContactPair.Create(trigger, other, true, shape.ShapeId, otherShape.ShapeId, (low + high) * 0.5f, normal));
    }
}
