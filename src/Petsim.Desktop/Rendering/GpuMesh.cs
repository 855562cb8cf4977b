using System.Numerics;

namespace Petsim.Desktop.Rendering;

/// <summary>A mesh on the GPU: one or more raylib meshes (raylib indexes with 16 bits) and a bounding sphere in mesh space.</summary>
internal sealed class GpuMesh
{
    public GpuMesh(Raylib_cs.Mesh[] parts, Vector3 center, float radius)
    {
        Parts = parts;
        Center = center;
        Radius = radius;
    }

    public Raylib_cs.Mesh[] Parts { get; }

    public Vector3 Center { get; }

    public float Radius { get; }
}
