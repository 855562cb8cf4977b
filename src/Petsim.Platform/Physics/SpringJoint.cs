using System.Numerics;

namespace Petsim.Platform.Physics;

/// <summary>
/// A damped spring between <see cref="Anchor"/> (local to this object, which moves with the nearest
/// body in its parent chain, or stays put without one) and <see cref="ConnectedAnchor"/> (local to
/// <see cref="ConnectedBody"/>, or a world point when there is no connected body). Inside
/// [<see cref="MinDistance"/>, <see cref="MaxDistance"/>] it is slack; outside it pulls or pushes with
/// <see cref="Spring"/> times the excess, plus <see cref="Damper"/> times the speed of stretching.
/// The forces act on both bodies at their anchors before every physics step.
/// </summary>
public sealed class SpringJoint : Component
{
    [NotCopied]
    private PhysicsWorld? world;

    /// <summary>The body at the other end; a destroyed or disabled one makes the joint slack.</summary>
    public RigidBody? ConnectedBody { get; set; }

    public float Spring { get; set; } = 10f;

    public float Damper { get; set; } = 0.2f;

    public Vector3 Anchor { get; set; }

    public Vector3 ConnectedAnchor { get; set; }

    public float MinDistance { get; set; }

    public float MaxDistance { get; set; }

    /// <summary>Current distance between the two anchors.</summary>
    public float CurrentDistance => Vector3.Distance(Transform.TransformPoint(Anchor), ConnectedPoint);

    private Vector3 ConnectedPoint => ConnectedBody is null ? ConnectedAnchor : ConnectedBody.Transform.TransformPoint(ConnectedAnchor);

    protected internal override void OnEnabled()
    {
        world ??= PhysicsWorld.Of(SceneObject.Scene);
        world.AddJoint(this);
    }

    protected internal override void OnDisabled() => world?.RemoveJoint(this);

    internal void Apply()
    {
        var other = ConnectedBody;
        if (other is not null && (other.IsDestroyed || !other.IsInSimulation))
        {
            return;
        }

        var own = PhysicsWorld.BodyOf(SceneObject);
        if (own is null && other is null)
        {
            return;
        }

        var a = Transform.TransformPoint(Anchor);
        var b = ConnectedPoint;
        var offset = b - a;
        var distance = offset.Length();
        var low = MathF.Min(MinDistance, MaxDistance);
        var high = MathF.Max(MinDistance, MaxDistance);
        var stretch = distance > high ? distance - high : distance < low ? distance - low : 0f;
        if (stretch == 0f || distance < 1e-6f)
        {
            return;
        }

        var direction = offset / distance;
        var opening = Vector3.Dot(PointVelocity(other, b) - PointVelocity(own, a), direction);
        var pull = direction * ((Spring * stretch) + (Damper * opening));
        own?.AddForceAtPosition(pull, a);
        other?.AddForceAtPosition(-pull, b);
    }

    private static Vector3 PointVelocity(RigidBody? body, Vector3 point) =>
        body?.JitterBody is not { } simulated
            ? Vector3.Zero
            : body.Velocity + Vector3.Cross(body.AngularVelocity, point - simulated.Position.ToNumerics());
}
