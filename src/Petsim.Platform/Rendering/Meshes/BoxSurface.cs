using System.Numerics;

namespace Petsim.Platform.Rendering;

/// <summary>
/// Builds boxes face by face. A rounded box is a box whose face grids are pushed onto a
/// sphere-swept inner box; the grid lines in the rounded band are spaced by tangent so the
/// arc gets even angular steps and neighbouring faces meet exactly on the 45 degree seam.
/// </summary>
internal static class BoxSurface
{
    // Each face: outward normal and the axis that reads left to right seen from outside.
    // Down the face is normal x right, which makes right x down the outward normal.
    private static readonly (Vector3 Normal, Vector3 Right)[] Faces =
    [
        (Vector3.UnitX, Vector3.UnitZ),
        (-Vector3.UnitX, -Vector3.UnitZ),
        (Vector3.UnitY, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX),
        (Vector3.UnitZ, -Vector3.UnitX),
        (-Vector3.UnitZ, Vector3.UnitX),
    ];

    public static Mesh Build(string name, Vector3 size, float radius, int arcSteps)
    {
        var half = size * 0.5f;
        var inner = half - new Vector3(radius);
        var lists = new MeshLists();
        foreach (var (normal, right) in Faces)
        {
            var down = Vector3.Cross(normal, right);
            var across = Coordinates(Extent(half, right), radius, arcSteps);
            var along = Coordinates(Extent(half, down), radius, arcSteps);
            var first = lists.Positions.Count;
            for (var row = 0; row < along.Length; row++)
            {
                for (var col = 0; col < across.Length; col++)
                {
                    var onFace = (normal * Extent(half, normal)) + (right * across[col]) + (down * along[row]);
                    var uv = new Vector2((float)col / (across.Length - 1), (float)row / (along.Length - 1));
                    if (radius <= 0f)
                    {
                        lists.AddVertex(onFace, normal, uv);
                        continue;
                    }

                    var core = Vector3.Clamp(onFace, -inner, inner);
                    var outward = Vector3.Normalize(onFace - core);
                    lists.AddVertex(core + (outward * radius), outward, uv);
                }
            }

            for (var row = 0; row + 1 < along.Length; row++)
            {
                for (var col = 0; col + 1 < across.Length; col++)
                {
                    var v00 = first + (row * across.Length) + col;
                    var v01 = v00 + across.Length;
                    lists.AddCell(v00, v00 + 1, v01 + 1, v01);
                }
            }
        }

        return lists.ToMesh(name);
    }

    private static float Extent(Vector3 half, Vector3 axis) => MathF.Abs(Vector3.Dot(half, axis));

    /// <summary>Grid line positions across one face axis, from -half to +half.</summary>
    private static float[] Coordinates(float half, float radius, int arcSteps)
    {
        if (radius <= 0f)
        {
            return [-half, half];
        }

        var inner = half - radius;
        var coords = new List<float>();
        for (var i = arcSteps; i >= 1; i--)
        {
            coords.Add(-(inner + (radius * MathF.Tan(MathF.PI / 4f * i / arcSteps))));
        }

        coords.Add(-inner);
        if (inner > 1e-6f)
        {
            coords.Add(inner);
        }

        for (var i = 1; i <= arcSteps; i++)
        {
            coords.Add(inner + (radius * MathF.Tan(MathF.PI / 4f * i / arcSteps)));
        }

        return [.. coords];
    }
}
