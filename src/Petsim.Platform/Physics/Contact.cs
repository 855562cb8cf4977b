using System.Numerics;

namespace Petsim.Platform.Physics;

/// <summary>
/// What a contact or trigger callback receives: the other object (whose tag the game compares),
/// the other collider, and where and how hard the two met.
/// </summary>
public readonly struct Contact
{
    public Contact(SceneObject other, Component? otherCollider, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        Other = other;
        OtherCollider = otherCollider;
        Point = point;
        Normal = normal;
        RelativeVelocity = relativeVelocity;
    }

    public SceneObject Other { get; }

    public Component? OtherCollider { get; }

    public Vector3 Point { get; }

    /// <summary>Points from the other body toward this one.</summary>
    public Vector3 Normal { get; }

    public Vector3 RelativeVelocity { get; }

    public string OtherTag => Other.Tag;
}
