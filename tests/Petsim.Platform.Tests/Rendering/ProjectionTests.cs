/*
 * Checks the conversion between world points and screen pixels in both directions. Fixed points
 * are compared with pixels worked out by hand, a turned camera is checked against its own axes,
 * and rays are sent out through a pixel and projected back. Every test adds its own camera to a
 * fresh TestWorld and passes the screen size explicitly, so no window is involved. Results carry
 * pixels in X and Y, with Y growing downwards, and depth along the view in Z.
 */
using System.Numerics;
using Petsim.Platform.Rendering;
using Petsim.Platform.Tests.Core;

namespace Petsim.Platform.Tests.Rendering;

public class ProjectionTests
{
    /// <summary>
    /// The 16:9 shape matters: the factors of 16/9 in the expected points rely on it.
    /// </summary>
    private static readonly Vector2 Screen = new(1600, 900);

    // Camera at the origin looking along +Z with a 90 degree vertical view: at distance d the
    // screen spans ±d vertically and ±d·16/9 horizontally.
    public static TheoryData<string, Vector3, Vector3> Points => new()
    {
        { "straight ahead is the centre", new Vector3(0, 0, 5), new Vector3(800, 450, 5) },
        { "+X is the right edge", new Vector3(5 * 16f / 9f, 0, 5), new Vector3(1600, 450, 5) },
        { "-X is the left edge", new Vector3(-10 * 16f / 9f, 0, 10), new Vector3(0, 450, 10) },
        { "+Y is the top edge", new Vector3(0, 2, 2), new Vector3(800, 0, 2) },
        { "-Y is the bottom edge", new Vector3(0, -3, 3), new Vector3(800, 900, 3) },
        { "halfway right and up", new Vector3(4 * 16f / 9f * 0.5f, 2, 4), new Vector3(1200, 225, 4) },
        { "behind the camera has negative depth", new Vector3(0, 0, -7), new Vector3(800, 450, -7) },
    };

    /// <summary>
    /// Take "halfway right and up": at depth 4 half the view is 7.11 wide and 4 high, so the point
    /// lies half of each from the centre, giving 800 + 400 = 1200 and 450 - 225 = 225.
    /// </summary>
    [Theory]
    [MemberData(nameof(Points))]
    public void World_points_land_where_the_camera_sees_them(string because, Vector3 point, Vector3 expected)
    {
        using var world = new TestWorld();
        var camera = AddCamera(world.Scene, Vector3.Zero, Quaternion.Identity, 90f);

        var screen = Projection.WorldToScreen(camera, point, Screen);

        AssertNear(expected, screen, because);
    }

    /// <summary>
    /// A point on the view axis has a depth equal to its plain distance from the camera, which
    /// gives the expected Z for the target.
    /// </summary>
    [Fact]
    public void A_turned_and_moved_camera_sees_its_target_in_the_middle()
    {
        using var world = new TestWorld();
        var target = new Vector3(3, 1, -4);
        var camera = AddCamera(world.Scene, new Vector3(-6, 5, 8), Quaternion.Identity, 50f);
        camera.Transform.LookAt(target);

        var centre = Projection.WorldToScreen(camera, target, Screen);
        var toTheRight = Projection.WorldToScreen(camera, target + camera.Transform.Right, Screen);
        // Two units back along Forward must give depth -2; the sign is what tells a point behind
        // from one in front.
        var behind = Projection.WorldToScreen(camera, camera.Transform.Position - (camera.Transform.Forward * 2), Screen);

        AssertNear(new Vector3(800, 450, Vector3.Distance(camera.Transform.Position, target)), centre, "target");
        Assert.True(toTheRight.X > 800, $"a point to the camera's right is drawn right of centre, got {toTheRight}");
        Assert.Equal(-2f, behind.Z, 3);
    }

    /// <summary>
    /// The cases cover two opposite corners and one off-centre pixel, so a swapped or flipped axis
    /// would show.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1600f, 900f)]
    [InlineData(400f, 700f)]
    public void A_ray_through_a_pixel_projects_back_onto_that_pixel(float x, float y)
    {
        using var world = new TestWorld();
        var camera = AddCamera(world.Scene, new Vector3(1, 2, 3), Quaternion.CreateFromYawPitchRoll(0.4f, 0.3f, 0f), 60f);

        var ray = Projection.ScreenPointToRay(camera, new Vector2(x, y), Screen);
        // The 12 is arbitrary: any point ahead on the ray covers the same pixel, and only its
        // depth changes.
        var back = Projection.WorldToScreen(camera, ray.GetPoint(12f), Screen);

        Assert.Equal(x, back.X, 1);
        Assert.Equal(y, back.Y, 1);
        Assert.True(back.Z > 0);
    }

    private static Camera AddCamera(Scene scene, Vector3 position, Quaternion rotation, float fieldOfView)
    {
        var obj = scene.CreateObject("Main Camera");
        obj.Tag = Camera.MainCameraTag;
        obj.Transform.SetPositionAndRotation(position, rotation);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// One distance covers pixels and depth together, so an error in any of the three components
    /// can fail it.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, string because) =>
        Assert.True(Vector3.Distance(expected, actual) < 0.05f, $"{because}: expected {expected}, got {actual}");
}
