using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Chapter.Interactives;

/// <summary>
/// Puts a small interactive prop together from tinted unit shapes into one vertex-coloured mesh.
/// Angles are degrees; positions are in the prop's own space with its origin on the ground.
/// </summary>
internal sealed class PieceMesh
{
    private static readonly Lazy<Mesh> UnitBox = new(() => MeshFactory.Box(Vector3.One));
    private static readonly Lazy<Mesh> UnitRounded = new(() => MeshFactory.RoundedBox(Vector3.One, 0.12f, 3));
    private static readonly Lazy<Mesh> UnitCylinder = new(() => MeshFactory.Cylinder(1f, 1f, 20));
    private static readonly Lazy<Mesh> UnitSphere = new(() => MeshFactory.Sphere(1f, 10, 14));
    private static readonly Lazy<Mesh> UnitCone = new(() => MeshFactory.Cone(1f, 1f, 14));

    private readonly MeshBuilder builder = new();

    public PieceMesh Box(Vector3 centre, Vector3 size, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        Add(UnitBox.Value, centre, Rotation(yaw, pitch, roll), size, color);

    /// <summary>A box with softened edges (crates, carts, baskets).</summary>
    public PieceMesh Rounded(Vector3 centre, Vector3 size, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        Add(UnitRounded.Value, centre, Rotation(yaw, pitch, roll), size, color);

    /// <summary>An upright cylinder (tipped by pitch and roll) centred on the point.</summary>
    public PieceMesh Cylinder(Vector3 centre, float radius, float height, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        Add(UnitCylinder.Value, centre, Rotation(yaw, pitch, roll), new Vector3(radius, height, radius), color);

    public PieceMesh Sphere(Vector3 centre, Vector3 radii, Color color) =>
        Add(UnitSphere.Value, centre, Quaternion.Identity, radii, color);

    /// <summary>A cone standing on its base centre (tipped by pitch and roll).</summary>
    public PieceMesh Cone(Vector3 baseCentre, float radius, float height, Color color, float pitch = 0f, float roll = 0f) =>
        Add(UnitCone.Value, baseCentre, Rotation(0f, pitch, roll), new Vector3(radius, height, radius), color);

    /// <summary>A rod between two points.</summary>
    public PieceMesh Rod(Vector3 from, Vector3 to, float radius, Color color)
    {
        var axis = to - from;
        var length = axis.Length();
        return Add(UnitCylinder.Value, (from + to) * 0.5f, FromUp(axis / length), new Vector3(radius, length, radius), color);
    }

    public PieceMesh Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        builder.Add(mesh, position, rotation, scale, new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    public Mesh Build(string name) => builder.Build(name);

    public static Quaternion Rotation(float yaw, float pitch, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

    private static Quaternion FromUp(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitY, direction);
        if (dot > 0.9999f)
        {
            return Quaternion.Identity;
        }

        if (dot < -0.9999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        }

        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction)), MathF.Acos(dot));
    }
}
