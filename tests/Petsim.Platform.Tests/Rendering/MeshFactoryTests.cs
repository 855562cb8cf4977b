/*
 * Checks the meshes that MeshFactory generates. Shapes lists each shape with its expected bounds,
 * and three theories run over that list to test size, buffer consistency and the facing of
 * triangles. Further tests pin the winding seen by the camera, flat against smooth normals and the
 * arguments that must be refused. Triangles turns the index buffer into corner positions and
 * normals, and MeshBuilderTests uses it too.
 */
using System.Numerics;
using Petsim.Platform.Rendering;

namespace Petsim.Platform.Tests.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Allows for float rounding in the sines and cosines of round shapes; AssertNear compares it
    /// with the distance between two points.
    /// </summary>
    private const float Tolerance = 1e-4f;

    // Each case: the shape, and the bounding box it was asked for.
    public static TheoryData<string, Func<Mesh>, Vector3, Vector3> Shapes => new()
    {
        { "box", () => MeshFactory.Box(new Vector3(1f, 2f, 3f)), new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f) },
        { "unit box", () => MeshFactory.Box(Vector3.One), new Vector3(-0.5f), new Vector3(0.5f) },
        { "rounded box", () => MeshFactory.RoundedBox(new Vector3(2f, 1f, 1.5f), 0.25f, 4), new Vector3(-1f, -0.5f, -0.75f), new Vector3(1f, 0.5f, 0.75f) },
        { "rounded box, one step", () => MeshFactory.RoundedBox(new Vector3(1f, 1f, 1f), 0.1f, 1), new Vector3(-0.5f), new Vector3(0.5f) },
        { "rounded box, fully round side", () => MeshFactory.RoundedBox(new Vector3(1f, 2f, 3f), 0.5f, 6), new Vector3(-0.5f, -1f, -1.5f), new Vector3(0.5f, 1f, 1.5f) },
        { "rounded box, no radius", () => MeshFactory.RoundedBox(new Vector3(1f, 1f, 1f), 0f, 4), new Vector3(-0.5f), new Vector3(0.5f) },
        { "sphere", () => MeshFactory.Sphere(0.75f, 8, 16), new Vector3(-0.75f), new Vector3(0.75f) },
        { "sphere, coarse", () => MeshFactory.Sphere(1f, 2, 4), new Vector3(-1f), new Vector3(1f) },
        { "capsule", () => MeshFactory.Capsule(0.5f, 3f, 4, 12), new Vector3(-0.5f, -1.5f, -0.5f), new Vector3(0.5f, 1.5f, 0.5f) },
        { "capsule, no shaft", () => MeshFactory.Capsule(0.5f, 1f, 3, 8), new Vector3(-0.5f), new Vector3(0.5f) },
        { "cylinder", () => MeshFactory.Cylinder(0.5f, 2f, 12), new Vector3(-0.5f, -1f, -0.5f), new Vector3(0.5f, 1f, 0.5f) },
        { "cone", () => MeshFactory.Cone(1f, 2f, 8), new Vector3(-1f, 0f, -1f), new Vector3(1f, 2f, 1f) },
        { "plane", () => MeshFactory.Plane(4f, 2f, 3), new Vector3(-2f, 0f, -1f), new Vector3(2f, 0f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Bounds_match_the_requested_size(string shape, Func<Mesh> build, Vector3 min, Vector3 max)
    {
        var mesh = build();

        AssertNear(min, mesh.Bounds.Min, shape);
        AssertNear(max, mesh.Bounds.Max, shape);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Buffers_are_consistent_and_normals_unit_length(string shape, Func<Mesh> build, Vector3 min, Vector3 max)
    {
        // The shared rows carry four values, so the method has to accept the bounds although it
        // does not need them.
        _ = (min, max);
        var mesh = build();

        Assert.Equal(mesh.Positions.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Positions.Length, mesh.Uvs.Length);
        // Three indices make a triangle, and an empty mesh would pass the other checks without
        // testing anything.
        Assert.True(mesh.Indices.Length > 0 && mesh.Indices.Length % 3 == 0, shape);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Positions.Length - 1));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 1e-4f));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Triangles_face_outwards_and_agree_with_their_normals(string shape, Func<Mesh> build, Vector3 min, Vector3 max)
    {
        _ = (min, max);
        var mesh = build();
        // The centre of the bounds serves as the inner point for the facing check below.
        var inside = mesh.Bounds.Center;

        foreach (var (a, b, c, normals) in Triangles(mesh))
        {
            var face = MeshWinding.OutwardNormal(a, b, c);
            // A proper triangle gives a normal of length one, while one with coinciding corners
            // has no direction and falls short. This catches slivers at the poles of spheres and
            // the tip of a cone.
            Assert.True(face.LengthSquared() > 0.99f, $"{shape}: degenerate triangle at {a}");
            Assert.All(normals, n => Assert.True(Vector3.Dot(face, n) > 0f, $"{shape}: normal {n} against face {face}"));

            // Every shape here is convex, so an outward face looks away from any inner point.
            var centroid = (a + b + c) / 3f;
            // The plane is flat, so its centre lies in the same plane as its triangles and the dot
            // product would be zero. It is tested against straight up instead.
            var outwards = shape == "plane" ? Vector3.Dot(face, Vector3.UnitY) : Vector3.Dot(face, centroid - inside);
            Assert.True(outwards > 0f, $"{shape}: triangle at {centroid} faces inwards");
        }
    }

    [Fact]
    public void Front_face_of_a_box_winds_clockwise_on_screen()
    {
        // The default left-handed camera sits on -Z looking down +Z with +X right and +Y up,
        // so it sees the -Z face; project onto its screen and check the turn direction.
        var mesh = MeshFactory.Box(Vector3.One);
        // The near face lies at z -0.5. Asking for all three corners there leaves out the side
        // faces, whose triangles also reach z 0.5.
        var front = Triangles(mesh).Where(t => t.A.Z < -0.49f && t.B.Z < -0.49f && t.C.Z < -0.49f).ToList();

        Assert.Equal(2, front.Count);
        foreach (var (a, b, c, _) in front)
        {
            // This is twice the signed area with x to the right and y up, negative for a clockwise
            // turn. For (0, 0), (0, 1), (1, 0) it gives 0 * 0 - 1 * 1 = -1.
            var signedArea = ((b.X - a.X) * (c.Y - a.Y)) - ((b.Y - a.Y) * (c.X - a.X));
            Assert.True(signedArea < 0f, "counter-clockwise on screen");
            AssertNear(-Vector3.UnitZ, MeshWinding.OutwardNormal(a, b, c), "front face normal");
        }
    }

    [Fact]
    public void Box_has_flat_normals_and_round_shapes_smooth_ones()
    {
        var box = MeshFactory.Box(Vector3.One);
        var sphere = MeshFactory.Sphere(1f, 8, 16);

        // Six faces with four corners each make 24. The corners cannot be shared, because each
        // face needs its own normal there.
        Assert.Equal(24, box.Positions.Length);
        // A unit normal whose largest component is 1 points straight along an axis.
        Assert.All(box.Normals, n => Assert.Equal(1f, MathF.Max(MathF.Abs(n.X), MathF.Max(MathF.Abs(n.Y), MathF.Abs(n.Z)))));
        // On a sphere of radius 1 around the origin, the outward normal equals the position.
        Assert.All(Enumerable.Range(0, sphere.Positions.Length), i => AssertNear(sphere.Positions[i], sphere.Normals[i], "sphere normal"));
    }

    /// <summary>
    /// The rows are a negative radius, a radius above half the side of 1, and no segments. A radius
    /// of exactly half the side, or of zero, is valid and appears among the shapes.
    /// </summary>
    [Theory]
    [InlineData(-0.1f, 2)]
    [InlineData(0.6f, 2)]
    [InlineData(0.2f, 0)]
    public void Rounded_box_rejects_impossible_corners(float radius, int segments) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.RoundedBox(Vector3.One, radius, segments));

    /// <summary>
    /// The length includes both round ends, so a radius of 0.5 needs at least 1. A length of
    /// exactly 1 leaves no shaft and is allowed.
    /// </summary>
    [Fact]
    public void Capsule_shorter_than_its_ends_is_rejected() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshFactory.Capsule(0.5f, 0.9f, 4, 8));

    /// <summary>
    /// Yields corners in index order, which the winding checks depend on. The index count must be a
    /// multiple of three, or the last read runs past the end.
    /// </summary>
    internal static IEnumerable<(Vector3 A, Vector3 B, Vector3 C, Vector3[] Normals)> Triangles(Mesh mesh)
    {
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (ia, ib, ic) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            yield return (mesh.Positions[ia], mesh.Positions[ib], mesh.Positions[ic], [mesh.Normals[ia], mesh.Normals[ib], mesh.Normals[ic]]);
        }
    }

    /// <summary>
    /// Reports the shape's name on failure, since one theory covers many shapes.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"{what}: expected {expected}, got {actual}");
}
