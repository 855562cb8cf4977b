using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Accessories;

/// <summary>
/// Vertex and index lists for the shapes accessories are made of beyond balls and rods: bands
/// swept along a path, flat cut-out plates and turned profiles. Every vertex is given its outward
/// normal, and <see cref="ToMesh"/> winds each triangle to match it, so no generator has to get
/// the engine's winding right by hand.
/// </summary>
internal sealed class SurfaceMesh
{
    private readonly List<Vector3> positions = [];
    private readonly List<Vector3> normals = [];
    private readonly List<int> indices = [];

    public int Vertex(Vector3 position, Vector3 normal)
    {
        positions.Add(position);
        normals.Add(normal);
        return positions.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
    }

    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>
    /// The mesh, each triangle turned to face the way its vertex normals point (the engine wants
    /// (b - a) x (c - a) outward) and slivers of no area left out.
    /// </summary>
    public Mesh ToMesh(string name)
    {
        var kept = new List<int>(indices.Count);
        for (var i = 0; i < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            if (face.LengthSquared() < 1e-14f)
            {
                continue;
            }

            var outward = normals[a] + normals[b] + normals[c];
            kept.Add(a);
            if (Vector3.Dot(face, outward) >= 0f)
            {
                kept.Add(b);
                kept.Add(c);
            }
            else
            {
                kept.Add(c);
                kept.Add(b);
            }
        }

        return new Mesh(name, [.. positions], [.. normals], [.. kept]);
    }
}
