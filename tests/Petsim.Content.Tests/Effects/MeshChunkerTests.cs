/*
 * Checks that cutting a mesh yields closed pieces which keep the original surface, and that a
 * breakable prop holds such pieces ready in place. The first test runs MeshChunker.Cut on simple
 * shapes, counts the faces on every edge and adds up the outer area of the pieces. The second
 * builds a prop in a bare runtime and compares the joined bounds of its fragments with those of
 * the whole mesh. Vertex colours tell outer faces from broken ones, so the area check depends on
 * how the chunker colours them.
 */
using System.Numerics;
using Petsim.Content.Effects;
using Petsim.Platform;
using Petsim.Platform.Physics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Scenes;

namespace Petsim.Content.Tests.Effects;

public sealed class MeshChunkerTests
{
    /// <summary>
    /// Pairs a shape name for Shape with the number of pieces to ask for, which Cut must return
    /// exactly.
    /// </summary>
    public static TheoryData<string, int> Shapes => new()
    {
        { "crate", 8 },
        { "pot", 6 },
        { "ball", 5 },
    };

    private static Mesh Shape(string name) => name switch
    {
        "crate" => MeshFactory.Box(new Vector3(1f, 0.8f, 1f)),
        "pot" => MeshFactory.Cylinder(0.3f, 0.5f, 16),
        _ => MeshFactory.Sphere(0.4f, 10, 16),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_pieces_are_closed_slabs_that_together_cover_the_whole_surface(string shape, int pieces)
    {
        var mesh = Shape(shape);
        var chunks = MeshChunker.Cut(mesh, pieces);

        Assert.Equal(pieces, chunks.Count);
        var outside = 0f;
        foreach (var chunk in chunks)
        {
            // Every edge is shared by an even number of triangles (two, or four where a piece pinches at a corner): nothing to see through.
            var edges = new Dictionary<(Vector3, Vector3), int>();
            var p = chunk.Mesh.Positions;
            var i = chunk.Mesh.Indices;
            for (var t = 0; t < i.Length; t += 3)
            {
                for (var e = 0; e < 3; e++)
                {
                    // Edges are matched by position and not by index, because faces with different
                    // normals have separate vertices at the same place. Rounding lets tiny
                    // differences fall on the same key.
                    var a = Round(p[i[t + e]]);
                    var b = Round(p[i[t + ((e + 1) % 3)]]);
                    // Orders the two ends by X, then Y, then Z, so that neighbouring faces, which
                    // run along the edge in opposite directions, count towards one key. The edge
                    // from (1,0,0) to (0,0,0) is stored starting at (0,0,0).
                    var key = a.X < b.X || (a.X == b.X && (a.Y < b.Y || (a.Y == b.Y && a.Z < b.Z))) ? (a, b) : (b, a);
                    edges[key] = edges.GetValueOrDefault(key) + 1;
                }

                // Faces with the original's outward normal, moved back to where they were cut from.
                var normal = chunk.Mesh.Normals[i[t]];
                var n = MeshWinding.OutwardNormal(p[i[t]], p[i[t + 1]], p[i[t + 2]]);
                Assert.True(Vector3.Dot(n, normal) > 0.3f, $"a face of a {shape} piece is wound against its normal");
            }

            Assert.All(edges, e => Assert.True(e.Value % 2 == 0, $"an edge of a {shape} piece has {e.Value} faces"));
            outside += OutwardArea(chunk, mesh);
        }

        // The outer faces of the pieces must add up to the original area to two decimals: a
        // missing patch lowers the sum and an overlap raises it.
        Assert.Equal(Area(mesh), outside, 2);
    }

    [Fact]
    public void A_breakable_prop_holds_its_pieces_inactive_where_they_make_up_the_whole()
    {
        using var runtime = new Runtime(new RuntimeOptions { BuildList = [new SceneBuildEntry("Props", _ => { })], RethrowExceptions = true });
        var scene = runtime.Start(0);
        var prop = scene.CreateObject("Crate");
        prop.Transform.Position = new Vector3(2, 0.4f, 1);
        var mesh = Shape("crate");
        var breakable = BreakableProp.Build(prop, mesh, new Material(Color.FromHex("#B07A45")), 6, 12f);

        Assert.Equal(6, breakable.Fragments.Count);
        Assert.All(breakable.Fragments, f => Assert.False(f.SceneObject.ActiveSelf));
        // The mass of 12 given to Build is shared among the six fragments, so it is their sum that
        // is checked and not each share.
        Assert.Equal(12f, breakable.Fragments.Sum(f => f.Mass), 3);
        Assert.True(breakable.Intact!.ActiveSelf);
        // Each fragment's mesh has its own origin, and its local position moves it back to where
        // it was cut. The shifted boxes are merged in the prop's space, so the prop's place in the
        // scene does not matter.
        var covered = breakable.Fragments
            .Select(f => f.GetComponent<MeshRenderer>()!.Mesh!.Bounds)
            .Zip(breakable.Fragments, (b, f) => new BoundingBox(b.Min + f.Transform.LocalPosition, b.Max + f.Transform.LocalPosition))
            .Aggregate((a, b) => new BoundingBox(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)));
        Assert.True(Vector3.Distance(covered.Min, mesh.Bounds.Min) < 1e-3f && Vector3.Distance(covered.Max, mesh.Bounds.Max) < 1e-3f);
    }

    /// <summary>
    /// Four decimals put vertices on a grid of 0.0001, fine enough to keep the corners of these
    /// shapes apart.
    /// </summary>
    private static Vector3 Round(Vector3 v) => new(MathF.Round(v.X, 4), MathF.Round(v.Y, 4), MathF.Round(v.Z, 4));

    private static float Area(Mesh mesh)
    {
        var area = 0f;
        for (var t = 0; t < mesh.Indices.Length; t += 3)
        {
            area += TriangleArea(mesh.Positions[mesh.Indices[t]], mesh.Positions[mesh.Indices[t + 1]], mesh.Positions[mesh.Indices[t + 2]]);
        }

        return area;
    }

    /// <summary>The area of a piece's faces that lie on the original surface (the outer shell, not the broken sides).</summary>
    private static float OutwardArea(MeshChunker.Chunk chunk, Mesh original)
    {
        var area = 0f;
        var p = chunk.Mesh.Positions;
        var i = chunk.Mesh.Indices;
        var colors = chunk.Mesh.Colors!;
        for (var t = 0; t < i.Length; t += 3)
        {
            // A red value near 1 on the first corner marks a face of the outer shell; a darker one
            // marks a broken side, which is left out of the sum.
            if (colors[i[t]].X > 0.99f)
            {
                area += TriangleArea(p[i[t]], p[i[t + 1]], p[i[t + 2]]);
            }
        }

        return area;
    }

    /// <summary>
    /// Half the length of the cross product of two sides: a right triangle with legs 3 and 4 gives
    /// 12 / 2 = 6.
    /// </summary>
    private static float TriangleArea(Vector3 a, Vector3 b, Vector3 c) => Vector3.Cross(b - a, c - a).Length() * 0.5f;
}
