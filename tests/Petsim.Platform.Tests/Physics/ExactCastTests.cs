/*
 * Places one shape at the origin, sends one ray or sphere sweep at it and compares distance,
 * normal and touching point with values worked out by geometry. A row of the table gives the
 * shape, its turn, the sweep and the expected answer, and Place turns the shape's name into a
 * collider. A negative distance stands for an expected miss, and NaN as the normal's x leaves
 * normal and point unchecked.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>Rays and sphere sweeps against boxes, capsules and spheres land where the geometry says, to a tenth of a millimetre.</summary>
public sealed class ExactCastTests : IDisposable
{
    /// <summary>
    /// For a sweep that already touches the shape at its start, where only the distance of 0 is
    /// checked.
    /// </summary>
    private const float NoCheck = float.NaN;
    private readonly PhysicsFixture physics = new();

    public void Dispose() => physics.Dispose();

    // Box: 2 x 2 x 2 at the origin (turned 45 degrees about y when asked). Capsule: radius 0.5, 3 high,
    // upright or lying along x. Sphere: radius 1. A sweep radius of 0 is a ray.
    [Theory]
    [InlineData("box", 0f, 0f, 0.3f, 5f, -0.2f, 0f, -1f, 0f, 4f, 0f, 1f, 0f)]
    [InlineData("box", 0f, 0.5f, 0.3f, 5f, -0.2f, 0f, -1f, 0f, 3.5f, 0f, 1f, 0f)]
    [InlineData("box", 0f, 0.5f, 1.3f, 5f, 0f, 0f, -1f, 0f, 3.6f, 0.6f, 0.8f, 0f)]
    [InlineData("box", 0f, 0.5f, 1.3f, 5f, 1.3f, 0f, -1f, 0f, 3.735425f, 0.6f, 0.52915f, 0.6f)]
    [InlineData("box", 0f, 0.5f, 1.6f, 5f, 0f, 0f, -1f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("box", 0f, 0.5f, 0f, 1.2f, 0f, 0f, -1f, 0f, 0f, NoCheck, 0f, 0f)]
    [InlineData("box", 45f, 0f, 5f, 0.5f, 0.2f, -1f, 0f, 0f, 3.785786f, 0.707107f, 0f, 0.707107f)]
    [InlineData("capsule", 0f, 0f, -5f, 0.3f, 0f, 1f, 0f, 0f, 4.5f, -1f, 0f, 0f)]
    [InlineData("capsule", 0f, 0f, 0f, 5f, 0f, 0f, -1f, 0f, 3.5f, 0f, 1f, 0f)]
    [InlineData("capsule", 0f, 0.25f, -5f, 1.2f, 0f, 1f, 0f, 0f, 4.277158f, -0.963789f, 0.266667f, 0f)]
    [InlineData("capsule", 0f, 0.25f, -5f, 0.3f, 0.9f, 1f, 0f, 0f, -1f, 0f, 0f, 0f)]
    [InlineData("lying capsule", 0f, 0f, 0.7f, 5f, 0f, 0f, -1f, 0f, 4.5f, 0f, 1f, 0f)]
    [InlineData("sphere", 0f, 0.5f, 0.5f, 5f, 0f, 0f, -1f, 0f, 3.585786f, 0.333333f, 0.942809f, 0f)]
    [InlineData("sphere", 0f, 0f, 0f, 5f, 3f, 0f, -1f, 0f, -1f, 0f, 0f, 0f)]
    public void A_cast_meets_the_shape_at_its_surface(
        string shape, float yaw, float radius, float ox, float oy, float oz, float dx, float dy, float dz, float distance, float nx, float ny, float nz)
    {
        Place(shape, yaw);
        var origin = new Vector3(ox, oy, oz);
        var direction = new Vector3(dx, dy, dz);

        var found = radius > 0f
            ? physics.World.SphereCast(origin, radius, direction, 10f, PhysicsWorld.AllLayers, out var hit)
            : physics.World.Raycast(origin, direction, 10f, PhysicsWorld.AllLayers, out hit);

        // Rows with a distance of -1 expect no hit, and their normal columns are never read.
        Assert.Equal(distance >= 0f, found);
        if (!found)
        {
            return;
        }

        // Example: radius 0.5 going down at x = 1.3 passes 0.3 m outside the box's edge at (1, 1).
        // It touches when the centre is √(0.25 - 0.09) = 0.4 above the edge, at y = 1.4, so from y
        // = 5 the distance is 3.6 and the normal (0.6, 0.8, 0).
        Assert.Equal(distance, hit.Distance, 1e-4f);
        if (!float.IsNaN(nx))
        {
            // The table's normals are rounded, so they are brought back to length 1 before
            // comparing.
            var normal = Vector3.Normalize(new Vector3(nx, ny, nz));
            Assert.True(Vector3.Distance(normal, hit.Normal) < 1e-4f, $"normal {hit.Normal}, expected {normal}");

            // The touching point lies on the surface, one sweep radius back along the normal from the centre.
            var centre = origin + (Vector3.Normalize(direction) * hit.Distance);
            // In the same example, (1.3, 1.4) less 0.5 x (0.6, 0.8) gives (1, 1), the edge itself.
            // For a ray the radius is 0 and the centre is the point.
            Assert.True(Vector3.Distance(centre - (normal * radius), hit.Point) < 1e-4f, $"point {hit.Point}");
        }
    }

    private void Place(string shape, float yaw)
    {
        var obj = physics.Object(shape, Vector3.Zero);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        switch (shape)
        {
            case "box":
                obj.AddComponent<BoxCollider>().Size = new Vector3(2f);
                break;
            case "sphere":
                obj.AddComponent<SphereCollider>().Radius = 1f;
                break;
            // Takes both capsule names; the upright one keeps the rotation set above.
            default:
                if (shape.StartsWith("lying", StringComparison.Ordinal))
                {
                    // A quarter turn about z lays the capsule's long axis along x and replaces the
                    // yaw set above.
                    obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
                }

                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.5f;
                // Includes the round ends, so an upright capsule reaches from y = -1.5 to 1.5, and
                // a ray down from y = 5 meets it after 3.5 m.
                capsule.Height = 3f;
                break;
        }
    }
}
