/*
 * Checks rotation conversion and the world and local poses of transforms. Expected values are
 * worked out by hand from a forward axis of +Z, and vectors are compared through a shared helper
 * with a small tolerance, because rotations go through floating-point trigonometry.
 */
using System.Numerics;

namespace Petsim.Platform.Tests.Core;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0)]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 5)]
    [InlineData(80, 0, 0)]
    public void Euler_angles_survive_a_round_trip_through_a_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        var back = EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q));

        // Rotations are compared, not angles, since different angles can describe one rotation.
        // Abs is needed because q and -q are the same rotation as well.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void Yaw_of_ninety_degrees_turns_forward_to_the_right()
    {
        using var world = new TestWorld();
        var t = world.Scene.CreateObject("T").Transform;
        t.EulerAnglesDegrees = new Vector3(0, 90, 0);

        AssertNear(Vector3.UnitX, t.Forward);
        AssertNear(new Vector3(0, 90, 0), t.EulerAnglesDegrees);
    }

    [Fact]
    public void World_pose_follows_the_parent_and_survives_reparenting()
    {
        using var world = new TestWorld();
        var parent = world.Scene.CreateObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAnglesDegrees = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local offset (0,0,1) is scaled to (0,0,2), turned by the yaw to (2,0,0) and moved by
        // the parent to (12,0,0).
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);

        child.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Transform.Position);
        // Detaching keeps the world pose, so the child's own scale takes over the parent's factor
        // of 2.
        AssertNear(new Vector3(2, 2, 2), child.Transform.LocalScale);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var world = new TestWorld();
        var t = world.Scene.CreateObject("Cam").Transform;
        t.Position = new Vector3(0, 5, -10);

        t.LookAt(Vector3.Zero);

        AssertNear(Vector3.Normalize(new Vector3(0, -5, 10)), t.Forward);
        // Forward alone would also accept a camera rolled upside down.
        Assert.True(t.Up.Y > 0);
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
