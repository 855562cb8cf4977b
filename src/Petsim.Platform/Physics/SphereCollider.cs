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
        var scale = Vector3.Abs(at.Scale);
        var sphere = new SphereShape(Positive(radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z))));
        into.Add(new ColliderShape(this, sphere, at.JitterPoint(Center), at.JitterRotation));
    }
}
