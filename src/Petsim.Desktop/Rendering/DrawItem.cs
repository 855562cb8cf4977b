using System.Numerics;
using Raylib_cs;

namespace Petsim.Desktop.Rendering;

/// <summary>One mesh to draw this frame, with everything the passes need already worked out.</summary>
internal struct DrawItem
{
    public GpuMesh Mesh;

    /// <summary>The object matrix in raylib's layout.</summary>
    public Matrix4x4 RaylibWorld;

    /// <summary>World-space bounding sphere.</summary>
    public Vector3 Center;

    public float Radius;

    public Raylib_cs.Color Color;

    public Texture2D Texture;

    public bool Unlit;

    public bool Transparent;

    /// <summary>Faded by the camera because it stands in the way: drawn see-through, nearest surface only.</summary>
    public bool Faded;

    public bool CastShadows;

    /// <summary>A caster that moved lately: drawn into the shadow map every frame it changes, over the cached settled ones.</summary>
    public bool Moving;

    /// <summary>Whether the camera can see it (the shadow pass also draws casters it cannot).</summary>
    public bool InView;
}
