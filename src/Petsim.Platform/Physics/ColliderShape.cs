using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>A Jitter shape that knows which collider component it belongs to.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>
/// A primitive or convex shape placed inside its body (offset, rotation) and tagged with its collider.
/// Rays and sphere sweeps against a box, sphere or capsule are answered exactly (<see cref="ShapeCasts"/>);
/// other shapes go through Jitter's general convex search.
/// </summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation) => Collider = collider;

    public Collider Collider { get; private set; }

    private JMatrix? checkedRotation;
    private bool turnOnly;

    /// <summary>A spare shape, already sized anew, taken up by another collider of its kind: its new owner and place in its body.</summary>
    public void Reuse(Collider collider, in JVector translation, in JMatrix rotation)
    {
        Collider = collider;
        Translation = translation;
        Transformation = rotation;
        checkedRotation = null;
    }

    /// <summary>True when rays and sweeps against this shape have an exact answer.</summary>
    public bool HasExactCasts => OriginalShape is BoxShape or SphereShape or CapsuleShape && IsTurnOnly();

    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var length = direction.Length();
        if (!HasExactCasts || !(length > 1e-20f))
        {
            return base.LocalRayCast(origin, direction, out normal, out lambda);
        }

        // Boxes and spheres have Jitter's own exact ray test; it only has to be asked in their frame.
        var o = JVector.TransposedTransform(origin - Translation, Transformation);
        var d = JVector.TransposedTransform(direction, Transformation);
        bool hit;
        if (OriginalShape is CapsuleShape capsule)
        {
            hit = ShapeCasts.RayCapsule(o, d * (1f / length), capsule.Radius, capsule.Length * 0.5f, out normal, out lambda);
            lambda /= length;
        }
        else
        {
            hit = OriginalShape.LocalRayCast(o, d, out normal, out lambda);
        }

        normal = JVector.Transform(normal, Transformation);
        return hit;
    }

    /// <summary>
    /// Sweeps a sphere (world centre, unit world direction) against this shape exactly; false when it
    /// misses. <paramref name="point"/> is the touching point on this shape and <paramref name="normal"/>
    /// its surface normal there, both in world space; a sphere that starts touching hits at 0 with a zero normal.
    /// Only for shapes with <see cref="HasExactCasts"/>.
    /// </summary>
    public bool SweepSphere(float radius, in JVector centre, in JVector direction, out JVector point, out JVector normal, out float lambda)
    {
        var body = RigidBody;
        var position = body is null ? JVector.Zero : body.Data.Position;
        var orientation = body is null ? JQuaternion.Identity : body.Data.Orientation;
        var o = JVector.TransposedTransform(JVector.ConjugatedTransform(centre - position, orientation) - Translation, Transformation);
        var d = JVector.TransposedTransform(JVector.ConjugatedTransform(direction, orientation), Transformation);
        bool hit;
        JVector touching;
        switch (OriginalShape)
        {
            case BoxShape box:
                var half = box.Size * 0.5f;
                hit = ShapeCasts.RayRoundedBox(o, d, half, radius, out normal, out lambda);
                touching = ShapeCasts.Clamp(o + (lambda * d), half);
                break;
            case SphereShape sphere:
                hit = ShapeCasts.RaySphere(o, d, sphere.Radius + radius, out normal, out lambda);
                touching = Towards(o + (lambda * d), sphere.Radius);
                break;
            default:
                var capsule = (CapsuleShape)OriginalShape;
                var end = new JVector(0f, capsule.Length * 0.5f, 0f);
                hit = ShapeCasts.RayCapsule(o, d, capsule.Radius + radius, end.Y, out normal, out lambda);
                var axis = ShapeCasts.Nearest(o + (lambda * d), -end, end);
                touching = axis + Towards(o + (lambda * d) - axis, capsule.Radius);
                break;
        }

        point = JVector.Zero;
        if (!hit)
        {
            return false;
        }

        point = JVector.Transform(JVector.Transform(touching, Transformation) + Translation, orientation) + position;
        normal = JVector.Transform(JVector.Transform(normal, Transformation), orientation);
        return true;
    }

    /// <summary>The placement only turns the shape (the exact tests read it in its own frame); checked again only after it changed.</summary>
    private bool IsTurnOnly()
    {
        var rotation = Transformation;
        if (!checkedRotation.HasValue || !checkedRotation.Value.Equals(rotation))
        {
            checkedRotation = rotation;
            turnOnly = MathHelper.IsRotationMatrix(rotation);
        }

        return turnOnly;
    }

    /// <summary>The point at <paramref name="radius"/> from the centre toward <paramref name="v"/>.</summary>
    private static JVector Towards(in JVector v, float radius)
    {
        var length = v.Length();
        return length > 1e-20f ? v * (radius / length) : JVector.Zero;
    }
}

/// <summary>One triangle of a mesh collider; triangles stay plain triangle shapes so the edge filter recognises them.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(Collider collider, TriangleMesh mesh, int index)
        : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }
}
