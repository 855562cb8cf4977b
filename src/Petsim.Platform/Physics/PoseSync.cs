using System.Numerics;

namespace Petsim.Platform.Physics;

/// <summary>
/// Keeps transforms and Jitter poses in step. Before a step, transforms that game code changed
/// since the last step move their bodies and static colliders (a teleport); after it, the simulated
/// poses are written to the transforms. <see cref="Transform.Version"/> tells the two apart. Static
/// colliders are only looked at after the registry heard that one of their transforms changed.
/// </summary>
internal static class PoseSync
{
    /// <summary>Nested bodies may need a parent's write to settle; deeper chains than this are not expected.</summary>
    private const int MaxPasses = 8;

    public static void FromTransforms(BodyRegistry registry)
    {
        var bodies = registry.Stepping;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (body.Transform.Version != body.Link.SyncedVersion && !body.FollowsLazily)
            {
                body.Teleport();
                registry.WakeTouching(body.JitterBody!);
            }
        }

        if (registry.StaticsMoved)
        {
            registry.StaticsMoved = false;
            foreach (var collider in registry.Statics)
            {
                MoveStatic(registry, collider);
            }
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            foreach (var collider in bodies[i].Link.Attached)
            {
                PlaceAttached(collider);
            }
        }
    }

    private static void MoveStatic(BodyRegistry registry, Collider collider)
    {
        var transform = collider.Transform;
        var link = collider.Link;
        if (transform.Version == link.SyncedVersion)
        {
            return;
        }

        link.SyncedVersion = transform.Version;
        var carrier = link.Carrier!;
        if (!IsFinite(transform.Position) || !IsFinite(transform.Rotation))
        {
            // A broken pose would poison the broad phase; the collider stays where it was.
            collider.SceneObject.Scene.Runtime.Log.Error($"Physics: the collider of {collider.SceneObject.Path} was moved to {transform.Position}; it stays where it was.");
            return;
        }

        var position = transform.Position.ToJitter();
        var rotation = transform.Rotation.ToJitter();
        if (carrier.Position != position || carrier.Orientation != rotation)
        {
            // What it leaves and what it lands in both wake.
            registry.WakeTouching(carrier);
            carrier.Position = position;
            carrier.Orientation = rotation;
            registry.WakeTouching(carrier);
            link.Rescan = true;
        }
    }

    private static void PlaceAttached(Collider collider)
    {
        var transform = collider.Transform;
        var link = collider.Link;
        if (transform.Version == link.SyncedVersion)
        {
            return;
        }

        link.SyncedVersion = transform.Version;
        if (!ReferenceEquals(collider.SceneObject, link.Host!.SceneObject))
        {
            // A child collider moved inside its body (an animated head, say).
            var carrier = link.Carrier!;
            var placement = ShapePlacement.Relative(carrier.Position.ToNumerics(), carrier.Orientation.ToNumerics(), transform);
            if (Moved(placement, link.Placement))
            {
                link.Placement = placement;
                collider.Place(placement);
                link.Rescan = true;
                link.Host.WakeUp();
            }
        }
    }

    /// <summary>
    /// Writes simulated poses to transforms. Dynamic bodies (and kinematic ones driven this step)
    /// own their pose; a kinematic body under a moving parent keeps following the parent instead.
    /// </summary>
    public static void ToTransforms(BodyRegistry registry)
    {
        // Resting bodies stood still; a parent written here that moves one stirs it into this list.
        var bodies = registry.Stepping;
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            var b = body.JitterBody!;
            var link = body.Link;
            link.PreviousPosition = link.CurrentPosition;
            link.PreviousRotation = link.CurrentRotation;
            link.CurrentPosition = b.Position.ToNumerics();
            link.CurrentRotation = b.Orientation.ToNumerics();
            if (!OwnsPose(body))
            {
                continue;
            }

            var transform = body.Transform;
            if (transform.Version != link.SyncedVersion
                || link.CurrentPosition != link.PreviousPosition
                || link.CurrentRotation != link.PreviousRotation)
            {
                transform.SetPositionAndRotation(link.CurrentPosition, link.CurrentRotation);
            }

            link.WrittenVersion = transform.Version;
        }

        // A parent written after its child moved the child again: put the child back.
        for (var pass = 0; pass < MaxPasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < bodies.Count; i++)
            {
                var body = bodies[i];
                var link = body.Link;
                if (OwnsPose(body) && body.Transform.Version != link.WrittenVersion)
                {
                    body.Transform.SetPositionAndRotation(link.CurrentPosition, link.CurrentRotation);
                    link.WrittenVersion = body.Transform.Version;
                    moved = true;
                }
            }

            if (!moved)
            {
                break;
            }
        }

        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            if (OwnsPose(body))
            {
                body.Link.SyncedVersion = body.Link.WrittenVersion;
            }
        }

        // Colliders moved with their bodies; that is not an edit. Static ones stood still.
        for (var i = 0; i < bodies.Count; i++)
        {
            foreach (var collider in bodies[i].Link.Attached)
            {
                collider.Link.SyncedVersion = collider.Transform.Version;
            }
        }
    }

    private static bool OwnsPose(RigidBody body) => !body.IsKinematic || body.Link.Driven;

    private static bool Moved(in ShapePlacement a, in ShapePlacement b) =>
        Vector3.DistanceSquared(a.Position, b.Position) > 1e-12f
        || MathF.Abs(Quaternion.Dot(a.Rotation, b.Rotation)) < 1f - 1e-7f;

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Quaternion q) => float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
