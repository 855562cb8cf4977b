/*
 * Checks how MeshBuilder merges placed parts into one mesh. Each test adds shapes from MeshFactory
 * with some offset, rotation, scale or tint, builds, and compares the buffers or bounds with
 * values worked out by hand. Parts land in the buffers in the order they were added, and the index
 * and colour checks rely on that. The winding test borrows its triangle walk from
 * MeshFactoryTests.
 */
using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Merge_keeps_every_vertex_and_offsets_the_indices()
    {
        var box = MeshFactory.Box(Vector3.One);
        var sphere = MeshFactory.Sphere(0.5f, 6, 8);

        var merged = new MeshBuilder()
            .Add(box, Vector3.Zero)
            .Add(sphere, new Vector3(0f, 2f, 0f))
            .Build("snowman");

        Assert.Equal(box.Positions.Length + sphere.Positions.Length, merged.Positions.Length);
        Assert.Equal(box.Indices.Length + sphere.Indices.Length, merged.Indices.Length);
        // The sphere's first index sits right after the box's indices and must be raised by the
        // box's vertex count, or it would point into the box.
        Assert.Equal(box.Positions.Length + sphere.Indices[0], merged.Indices[box.Indices.Length]);
        // Without any tint there is no colour buffer at all.
        Assert.Null(merged.Colors);
        Assert.Equal(new Vector3(-0.5f), merged.Bounds.Min);
        // The sphere's centre at 2 plus its radius of 0.5 gives the top.
        Assert.Equal(2.5f, merged.Bounds.Max.Y, 1e-5f);
    }

    [Fact]
    public void Placement_scales_then_rotates_then_moves()
    {
        var quarterTurn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);

        // The order shows in the bounds: turning after moving would swing the offset from (10, 0,
        // 0) to (0, 0, -10), and scaling after turning would stretch the wrong side.
        var mesh = new MeshBuilder()
            .Add(MeshFactory.Box(Vector3.One), new Vector3(10f, 0f, 0f), quarterTurn, new Vector3(4f, 1f, 2f))
            .Build("plank");

        // 4 wide along X becomes 4 along Z after a quarter turn about Y.
        Assert.True(Vector3.Distance(new Vector3(9f, -0.5f, -2f), mesh.Bounds.Min) < 1e-4f, mesh.Bounds.Min.ToString());
        Assert.True(Vector3.Distance(new Vector3(11f, 0.5f, 2f), mesh.Bounds.Max) < 1e-4f, mesh.Bounds.Max.ToString());
    }

    [Fact]
    public void Squashed_sphere_normals_use_the_inverse_transpose()
    {
        var sphere = MeshFactory.Sphere(1f, 8, 16);
        var scale = new Vector3(4f, 1f, 1f);

        var mesh = new MeshBuilder().Add(sphere, Vector3.Zero, Quaternion.Identity, scale).Build("ellipsoid");

        // The ellipsoid x²/16 + y² + z² = 1 has gradient (x/16, y, z).
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            var p = mesh.Positions[i];
            // A sphere point x lands at 4x, and 4x / 16 is x / 4, so the normal is divided by the
            // scale where the position is multiplied by it.
            var expected = Vector3.Normalize(new Vector3(p.X / 16f, p.Y, p.Z));
            Assert.True(Vector3.Distance(expected, mesh.Normals[i]) < 1e-4f, $"at {p}: {mesh.Normals[i]} vs {expected}");
        }
    }

    /// <summary>
    /// A scale of (-1, 1, 1) mirrors the part and reverses its winding, so the triangles must be
    /// turned back. In (-2, -1, 3) the two mirrorings cancel out, and turning them there would make
    /// the faces point inwards.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(-1f, 1f, 1f)]
    [InlineData(-2f, -1f, 3f)]
    public void Triangles_stay_outward_under_any_scale(float x, float y, float z)
    {
        var turn = Quaternion.CreateFromYawPitchRoll(0.3f, 1.1f, -0.4f);

        var mesh = new MeshBuilder()
            .Add(MeshFactory.Capsule(0.5f, 2f, 3, 8), new Vector3(1f, 2f, 3f), turn, new Vector3(x, y, z))
            .Build("part");

        foreach (var (a, b, c, normals) in MeshFactoryTests.Triangles(mesh))
        {
            var face = MeshWinding.OutwardNormal(a, b, c);
            Assert.All(normals, n => Assert.True(Vector3.Dot(face, n) > 0f, $"normal {n} against face {face}"));
            // Scaling changes the length of normals, so they have to be normalised again.
            Assert.All(normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
        }
    }

    [Fact]
    public void Tints_apply_per_part_and_untinted_parts_stay_white()
    {
        var red = new Vector4(1f, 0f, 0f, 1f);
        var box = MeshFactory.Box(Vector3.One);

        var mesh = new MeshBuilder()
            .Add(box, Vector3.Zero, red)
            .Add(box, Vector3.UnitX * 2f)
            .Build("two boxes");

        // One tinted part is enough to need colours for the whole mesh, so the plain part's
        // vertices are filled with white.
        Assert.NotNull(mesh.Colors);
        Assert.All(mesh.Colors[..box.Positions.Length], c => Assert.Equal(red, c));
        Assert.All(mesh.Colors[box.Positions.Length..], c => Assert.Equal(Vector4.One, c));
    }

    /// <summary>
    /// A zero scale has no inverse, so no normals could be derived from it, and the part would
    /// collapse to a flat sheet.
    /// </summary>
    [Fact]
    public void Flattening_scale_is_rejected() =>
        Assert.Throws<ArgumentException>(() => new MeshBuilder().Add(MeshFactory.Box(Vector3.One), Vector3.Zero, Quaternion.Identity, new Vector3(1f, 0f, 1f)));
}
