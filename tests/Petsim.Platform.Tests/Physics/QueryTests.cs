/*
 * Checks the world's sphere overlap, ray and sphere cast queries, and the layer matrix that
 * decides which bodies collide. Most tests place colliders and query at once without running a
 * step, so the objects are still exactly where they were put. The local Ball helper puts each ball
 * on BallLayer, which lets masks separate balls from the ground and zones. Results are recognised
 * by tag, which the fixture's Ball also uses as the object's name.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

public sealed class QueryTests : IDisposable
{
    private const int BallLayer = 3;
    private readonly PhysicsFixture physics = new();

    /// <summary>
    /// The expected string fixes the order as well as the content: hits come in the order in which
    /// the colliders were created.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, true, "Ground,Near,Edge,Zone")]
    [InlineData(PhysicsWorld.AllLayers, false, "Ground,Near,Edge")]
    [InlineData(~(1 << BallLayer), true, "Ground,Zone")]
    [InlineData(1 << BallLayer, true, "Near,Edge")]
    public void OverlapSphere_finds_exactly_the_colliders_that_reach_into_it(int mask, bool triggers, string expected)
    {
        physics.BoxGround();
        Ball("Near", new Vector3(0, 1, 0));
        // With a radius of 0.5 this ball reaches in to 1.9 m from the query centre, inside the
        // radius of 2, though its centre is outside. The ball at 2.6 stops at 2.1 and is left out.
        Ball("Edge", new Vector3(2.4f, 1, 0));
        Ball("Far", new Vector3(2.6f, 1, 0));
        var zone = physics.Object("Zone", new Vector3(0, 1, 2.4f), "Zone").AddComponent<SphereCollider>();
        zone.IsTrigger = true;
        // The list starts with a stale entry, so the query must clear it first. Otherwise the rows
        // without triggers would still report Zone.
        var results = new List<Collider> { zone };

        var count = physics.World.OverlapSphere(new Vector3(0, 1, 0), 2f, mask, results, triggers);

        Assert.Equal(expected, string.Join(",", results.Select(c => c.Tag)));
        Assert.Equal(results.Count, count);
    }

    [Theory]
    [InlineData(10f, PhysicsWorld.AllLayers, false, "Ground", 5f)]
    [InlineData(4f, PhysicsWorld.AllLayers, false, null, 0f)]
    [InlineData(10f, 1 << BallLayer, false, null, 0f)]
    [InlineData(10f, PhysicsWorld.AllLayers, true, "Ball", 2.5f)]
    public void Raycast_reports_the_nearest_hit_within_reach_and_mask(float reach, int mask, bool ballInTheWay, string? expected, float distance)
    {
        physics.BoxGround();
        if (ballInTheWay)
        {
            Ball("Ball", new Vector3(0, 2, 0));
        }

        // The direction has length 3 on purpose of the check below: distance and reach are in
        // metres along the ray, so the ground is 5 away and not 5/3. The ball's top at y = 2.5
        // gives 2.5.
        var hit = physics.World.Raycast(new Vector3(0, 5, 0), new Vector3(0, -3, 0), reach, mask, out var found);

        Assert.Equal(expected is not null, hit);
        if (hit)
        {
            Assert.Equal(expected, found.SceneObject.Tag);
            Assert.Equal(distance, found.Distance, 1e-4f);
            Assert.Equal(new Vector3(0, 5 - distance, 0), found.Point);
            Assert.True(Vector3.Dot(found.Normal, Vector3.UnitY) > 0.999f);
        }
    }

    [Fact]
    public void A_ray_passes_a_trigger_when_asked_to_and_SphereCast_stops_a_radius_short()
    {
        physics.BoxGround();
        var zone = physics.Object("Zone", new Vector3(0, 2, 0), "Zone").AddComponent<BoxCollider>();
        zone.IsTrigger = true;

        Assert.True(physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var first));
        Assert.Equal("Zone", first.SceneObject.Tag);
        Assert.True(physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var solid, includeTriggers: false));
        Assert.Equal("Ground", solid.SceneObject.Tag);

        Assert.True(physics.World.SphereCast(new Vector3(0, 5, 0), 0.5f, -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var swept, includeTriggers: false));
        // The distance is that of the sphere's centre, which stops 0.5 above the ground after 4.5
        // m, while the point lies on the ground itself.
        Assert.Equal(4.5f, swept.Distance, 1e-3f);
        Assert.Equal(0f, swept.Point.Y, 1e-3f);
        Assert.True(Vector3.Dot(swept.Normal, Vector3.UnitY) > 0.999f, $"normal {swept.Normal}");
    }

    [Fact]
    public void Layers_kept_apart_pass_through_each_other_without_callbacks()
    {
        var ground = physics.BoxGround();
        ground.SceneObject.Layer = 4;
        var ball = Ball("Ball", new Vector3(0, 1, 0));
        var lines = CallbackLog.Attach(new List<string>(), ground.SceneObject, ball.SceneObject);
        physics.World.SetLayerCollision(4, BallLayer, false);

        physics.Seconds(1f);

        // Read with the layers swapped, to show that the matrix is symmetric.
        Assert.False(physics.World.GetLayerCollision(BallLayer, 4));
        Assert.True(ball.Transform.Position.Y < -2f, $"fell through to {ball.Transform.Position}");
        Assert.Empty(lines);

        // Queries go by mask, not by the matrix.
        Assert.True(physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, 1 << 4, out _));
    }

    [Fact]
    public void Colliders_added_this_frame_are_found_at_once()
    {
        var results = new List<Collider>();
        Ball("New", Vector3.Zero);

        // The query sphere lies wholly inside the ball, so being contained counts as an overlap
        // even where no surfaces cross.
        Assert.Equal(1, physics.World.OverlapSphere(Vector3.Zero, 0.1f, PhysicsWorld.AllLayers, results));
    }

    private RigidBody Ball(string name, Vector3 at)
    {
        var body = physics.Ball(at, name);
        body.SceneObject.Layer = BallLayer;
        return body;
    }

    public void Dispose() => physics.Dispose();
}
