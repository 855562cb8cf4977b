using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Accessories;

/// <summary>
/// Gathers the coloured parts of one accessory into a single vertex-coloured mesh, in the space of
/// the socket it hangs from. The unit shapes are low in faces: these are small things.
/// </summary>
internal sealed class ItemMesh
{
    private static readonly Lazy<Mesh> BallMesh = new(() => MeshFactory.Sphere(1f, 10, 16));
    private static readonly Lazy<Mesh> BeadMesh = new(() => MeshFactory.Sphere(1f, 6, 10));
    private static readonly Lazy<Mesh> PipMesh = new(() => MeshFactory.Sphere(1f, 4, 7));
    private static readonly Lazy<Mesh> RodMesh = new(() => MeshFactory.Cylinder(1f, 1f, 12));
    private static readonly Lazy<Mesh> ConeMesh = new(() => MeshFactory.Cone(1f, 1f, 12));

    private readonly MeshBuilder builder = new();

    public ItemMesh Add(Mesh shape, Color color) => Add(shape, Matrix4x4.Identity, color);

    public ItemMesh Add(Mesh shape, Matrix4x4 place, Color color)
    {
        builder.Add(shape, place, new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    public ItemMesh Add(Mesh shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        builder.Add(shape, position, rotation, scale, new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    /// <summary>A ball of the given radii (turned by <paramref name="rotation"/>).</summary>
    public ItemMesh Ball(Vector3 centre, Vector3 radii, Color color, Quaternion? rotation = null) =>
        Add(BallMesh.Value, centre, rotation ?? Quaternion.Identity, radii, color);

    public ItemMesh Ball(Vector3 centre, float radius, Color color) => Ball(centre, new Vector3(radius), color);

    /// <summary>A small ball with fewer faces: studs, pearls, buttons.</summary>
    public ItemMesh Bead(Vector3 centre, Vector3 radii, Color color, Quaternion? rotation = null) =>
        Add(BeadMesh.Value, centre, rotation ?? Quaternion.Identity, radii, color);

    public ItemMesh Bead(Vector3 centre, float radius, Color color) => Bead(centre, new Vector3(radius), color);

    /// <summary>A tiny ball of very few faces: petals, dots, links of a chain.</summary>
    public ItemMesh Pip(Vector3 centre, Vector3 radii, Color color, Quaternion? rotation = null) =>
        Add(PipMesh.Value, centre, rotation ?? Quaternion.Identity, radii, color);

    /// <summary>A round rod from one point to another.</summary>
    public ItemMesh Rod(Vector3 from, Vector3 to, float radius, Color color) =>
        Add(RodMesh.Value, (from + to) * 0.5f, AlongY(to - from), new Vector3(radius, Vector3.Distance(from, to), radius), color);

    /// <summary>An upright oval column standing on a point.</summary>
    public ItemMesh Column(Vector3 foot, float height, Vector2 radii, Color color) =>
        Add(RodMesh.Value, foot + new Vector3(0f, height * 0.5f, 0f), Quaternion.Identity, new Vector3(radii.X, height, radii.Y), color);

    /// <summary>A disc (a short rod) centred on a point, its faces along <paramref name="normal"/>.</summary>
    public ItemMesh Disc(Vector3 centre, Vector3 normal, float radius, float thickness, Color color) =>
        Add(RodMesh.Value, centre, AlongY(normal), new Vector3(radius, thickness, radius), color);

    /// <summary>A cone from a round base to a tip.</summary>
    public ItemMesh Cone(Vector3 baseCentre, Vector3 tip, float radius, Color color) =>
        Add(ConeMesh.Value, baseCentre, AlongY(tip - baseCentre), new Vector3(radius, Vector3.Distance(baseCentre, tip), radius), color);

    public Mesh Build(string name) => builder.Build(name);

    /// <summary>The rotation that turns +Y onto a direction.</summary>
    public static Quaternion AlongY(Vector3 direction)
    {
        var d = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, d);
        var sin = axis.Length();
        var cos = Vector3.Dot(Vector3.UnitY, d);
        if (sin < 1e-5f)
        {
            return cos > 0f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, cos));
    }

    /// <summary>The rotation whose axes are the given right, up and forward (made orthonormal from up and forward).</summary>
    public static Quaternion Frame(Vector3 up, Vector3 forward)
    {
        var f = Vector3.Normalize(forward);
        var r = Vector3.Normalize(Vector3.Cross(up, f));
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(r.X, r.Y, r.Z, 0f, u.X, u.Y, u.Z, 0f, f.X, f.Y, f.Z, 0f, 0f, 0f, 0f, 1f);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }
}
