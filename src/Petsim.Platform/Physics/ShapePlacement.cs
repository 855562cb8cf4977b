using System.Numerics;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// Where a collider's object sits inside the Jitter body that carries its shapes (position and
/// rotation in the body's frame), and the object's world scale, which sizes the shapes.
/// </summary>
internal readonly struct ShapePlacement
{
    public ShapePlacement(Vector3 position, Quaternion rotation, Vector3 scale)
    {
        Position = position;
        Rotation = rotation;
        Scale = scale;
    }

    public Vector3 Position { get; }

    public Quaternion Rotation { get; }

    public Vector3 Scale { get; }

    /// <summary>A point of the collider object's local space, scaled, in the body's frame.</summary>
    public Vector3 Point(Vector3 local) => Position + Vector3.Transform(local * Scale, Rotation);

    public JVector JitterPoint(Vector3 local) => Point(local).ToJitter();

    public JMatrix JitterRotation => JitterMath.RotationMatrix(Rotation);

    /// <summary>The placement of an object relative to a body frame.</summary>
    public static ShapePlacement Relative(Vector3 bodyPosition, Quaternion bodyRotation, Transform transform)
    {
        var inverse = Quaternion.Inverse(bodyRotation);
        var position = Vector3.Transform(transform.Position - bodyPosition, inverse);
        var rotation = Quaternion.Normalize(inverse * transform.Rotation);
        return new ShapePlacement(position, rotation, transform.LossyScale);
    }
}
