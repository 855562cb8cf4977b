using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>Growable vertex and index buffers the shape generators write into.</summary>
internal sealed class MeshLists
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    public List<Vector2> Uvs { get; } = [];

    public List<int> Indices { get; } = [];

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>
    /// Adds the two triangles of a grid cell. Corners are named by their (u, v) step; when
    /// u-step cross v-step points outwards the cell comes out clockwise as seen from outside.
    /// </summary>
    public void AddCell(int v00, int v10, int v11, int v01, bool keepFirst = true, bool keepSecond = true)
    {
        if (keepFirst)
        {
            Indices.Add(v00);
            Indices.Add(v10);
            Indices.Add(v11);
        }

        if (keepSecond)
        {
            Indices.Add(v00);
            Indices.Add(v11);
            Indices.Add(v01);
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, [.. Positions], [.. Normals], [.. Indices], [.. Uvs]);
}
