using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>A Jitter shape that knows which collider component it belongs to.</summary>
internal interface IColliderShape
{
    Collider Collider { get; }
}

/// <summary>A primitive or convex shape placed inside its body (offset, rotation) and tagged with its collider.</summary>
internal sealed class ColliderShape : TransformedShape, IColliderShape
{
    public ColliderShape(Collider collider, RigidBodyShape shape, in JVector translation, in JMatrix rotation)
        : base(shape, translation, rotation) => Collider = collider;

    public Collider Collider { get; }
}

/// <summary>One triangle of a mesh collider; triangles stay plain triangle shapes so the edge filter recognises them.</summary>
internal sealed class ColliderTriangle : TriangleShape, IColliderShape
{
    public ColliderTriangle(Collider collider, TriangleMesh mesh, int index)
        : base(mesh, index) => Collider = collider;

    public Collider Collider { get; }
}
