using System.Numerics;
using Petsim.Platform;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Rigs;

/// <summary>Colours a vertex from where it sits on the whole body (rest pose, pet space) and which way it faces.</summary>
internal delegate Color SurfacePainter(CoatRegion region, Vector3 position, Vector3 normal);

/// <summary>
/// Gathers the shapes of one bone into a single vertex-coloured mesh in the bone's space. Shapes
/// are either painted by a <see cref="SurfacePainter"/> (fur with its markings, which need the
/// vertex's place on the whole body) or given one plain colour (eyes, nose, tongue).
/// </summary>
internal sealed class PartMeshBuilder
{
    private readonly MeshBuilder builder = new();
    private readonly List<Ellipsoid> outline = [];
    private readonly Matrix4x4 boneToPet;
    private readonly SurfacePainter? painter;

    public PartMeshBuilder(Matrix4x4 boneToPet, SurfacePainter? painter)
    {
        this.boneToPet = boneToPet;
        this.painter = painter;
    }

    public bool IsEmpty => builder.PartCount == 0;

    /// <summary>The outside of the shapes added so far, in the bone's space, for fitting accessories to the part.</summary>
    public BodySurface Surface() => new(outline);

    public PartMeshBuilder Add(Mesh shape, Vector3 position, Vector3 scale, CoatRegion region) =>
        Add(shape, position, Quaternion.Identity, scale, region);

    public PartMeshBuilder Add(Mesh shape, Vector3 position, Quaternion rotation, Vector3 scale, CoatRegion region)
    {
        var place = Place(position, rotation, scale);
        Outline(shape, position, rotation, scale);
        var toPet = place * boneToPet;
        var normalToPet = NormalMatrix(toPet);
        var colors = new Vector4[shape.Positions.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            var p = Vector3.Transform(shape.Positions[i], toPet);
            var n = Vector3.Normalize(Vector3.TransformNormal(shape.Normals[i], normalToPet));
            var c = painter?.Invoke(region, p, n) ?? Color.White;
            colors[i] = new Vector4(c.R, c.G, c.B, c.A);
        }

        builder.Add(new Mesh(shape.Name, shape.Positions, shape.Normals, shape.Indices, shape.Uvs, colors), place);
        return this;
    }

    public PartMeshBuilder Add(Mesh shape, Vector3 position, Vector3 scale, Color color) =>
        Add(shape, position, Quaternion.Identity, scale, color);

    public PartMeshBuilder Add(Mesh shape, Vector3 position, Quaternion rotation, Vector3 scale, Color color)
    {
        Outline(shape, position, rotation, scale);
        builder.Add(shape, Place(position, rotation, scale), new Vector4(color.R, color.G, color.B, color.A));
        return this;
    }

    public Mesh? Build(string name) => IsEmpty ? null : builder.Build(name);

    /// <summary>
    /// Notes the ball closest to a shape. Hair-thin shapes (whiskers) are left out: nothing is
    /// meant to rest on them.
    /// </summary>
    private void Outline(Mesh shape, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var (centre, radii) = shape == Primitives.Capsule ? (Vector3.Zero, scale * new Vector3(1f, 2f, 1f))
            : shape == Primitives.Cylinder ? (Vector3.Zero, scale * new Vector3(1.04f, 0.6f, 1.04f))
            : shape == Primitives.Cone ? (new Vector3(0f, 0.4f * scale.Y, 0f), scale * new Vector3(0.65f, 0.6f, 0.65f))
            : shape == Primitives.Box ? (Vector3.Zero, scale * 0.6f)
            : (Vector3.Zero, scale);
        radii = Vector3.Abs(radii);
        if (MathF.Min(radii.X, MathF.Min(radii.Y, radii.Z)) < 0.1f * MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z)))
        {
            return;
        }

        outline.Add(new Ellipsoid(position + Vector3.Transform(centre, rotation), rotation, radii));
    }

    private static Matrix4x4 Place(Vector3 position, Quaternion rotation, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);

    private static Matrix4x4 NormalMatrix(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;
}
