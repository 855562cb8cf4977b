using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Petsim.Platform.Physics;

/// <summary>A box of <see cref="Size"/> (full edge lengths, local axes) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
        var box = new BoxShape(ShapeSize(at).ToJitter());
        into.Add(new ColliderShape(this, box, at.JitterPoint(Center), at.JitterRotation));
    }

    /// <summary>The box's edges at the placement's scale, never empty.</summary>
    internal Vector3 ShapeSize(in ShapePlacement at)
    {
        var scaled = size * at.Scale;
        return new Vector3(Positive(scaled.X), Positive(scaled.Y), Positive(scaled.Z));
    }
}
