using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Petsim.Platform.Physics;

/// <summary>
/// A capsule along the local Y axis: <see cref="Height"/> is the full height including both caps;
/// a height below twice the radius makes a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    private float radius = 0.5f;
    private float height = 2f;

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            Rebuild();
        }
    }

    public float Height
    {
        get => height;
        set
        {
            height = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
        var (r, straight) = ShapeDimensions(at);
        into.Add(new ColliderShape(this, new CapsuleShape(r, straight), at.JitterPoint(Center), at.JitterRotation));
    }

    /// <summary>The capsule's radius and straight length at the placement's scale, never empty.</summary>
    internal (float Radius, float Length) ShapeDimensions(in ShapePlacement at)
    {
        var scale = Vector3.Abs(at.Scale);
        var r = Positive(radius * MathF.Max(scale.X, scale.Z));
        return (r, MathF.Max(0f, (MathF.Abs(height) * scale.Y) - (2f * r)));
    }
}
