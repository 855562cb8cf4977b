/*
 * Checks the motion that explosion forces and spring joints give to single bodies. Each test makes
 * its balls with Floating, which turns gravity and angular drag off so that the tested force
 * stands alone, then applies the force or joint and steps the fixture, because forces take effect
 * in a step. xUnit builds a new instance for each test case, so each starts with an empty world.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

public sealed class ForceFieldTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    [Fact]
    public void An_explosion_pushes_only_bodies_in_range_and_nearer_ones_harder()
    {
        // Distance counts to the ball's centre: at 1 m the speed is 8, where measuring to the
        // surface, 0.5 m nearer, would give 9.
        float[] distances = [1f, 3f, 6f];
        var bodies = Array.ConvertAll(distances, d => Floating(new Vector3(d, 0, 0)));

        foreach (var body in bodies)
        {
            body.AddExplosionForce(10f, Vector3.Zero, 5f, 0f, ForceMode.VelocityChange);
        }

        physics.Steps(1);

        // Linear fade: 10 × (1 - d / 5).
        Assert.Equal(8f, bodies[0].Velocity.X, 1e-4f);
        Assert.Equal(4f, bodies[1].Velocity.X, 1e-4f);
        Assert.Equal(Vector3.Zero, bodies[2].Velocity);
        Assert.All(bodies, b => Assert.Equal(0f, b.Velocity.Y));
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(2f, 0.70710677f, 0.70710677f)]
    public void The_upward_modifier_takes_the_direction_from_below_the_centre(float upwards, float x, float y)
    {
        // An upwards value of 2 puts the source at (0, -2, 0), so the push points along (2, 2, 0),
        // which is 0.7071 on both axes once normalised.
        var body = Floating(new Vector3(2, 0, 0));

        body.AddExplosionForce(10f, Vector3.Zero, 5f, upwards, ForceMode.VelocityChange);
        physics.Steps(1);

        // The fade keeps the real distance of 2 m, not the 2.83 m from the lowered point, so the
        // speed is 6 in both rows.
        var speed = 10f * (1f - (2f / 5f));
        Assert.Equal(speed * x, body.Velocity.X, 1e-4f);
        Assert.Equal(speed * y, body.Velocity.Y, 1e-4f);
    }

    /// <summary>A body 3 m from the anchor, on a spring of rest length 0 or held slack by a long maximum.</summary>
    [Theory]
    [InlineData(false, 0f, true)]
    [InlineData(true, 0f, true)]
    [InlineData(true, 5f, false)]
    public void A_spring_joint_pulls_its_body_back_to_the_anchor_unless_slack(bool connected, float maxDistance, bool pulls)
    {
        var held = Floating(new Vector3(3, 0, 0));
        SpringJoint joint;
        if (connected)
        {
            // The tongue case: the joint sits on a kinematic head and holds another body.
            var head = physics.Object("Head", Vector3.Zero).AddComponent<RigidBody>();
            head.IsKinematic = true;
            joint = head.SceneObject.AddComponent<SpringJoint>();
            joint.ConnectedBody = held;
        }
        else
        {
            joint = held.SceneObject.AddComponent<SpringJoint>();
            joint.ConnectedAnchor = Vector3.Zero;
        }

        joint.Spring = 20f;
        joint.Damper = 4f;
        joint.MaxDistance = maxDistance;

        physics.Steps(5);
        if (!pulls)
        {
            // Exact equality holds because 3 m is within the maximum of 5 m, so the slack spring
            // applies no force.
            Assert.Equal(new Vector3(3, 0, 0), held.Transform.Position);
            return;
        }

        Assert.True(held.Velocity.X < -0.5f, $"pulled toward the anchor: {held.Velocity}");
        physics.Seconds(5f);
        Assert.True(held.Transform.Position.Length() < 0.1f, $"settled near the anchor: {held.Transform.Position}");
        Assert.True(held.Velocity.Length() < 0.1f);
    }

    private RigidBody Floating(Vector3 at)
    {
        var body = physics.Ball(at);
        body.UseGravity = false;
        body.AngularDrag = 0f;
        return body;
    }

    public void Dispose() => physics.Dispose();
}
