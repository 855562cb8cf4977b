using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// Triangle mesh data in engine space (Y up, +Z forward, +X right; triangles wound clockwise
/// when seen from outside, as a left-handed engine expects). Shared by every renderer that draws it;
/// the desktop layer uploads it to the GPU once, keyed by <see cref="Id"/>.
/// </summary>
public sealed class Mesh
{
    private static int nextId;

    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs = null)
        : this(name, positions, normals, indices, uvs, null)
    {
    }

    /// <param name="colors">Optional per-vertex RGBA (0..1), one per position; null draws untinted.</param>
    public Mesh(string name, Vector3[] positions, Vector3[] normals, int[] indices, Vector2[]? uvs, Vector4[]? colors)
    {
        if (colors is not null && colors.Length != positions.Length)
        {
            throw new ArgumentException("one colour per vertex is needed", nameof(colors));
        }

        Name = name;
        Positions = positions;
        Normals = normals;
        Indices = indices;
        Uvs = uvs ?? new Vector2[positions.Length];
        Colors = colors;
        Id = Interlocked.Increment(ref nextId);
        Bounds = BoundingBox.Of(positions);
    }

    public int Id { get; }

    public string Name { get; }

    public Vector3[] Positions { get; }

    public Vector3[] Normals { get; }

    public Vector2[] Uvs { get; }

    public int[] Indices { get; }

    public Vector4[]? Colors { get; }

    public BoundingBox Bounds { get; }

    public int TriangleCount => Indices.Length / 3;
}
