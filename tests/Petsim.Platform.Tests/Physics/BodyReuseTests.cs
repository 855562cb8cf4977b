/*
 * Runs a physics world through PhysicsFixture and checks reuse from two sides: what joins after
 * something has left must show none of its speed, friction, size or place, and repeated coming and
 * going must neither allocate nor grow Jitter's body list. The behaviour tests build something,
 * step, take it away, step again and only then add the joiner, so the world has dealt with the
 * departure first. Leave, Box and Round build the objects. The expected numbers follow from a
 * ground surface at y = 0 and a step of 0.02 s.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>
/// Bodies and box shapes that leave the world are kept and handed to what joins next, so pieces
/// and pickups that come and go cost no new ones; what joins on a kept body must behave exactly as
/// on a new one.
/// </summary>
public sealed class BodyReuseTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case starts with its
    /// own world and Dispose ends it.
    /// </summary>
    private readonly PhysicsFixture physics = new();

    public enum Leaver
    {
        DynamicBox,
        StaticBox,
        /// <summary>
        /// Built like DynamicBox, but Leave sets its Jitter friction to 0 just before destroying
        /// it, a value the next body must not inherit.
        /// </summary>
        FrictionlessBox,
    }

    public enum Joiner
    {
        DynamicBox,
        KinematicBox,
        StaticLedge,
    }

    public void Dispose() => physics.Dispose();

    [Theory]
    [InlineData(Leaver.DynamicBox, Joiner.DynamicBox)]
    [InlineData(Leaver.DynamicBox, Joiner.KinematicBox)]
    [InlineData(Leaver.DynamicBox, Joiner.StaticLedge)]
    [InlineData(Leaver.StaticBox, Joiner.DynamicBox)]
    [InlineData(Leaver.StaticBox, Joiner.StaticLedge)]
    [InlineData(Leaver.FrictionlessBox, Joiner.DynamicBox)]
    public void What_joins_on_a_body_another_left_behind_behaves_as_new(Leaver leaver, Joiner joiner)
    {
        physics.BoxGround();
        var gone = Leave(leaver);
        physics.Steps(2);
        // Taken after the leaver has gone. The count can only stay equal later if the joiner adds
        // no body of its own to Jitter's list.
        var bodiesBefore = physics.World.Jitter.RigidBodies.Count;

        switch (joiner)
        {
            case Joiner.DynamicBox:
                var box = Box("Joiner", new Vector3(5, 2, 0));
                box.Velocity = new Vector3(1, 0, 0);
                physics.Steps(1);
                Assert.Equal(bodiesBefore, physics.World.Jitter.RigidBodies.Count);
                Assert.NotSame(gone, box.SceneObject);
                Assert.True(box.JitterBody!.IsActive);
                // A body left by FrictionlessBox would still read 0 here if its friction were
                // carried over.
                Assert.Equal(FreshFriction(), box.JitterBody.Friction);
                physics.Seconds(2f);

                // It fell, landed on the ground and slid to rest: the speed it was given is its own,
                // not a speed left over from the body before it.
                Assert.Equal(0.5f, box.Transform.Position.Y, 0.03f);
                // At 1 m/s without friction the box would reach about x = 7.02 in the 2.02 s since
                // it joined, just past the upper bound. The lower bound shows that it did move.
                Assert.InRange(box.Transform.Position.X, 5.05f, 7f);
                Assert.True(box.IsSleeping);
                break;
            case Joiner.KinematicBox:
                var mover = Box("Joiner", new Vector3(5, 0.5f, 0));
                mover.IsKinematic = true;
                physics.Steps(1);
                // The target is 1 m away and has to be reached within one step of 0.02 s, which is
                // where the expected velocity of 50 m/s comes from.
                mover.MovePosition(new Vector3(6, 0.5f, 0));
                physics.Steps(1);
                Assert.Equal(bodiesBefore, physics.World.Jitter.RigidBodies.Count);
                Assert.Equal(new Vector3(6, 0.5f, 0), mover.Transform.Position);
                Assert.Equal(new Vector3(50, 0, 0), mover.Velocity);
                break;
            case Joiner.StaticLedge:
                var ledge = physics.Object("Ledge", new Vector3(-5, 1, 0)).AddComponent<BoxCollider>();
                ledge.Size = new Vector3(2, 0.2f, 2);
                var ball = physics.Ball(new Vector3(-5, 3, 0));
                physics.Seconds(1.5f);
                // The ledge is 0.2 m thick around y = 1, so its top is at 1.1, and a ball of
                // radius 0.5 rests with its centre at 1.6.
                Assert.Equal(1.6f, ball.Transform.Position.Y, 0.03f);
                // Goes down half a metre beside the ball's centre, at its rim, so the ledge (x
                // from -6 to -4) is what it meets.
                Assert.True(physics.World.Raycast(new Vector3(-5.5f, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
                Assert.Same(ledge, hit.Collider);
                break;
        }
    }

    [Fact]
    public void A_box_shape_taken_up_again_has_its_new_collider_size_and_place()
    {
        physics.BoxGround();
        var small = Box("Small", new Vector3(0, 0.5f, 0));
        physics.Seconds(0.5f);
        // Switches the whole object off, so both its unit box and its body leave the world before
        // the big one joins.
        small.SceneObject.SetActive(false);
        physics.Steps(1);

        var big = Box("Big", new Vector3(4, 3, 0), size: new Vector3(2, 2, 2), center: new Vector3(0, 1, 0));
        physics.Seconds(2f);

        // The big box's centre is 1 m above its object, so resting on the ground puts the object at 0.
        Assert.Equal(0f, big.Transform.Position.Y, 0.04f);
        // x = 4.9 lies inside the 2 m box (3 to 5) but outside a 1 m box at the same place (3.5 to
        // 4.5), so a shape that kept its old size would be missed.
        Assert.True(physics.World.Raycast(new Vector3(4.9f, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(big.GetComponent<BoxCollider>(), hit.Collider);
        Assert.Equal(2f, hit.Point.Y, 0.04f);
        // The ray ends at y = 0.1, short of the ground, so the only thing it could hit is a small
        // box left behind at the origin.
        Assert.False(physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 4.9f, PhysicsWorld.AllLayers, out _));
    }

    [Theory]
    [InlineData("capsule")]
    [InlineData("sphere")]
    public void A_round_shape_taken_up_again_has_its_new_collider_size_and_place(string kind)
    {
        // A small one goes; a big one of the same kind joins elsewhere and must be hit where it is now.
        var small = physics.Object("Small", Vector3.Zero);
        // No ground is made in this test, so the last ray, down through the origin, can only hit
        // this small shape if it is still there.
        Round(small, kind, 0.2f, Vector3.Zero);
        physics.Steps(1);
        small.SetActive(false);
        physics.Steps(1);

        var big = physics.Object("Big", new Vector3(4, 0, 0));
        var collider = Round(big, kind, 1f, new Vector3(0, 1, 0));
        physics.Steps(1);

        Assert.True(physics.World.Raycast(new Vector3(4, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out var hit));
        Assert.Same(collider, hit.Collider);
        // The collider's centre is at y = 1. The capsule is 3 m high in all, so its top is at 1 +
        // 1.5 = 2.5; the sphere's is at 1 + 1 = 2.
        Assert.Equal(kind == "capsule" ? 2.5f : 2f, hit.Point.Y, 0.02f);
        // Passes 0.9 m to the side of the axis, which a radius of 1 covers and the old radius of
        // 0.2 does not.
        Assert.True(physics.World.Raycast(new Vector3(4.9f, 1, 5), -Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out _));
        Assert.False(physics.World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, 10f, PhysicsWorld.AllLayers, out _));
    }

    [Theory]
    [InlineData("capsule")]
    [InlineData("sphere")]
    public void A_reach_opened_and_closed_again_and_again_allocates_nothing_once_warmed_up(string kind)
    {
        // As a pet's tongue or attack volume: a collider on a moving body, switched on and off at every press.
        physics.BoxGround();
        var pet = physics.Object("Pet", new Vector3(0, 1, 0));
        pet.AddComponent<RigidBody>().IsKinematic = true;
        var reach = Round(new SceneObject("Reach", pet), kind, 0.3f, new Vector3(0, 0, 0.5f));
        reach.IsTrigger = true;

        // The index is not used; the parameter is there so that the method can be handed to
        // SteadyAllocation.Of. The step after switching off lets the world see the reach gone
        // before the next press.
        void Press(int i)
        {
            reach.Enabled = true;
            physics.Steps(2);
            reach.Enabled = false;
            physics.Steps(1);
        }

        // Warm-up: the first presses may create bodies, shapes and buffers, and must stay outside
        // the measured run.
        for (var i = 0; i < 10; i++)
        {
            Press(i);
        }

        Assert.Equal(0, SteadyAllocation.Of(Press, 20));
    }

    private static Collider Round(SceneObject on, string kind, float radius, Vector3 center)
    {
        if (kind == "capsule")
        {
            var capsule = on.AddComponent<CapsuleCollider>();
            capsule.Radius = radius;
            // Height counts the round ends, so three radii leave a straight middle part one radius
            // long.
            capsule.Height = radius * 3f;
            capsule.Center = center;
            return capsule;
        }

        var sphere = on.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Center = center;
        return sphere;
    }

    [Fact]
    public void Pieces_that_break_out_and_go_again_and_again_allocate_nothing_once_warmed_up()
    {
        physics.BoxGround();
        var pieces = new List<RigidBody>();
        for (var i = 0; i < 6; i++)
        {
            // Pieces stand 1 m apart and 0.4 m clear of the ground, so a piece that comes out
            // touches nothing at first.
            var piece = Box("Piece" + i, new Vector3(i - 2.5f, 0.6f, 0), size: new Vector3(0.4f, 0.4f, 0.4f));
            piece.SceneObject.SetActive(false);
            pieces.Add(piece);
        }

        void Cycle(int i)
        {
            // Each half of the set takes its turn: out, thrown, and gone while the other comes.
            var half = i % 2;
            // With six pieces, an even i brings out 0, 2 and 4 and puts away 1, 3 and 5; an odd i
            // does the opposite. Three leave as three join, which keeps the number in the world
            // level.
            for (var p = 0; p < pieces.Count; p++)
            {
                var on = p % 2 == half;
                var piece = pieces[p];
                piece.SceneObject.SetActive(on);
                if (on)
                {
                    // Set anew at every turn, because the object keeps the place it had flown to
                    // when it was switched off.
                    piece.Transform.Position = new Vector3(p - 2.5f, 0.6f, 0);
                    piece.AddForce(new Vector3(0, 4, 1), ForceMode.VelocityChange);
                }
            }

            physics.Steps(3);
        }

        for (var i = 0; i < 40; i++)
        {
            Cycle(i);
        }

        // Read after the warm-up, so it can be compared with the count after the measured cycles:
        // equal means that they added no body.
        var bodies = physics.World.Jitter.RigidBodies.Count;
        Assert.Equal(0, SteadyAllocation.Of(Cycle, 40));
        Assert.Equal(bodies, physics.World.Jitter.RigidBodies.Count);
    }

    /// <summary>
    /// The collider gets its size and centre before the body is added. A null size gives a unit
    /// cube and a null centre puts it on the object itself.
    /// </summary>
    private RigidBody Box(string name, Vector3 at, Vector3? size = null, Vector3? center = null)
    {
        var obj = physics.Object(name, at);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size ?? Vector3.One;
        box.Center = center ?? Vector3.Zero;
        return obj.AddComponent<RigidBody>();
    }

    private SceneObject Leave(Leaver leaver)
    {
        SceneObject obj;
        switch (leaver)
        {
            case Leaver.StaticBox:
                obj = physics.Object("Leaver", new Vector3(-8, 0.5f, 0));
                obj.AddComponent<BoxCollider>();
                break;
            default:
                var body = Box("Leaver", new Vector3(-8, 3, 4));
                // Five steps are only 0.1 s, so from y = 3 the box is still falling and moving
                // along z when it is destroyed, and its body leaves with speed on it.
                body.Velocity = new Vector3(0, 0, 3);
                obj = body.SceneObject;
                break;
        }

        physics.Steps(5);
        if (leaver == Leaver.FrictionlessBox)
        {
            obj.GetComponent<RigidBody>()!.JitterBody!.Friction = 0f;
        }

        Component.Destroy(obj);
        // The object is already destroyed; the caller uses it only to compare identity with the
        // joiner.
        return obj;
    }

    /// <summary>
    /// Asks Jitter directly for a body to read the friction it starts with, then removes it again
    /// so the body list is left as it was.
    /// </summary>
    private float FreshFriction()
    {
        var probe = physics.World.Jitter.CreateRigidBody();
        var friction = probe.Friction;
        physics.World.Jitter.Remove(probe);
        return friction;
    }
}
