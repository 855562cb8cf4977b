using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// The engine's triangle facing rule. Triangles run clockwise seen from outside in left-handed
/// space; in plain vector arithmetic that makes (b - a) x (c - a) point out of the surface.
/// </summary>
public static class MeshWinding
{
    public static Vector3 OutwardNormal(Vector3 a, Vector3 b, Vector3 c) =>
        Vector3.Normalize(Vector3.Cross(b - a, c - a));
}
