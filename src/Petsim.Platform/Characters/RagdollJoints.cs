using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Characters;

/// <summary>
/// Builds the Jitter joint between a ragdoll bone and its parent: a ball socket at the bone's
/// origin, a cone that keeps the bone's axis within the swing limit of where the parent holds it at
/// rest, and a twist limit about that axis. The twist counts from the pose at the time of building.
/// </summary>
internal static class RagdollJoints
{
    public static bool Build(RagdollBone bone, RagdollBone parent)
    {
        Remove(bone);
        var a = parent.Body.JitterBody;
        var b = bone.Body.JitterBody;
        if (a is null || b is null || !ReferenceEquals(a.World, b.World))
        {
            return false;
        }

        var world = b.World;
        var transform = bone.Bone;
        var holder = transform.Parent;
        var holderRotation = holder is null ? Quaternion.Identity : holder.Rotation;
        var restAxis = Vector3.Normalize(Vector3.Transform(Vector3.Transform(bone.Axis, bone.RestRotation), holderRotation));
        var axis = Vector3.Normalize(Vector3.Transform(bone.Axis, transform.Rotation));

        var socket = world.CreateConstraint<BallSocket>(a, b);
        socket.Initialize(transform.Position.ToJitter());

        var cone = world.CreateConstraint<ConeLimit>(a, b);
        cone.Initialize(restAxis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(0f, Math.Clamp(bone.Limits.SwingDegrees, 1f, 179f)));

        var twist = world.CreateConstraint<TwistAngle>(a, b);
        var t = Math.Clamp(bone.Limits.TwistDegrees, 0f, 179f);
        twist.Initialize(restAxis.ToJitter(), axis.ToJitter(), AngularLimit.FromDegree(-t, t));

        bone.Socket = socket;
        bone.Cone = cone;
        bone.Twist = twist;
        return true;
    }

    public static void Remove(RagdollBone bone)
    {
        Remove(bone.Socket);
        Remove(bone.Cone);
        Remove(bone.Twist);
        bone.Socket = null;
        bone.Cone = null;
        bone.Twist = null;
    }

    private static void Remove(Constraint? constraint)
    {
        // Removing a body from the world takes its constraints with it.
        if (constraint is { IsValid: true } && constraint.Body1.World is { IsDisposed: false } world)
        {
            world.Remove(constraint);
        }
    }
}
