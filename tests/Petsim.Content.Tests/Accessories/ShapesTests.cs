/*
 * Builds one mesh per named shape and compares its enclosed volume with a value worked out by
 * formula, then checks that its faces agree with its normals. Make pairs each mesh with its
 * expected volume, using Area for outlines that have no simple formula and Sheet for the
 * curved-surface generator. Volume measures the finished mesh from its triangles alone, so an
 * inverted or open surface shows up as a wrong number.
 */
using System.Numerics;
using Petsim.Content.Accessories;
using Petsim.Platform.Rendering;

namespace Petsim.Content.Tests.Accessories;

/// <summary>The shape generators make closed surfaces facing out, of the size asked for.</summary>
public class ShapesTests
{
    /// <summary>
    /// Each name selects an arm in Make, whose default arm builds the sheet, so a new name needs an
    /// arm of its own.
    /// </summary>
    public static TheoryData<string> Cases => ["ring", "rod", "plate", "heart", "star", "cylinder", "cup", "sheet"];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_shape_is_closed_faces_out_and_holds_the_volume_it_should(string name)
    {
        // Flat facets hold slightly less than the round shape in the formula: a 24-sided section
        // has about 1.1% less area than its circle. The 6% tolerance below leaves room for this.
        var (mesh, volume) = Make(name);

        // A closed surface wound outward (the engine's rule: (b - a) x (c - a) points out) encloses a positive volume.
        Assert.Equal(volume, Volume(mesh), volume * 0.06f);
        Assert.All(Enumerable.Range(0, mesh.TriangleCount), t =>
        {
            // The corner normals are summed so that smooth shading, where each corner leans its
            // own way, still gives one direction to compare with the face.
            var (a, b, c) = (mesh.Indices[3 * t], mesh.Indices[(3 * t) + 1], mesh.Indices[(3 * t) + 2]);
            var face = MeshWinding.OutwardNormal(mesh.Positions[a], mesh.Positions[b], mesh.Positions[c]);
            Assert.True(Vector3.Dot(face, mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c]) > 0f);
        });
    }

    private static (Mesh Mesh, float Volume) Make(string name)
    {
        // The 64 points lie on a unit circle in the XZ plane. The first is not repeated at the
        // end, as the closed tube joins the ends itself.
        var circle = Enumerable.Range(0, 64).Select(i => new Vector3(MathF.Cos(MathF.Tau * i / 64f), 0f, MathF.Sin(MathF.Tau * i / 64f))).ToArray();
        return name switch
        {
            // A torus of radius 1 and tube radius 0.1: 2 pi^2 R r^2.
            "ring" => (Shapes.Tube(circle, closed: true, new Vector2(0.1f), Vector3.UnitY, sides: 24), 2f * MathF.PI * MathF.PI * 0.01f),
            "rod" => (Shapes.Tube([Vector3.Zero, new Vector3(0f, 0.5f, 0f), new Vector3(0f, 1f, 0f)], closed: false, new Vector2(0.2f), Vector3.UnitX, sides: 32), MathF.PI * 0.04f),
            "plate" => (Shapes.Plate([new(-1f, -0.5f), new(1f, -0.5f), new(1f, 0.5f), new(-1f, 0.5f)], Vector3.Zero, Vector3.UnitX, Vector3.UnitY, 0.1f), 0.2f),
            "heart" => (Shapes.Plate(Shapes.Heart(2f, 64), Vector3.One, Vector3.UnitZ, Vector3.UnitY, 0.2f), Area(Shapes.Heart(2f, 64)) * 0.2f),
            "star" => (Shapes.Plate(Shapes.Star(5, 1f, 0.4f), Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, 0.3f), Area(Shapes.Star(5, 1f, 0.4f)) * 0.3f),
            "cylinder" => (Shapes.Lathe([new(0f, 1f), new(0.5f, 1f), new(0.5f, 1f), new(0.5f, 0f), new(0.5f, 0f), new(0f, 0f)], 48), MathF.PI * 0.25f),
            "cup" => (Shapes.Lathe([new(0f, 0.2f), new(1f, 0.2f), new(1f, 0.2f), new(1f, 0f), new(1f, 0f), new(0f, 0f)], 48), MathF.PI * 0.2f),
            _ => (Sheet(), 2f * 1f * 0.05f),
        };
    }

    /// <summary>A 2 by 1 sheet, 0.05 thick, bent over a hump.</summary>
    private static Mesh Sheet()
    {
        var points = new Vector3[5, 9];
        var normals = new Vector3[5, 9];
        for (var i = 0; i < 5; i++)
        {
            for (var j = 0; j < 9; j++)
            {
                // Nine columns take x from -1 to 1 and five rows take z from 0 to 1. With y at 0
                // throughout, the expected volume is simply 2 x 1 x 0.05.
                points[i, j] = new Vector3((j / 4f) - 1f, 0f, i / 4f);
                normals[i, j] = Vector3.UnitY;
            }
        }

        return Shapes.Sheet(points, normals, 0.05f);
    }

    /// <summary>
    /// Uses the shoelace formula, with the last point wrapping round to the first. A unit square
    /// gives a sum of 2 and so an area of 1; the absolute value makes the outline's direction
    /// irrelevant.
    /// </summary>
    private static float Area(Vector2[] outline)
    {
        var sum = 0f;
        for (var i = 0; i < outline.Length; i++)
        {
            var a = outline[i];
            var b = outline[(i + 1) % outline.Length];
            sum += (a.X * b.Y) - (b.X * a.Y);
        }

        return MathF.Abs(sum) * 0.5f;
    }

    /// <summary>The signed volume a triangle surface encloses, positive when its faces point out.</summary>
    private static float Volume(Mesh mesh)
    {
        // Adds the signed tetrahedra between the origin and each triangle. On a closed surface the
        // parts outside cancel out, so the result holds even for the heart, which is placed away
        // from the origin.
        var volume = 0f;
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6f;
        }

        return volume;
    }
}
