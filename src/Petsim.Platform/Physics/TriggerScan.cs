using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// Finds what each trigger overlaps after a step. Jitter never pairs a kinematic body with a static
/// collider, yet a kinematic body entering a static trigger must count, so triggers are tested here
/// against the broad-phase tree instead of through Jitter's contacts.
/// <para>
/// A trigger that did not move this step (a static one, or one on a sleeping body) can only have
/// gained or lost what moved: it is tested against the awake shapes alone, and its overlaps with
/// shapes that stood still as well are carried over from the step before. A trigger that moved,
/// joined, or whose shapes were placed anew is tested against everything around it.
/// </para>
/// </summary>
internal sealed class TriggerScan
{
    /// <summary>Up to this many awake shapes, a still trigger checks their bounds one by one instead of asking the tree.</summary>
    private const int FewAwake = 32;

    private readonly List<IDynamicTreeProxy> candidates = new();

    /// <summary>The awake shapes' bounds, read once a scan: every still trigger checks them.</summary>
    private JBoundingBox[] awakeBoxes = new JBoundingBox[FewAwake];
    private int layersVersion;

    public void Collect(World jitter, BodyRegistry registry, LayerMatrix layers, ContactTracker tracker)
    {
        var triggers = registry.Triggers;
        var awake = jitter.DynamicTree.Proxies.Active;
        var layersChanged = layersVersion != layers.Version;
        layersVersion = layers.Version;

        // Most still triggers are nowhere near anything awake: one test against the bounds of all
        // the awake shapes together turns them away.
        var fewAwake = awake.Length <= FewAwake;
        var awakeAll = new JBoundingBox(JVector.Zero, JVector.Zero);
        for (var i = 0; fewAwake && i < awake.Length; i++)
        {
            var box = awake[i].WorldBoundingBox;
            awakeBoxes[i] = box;
            awakeAll = i == 0 ? box : JBoundingBox.CreateMerged(awakeAll, box);
        }

        for (var t = 0; t < triggers.Count; t++)
        {
            var trigger = triggers[t];
            var link = trigger.Link;
            var overlaps = link.Overlaps ??= new List<ContactPair>();
            if (link.Host is { DetectCollisions: false })
            {
                overlaps.Clear();
                continue;
            }

            var still = !link.Carrier!.IsActive && !link.Rescan && !layersChanged;
            link.Rescan = false;
            if (still)
            {
                Carry(registry, layers, trigger, overlaps, tracker);
            }
            else
            {
                overlaps.Clear();
            }

            foreach (var shape in link.Shapes)
            {
                if (!still || !fewAwake)
                {
                    candidates.Clear();
                    jitter.DynamicTree.Query(candidates, shape.WorldBoundingBox);
                    foreach (var proxy in candidates)
                    {
                        // A still trigger already has its overlaps with still shapes.
                        if (still && !jitter.DynamicTree.IsActive(proxy))
                        {
                            continue;
                        }

                        Consider(layers, trigger, shape, proxy, overlaps, tracker);
                    }

                    continue;
                }

                var box = shape.WorldBoundingBox;
                if (awake.Length == 0 || JBoundingBox.Disjoint(box, awakeAll))
                {
                    continue;
                }

                for (var i = 0; i < awake.Length; i++)
                {
                    if (!JBoundingBox.Disjoint(box, awakeBoxes[i]))
                    {
                        Consider(layers, trigger, shape, awake[i], overlaps, tracker);
                    }
                }
            }
        }
    }

    /// <summary>Reports again the overlaps of the last step whose other side is still in the world and still asleep or static.</summary>
    private static void Carry(BodyRegistry registry, LayerMatrix layers, Collider trigger, List<ContactPair> overlaps, ContactTracker tracker)
    {
        var kept = 0;
        for (var i = 0; i < overlaps.Count; i++)
        {
            var pair = overlaps[i];
            var other = ReferenceEquals(pair.A, trigger) ? pair.B : pair.A;
            var otherShape = ReferenceEquals(pair.A, trigger) ? pair.ShapeB : pair.ShapeA;
            var carrier = other.Link.Carrier;
            if (carrier is null || carrier.IsActive || !ReferenceEquals(registry.ShapeOwners[otherShape], other) || !Counts(layers, trigger, other))
            {
                continue;
            }

            pair.RelativeVelocity = ContactPair.VelocityOf(pair.BodyA) - ContactPair.VelocityOf(pair.BodyB);
            overlaps[kept++] = pair;
            tracker.Add(pair);
        }

        overlaps.RemoveRange(kept, overlaps.Count - kept);
    }

    private static void Consider(LayerMatrix layers, Collider trigger, RigidBodyShape shape, IDynamicTreeProxy proxy, List<ContactPair> overlaps, ContactTracker tracker)
    {
        if (proxy is IColliderShape { Collider: var other } && Counts(layers, trigger, other))
        {
            Test(trigger, shape, other, (RigidBodyShape)proxy, overlaps, tracker);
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
    private static void Test(Collider trigger, RigidBodyShape shape, Collider other, RigidBodyShape otherShape, List<ContactPair> overlaps, ContactTracker tracker)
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
        var pair = ContactPair.Create(trigger, other, true, shape.ShapeId, otherShape.ShapeId, (low + high) * 0.5f, normal);
        overlaps.Add(pair);
        tracker.Add(pair);
    }
}
