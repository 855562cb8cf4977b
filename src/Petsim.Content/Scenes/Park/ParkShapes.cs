using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>Unit shapes the park's props are put together from, made once and scaled into place.</summary>
internal static class ParkShapes
{
    private static readonly Lazy<Mesh> BoxMesh = new(() => MeshFactory.Box(new(1f, 1f, 1f)));
    private static readonly Lazy<Mesh> CylinderMesh = new(() => MeshFactory.Cylinder(1f, 1f, 18));
    private static readonly Lazy<Mesh> PostMesh = new(() => MeshFactory.Cylinder(1f, 1f, 8));
    private static readonly Lazy<Mesh> SphereMesh = new(() => MeshFactory.Sphere(1f, 10, 14));
    private static readonly Lazy<Mesh> BlobMesh = new(() => MeshFactory.Sphere(1f, 6, 9));
    private static readonly Lazy<Mesh> BeadMesh = new(() => MeshFactory.Sphere(1f, 4, 6));
    private static readonly Lazy<Mesh> ConeMesh = new(() => MeshFactory.Cone(1f, 1f, 12));

    /// <summary>A 1 m cube, centred, with sharp edges.</summary>
    public static Mesh Box => BoxMesh.Value;

    /// <summary>Radius 1, 1 high along Y, centred; smooth enough for basins and bins.</summary>
    public static Mesh Cylinder => CylinderMesh.Value;

    /// <summary>A coarse cylinder for poles, rails and chains.</summary>
    public static Mesh Post => PostMesh.Value;

    /// <summary>Radius 1, centred.</summary>
    public static Mesh Sphere => SphereMesh.Value;

    /// <summary>A faceted sphere for leaves and bushes: the facets catch the light like foliage.</summary>
    public static Mesh Blob => BlobMesh.Value;

    /// <summary>A very coarse sphere for small bits seen from afar (blooms, berries).</summary>
    public static Mesh Bead => BeadMesh.Value;

    /// <summary>Base radius 1 at y = 0, tip at y = 1.</summary>
    public static Mesh Cone => ConeMesh.Value;
}
