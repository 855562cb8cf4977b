using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>
/// Unit shapes the rigs are modelled from, made once and scaled into place: soft spheres for
/// almost everything (scaled into eggs and beans), capsules for limbs, cones for ears and hair.
/// </summary>
internal static class Primitives
{
    private static readonly Lazy<Mesh> SphereMesh = new(() => MeshFactory.Sphere(1f, 14, 20));
    private static readonly Lazy<Mesh> SmallSphereMesh = new(() => MeshFactory.Sphere(1f, 8, 12));
    private static readonly Lazy<Mesh> CapsuleMesh = new(() => MeshFactory.Capsule(1f, 4f, 6, 16));
    private static readonly Lazy<Mesh> ConeMesh = new(() => MeshFactory.Cone(1f, 1f, 16));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => MeshFactory.Cylinder(1f, 1f, 16));
    private static readonly Lazy<Mesh> BoxMesh = new(() => MeshFactory.RoundedBox(new(1f, 1f, 1f), 0.2f, 3));

    /// <summary>Radius 1 at the origin.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>Radius 1, fewer faces, for eyes, noses and other small parts.</summary>
    public static Mesh SmallSphere => SmallSphereMesh.Value;

    /// <summary>Radius 1, 4 long along Y, centred: scale by (r, length / 4, r).</summary>
    public static Mesh Capsule => CapsuleMesh.Value;

    /// <summary>Base radius 1 at y = 0, tip at y = 1.</summary>
    public static Mesh Cone => ConeMesh.Value;

    /// <summary>Radius 1, 1 long along Y, centred.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A 1 m cube with rounded edges, centred.</summary>
    public static Mesh Box => BoxMesh.Value;
}
