using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Physics;

/// <summary>
/// A triangle mesh for static ground and walls. Triangles collide on their outer side (the side the
/// engine's winding faces). On a moving body it is left out of the mass and keeps the placement it
/// had when it was added.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    public Mesh? Mesh
    {
        get => mesh;
        set
        {
            mesh = value;
            Rebuild();
        }
    }

    internal override void CreateShapes(in ShapePlacement at, List<RigidBodyShape> into)
    {
        if (mesh is null || mesh.TriangleCount == 0)
        {
            return;
        }

        var vertices = new JVector[mesh.Positions.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            vertices[i] = at.JitterPoint(mesh.Positions[i] + Center);
        }

        var triangles = new TriangleMesh(vertices, mesh.Indices, ignoreDegenerated: true);
        for (var i = 0; i < triangles.Indices.Length; i++)
        {
            into.Add(new ColliderTriangle(this, triangles, i));
        }
    }

    internal override void Place(in ShapePlacement at)
    {
    }
}
