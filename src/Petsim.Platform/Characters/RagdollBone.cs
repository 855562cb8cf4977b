using System.Numerics;
using Jitter2.Dynamics.Constraints;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Characters;

/// <summary>One simulated bone of a ragdoll: the bone object with its body and collider, and the joint to its parent bone.</summary>
public sealed class RagdollBone : ICopyAware
{
    internal RagdollBone(Transform bone, int parent, RigidBody body, Collider collider, Vector3 axis, RagdollJointLimits limits, Quaternion restRotation, Vector3 restPosition)
    {
        Bone = bone;
        Parent = parent;
        Body = body;
        Collider = collider;
        Axis = axis;
        Limits = limits;
        RestRotation = restRotation;
        RestPosition = restPosition;
    }

    public Transform Bone { get; }

    /// <summary>Index of the parent bone in the ragdoll's list; -1 for the root bone.</summary>
    public int Parent { get; }

    public RigidBody Body { get; }

    public Collider Collider { get; }

    /// <summary>Unit joint axis in the bone's local space.</summary>
    public Vector3 Axis { get; }

    public RagdollJointLimits Limits { get; }

    /// <summary>Local pose the bone had when it was added, held when no animator drives the rig.</summary>
    public Quaternion RestRotation { get; }

    public Vector3 RestPosition { get; }

    /// <summary>The Jitter constraints to the parent (position, cone, twist); rebuilt when the bodies come back.</summary>
    internal BallSocket? Socket { get; set; }

    internal ConeLimit? Cone { get; set; }

    internal TwistAngle? Twist { get; set; }

    internal bool JointsValid => Socket is { IsValid: true } && Cone is { IsValid: true } && Twist is { IsValid: true };

    public object CopyFor(CopyMap map) =>
        new RagdollBone(map.Remap(Bone)!, Parent, map.Remap(Body)!, map.Remap(Collider)!, Axis, Limits, RestRotation, RestPosition);
}
