using System.Numerics;
using Raylib_cs;
using Mesh = Petsim.Platform.Rendering.Mesh;

namespace Petsim.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh to the GPU once, keyed by its id, and keeps it across scene changes:
/// meshes that scenes share (made once per process) are not uploaded again by the next load. At a
/// scene change <see cref="Sweep"/> frees the uploads whose engine mesh is gone (a scene's own
/// meshes, once the garbage collector has taken them). Vertex data stays in engine space (see
/// <see cref="RaylibSpace"/>).
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    private const int MaxVerticesPerPart = ushort.MaxValue;

    private readonly Dictionary<int, GpuMesh> meshes = new();
    private readonly Dictionary<int, WeakReference<Mesh>> owners = new();
    private readonly List<int> gone = new();

    public int Count => meshes.Count;

    public GpuMesh Get(Mesh mesh)
    {
        if (!meshes.TryGetValue(mesh.Id, out var gpu))
        {
            gpu = Upload(mesh);
            meshes.Add(mesh.Id, gpu);
            owners.Add(mesh.Id, new WeakReference<Mesh>(mesh));
        }

        return gpu;
    }

    /// <summary>Frees the uploads of meshes nobody holds any more; the rest stay for the next scene.</summary>
    public void Sweep()
    {
        foreach (var (id, owner) in owners)
        {
            if (!owner.TryGetTarget(out _))
            {
                gone.Add(id);
            }
        }

        foreach (var id in gone)
        {
            Unload(meshes[id]);
            meshes.Remove(id);
            owners.Remove(id);
        }

        gone.Clear();
    }

    public void Clear()
    {
        foreach (var gpu in meshes.Values)
        {
            Unload(gpu);
        }

        meshes.Clear();
        owners.Clear();
    }

    private static void Unload(GpuMesh gpu)
    {
        foreach (var part in gpu.Parts)
        {
            Raylib.UnloadMesh(part);
        }
    }

    public void Dispose() => Clear();

    private static GpuMesh Upload(Mesh mesh)
    {
        var bounds = mesh.Bounds;
        var center = bounds.Center;
        var radius = 0f;
        foreach (var p in mesh.Positions)
        {
            radius = MathF.Max(radius, Vector3.DistanceSquared(p, center));
        }

        var parts = new List<Raylib_cs.Mesh>(1);
        if (mesh.Positions.Length <= MaxVerticesPerPart)
        {
            parts.Add(UploadPart(mesh, mesh.Indices, null, mesh.Positions.Length));
        }
        else
        {
            SplitAndUpload(mesh, parts);
        }

        return new GpuMesh(parts.ToArray(), center, MathF.Sqrt(radius));
    }

    /// <summary>Cuts a large mesh into runs of triangles that each use at most 65535 vertices.</summary>
    private static void SplitAndUpload(Mesh mesh, List<Raylib_cs.Mesh> parts)
    {
        var localOf = new int[mesh.Positions.Length];
        Array.Fill(localOf, -1);
        var vertices = new List<int>(MaxVerticesPerPart);
        var indices = new List<int>(MaxVerticesPerPart * 2);
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            if (vertices.Count > MaxVerticesPerPart - 3)
            {
                parts.Add(UploadPart(mesh, indices.ToArray(), vertices.ToArray(), vertices.Count));
                foreach (var v in vertices)
                {
                    localOf[v] = -1;
                }

                vertices.Clear();
                indices.Clear();
            }

            for (var k = 0; k < 3; k++)
            {
                var v = mesh.Indices[t + k];
                if (localOf[v] < 0)
                {
                    localOf[v] = vertices.Count;
                    vertices.Add(v);
                }

                indices.Add(localOf[v]);
            }
        }

        if (indices.Count > 0)
        {
            parts.Add(UploadPart(mesh, indices.ToArray(), vertices.ToArray(), vertices.Count));
        }
    }

    /// <param name="vertexMap">Source vertex of each part vertex, or null when the part is the whole mesh.</param>
    private static Raylib_cs.Mesh UploadPart(Mesh mesh, int[] indices, int[]? vertexMap, int vertexCount)
    {
        var part = new Raylib_cs.Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float))),
            TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float))),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        if (mesh.Colors is not null)
        {
            part.Colors = (byte*)Raylib.MemAlloc((uint)(vertexCount * 4));
        }

        for (var i = 0; i < vertexCount; i++)
        {
            var source = vertexMap is null ? i : vertexMap[i];
            var p = mesh.Positions[source];
            var n = source < mesh.Normals.Length ? mesh.Normals[source] : Vector3.UnitY;
            var uv = mesh.Uvs[source];
            part.Vertices[(i * 3) + 0] = p.X;
            part.Vertices[(i * 3) + 1] = p.Y;
            part.Vertices[(i * 3) + 2] = p.Z;
            part.Normals[(i * 3) + 0] = n.X;
            part.Normals[(i * 3) + 1] = n.Y;
            part.Normals[(i * 3) + 2] = n.Z;
            part.TexCoords[(i * 2) + 0] = uv.X;
            part.TexCoords[(i * 2) + 1] = uv.Y;
            if (mesh.Colors is { } colors)
            {
                var c = colors[source];
                part.Colors[(i * 4) + 0] = ToByte(c.X);
                part.Colors[(i * 4) + 1] = ToByte(c.Y);
                part.Colors[(i * 4) + 2] = ToByte(c.Z);
                part.Colors[(i * 4) + 3] = ToByte(c.W);
            }
        }

        for (var i = 0; i < indices.Length; i++)
        {
            part.Indices[i] = (ushort)indices[i];
        }

        Raylib.UploadMesh(ref part, false);

        // The GPU has the vertices now; raylib's DrawMesh only looks at the index pointer to pick
        // indexed drawing, so that one array stays.
        FreeAndClear(ref part.Vertices);
        FreeAndClear(ref part.Normals);
        FreeAndClear(ref part.TexCoords);
        if (part.Colors is not null)
        {
            Raylib.MemFree(part.Colors);
            part.Colors = null;
        }

        return part;
    }

    private static void FreeAndClear(ref float* data)
    {
        Raylib.MemFree(data);
        data = null;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
