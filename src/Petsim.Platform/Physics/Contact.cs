using System.Numerics;

namespace Petsim.Platform.Physics;

/// <summary>
/// What a contact or trigger callback receives: the other collider and its object (whose tag the
/// game compares), the other body, and where and how hard the two met.
/// </summary>
public readonly struct Contact
{
    public Contact(SceneObject other, Collider otherCollider, RigidBody? otherBody, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        OtherBody = otherBody;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    /// <summary>The object of the other collider (not of its body, when they differ).</summary>
    public SceneObject Other { get; }

    public Collider OtherCollider { get; }

    /// <summary>The body the other collider belongs to; null for a static collider.</summary>
    public RigidBody? OtherBody { get; }

    /// <summary>World point where the two touch (for triggers, in the middle of the overlap).</summary>
    public Vector3 Point { get; }

    /// <summary>Unit vector pointing from the other collider toward this one.</summary>
    public Vector3 Normal { get; }

    /// <summary>This body's velocity minus the other's as the step began (a static side counts as still).</summary>
    public Vector3 RelativeVelocity { get; }

    public string OtherTag => Other.Tag;
}
