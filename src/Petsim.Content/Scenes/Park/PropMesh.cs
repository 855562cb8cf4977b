using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>
/// Puts a prop together from tinted unit shapes into one vertex-coloured mesh, so each prop draws
/// in one call. Angles are degrees; positions are in the prop's own space, its origin on the ground.
/// </summary>
internal sealed class PropMesh
{
    private readonly MeshBuilder builder = new();
    private readonly List<PropPart> parts = [];
    private bool soft;

    /// <summary>The parts added from here on are leaves or flowers: drawn, but nothing a pet bumps into.</summary>
    public PropMesh Soft()
    {
        soft = true;
        return this;
    }

    /// <summary>The parts added from here on are solid again.</summary>
    public PropMesh Hard()
    {
        soft = false;
        return this;
    }

    public PropMesh Box(Vector3 center, Vector3 size, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        Add(ParkShapes.Box, center, Rotation(yaw, pitch, roll), size, color, PropShape.Box);

    /// <summary>An upright cylinder (or one tipped over by pitch and roll) centred on the point.</summary>
    public PropMesh Cylinder(Vector3 center, float radius, float height, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        Add(ParkShapes.Cylinder, center, Rotation(yaw, pitch, roll), new Vector3(radius, height, radius), color, PropShape.Cylinder);

    public PropMesh Post(Vector3 center, float radius, float height, Color color, float yaw = 0f, float pitch = 0f, float roll = 0f) =>
        Add(ParkShapes.Post, center, Rotation(yaw, pitch, roll), new Vector3(radius, height, radius), color, PropShape.Cylinder);

    /// <summary>A rod between two points.</summary>
    public PropMesh Rod(Vector3 from, Vector3 to, float radius, Color color)
    {
        var axis = to - from;
        var length = axis.Length();
        var rotation = RotationFromUp(axis / length);
        return Add(ParkShapes.Post, (from + to) * 0.5f, rotation, new Vector3(radius, length, radius), color, PropShape.Cylinder);
    }

    /// <summary>A plank between two points, its width across and thickness up.</summary>
    public PropMesh Beam(Vector3 from, Vector3 to, float width, float thickness, Color color)
    {
        var axis = to - from;
        var length = axis.Length();
        var rotation = RotationFromUp(axis / length);
        return Add(ParkShapes.Box, (from + to) * 0.5f, rotation, new Vector3(width, length, thickness), color, PropShape.Box);
    }

    public PropMesh Sphere(Vector3 center, Vector3 radii, Color color) =>
        Add(ParkShapes.Sphere, center, Quaternion.Identity, radii, color, PropShape.Sphere);

    public PropMesh Blob(Vector3 center, Vector3 radii, Color color, float yaw = 0f) =>
        Add(ParkShapes.Blob, center, Rotation(yaw, 0f, 0f), radii, color, PropShape.Sphere);

    public PropMesh Bead(Vector3 center, Vector3 radii, Color color) =>
        Add(ParkShapes.Bead, center, Quaternion.Identity, radii, color, PropShape.Sphere);

    /// <summary>A cone standing on its base centre.</summary>
    public PropMesh Cone(Vector3 baseCenter, float radius, float height, Color color, float yaw = 0f) =>
        Add(ParkShapes.Cone, baseCenter, Rotation(yaw, 0f, 0f), new Vector3(radius, height, radius), color, PropShape.Cone);

    /// <summary>Adds any mesh as a part; another prop's mesh brings its own parts along, placed as it is.</summary>
    public PropMesh Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(mesh, position, rotation, scale, color, PropShape.Other);

    /// <summary>The mesh, remembering the parts it was made of (see <see cref="PropPart.Of"/>).</summary>
    public Mesh Build(string name)
    {
        var mesh = builder.Build(name);
        PropPart.Remember(mesh, [.. parts]);
        return mesh;
    }

    private PropMesh Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color, PropShape shape)
    {
        builder.Add(mesh, position, rotation, scale, new Vector4(color.R, color.G, color.B, color.A));
        var placed = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        if (shape == PropShape.Other && PropPart.Of(mesh) is { Count: > 0 } inner)
        {
            foreach (var part in inner)
            {
                Matrix4x4.Decompose(part.Matrix * placed, out var s, out var r, out var t);
                parts.Add(part with { Position = t, Rotation = r, Scale = s, Soft = part.Soft || soft });
            }
        }
        else
        {
            parts.Add(new PropPart(shape, mesh, position, rotation, scale, soft));
        }

        return this;
    }

    public static Quaternion Rotation(float yaw, float pitch, float roll) =>
        Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, pitch * MathF.PI / 180f, roll * MathF.PI / 180f);

    private static Quaternion RotationFromUp(Vector3 direction)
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

        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, direction));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
