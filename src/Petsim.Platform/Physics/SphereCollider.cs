using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Petsim.Platform.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Collider.Center"/>; uneven scale uses the largest axis.</summary>
public sealed class SphereCollider : Collider
{
    private float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
        into.Add(new ColliderShape(this, new SphereShape(ShapeRadius(at)), at.JitterPoint(Center), at.JitterRotation));
    }

    /// <summary>The sphere's radius at the placement's largest scale, never empty.</summary>
    internal float ShapeRadius(in ShapePlacement at)
    {
        var scale = Vector3.Abs(at.Scale);
        return Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
