using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Petsim.Platform.Physics;

/// <summary>
/// Jitter's edge filter keeps bodies from catching on the inner edges of a triangle mesh, but near
/// such an edge it also flattens the contact to zero depth, so a body that landed there stays sunk in
/// the ground. On a flat stretch this filter gives the contact its depth back, measured against the
/// triangle's own plane, so the solver pushes the body out as anywhere else.
/// </summary>
internal sealed class MeshEdgeFilter : INarrowPhaseFilter
{
    private const float Flat = 0.999f;

    private readonly TriangleEdgeCollisionFilter edges = new();

    public bool Filter(RigidBodyShape shapeA, RigidBodyShape shapeB, ref JVector pointA, ref JVector pointB, ref JVector normal, ref float penetration)
    {
        var depth = penetration;
        if (!edges.Filter(shapeA, shapeB, ref pointA, ref pointB, ref normal, ref penetration))
        {
            return false;
        }

        if (!(depth > 0f) || penetration != 0f || (shapeA is TriangleShape) == (shapeB is TriangleShape))
        {
            return true;
        }

        var triangleIsA = shapeA is TriangleShape;
        var triangle = (TriangleShape)(triangleIsA ? shapeA : shapeB);
        var other = triangleIsA ? shapeB : shapeA;

        // The normal points from A to B; "outward" points from the triangle toward the other shape.
        var outward = triangleIsA ? normal : -normal;
        ref var face = ref triangle.RigidBody.Data;
        var faceNormal = JVector.Transform(triangle.Mesh.Indices[triangle.Index].Normal, face.Orientation);
        if (JVector.Dot(outward, faceNormal) < Flat)
        {
            return true;
        }

        ref var body = ref other.RigidBody.Data;
        other.SupportMap(JVector.ConjugatedTransform(-outward, body.Orientation), out var local);
        var deepest = JVector.Transform(local, body.Orientation) + body.Position;
        triangle.GetWorldVertices(out var corner, out _, out _);
        var restored = JVector.Dot(corner - deepest, outward);
        if (restored <= 0f)
        {
            return true;
        }

        var onFace = deepest + (outward * restored);
        pointA = triangleIsA ? onFace : deepest;
        pointB = triangleIsA ? deepest : onFace;
        penetration = restored;
        return true;
    }
}
