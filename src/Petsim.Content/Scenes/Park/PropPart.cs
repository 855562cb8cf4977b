using System.Numerics;
using System.Runtime.CompilerServices;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Scenes.Park;

/// <summary>What unit shape a part of a prop was made from.</summary>
internal enum PropShape
{
    Box,
    Cylinder,
    Sphere,
    Cone,
    Other,
}

/// <summary>
/// One shape a prop's mesh was put together from, where it sits in the prop's space, and whether
/// it is hard (stone, wood, iron: the prop's colliders follow it) or soft (leaves and flowers: a
/// pet may push its nose into them).
/// </summary>
internal sealed record PropPart(PropShape Shape, Mesh Unit, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Soft)
{
    private static readonly ConditionalWeakTable<Mesh, PropPart[]> Parts = new();

    /// <summary>The part's placement: unit shape space to prop space.</summary>
    public Matrix4x4 Matrix => Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);

    /// <summary>The parts a prop mesh was built from (empty for meshes not built from parts).</summary>
    public static IReadOnlyList<PropPart> Of(Mesh mesh) => Parts.TryGetValue(mesh, out var parts) ? parts : [];

    internal static void Remember(Mesh mesh, PropPart[] parts) => Parts.AddOrUpdate(mesh, parts);

    /// <summary>Whether a point of prop space lies inside the part, shrunk by <paramref name="inset"/> metres on every side.</summary>
    public bool Contains(Vector3 point, float inset)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position), out var toPart);
        var p = Vector3.Transform(point, toPart);
        var half = Shape switch
        {
            PropShape.Box => Scale * 0.5f,
            PropShape.Cylinder => new Vector3(Scale.X, Scale.Y * 0.5f, Scale.Z),
            _ => Scale,
        };
        half -= new Vector3(inset);
        if (half.X <= 0f || half.Y <= 0f || half.Z <= 0f)
        {
            return false;
        }

        switch (Shape)
        {
            case PropShape.Box:
                return MathF.Abs(p.X) < half.X && MathF.Abs(p.Y) < half.Y && MathF.Abs(p.Z) < half.Z;
            case PropShape.Cylinder:
                var across = new Vector2(p.X / half.X, p.Z / half.Z);
                return MathF.Abs(p.Y) < half.Y && across.LengthSquared() < 1f;
            case PropShape.Sphere:
                return (p / half).LengthSquared() < 1f;
            case PropShape.Cone:
                // Base at y = 0, tip at y = height.
                var height = Scale.Y;
                if (p.Y < inset || p.Y > height - inset)
                {
                    return false;
                }

                var shrink = 1f - (p.Y / height);
                return new Vector2(p.X / (Scale.X * shrink), p.Z / (Scale.Z * shrink)).LengthSquared() < 1f - (inset / MathF.Max(Scale.X, 1e-3f));
            default:
                return false;
        }
    }
}
