/*
 * Checks that static colliders which have gone inactive in the physics engine still act as solid
 * ground and still follow their transforms. Each test builds a small scene through PhysicsFixture,
 * runs simulated time so that things settle, then judges the result by where a ball ends up and by
 * what a query hits. xUnit makes a new instance for each case, so every case gets its own fixture
 * and Dispose tears it down afterwards.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>Static colliders sleep in Jitter and are only looked at again when their transforms change.</summary>
public sealed class StaticColliderTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    public enum Move
    {
        OwnTransform,
        Parent,
        AfterItsTwinLeft,
    }

    [Fact]
    public void A_sleeping_static_collider_still_holds_bodies_up_and_is_found_by_queries()
    {
        var ground = physics.BoxGround();
        var ball = physics.Ball(new Vector3(0, 2, 0));
        physics.Seconds(1.5f);

        // The carrier must be inactive here, or the checks below would say nothing about a
        // sleeping collider.
        Assert.False(ground.Link.Carrier!.IsActive);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.03f);
        Assert.True(physics.World.SphereCast(new Vector3(3, 5, 0), 0.2f, -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(ground, hit.Collider);
    }

    [Theory]
    [InlineData(Move.OwnTransform)]
    [InlineData(Move.Parent)]
    [InlineData(Move.AfterItsTwinLeft)]
    public void A_static_collider_moved_after_it_fell_asleep_is_where_its_transform_is(Move move)
    {
        var stand = physics.Object("Stand", Vector3.Zero);
        var ledgeObject = new SceneObject("Ledge", stand);
        var ledge = ledgeObject.AddComponent<BoxCollider>();
        var twin = ledgeObject.AddComponent<SphereCollider>();
        var ball = physics.Ball(new Vector3(0, 1, 0));
        physics.Seconds(1f);
        Assert.Equal(1f, ball.Transform.Position.Y, 0.03f);

        switch (move)
        {
            case Move.OwnTransform:
                ledgeObject.Transform.Position = new Vector3(5, 0, 0);
                break;
            case Move.Parent:
                stand.Transform.Position = new Vector3(5, 0, 0);
                break;
            case Move.AfterItsTwinLeft:
                // The two steps let the world take the sphere out before the box left on the same
                // object is moved.
                twin.Enabled = false;
                physics.Steps(2);
                ledgeObject.Transform.Position = new Vector3(5, 0, 0);
                break;
        }

        physics.Seconds(0.5f);

        // There is no ground here, so a ball without its ledge falls freely, about 1.2 m in half a
        // second at 9.81 m/s².
        Assert.True(ball.Transform.Position.Y < 0f, "the ball lost its footing");
        Assert.True(physics.World.Raycast(new Vector3(5, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        // Compares objects, not colliders, because the twin is still enabled in two of the cases
        // and the ray may report either.
        Assert.Same(ledge.SceneObject, hit.Collider.SceneObject);
    }

    public void Dispose() => physics.Dispose();
}
