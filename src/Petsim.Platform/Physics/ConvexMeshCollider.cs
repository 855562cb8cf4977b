/*
 * Builds one hull shape from a mesh's distinct vertex positions, ignoring its triangle indices;
 * assigning the mesh calls for a rebuild, even with the same mesh.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Physics;

/// <summary>The convex hull of a mesh's vertices, for moving bodies of any solid outline.</summary>
public sealed class ConvexMeshCollider : Collider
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
        if (mesh is null || mesh.Positions.Length == 0)
        {
            return;
        }

        // A position repeated by several vertices adds nothing to the hull, so eight distinct
        // corners stored as 24 vertices give eight points; only exactly equal positions merge.
        var seen = new HashSet<Vector3>();
        var points = new List<JVector>(mesh.Positions.Length);
        foreach (var p in mesh.Positions)
        {
            if (seen.Add(p))
            {
                points.Add((p * at.Scale).ToJitter());
            }
        }

        // The points carry only the scale; centre and rotation go to the wrapping shape below.
        var hull = new PointCloudShape(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(points));
        into.Add(new ColliderShape(this, hull, at.JitterPoint(Center), at.JitterRotation));
    }
}
