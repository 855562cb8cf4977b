using System.Numerics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Petsim.Platform.Physics;

/// <summary>
/// The last check before values go to Jitter: a NaN, an infinity or an absurd number (from a broken
/// input, a division by zero in a component) would spread through the solver to every body it
/// touches and can end the game inside Jitter's step. Such a body is stopped where it last was
/// instead, with one log line per body.
/// </summary>
public sealed partial class RigidBody
{
    /// <summary>Faster than this (metres or radians per second) is a broken number, not motion.</summary>
    private const float MostSpeed = 1e4f;

    /// <summary>Farther from the origin than this (metres) is a broken number, not a place.</summary>
    private const float MostDistance = 1e6f;

    [NotCopied]
    private bool reportedBrokenValue;

    /// <summary>Keeps a non-finite transform out of the world: the body stays put and the transform follows it.</summary>
    private bool RefusesTransform(JRigidBody b)
    {
        if (IsSane(Transform.Position, MostDistance) && IsSane(Transform.Rotation))
        {
            return false;
        }

        Report($"its transform was set to {Transform.Position} {Transform.Rotation}");
        var (position, rotation) = SafePose(b);
        b.Position = position.ToJitter();
        b.Orientation = rotation.ToJitter();
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        Transform.SetPositionAndRotation(position, rotation);
        return true;
    }

    /// <summary>Checks what the step is about to simulate; a broken value stops the body at its last good pose.</summary>
    private void GuardStep(JRigidBody b)
    {
        var position = b.Position.ToNumerics();
        var rotation = b.Orientation.ToNumerics();
        if (IsSane(position, MostDistance) && IsSane(rotation)
            && IsSane(b.Velocity.ToNumerics(), MostSpeed) && IsSane(b.AngularVelocity.ToNumerics(), MostSpeed))
        {
            return;
        }

        Report($"it was about to move from {position} at {b.Velocity.ToNumerics()}");
        var (safePosition, safeRotation) = SafePose(b);
        b.Position = safePosition.ToJitter();
        b.Orientation = safeRotation.ToJitter();
        b.Velocity = JVector.Zero;
        b.AngularVelocity = JVector.Zero;
        Link.StepVelocity = Vector3.Zero;
        hasTargetPosition = hasTargetRotation = false;
    }

    /// <summary>The pose of the last step when it was good, else the body's own, else the origin.</summary>
    private (Vector3 Position, Quaternion Rotation) SafePose(JRigidBody b)
    {
        var position = IsSane(Link.CurrentPosition, MostDistance) ? Link.CurrentPosition
            : IsSane(b.Position.ToNumerics(), MostDistance) ? b.Position.ToNumerics()
            : Vector3.Zero;
        var rotation = IsSane(Link.CurrentRotation) ? Link.CurrentRotation
            : IsSane(b.Orientation.ToNumerics()) ? b.Orientation.ToNumerics()
            : Quaternion.Identity;
        return (position, rotation);
    }

    private void Report(string what)
    {
        if (!reportedBrokenValue)
        {
            reportedBrokenValue = true;
            Log.Error($"Physics: the body of {SceneObject.Path} was handed a broken value ({what}); it is stopped where it last was.");
        }
    }

    private static bool IsSane(Vector3 v, float most) =>
        float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && MathF.Abs(v.X) < most && MathF.Abs(v.Y) < most && MathF.Abs(v.Z) < most;

    private static bool IsSane(Quaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W) && q.LengthSquared() > 1e-6f;
}
