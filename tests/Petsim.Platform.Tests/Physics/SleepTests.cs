/*
 * Checks when bodies fall asleep, what they keep while asleep and what wakes them, and how a
 * kinematic body without colliders follows its transform. The waking theory lets a box settle, has
 * Act apply one Waker, and watches the box over the next 60 steps. Jumper and Driver act from
 * OnPhysicsStep, so their changes arrive inside a step and not between steps as the other actions
 * do. Any object a Waker needs beforehand is placed before the box settles, so that its arrival is
 * not what wakes the box.
 */
using System.Numerics;
using Petsim.Platform.Physics;

namespace Petsim.Platform.Tests.Physics;

/// <summary>Resting bodies fall asleep, stay exactly still and keep their contacts, and wake when anything acts on them.</summary>
public sealed class SleepTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    public enum Waker
    {
        ThrownBall,
        Force,
        Impulse,
        VelocitySet,
        SpringPulled,
        KinematicMove,
        KinematicTeleport,
        StaticMovedIn,
        StaticAddedIn,
        GroundDisabled,
        CollisionsOff,
        Teleport,
    }

    [Fact]
    public void A_resting_body_falls_asleep_stands_exactly_still_and_keeps_its_contact()
    {
        physics.BoxGround();
        var box = Box(new Vector3(0, 0.6f, 0));
        var log = CallbackLog.On(box.SceneObject);
        physics.Seconds(2.5f);
        Assert.True(box.IsSleeping);
        Assert.Equal(Vector3.Zero, box.Velocity);

        var pose = (box.Transform.Position, box.Transform.Rotation);
        // The callbacks from the time of settling are dropped, so that the log must then hold
        // exactly one stay for each of the 50 sleeping steps.
        log.Lines.Clear();
        physics.Steps(50);

        Assert.Equal(pose, (box.Transform.Position, box.Transform.Rotation));
        Assert.Equal(Enumerable.Repeat("Box:ContactStay:Ground", 50), log.Lines);
    }

    [Theory]
    [InlineData(Waker.ThrownBall)]
    [InlineData(Waker.Force)]
    [InlineData(Waker.Impulse)]
    [InlineData(Waker.VelocitySet)]
    [InlineData(Waker.SpringPulled)]
    [InlineData(Waker.KinematicMove)]
    [InlineData(Waker.KinematicTeleport)]
    [InlineData(Waker.StaticMovedIn)]
    [InlineData(Waker.StaticAddedIn)]
    [InlineData(Waker.GroundDisabled)]
    [InlineData(Waker.CollisionsOff)]
    [InlineData(Waker.Teleport)]
    public void A_sleeping_body_wakes_and_moves_when_something_acts_on_it(Waker waker)
    {
        var ground = physics.BoxGround();
        var box = Box(new Vector3(0, 0.5f, 0));
        var spring = waker == Waker.SpringPulled ? box.SceneObject.AddComponent<SpringJoint>() : null;
        if (spring is not null)
        {
            // The anchor sits at the box's own centre, so the spring pulls on nothing and the box
            // can fall asleep. Act later moves the anchor away.
            spring.ConnectedAnchor = new Vector3(0, 0.5f, 0);
            spring.Spring = 200f;
        }

        // The mover stands 1 m clear of the box, face to face, so it does not disturb the box
        // while it settles.
        var kinematic = waker is Waker.KinematicMove or Waker.KinematicTeleport ? Kinematic(new Vector3(-2, 0.5f, 0)) : null;
        var wall = waker == Waker.StaticMovedIn ? physics.Object("Wall", new Vector3(0, 0.5f, -3)).AddComponent<BoxCollider>() : null;
        physics.Seconds(2.5f);
        Assert.True(box.IsSleeping);
        var before = box.Transform.Position;

        Act(waker, box, ground, spring, kinematic, wall);
        // The greatest distance is kept rather than the last one, because a box sent straight up
        // at 4 m/s rises about 0.8 m and is back on the ground before the 60 steps, 1.2 s, are
        // over.
        var farthest = 0f;
        for (var step = 0; step < 60; step++)
        {
            physics.Steps(1);
            farthest = MathF.Max(farthest, Vector3.Distance(before, box.Transform.Position));
        }

        Assert.True(farthest > 0.05f, $"{waker}: the box moved {farthest} m at most");
    }

    [Fact]
    public void A_velocity_given_in_the_step_the_body_would_fall_asleep_still_moves_it()
    {
        // A pet told to jump just as its rest runs out: whichever step the push comes in, it flies.
        for (var rest = 40; rest <= 110; rest++)
        {
            // A fresh world for each length keeps the rest time counted from the start, with no
            // earlier jump to reset it.
            using var run = new PhysicsFixture();
            run.BoxGround();
            var obj = run.Object("Box", new Vector3(0, 0.5f, 0), "Box");
            obj.AddComponent<BoxCollider>();
            var box = obj.AddComponent<RigidBody>();
            var jumper = obj.AddComponent<Jumper>();
            run.Steps(rest);
            var before = box.Transform.Position.Y;

            jumper.Armed = true;
            run.Steps(5);

            // At 4 m/s the box rises about 0.34 m in five steps, so a rise under 0.1 means that
            // the velocity was lost.
            Assert.True(box.Transform.Position.Y > before + 0.1f, $"after {rest} steps of rest the box rose {box.Transform.Position.Y - before} m");
        }
    }

    [Fact]
    public void A_spring_that_holds_a_body_up_lets_it_sleep_and_letting_go_wakes_it()
    {
        var hanging = Box(new Vector3(0, 3, 0));
        var spring = hanging.SceneObject.AddComponent<SpringJoint>();
        spring.ConnectedAnchor = new Vector3(0, 4, 0);
        spring.Spring = 100f;
        // The damper takes the bounce out of the spring, without which the body would keep
        // swinging and could not come to rest.
        spring.Damper = 20f;
        physics.Seconds(5f);

        Assert.True(hanging.IsSleeping, $"still moving at {hanging.Velocity}");
        var held = hanging.Transform.Position;
        physics.Seconds(1f);
        Assert.Equal(held, hanging.Transform.Position);

        // Turning the spring off applies no force to the body, so the body has to be woken for
        // gravity to act. Half a second of fall then covers about 1.2 m.
        spring.Enabled = false;
        physics.Seconds(0.5f);
        Assert.True(hanging.Transform.Position.Y < held.Y - 0.5f, $"still at {hanging.Transform.Position}");
    }

    [Fact]
    public void Two_runs_in_which_bodies_sleep_and_are_woken_give_bit_identical_poses()
    {
        static List<(Vector3, Quaternion)> Run(PhysicsFixture run)
        {
            run.BoxGround();
            var bodies = new List<RigidBody>();
            for (var i = 0; i < 8; i++)
            {
                var obj = run.Object($"Box{i}", new Vector3(i * 1.5f, 0.6f + (i % 3), 0));
                obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i * 0.4f, i * 0.3f, 0);
                obj.AddComponent<BoxCollider>();
                bodies.Add(obj.AddComponent<RigidBody>());
            }

            run.Seconds(3f);
            // Makes sure that the second half really starts from sleeping bodies, so that the
            // ball's hits have something to wake.
            Assert.All(bodies, static b => Assert.True(b.IsSleeping));
            var ball = run.Ball(new Vector3(-2, 0.5f, 0));
            ball.Velocity = new Vector3(8, 0, 0);
            run.Seconds(3f);
            return bodies.ConvertAll(static b => (b.Transform.Position, b.Transform.Rotation));
        }

        using var again = new PhysicsFixture();
        // Both runs go through the same settling, sleeping and waking, and the poses are compared
        // without tolerance.
        Assert.Equal(Run(physics), Run(again));
    }

    /// <summary>
    /// The nullable arguments are set only for the Waker that uses them, which is what the
    /// null-forgiving marks in the branches rely on.
    /// </summary>
    private void Act(Waker waker, RigidBody box, BoxCollider ground, SpringJoint? spring, RigidBody? kinematic, BoxCollider? wall)
    {
        switch (waker)
        {
            case Waker.ThrownBall:
                // The ball starts 0.7 m from the box and at 6 m/s reaches it after about 0.12 s.
                var ball = physics.Ball(new Vector3(-1.5f, 0.5f, 0), radius: 0.3f);
                ball.Mass = 5f;
                ball.Velocity = new Vector3(6, 0, 0);
                break;
            case Waker.Force:
                // A force lasts for one step, so 400 N amounts to 400 × 0.02 = 8 N·s, comparable
                // to the impulse of 5 in the next case.
                box.AddForce(new Vector3(400, 0, 0));
                break;
            case Waker.Impulse:
                box.AddForce(new Vector3(5, 0, 0), ForceMode.Impulse);
                break;
            case Waker.VelocitySet:
                box.Velocity = new Vector3(0, 4, 0);
                break;
            case Waker.SpringPulled:
                // The anchor moves 2.5 m above the box, and the pull of 200 × 2.5 = 500 N must
                // reach a sleeping body through the joint alone.
                spring!.ConnectedAnchor = new Vector3(0, 3f, 0);
                break;
            case Waker.KinematicMove:
                // Body must be assigned before the next step, since Driver uses it there without a
                // check. At 3 m/s the mover closes its 1 m gap in about 17 steps.
                physics.Runtime.Scenes.ActiveScene!.CreateObject("Driver").AddComponent<Driver>().Body = kinematic;
                break;
            case Waker.KinematicTeleport:
                // Unit boxes with centres 0.7 m apart overlap by 0.3 m, so the sleeping box has to
                // wake to be pushed out.
                kinematic!.Transform.Position = new Vector3(0.7f, 0.5f, 0);
                break;
            case Waker.StaticMovedIn:
                // Here the overlap is 0.4 m, made by a static collider that has no body of its own
                // to wake its neighbour.
                wall!.Transform.Position = new Vector3(0.6f, 0.5f, 0);
                break;
            case Waker.StaticAddedIn:
                physics.Object("Wall", new Vector3(0.6f, 0.5f, 0)).AddComponent<BoxCollider>();
                break;
            case Waker.GroundDisabled:
                ground.Enabled = false;
                break;
            case Waker.CollisionsOff:
                // The box loses its support just as when the ground is disabled, and so falls
                // through.
                box.DetectCollisions = false;
                break;
            case Waker.Teleport:
                box.Transform.Position = new Vector3(0, 2, 0);
                break;
        }
    }

    private RigidBody Box(Vector3 at)
    {
        var obj = physics.Object("Box", at, "Box");
        obj.AddComponent<BoxCollider>();
        return obj.AddComponent<RigidBody>();
    }

    private RigidBody Kinematic(Vector3 at)
    {
        var obj = physics.Object("Mover", at, "Mover");
        obj.AddComponent<BoxCollider>();
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        return body;
    }

    public void Dispose() => physics.Dispose();

    /// <summary>Sets an upward velocity from its physics step once armed, as a character controller's jump does.</summary>
    private sealed class Jumper : Component
    {
        public bool Armed;

        protected internal override void OnPhysicsStep()
        {
            if (Armed)
            {
                // Cleared first, so one arming gives one jump and later steps leave the velocity
                // alone.
                Armed = false;
                GetComponent<RigidBody>()!.Velocity = new Vector3(0, 4f, 0);
            }
        }
    }

    /// <summary>Drives a kinematic body along +X at 3 m/s by MovePosition.</summary>
    private sealed class Driver : Component
    {
        public RigidBody? Body;

        protected internal override void OnPhysicsStep() =>
            Body!.MovePosition(Body.Transform.Position + new Vector3(3f * Time.FixedDeltaTime, 0, 0));
    }
}

/// <summary>A kinematic body without colliders follows its transform only when it has to, and then from where the transform is.</summary>
public sealed class LazyKinematicTests : IDisposable
{
    private readonly PhysicsFixture physics = new();

    public enum Then
    {
        TurnsDynamic,
        GainsCollider,
        IsDriven,
    }

    [Theory]
    [InlineData(Then.TurnsDynamic)]
    [InlineData(Then.GainsCollider)]
    [InlineData(Then.IsDriven)]
    public void It_catches_up_with_its_transform_when_that_matters(Then then)
    {
        var obj = physics.Object("Bone", new Vector3(0, 5, 0));
        var body = obj.AddComponent<RigidBody>();
        body.IsKinematic = true;
        for (var i = 1; i <= 30; i++)
        {
            // The transform is moved directly, without MovePosition, and ends at x = 30 × 0.2 = 6,
            // while the body may lag behind.
            obj.Transform.Position = new Vector3(i * 0.2f, 5, 0);
            physics.Steps(1);
        }

        var at = new Vector3(6, 5, 0);
        switch (then)
        {
            case Then.TurnsDynamic:
                body.IsKinematic = false;
                physics.Steps(1);
                // Had the body kept an older position, turning dynamic would have pulled the
                // object back from x = 6.
                Assert.Equal(6f, obj.Transform.Position.X, 1e-4f);
                Assert.True(obj.Transform.Position.Y < 5f);
                break;
            case Then.GainsCollider:
                // The shape arrives on a child object, so the body must notice a collider that is
                // not on its own object. Its top is at 5 + 0.5 = 5.5.
                new SceneObject("Shape", obj).AddComponent<SphereCollider>().Radius = 0.5f;
                physics.Steps(2);
                Assert.True(physics.World.Raycast(at + new Vector3(0, 3, 0), -Vector3.UnitY, 5f, PhysicsWorld.AllLayers, out var hit));
                Assert.Equal(5.5f, hit.Point.Y, 1e-3f);
                break;
            case Then.IsDriven:
                body.MovePosition(at + new Vector3(0.1f, 0, 0));
                physics.Steps(1);
                // Measured from the current transform, the move is 0.1 m in one step, or 5 m/s.
                // From the starting point x = 0 it would be 6.1 m, or 305 m/s.
                Assert.Equal(0.1f / physics.Runtime.Time.FixedDeltaTime, body.Velocity.X, 1e-2f);
                Assert.Equal(6.1f, obj.Transform.Position.X, 1e-4f);
                break;
        }
    }

    public void Dispose() => physics.Dispose();
}
