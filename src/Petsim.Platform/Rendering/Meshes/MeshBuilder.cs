using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// Merges placed parts into one mesh so a model made of many primitives draws in one call.
/// Each part can carry a tint; once any part is tinted the result has per-vertex colours, and
/// untinted parts come out white (or keep their own colours).
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Part> parts = [];

    public int PartCount => parts.Count;

    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Vector4? color = null)
    {
        var transform = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation))
            * Matrix4x4.CreateTranslation(position);
        return Add(mesh, transform, color);
    }

    public MeshBuilder Add(Mesh mesh, Vector3 position, Vector4? color = null) =>
        Add(mesh, Matrix4x4.CreateTranslation(position), color);

    /// <param name="transform">Row-vector affine transform as System.Numerics builds it.</param>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Vector4? color = null)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!Matrix4x4.Invert(transform, out var inverse))
        {
            throw new ArgumentException("the transform squashes the part flat", nameof(transform));
        }

        parts.Add(new Part(mesh, transform, Matrix4x4.Transpose(inverse), color));
        return this;
    }

    public Mesh Build(string name)
    {
        var vertexCount = parts.Sum(p => p.Mesh.Positions.Length);
        var indexCount = parts.Sum(p => p.Mesh.Indices.Length);
        var tinted = parts.Any(p => p.Color is not null || p.Mesh.Colors is not null);
        var positions = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = tinted ? new Vector4[vertexCount] : null;
        var indices = new int[indexCount];
        var vertexBase = 0;
        var indexBase = 0;
        foreach (var part in parts)
        {
            var source = part.Mesh;
            for (var i = 0; i < source.Positions.Length; i++)
            {
                var v = vertexBase + i;
                positions[v] = Vector3.Transform(source.Positions[i], part.Transform);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(source.Normals[i], part.NormalTransform));
                uvs[v] = source.Uvs[i];
                if (colors is not null)
                {
                    var own = source.Colors?[i] ?? Vector4.One;
                    colors[v] = own * (part.Color ?? Vector4.One);
                }
            }

            // A mirroring scale turns the surface inside out; swapping two corners keeps it clockwise.
            var mirrored = part.Transform.GetDeterminant() < 0f;
            for (var i = 0; i < source.Indices.Length; i += 3)
            {
                var t = indexBase + i;
                indices[t] = vertexBase + source.Indices[i];
                indices[t + 1] = vertexBase + source.Indices[mirrored ? i + 2 : i + 1];
                indices[t + 2] = vertexBase + source.Indices[mirrored ? i + 1 : i + 2];
            }

            vertexBase += source.Positions.Length;
            indexBase += source.Indices.Length;
        }

        return new Mesh(name, positions, normals, indices, uvs, colors);
    }

    private sealed record Part(Mesh Mesh, Matrix4x4 Transform, Matrix4x4 NormalTransform, Vector4? Color);
}
