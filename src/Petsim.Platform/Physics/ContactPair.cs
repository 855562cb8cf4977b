using System.Numerics;

namespace Petsim.Platform.Physics;

/// <summary>Two colliders that touched or overlapped in a step, as the contact tracker keeps them.</summary>
internal struct ContactPair
{
    private const ulong TriggerBit = 1ul << 63;

    /// <summary>Trigger flag, then the lower collider id, then the higher: one key per pair and kind.</summary>
    public ulong Key;

    /// <summary>Shape ids of the two sides, for a stable pick when several shapes of the pair touch.</summary>
    public ulong ShapeA;
    public ulong ShapeB;

    /// <summary>The collider with the lower id.</summary>
    public Collider A;
    public Collider B;
    public RigidBody? BodyA;
    public RigidBody? BodyB;
    public Vector3 Point;

    /// <summary>From A toward B.</summary>
    public Vector3 Normal;

    /// <summary>A's velocity minus B's.</summary>
    public Vector3 RelativeVelocity;

    public readonly bool IsTrigger => (Key & TriggerBit) != 0;

    /// <param name="normal">Unit normal pointing from <paramref name="x"/> toward <paramref name="y"/>.</param>
    public static ContactPair Create(Collider x, Collider y, bool trigger, ulong shapeX, ulong shapeY, Vector3 point, Vector3 normal)
    {
        if (x.Link.Id > y.Link.Id)
        {
            (x, y) = (y, x);
            (shapeX, shapeY) = (shapeY, shapeX);
            normal = -normal;
        }

        return new ContactPair
        {
            Key = (trigger ? TriggerBit : 0) | ((ulong)(uint)x.Link.Id << 32) | (uint)y.Link.Id,
            ShapeA = shapeX,
            ShapeB = shapeY,
            A = x,
            B = y,
            BodyA = x.Link.Host,
            BodyB = y.Link.Host,
            Point = point,
            Normal = normal,
            RelativeVelocity = VelocityOf(x.Link.Host) - VelocityOf(y.Link.Host),
        };
    }

    public static Vector3 VelocityOf(RigidBody? body) => body is null ? Vector3.Zero : body.Link.StepVelocity;
}
